using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;

/// <summary>
/// Grows a scene picture, keeping its shape, so that it covers the whole width of a wider
/// window and, with <see cref="coversHeight"/>, everything from its bottom edge up to the top of
/// a taller one. It never shrinks below its design size, so the design canvas shows it as drawn.
/// The picture stands on its bottom edge, centred in its parent.
/// </summary>
sealed class Bleed : Component
{
    public Vector2 design;
    public bool coversHeight;
    RectangleF fittedTo;

    protected override void Start() => Fit();

    // A window can change its shape at any time (full screen, a drag of its edge).
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (Transform is not RectTransform rect || design.X <= 0 || design.Y <= 0) return;
        var parent = rect.ParentRect;
        if (parent == fittedTo) return;
        fittedTo = parent;
        float scale = MathF.Max(1, parent.Width / design.X);
        // The bottom edge from the anchor, in the parent's space (the pivot stands on it).
        float bottom = parent.Y + rect.AnchorMin.Y * parent.Height + rect.AnchoredPosition.Y;
        if (coversHeight) scale = MathF.Max(scale, (parent.YMax - bottom) / design.Y);
        rect.SizeDelta = design * scale;
    }
}
