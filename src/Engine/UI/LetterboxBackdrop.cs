using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// What the bars around a letterboxed canvas show (a window of a shape beyond the canvas's):
/// a fill with one picture repeated over it in staggered rows, lined up on the window's middle
/// so both bars look alike, and, with an <see cref="Edge"/>, a mount along the canvas's sides
/// that face a bar (a soft shadow and a line of that colour), so the game reads as a picture
/// set in a frame rather than one that stops short.
/// </summary>
public sealed record LetterboxBackdrop(Color Fill, Sprite? Pattern = null, Color? PatternTint = null, float Spacing = 200, float PatternSize = 90,
    Color? Edge = null, float EdgeWidth = 14)
{
    /// <summary>The shadow under the edge, as wide as this many edges.</summary>
    const float ShadowWidths = 3;

    internal void Draw(DrawList list, in CanvasMetrics canvas)
    {
        float marginX = canvas.Left / canvas.Scale, marginY = canvas.Bottom / canvas.Scale;
        var window = new RectangleF(-marginX, -marginY, canvas.Width + 2 * marginX, canvas.Height + 2 * marginY);
        Quad(list, null, window, Fill.ToColor32(), Vector2.Zero, Vector2.One);
        DrawPattern(list, canvas, window);
        if (Edge is { } edge && EdgeWidth > 0)
        {
            // A shadow fading out into the bar, then the edge on it.
            var shadow = new Color(0, 0, 0, 0.22f).ToColor32();
            DrawEdges(list, canvas, EdgeWidth * ShadowWidths, shadow, default);
            DrawEdges(list, canvas, EdgeWidth, edge.ToColor32(), edge.ToColor32());
        }
    }

    // Strips of the width given just outside the canvas, on the sides that face a bar, going
    // from the inner colour at the canvas to the outer one.
    static void DrawEdges(DrawList list, in CanvasMetrics canvas, float width, Color32 inner, Color32 outer)
    {
        float marginX = canvas.Left / canvas.Scale, marginY = canvas.Bottom / canvas.Scale;
        float bottom = -marginY, top = canvas.Height + marginY, left = -marginX, right = canvas.Width + marginX;
        if (canvas.Left > 0.5f)
        {
            Strip(list, new(-width, bottom), new(0, bottom), new(0, top), new(-width, top), outer, inner, inner, outer);
            Strip(list, new(canvas.Width, bottom), new(canvas.Width + width, bottom), new(canvas.Width + width, top), new(canvas.Width, top), inner, outer, outer, inner);
        }
        if (canvas.Bottom > 0.5f)
        {
            Strip(list, new(left, -width), new(right, -width), new(right, 0), new(left, 0), outer, outer, inner, inner);
            Strip(list, new(left, canvas.Height), new(right, canvas.Height), new(right, canvas.Height + width), new(left, canvas.Height + width), inner, inner, outer, outer);
        }
    }

    static void Strip(DrawList list, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color32 cbl, Color32 cbr, Color32 ctr, Color32 ctl) =>
        list.AddQuad(null, new Vertex(bl, Vector2.Zero, cbl), new Vertex(br, Vector2.Zero, cbr), new Vertex(tr, Vector2.Zero, ctr), new Vertex(tl, Vector2.Zero, ctl));

    void DrawPattern(DrawList list, in CanvasMetrics canvas, RectangleF window)
    {
        if (Pattern?.Texture == null || Spacing <= 0) return;

        var middle = new Vector2(canvas.Width, canvas.Height) / 2;
        var tint = (PatternTint ?? Color.White).ToColor32();
        int rows = (int)MathF.Ceiling(window.Height / 2 / Spacing) + 1, columns = (int)MathF.Ceiling(window.Width / 2 / Spacing) + 1;
        for (int row = -rows; row <= rows; row++)
        {
            float shift = (row & 1) * Spacing / 2;
            for (int column = -columns; column <= columns; column++)
            {
                var at = middle + new Vector2(column * Spacing + shift, row * Spacing);
                var box = new RectangleF(at.X - PatternSize / 2, at.Y - PatternSize / 2, PatternSize, PatternSize);
                Quad(list, Pattern.Texture, box, tint, Pattern.UvAt(0, 0), Pattern.UvAt(1, 1));
            }
        }
    }

    static void Quad(DrawList list, Texture? texture, RectangleF r, Color32 colour, Vector2 uv0, Vector2 uv1) =>
        list.AddQuad(texture,
            new Vertex(new Vector2(r.X, r.Y), uv0, colour),
            new Vertex(new Vector2(r.XMax, r.Y), new Vector2(uv1.X, uv0.Y), colour),
            new Vertex(new Vector2(r.XMax, r.YMax), uv1, colour),
            new Vertex(new Vector2(r.X, r.YMax), new Vector2(uv0.X, uv1.Y), colour));
}
