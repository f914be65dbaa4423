using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// What the bars around a letterboxed canvas show (a window of a shape beyond the canvas's):
/// a fill with one picture repeated over it in staggered rows, lined up on the window's middle
/// so both bars look alike.
/// </summary>
public sealed record LetterboxBackdrop(Color Fill, Sprite? Pattern = null, Color? PatternTint = null, float Spacing = 200, float PatternSize = 90)
{
    internal void Draw(DrawList list, in CanvasMetrics canvas)
    {
        float marginX = canvas.Left / canvas.Scale, marginY = canvas.Bottom / canvas.Scale;
        var window = new RectangleF(-marginX, -marginY, canvas.Width + 2 * marginX, canvas.Height + 2 * marginY);
        Quad(list, null, window, Fill.ToColor32(), Vector2.Zero, Vector2.One);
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
