using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>Helpers to build UI trees in authoring code.</summary>
public static class UIElement
{
    /// <summary>A new UI object under a parent, with a rectangle transform sized and placed as given.</summary>
    public static GameObject Create(string name, Transform? parent, Vector2 size = default, Vector2 anchoredPosition = default)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rect = (RectTransform)go.Transform;
        if (size != default) rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return go;
    }

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public static RectTransform Stretch(this RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static RectTransform Rect(this GameObject go) =>
        go.Transform as RectTransform ?? throw new InvalidOperationException($"'{go.Name}' has no rectangle transform.");

    /// <summary>The world-space axis-aligned bounds of an element's rectangle, in canvas units.</summary>
    public static RectangleF WorldBounds(this RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }
}
