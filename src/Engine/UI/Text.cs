using System.Numerics;
using Engine.Backend;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A label: text in a font and size, aligned in the element's rectangle, wrapped at its
/// width, with optional &lt;color=#RRGGBB&gt; tags and an optional best fit that shrinks the
/// size until the text fits. The layout is built once and kept until something it depends
/// on changes (a fade of the colour's alpha keeps it).
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    [Authored] string text = "";
    [Authored] Font? font;
    [Authored] float fontSize = 40f;
    [Authored] TextAnchor alignment = TextAnchor.UpperLeft;
    [Authored] bool wrap = true;
    [Authored] bool richText = true;
    [Authored] bool bestFit;
    [Authored] float minFontSize = 10f;

    readonly TextLayoutBuilder builder = new();
    TextLayout? layout, plainLayout;
    Vector2 laidOutSize;
    Color laidOutColour;

    public string Value { get => text; set { value ??= ""; if (text != value) { text = value; Invalidate(); } } }
    string ITextTarget.Text { get => Value; set => Value = value; }
    public Font Font { get => font ?? Fonts.Default; set { font = value; Invalidate(); } }
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Invalidate(); } } }
    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; Invalidate(); } } }
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; Invalidate(); } } }
    public bool RichText { get => richText; set { if (richText != value) { richText = value; Invalidate(); } } }
    public bool BestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; Invalidate(); } } }
    public float MinFontSize { get => minFontSize; set { if (minFontSize != value) { minFontSize = value; Invalidate(); } } }

    /// <summary>The size the text is drawn at (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float DrawnFontSize { get { EnsureLayout(); return builder.FittedSize; } }

    /// <summary>The laid-out spans (in the rectangle's space), rebuilt only after a change.</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout!; } }

    void Invalidate()
    {
        layout = null;
        plainLayout = null;
    }

    protected override void OnColorChanged()
    {
        // Only the colour's alpha is applied at drawing time; a new hue needs new spans.
        if (laidOutColour with { A = 1 } != Color with { A = 1 }) Invalidate();
    }

    void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        if (layout != null && laidOutSize == new Vector2(rect.Width, rect.Height)) return;
        laidOutSize = new Vector2(rect.Width, rect.Height);
        laidOutColour = Color;
        plainLayout = null;
        layout = builder.Build(text, Font, fontSize, Fonts.Metrics, rect, alignment, wrap, richText, Color with { A = 1 }, minFontSize, bestFit);
    }

    // Outline and shadow copies draw every run in the effect's colour.
    TextLayout PlainLayout()
    {
        EnsureLayout();
        if (plainLayout != null) return plainLayout;
        var spans = new List<TextSpan>(layout!.Spans.Count);
        foreach (var s in layout.Spans) spans.Add(new TextSpan(s.Text, s.Origin, s.Size, Color.White));
        return plainLayout = new TextLayout(layout.Font, spans);
    }

    internal override void Draw(DrawList list, in Matrix4x4 world, float alpha, Color? effectColor)
    {
        if (text.Length == 0) return;
        var m = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        if (effectColor is { } effect) list.AddText(PlainLayout(), m, effect with { A = effect.A * alpha });
        else list.AddText(Layout, m, new Color(1, 1, 1, Color.A * alpha));
    }
}
