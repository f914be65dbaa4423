using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// Lays a text out in a rectangle through the backend's font metrics: colour tags,
/// explicit line breaks, word wrapping, alignment and an optional best fit. The result's
/// spans are placed in the rectangle's local space (units, y up), one span per run of one
/// colour on one line. Runs without a tag take <c>baseColour</c>. A layout allocates only what
/// it hands out (the layout, its spans and their strings): a coin total changing every frame
/// while coins land is laid out each time.
/// </summary>
sealed class TextLayoutBuilder
{
    readonly List<char> plain = [];
    readonly List<Color?> colours = [];
    readonly List<(int Start, int End)> lines = [];
    readonly List<Color> tagStack = [];
    readonly List<TextSpan> spans = [];

    public float FittedSize { get; private set; }

    public TextLayout Build(string text, Font font, float size, IFontMetrics metrics, RectangleF box,
        TextAnchor anchor, bool wrap, bool tags, Color baseColour, float minSize = 0, bool bestFit = false)
    {
        RichText.Parse(text, tags, plain, colours, tagStack);
        ReadOnlySpan<char> chars = CollectionsMarshal.AsSpan(plain);
        float fitted = size;
        BreakLines(chars, font, fitted, metrics, box.Width, wrap);
        if (bestFit)
        {
            float floor = System.Math.Max(1f, minSize);
            while (fitted > floor && !Fits(chars, font, fitted, metrics, box))
            {
                fitted = System.Math.Max(floor, fitted - 1f);
                BreakLines(chars, font, fitted, metrics, box.Width, wrap);
            }
        }
        FittedSize = fitted;
        Place(text, chars, font, fitted, metrics, box, anchor, baseColour);
        return new TextLayout(font, spans.ToArray());
    }

    bool Fits(ReadOnlySpan<char> chars, Font font, float size, IFontMetrics metrics, RectangleF box)
    {
        if (lines.Count * metrics.LineHeight(font, size) > box.Height + 0.01f) return false;
        foreach (var (start, end) in lines)
            if (metrics.MeasureWidth(font, chars[start..end], size) > box.Width + 0.01f) return false;
        return true;
    }

    // Greedy word wrap: a line takes words while they fit; a word longer than a whole
    // line is broken between characters. Spaces at a break are dropped.
    void BreakLines(ReadOnlySpan<char> chars, Font font, float size, IFontMetrics metrics, float width, bool wrap)
    {
        lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= chars.Length; i++)
        {
            if (i < chars.Length && chars[i] != '\n') continue;
            if (wrap) WrapParagraph(chars, lineStart, i, font, size, metrics, width);
            else lines.Add((lineStart, i));
            lineStart = i + 1;
        }
    }

    void WrapParagraph(ReadOnlySpan<char> chars, int start, int end, Font font, float size, IFontMetrics metrics, float width)
    {
        int lineStart = start, lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            if (chars[i] == ' ') lastBreak = i;
            if (metrics.MeasureWidth(font, chars[lineStart..(i + 1)], size) <= width || i == lineStart) continue;
            if (chars[i] == ' ') { lines.Add((lineStart, i)); lineStart = i + 1; lastBreak = -1; continue; }
            if (lastBreak > lineStart) { lines.Add((lineStart, lastBreak)); lineStart = lastBreak + 1; }
            else { lines.Add((lineStart, i)); lineStart = i; }
            lastBreak = -1;
            for (int k = lineStart; k <= i; k++) if (chars[k] == ' ') lastBreak = k;
        }
        lines.Add((lineStart, end));
    }

    void Place(string text, ReadOnlySpan<char> chars, Font font, float size, IFontMetrics metrics, RectangleF box, TextAnchor anchor, Color baseColour)
    {
        spans.Clear();
        float lineHeight = metrics.LineHeight(font, size), ascent = metrics.Ascent(font, size);
        float blockHeight = lines.Count * lineHeight;
        int row = (int)anchor / 3, column = (int)anchor % 3;
        float top = row switch
        {
            0 => box.YMax,
            1 => box.Y + (box.Height + blockHeight) / 2,
            _ => box.Y + blockHeight,
        };
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            while (end > start && chars[end - 1] == ' ') end--;
            float lineWidth = metrics.MeasureWidth(font, chars[start..end], size);
            float x = column switch { 0 => box.X, 1 => box.X + (box.Width - lineWidth) / 2, _ => box.XMax - lineWidth };
            float baseline = top - (lineHeight - ascent) / 2 - ascent - l * lineHeight;
            int runStart = start;
            for (int i = start + 1; i <= end; i++)
            {
                if (i < end && colours[i] == colours[runStart]) continue;
                float offset = metrics.MeasureWidth(font, chars[start..runStart], size);
                var colour = colours[runStart] is { } tagged ? tagged with { A = tagged.A * baseColour.A } : baseColour;
                var run = chars[runStart..i];
                // A text that is one plain run (a number, a name) is drawn from its own string.
                var runText = run.Length == text.Length && run.SequenceEqual(text) ? text : new string(run);
                spans.Add(new TextSpan(runText, new Vector2(x + offset, baseline), size, colour));
                runStart = i;
            }
        }
    }
}
