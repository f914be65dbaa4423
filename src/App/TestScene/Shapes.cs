using System.Numerics;
using Engine;
using Engine.Backend;

namespace App.TestScene;

/// <summary>The shapes the UI draws, written straight into a draw list: sprites, fills, discs and rings.</summary>
public static class Shapes
{
    /// <summary>A sprite: the texture's uv rectangle (v down the image) stretched over a canvas rectangle.</summary>
    public static void Quad(DrawList list, Texture? texture, RectangleF rect, Color color, RectangleF uv)
    {
        var c = color.ToColor32();
        list.AddQuad(texture,
            new Vertex(new Vector2(rect.X, rect.Y), new Vector2(uv.X, uv.YMax), c),
            new Vertex(new Vector2(rect.XMax, rect.Y), new Vector2(uv.XMax, uv.YMax), c),
            new Vertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.XMax, uv.Y), c),
            new Vertex(new Vector2(rect.X, rect.YMax), new Vector2(uv.X, uv.Y), c));
    }

    public static readonly RectangleF WholeTexture = new(0, 0, 1, 1);

    public static void Quad(DrawList list, Texture? texture, RectangleF rect, Color color) => Quad(list, texture, rect, color, WholeTexture);

    /// <summary>Left-to-right fill: the left part of the sprite, cut at the amount.</summary>
    public static void HorizontalFill(DrawList list, Texture? texture, RectangleF rect, Color color, float amount)
    {
        amount = Math.Clamp(amount, 0, 1);
        Quad(list, texture, rect with { Width = rect.Width * amount }, color, WholeTexture with { Width = amount });
    }

    /// <summary>Bottom-to-top fill: the lower part of the sprite, cut at the amount.</summary>
    public static void VerticalFill(DrawList list, Texture? texture, RectangleF rect, Color color, float amount)
    {
        amount = Math.Clamp(amount, 0, 1);
        Quad(list, texture, rect with { Height = rect.Height * amount }, color, new RectangleF(0, 1 - amount, 1, amount));
    }

    /// <summary>
    /// Radial 360 fill: a clockwise sweep from twelve o'clock, cut to the sprite's
    /// rectangle (the sweep's edge points run along the border, through its corners).
    /// </summary>
    public static void RadialFill(DrawList list, Texture? texture, RectangleF rect, Color color, float amount, Span<Vertex> scratch)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return;
        var c = color.ToColor32();
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float sweep = amount * MathF.Tau;
        int count = 0;
        // Border points at the start, at each corner passed (45, 135, 225, 315 degrees) and at the end.
        Vector2 previous = BorderPoint(rect, centre, 0);
        for (int corner = 0; corner <= 4; corner++)
        {
            float angle = corner < 4 ? (corner * 2 + 1) * MathF.PI / 4 : sweep;
            if (angle > sweep) angle = sweep;
            Vector2 next = BorderPoint(rect, centre, angle);
            // Clockwise on screen is the reverse of the counter-clockwise winding quads use.
            scratch[count++] = Corner(centre, rect, c);
            scratch[count++] = Corner(next, rect, c);
            scratch[count++] = Corner(previous, rect, c);
            previous = next;
            if (angle >= sweep) break;
        }
        list.AddTriangles(texture, scratch[..count]);
    }

    /// <summary>Vertices RadialFill needs at most.</summary>
    public const int RadialFillVertices = 15;

    static Vector2 BorderPoint(RectangleF rect, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle)); // clockwise from up
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        float reach = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
        return centre + direction * reach;
    }

    static Vertex Corner(Vector2 p, RectangleF rect, Color32 c) =>
        new(p, new Vector2((p.X - rect.X) / rect.Width, 1 - (p.Y - rect.Y) / rect.Height), c);

    /// <summary>A filled disc (or, with an inner radius, a ring) as a triangle fan; needs 6 vertices per segment.</summary>
    public static void Ring(DrawList list, Vector2 centre, float outer, float inner, Color color, Span<Vertex> scratch)
    {
        var c = color.ToColor32();
        int segments = scratch.Length / 6;
        int count = 0;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Vertex o0 = new(centre + d0 * outer, default, c), o1 = new(centre + d1 * outer, default, c);
            Vertex i0 = new(centre + d0 * inner, default, c), i1 = new(centre + d1 * inner, default, c);
            scratch[count++] = i0; scratch[count++] = o0; scratch[count++] = o1;
            scratch[count++] = i0; scratch[count++] = o1; scratch[count++] = i1;
        }
        list.AddTriangles(null, scratch[..count]);
    }
}
