using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// Lays a text out in a rectangle through the backend's font metrics: colour tags,
/// explicit line breaks, word wrapping, alignment and an optional best fit. The result's
/// spans are placed in the rectangle's local space (units, y up), one span per run of one
/// colour on one line. Runs without a tag take <c>baseColour</c>.
/// </summary>
sealed class TextLayoutBuilder
{
    readonly List<char> plain = [];
    readonly List<Color?> colours = [];
    readonly List<(int Start, int End)> lines = [];

    public float FittedSize { get; private set; }

    public TextLayout Build(string text, Font font, float size, IFontMetrics metrics, RectangleF box,
        TextAnchor anchor, bool wrap, bool tags, Color baseColour, float minSize = 0, bool bestFit = false)
    {
        RichText.Parse(text, tags, plain, colours);
        var chars = plain.ToArray();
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
        return new TextLayout(font, Place(chars, font, fitted, metrics, box, anchor, baseColour));
    }

    bool Fits(char[] chars, Font font, float size, IFontMetrics metrics, RectangleF box)
    {
        if (lines.Count * metrics.LineHeight(font, size) > box.Height + 0.01f) return false;
        foreach (var (start, end) in lines)
            if (metrics.MeasureWidth(font, chars.AsSpan(start, end - start), size) > box.Width + 0.01f) return false;
        return true;
    }

    // Greedy word wrap: a line takes words while they fit; a word longer than a whole
    // line is broken between characters. Spaces at a break are dropped.
    void BreakLines(char[] chars, Font font, float size, IFontMetrics metrics, float width, bool wrap)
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

    void WrapParagraph(char[] chars, int start, int end, Font font, float size, IFontMetrics metrics, float width)
    {
        int lineStart = start, lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            if (chars[i] == ' ') lastBreak = i;
            if (metrics.MeasureWidth(font, chars.AsSpan(lineStart, i + 1 - lineStart), size) <= width || i == lineStart) continue;
            if (chars[i] == ' ') { lines.Add((lineStart, i)); lineStart = i + 1; lastBreak = -1; continue; }
            if (lastBreak > lineStart) { lines.Add((lineStart, lastBreak)); lineStart = lastBreak + 1; }
            else { lines.Add((lineStart, i)); lineStart = i; }
            lastBreak = -1;
            for (int k = lineStart; k <= i; k++) if (chars[k] == ' ') lastBreak = k;
        }
        lines.Add((lineStart, end));
    }

    List<TextSpan> Place(char[] chars, Font font, float size, IFontMetrics metrics, RectangleF box, TextAnchor anchor, Color baseColour)
    {
        var spans = new List<TextSpan>();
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
            float lineWidth = metrics.MeasureWidth(font, chars.AsSpan(start, end - start), size);
            float x = column switch { 0 => box.X, 1 => box.X + (box.Width - lineWidth) / 2, _ => box.XMax - lineWidth };
            float baseline = top - (lineHeight - ascent) / 2 - ascent - l * lineHeight;
            int runStart = start;
            for (int i = start + 1; i <= end; i++)
            {
                if (i < end && colours[i] == colours[runStart]) continue;
                float offset = metrics.MeasureWidth(font, chars.AsSpan(start, runStart - start), size);
                var colour = colours[runStart] is { } tagged ? tagged with { A = tagged.A * baseColour.A } : baseColour;
                spans.Add(new TextSpan(new string(chars, runStart, i - runStart), new Vector2(x + offset, baseline), size, colour));
                runStart = i;
            }
        }
        return spans;
    }
}
