using System.Numerics;
using Engine;
using Engine.Backend;

namespace App.TestScene;

public enum TextAlign { Left, Center, Right }

/// <summary>A run of words of one colour, before wrapping.</summary>
public readonly record struct ColoredText(string Text, Color Color);

/// <summary>
/// Word wrap and alignment for the test scene's paragraphs, measured with the real font:
/// greedy lines no wider than the box, each line's words joined into one span per colour.
/// The block's origin is its box's top-left corner; baselines go down from there.
/// </summary>
public static class TextBlock
{
    public static TextLayout Layout(Font font, IFontMetrics metrics, float size, float boxWidth, TextAlign align, params ColoredText[] runs)
    {
        var words = runs.SelectMany(r => r.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => (Word: w, r.Color))).ToList();
        float space = metrics.MeasureWidth(font, " ", size);
        float lineHeight = metrics.LineHeight(font, size);
        float baseline = -metrics.Ascent(font, size);
        var spans = new List<TextSpan>();
        int start = 0;
        while (start < words.Count)
        {
            // Take words while the line fits (a single over-long word gets a line of its own).
            float width = metrics.MeasureWidth(font, words[start].Word, size);
            int end = start + 1;
            while (end < words.Count)
            {
                float next = width + space + metrics.MeasureWidth(font, words[end].Word, size);
                if (next > boxWidth) break;
                width = next;
                end++;
            }
            float x = align switch { TextAlign.Center => (boxWidth - width) / 2, TextAlign.Right => boxWidth - width, _ => 0 };
            for (int i = start; i < end;)
            {
                int j = i;
                while (j < end && words[j].Color == words[i].Color) j++;
                string text = string.Join(' ', words.Skip(i).Take(j - i).Select(w => w.Word));
                if (j < end) text += " ";
                spans.Add(new TextSpan(text, new Vector2(x, baseline), size, words[i].Color));
                x += metrics.MeasureWidth(font, text, size);
                i = j;
            }
            baseline -= lineHeight;
            start = end;
        }
        return new TextLayout(font, spans);
    }

    /// <summary>One line of one colour, never wrapped.</summary>
    public static TextLayout Line(Font font, IFontMetrics metrics, string text, float size, Color color) =>
        Layout(font, metrics, size, float.PositiveInfinity, TextAlign.Left, new ColoredText(text, color));
}
