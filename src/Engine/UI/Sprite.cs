using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// A named picture: a region of an atlas texture with its pixel size, pivot (normalised,
/// y up) and nine-slice border (left, bottom, right, top, pixels). One pixel of a sprite
/// is one canvas unit at native size.
/// </summary>
public class Sprite
{
    public string Name { get; }
    public Texture? Texture { get; }

    /// <summary>The region's top-left pixel in the texture.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right, top insets in pixels; zero when the sprite does not slice.</summary>
    public Vector4 Border { get; }

    public Sprite(string name) : this(name, null, 0, 0, 0, 0, new Vector2(0.5f), Vector4.Zero) { }

    public Sprite(string name, Texture? texture, int x, int y, int width, int height, Vector2 pivot, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        Border = border;
    }

    public Vector2 Size => new(Width, Height);
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinate of a point given as a fraction of the sprite (0..1, y up).</summary>
    public Vector2 UvAt(float fx, float fy)
    {
        if (Texture == null || Texture.Width == 0 || Texture.Height == 0) return new Vector2(fx, 1 - fy);
        return new Vector2((X + fx * Width) / Texture.Width, (Y + (1 - fy) * Height) / Texture.Height);
    }

    /// <summary>Opacity (0..1) at a fraction of the sprite, for alpha-tested hits; 1 when the pixels can't be read.</summary>
    public float AlphaAt(float fx, float fy)
    {
        if (Texture == null || Width == 0 || Height == 0) return 1f;
        int px = X + System.Math.Clamp((int)(fx * Width), 0, Width - 1);
        int py = Y + System.Math.Clamp((int)((1 - fy) * Height), 0, Height - 1);
        return TextureAlpha.At(Texture, px, py);
    }

    public override string ToString() => Name;
}
