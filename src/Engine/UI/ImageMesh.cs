using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// The triangles of an image: a plain quad, a nine-slice, or a fill (horizontal,
/// vertical, radial 360). Local rectangles are in the element's space; every vertex goes
/// through the element's world matrix into canvas units. Nothing here allocates.
/// </summary>
static class ImageMesh
{
    public static void Simple(DrawList list, Sprite? sprite, in Matrix4x4 world, RectangleF rect, Color32 color)
    {
        list.AddQuad(sprite?.Texture,
            At(world, sprite, rect, 0, 0, color), At(world, sprite, rect, 1, 0, color),
            At(world, sprite, rect, 1, 1, color), At(world, sprite, rect, 0, 1, color));
    }

    /// <summary>Nine quads: the corners keep the sprite's border size, the edges and centre stretch.</summary>
    public static void Sliced(DrawList list, Sprite sprite, in Matrix4x4 world, RectangleF rect, Color32 color)
    {
        Span<float> px = stackalloc float[4];
        Span<float> py = stackalloc float[4];
        Span<float> ux = stackalloc float[4];
        Span<float> uy = stackalloc float[4];
        var b = sprite.Border; // left, bottom, right, top
        SliceAxis(rect.X, rect.Width, b.X, b.Z, sprite.Width, px, ux);
        SliceAxis(rect.Y, rect.Height, b.Y, b.W, sprite.Height, py, uy);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (px[i + 1] <= px[i] || py[j + 1] <= py[j]) continue;
                list.AddQuad(sprite.Texture,
                    Corner(world, sprite, px[i], py[j], ux[i], uy[j], color),
                    Corner(world, sprite, px[i + 1], py[j], ux[i + 1], uy[j], color),
                    Corner(world, sprite, px[i + 1], py[j + 1], ux[i + 1], uy[j + 1], color),
                    Corner(world, sprite, px[i], py[j + 1], ux[i], uy[j + 1], color));
            }
    }

    // Borders wider than the rectangle shrink in proportion, as a button drawn very small would.
    static void SliceAxis(float start, float length, float lowBorder, float highBorder, float spriteLength, Span<float> pos, Span<float> uv)
    {
        float scale = lowBorder + highBorder > length && lowBorder + highBorder > 0 ? length / (lowBorder + highBorder) : 1f;
        pos[0] = start;
        pos[1] = start + lowBorder * scale;
        pos[2] = start + length - highBorder * scale;
        pos[3] = start + length;
        float size = System.Math.Max(1f, spriteLength);
        uv[0] = 0;
        uv[1] = lowBorder / size;
        uv[2] = 1 - highBorder / size;
        uv[3] = 1;
    }

    /// <summary>A bar that shows <paramref name="amount"/> of the picture, growing from the origin edge.</summary>
    public static void Linear(DrawList list, Sprite? sprite, in Matrix4x4 world, RectangleF rect, Color32 color,
        bool horizontal, bool fromHighEnd, float amount)
    {
        amount = System.Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return;
        float x0 = 0, y0 = 0, x1 = 1, y1 = 1;
        if (horizontal) { if (fromHighEnd) x0 = 1 - amount; else x1 = amount; }
        else { if (fromHighEnd) y0 = 1 - amount; else y1 = amount; }
        list.AddQuad(sprite?.Texture,
            At(world, sprite, rect, x0, y0, color), At(world, sprite, rect, x1, y0, color),
            At(world, sprite, rect, x1, y1, color), At(world, sprite, rect, x0, y1, color));
    }

    /// <summary>
    /// A pie that sweeps <paramref name="amount"/> of a full turn from the middle of the
    /// origin edge, as a fan of triangles around the centre. The sweep is measured in the
    /// picture's own proportions, so an eighth always reaches a corner, whatever the shape.
    /// </summary>
    public static void Radial360(DrawList list, Sprite? sprite, in Matrix4x4 world, RectangleF rect, Color32 color,
        FillOrigin origin, bool clockwise, float amount)
    {
        amount = System.Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return;
        Span<Vector2> fan = stackalloc Vector2[6];
        int count = RadialOutline(origin, clockwise, amount, fan);
        Span<Vertex> vertices = stackalloc Vertex[15];
        var centre = At(world, sprite, rect, 0.5f, 0.5f, color);
        int v = 0;
        for (int i = 0; i + 1 < count; i++)
        {
            vertices[v++] = centre;
            vertices[v++] = At(world, sprite, rect, fan[i].X, fan[i].Y, color);
            vertices[v++] = At(world, sprite, rect, fan[i + 1].X, fan[i + 1].Y, color);
        }
        list.AddTriangles(sprite?.Texture, vertices[..v]);
    }

    /// <summary>The rim of the pie in fractions of the rectangle: the start point, the corners passed, the end point.</summary>
    internal static int RadialOutline(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float sweep = amount * 360f;
        float direction = clockwise ? -1f : 1f;
        int n = 0;
        points[n++] = OnSquare(start);
        // Corners sit at 45 + 90k degrees; visit those strictly inside the sweep, nearest first.
        float firstCorner = clockwise ? Mod(start - 45f, 90f) : Mod(45f - start, 90f);
        if (firstCorner == 0) firstCorner = 90f;
        for (float along = firstCorner; along < sweep && n < 5; along += 90f)
            points[n++] = OnSquare(start + direction * along);
        points[n++] = OnSquare(start + direction * sweep);
        return n;
    }

    static Vector2 OnSquare(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
        float s = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Snap(0.5f + dx * s), Snap(0.5f + dy * s));
    }

    // Keeps corners and edge midpoints exact despite the sine's rounding.
    static float Snap(float v) => MathF.Abs(v - MathF.Round(v * 2) / 2) < 1e-5f ? MathF.Round(v * 2) / 2 : v;

    static float Mod(float a, float m) => ((a % m) + m) % m;

    static Vertex At(in Matrix4x4 world, Sprite? sprite, RectangleF rect, float fx, float fy, Color32 color)
    {
        var local = new Vector2(rect.X + fx * rect.Width, rect.Y + fy * rect.Height);
        return new Vertex(ToCanvas(world, local), Uv(sprite, fx, fy), color);
    }

    static Vertex Corner(in Matrix4x4 world, Sprite sprite, float x, float y, float ufx, float ufy, Color32 color) =>
        new(ToCanvas(world, new Vector2(x, y)), sprite.UvAt(ufx, ufy), color);

    static Vector2 Uv(Sprite? sprite, float fx, float fy) => sprite?.UvAt(fx, fy) ?? new Vector2(fx, 1 - fy);

    public static Vector2 ToCanvas(in Matrix4x4 world, Vector2 local) =>
        new(local.X * world.M11 + local.Y * world.M21 + world.M41, local.X * world.M12 + local.Y * world.M22 + world.M42);
}
