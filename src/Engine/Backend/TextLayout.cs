using System.Numerics;

namespace Engine.Backend;

/// <summary>A font file the game draws text with.</summary>
public sealed class Font(string name, string path)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
}

/// <summary>
/// A run of text of one colour placed by the engine's text layout: its baseline-left
/// origin in the text block's local space (units, y up) and its size in units.
/// The backend may cache whatever it needs per span object (encoded bytes, glyphs):
/// a span never changes after it is made.
/// </summary>
public sealed class TextSpan(string text, Vector2 origin, float size, Color color)
{
    public string Text { get; } = text;
    public Vector2 Origin { get; } = origin;
    public float Size { get; } = size;
    public Color Color { get; } = color;
}

/// <summary>A laid-out block of text; rebuilt by the engine only when its text, size or box changes.</summary>
public sealed class TextLayout(Font font, IReadOnlyList<TextSpan> spans)
{
    public Font Font { get; } = font;
    public IReadOnlyList<TextSpan> Spans { get; } = spans;
}

/// <summary>Glyph measurements of a font, supplied by the backend so that the engine can wrap and align.</summary>
public interface IFontMetrics
{
    /// <summary>Width in units of the text drawn at the given size.</summary>
    float MeasureWidth(Font font, ReadOnlySpan<char> text, float size);

    /// <summary>Distance between baselines, in units, at the given size.</summary>
    float LineHeight(Font font, float size);

    /// <summary>Height of the ascender above the baseline, in units, at the given size.</summary>
    float Ascent(Font font, float size);
}

/// <summary>Metrics for headless runs: every character is half the size wide.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float MeasureWidth(Font font, ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;
    public float LineHeight(Font font, float size) => size * 1.2f;
    public float Ascent(Font font, float size) => size * 0.8f;
}
