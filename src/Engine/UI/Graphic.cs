using System.Numerics;
using Engine.Backend;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// Something a UI element draws (an image, a text), tinted by its colour and by the alpha
/// of the canvas groups above it. A raycast target takes pointer hits on its rectangle.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    [Authored] Color color = Color.White;

    public Color Color { get => color; set { if (color != value) { color = value; OnColorChanged(); } } }

    /// <summary>Takes pointer hits (and so stops them reaching what lies below).</summary>
    [field: Authored] public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The UI element '{Name}' has no rectangle transform.");

    protected virtual void OnColorChanged() { }

    /// <summary>
    /// Adds this graphic's drawing: its own look, or (for an outline or shadow copy) its
    /// shape in <paramref name="effectColor"/>. <paramref name="world"/> already carries
    /// the copy's offset; <paramref name="alpha"/> is the canvas groups' product.
    /// </summary>
    internal abstract void Draw(DrawList list, in Matrix4x4 world, float alpha, Color? effectColor);

    /// <summary>Whether a point of the own rectangle (local space) takes the hit; images may test their picture's alpha.</summary>
    internal virtual bool AcceptsHit(Vector2 local) => true;

    internal static Color32 Tint(Color colour, float alpha) => (colour with { A = colour.A * alpha }).ToColor32();
}
