using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a copy of the element's graphic behind it, shifted by <see cref="Distance"/> in
/// the effect colour; switch it with <see cref="Component.Enabled"/>.
/// </summary>
public class Shadow : Component
{
    [field: Authored] public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    [field: Authored] public Vector2 Distance { get; set; } = new(4, -4);

    /// <summary>The copy also fades with the graphic's own alpha.</summary>
    [field: Authored] public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>The offsets (canvas units) of the copies this effect draws.</summary>
    internal virtual int Offsets(Span<Vector2> offsets)
    {
        offsets[0] = Distance;
        return 1;
    }
}

/// <summary>A rim around the element: four copies of its graphic, shifted left, right, up and down.</summary>
public sealed class Outline : Shadow
{
    public Outline() => Distance = new Vector2(4, 4);

    internal override int Offsets(Span<Vector2> offsets)
    {
        var d = Distance;
        offsets[0] = new Vector2(d.X, d.Y);
        offsets[1] = new Vector2(d.X, -d.Y);
        offsets[2] = new Vector2(-d.X, d.Y);
        offsets[3] = new Vector2(-d.X, -d.Y);
        return 4;
    }
}
