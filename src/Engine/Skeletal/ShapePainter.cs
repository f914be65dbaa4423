using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>The look of a painted part: an "ellipse", a "box" (with rounded corners) or an upward "triangle", with a fill, an optional outline and a soft top light.</summary>
public sealed record ShapeStyle(string Kind, Color Fill, Color Outline, float OutlineWidth, float Radius, float Shade);

/// <summary>
/// Paints simple cartoon parts (ellipses, rounded boxes) into one texture page at load, so a
/// skeleton can be drawn without an atlas. Edges are anti-aliased from a signed distance;
/// parts are packed in shelves with a gap so that filtering never bleeds between them.
/// </summary>
public static class ShapePainter
{
    const int Gap = 2;
    const int PageWidth = 1024;

    public readonly record struct Request(string Name, int Width, int Height, ShapeStyle Style);

    /// <summary>Paints every request and gives one sprite per name, all on one new texture.</summary>
    public static Dictionary<string, Sprite> Paint(string pageName, IReadOnlyList<Request> requests)
    {
        var places = new (int X, int Y)[requests.Count];
        int x = Gap, y = Gap, shelf = 0;
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (x + r.Width + Gap > PageWidth) { x = Gap; y += shelf + Gap; shelf = 0; }
            places[i] = (x, y);
            x += r.Width + Gap;
            shelf = System.Math.Max(shelf, r.Height);
        }
        int height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)System.Math.Max(1, y + shelf + Gap));
        var page = new PixelTexture(pageName, PageWidth, height);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            Draw(page, places[i].X, places[i].Y, r.Width, r.Height, r.Style);
            sprites[r.Name] = new Sprite(r.Name, page, places[i].X, places[i].Y, r.Width, r.Height, new Vector2(0.5f));
        }
        page.MarkChanged();
        return sprites;
    }

    static void Draw(PixelTexture page, int left, int top, int width, int height, ShapeStyle style)
    {
        var pixels = page.Pixels;
        var half = new Vector2(width, height) * 0.5f;
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                // Centre-relative, y up, in pixels.
                var p = new Vector2(px + 0.5f - half.X, half.Y - (py + 0.5f));
                float distance = style.Kind switch
                {
                    "ellipse" => EllipseDistance(p, half),
                    "triangle" => TriangleDistance(p, half),
                    _ => BoxDistance(p, half, style.Radius),
                };
                float coverage = System.Math.Clamp(0.5f - distance, 0f, 1f);
                if (coverage <= 0) continue;
                float inside = style.OutlineWidth > 0 ? System.Math.Clamp(0.5f - (distance + style.OutlineWidth), 0f, 1f) : 1f;
                float light = 1f + style.Shade * (p.Y / half.Y);
                var fill = new Color(style.Fill.R * light, style.Fill.G * light, style.Fill.B * light, style.Fill.A);
                var c = Color.Lerp(style.Outline, fill, inside).ToColor32();
                int i = ((top + py) * page.Width + left + px) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = (byte)(c.A * coverage);
            }
        }
    }

    /// <summary>Approximate distance to an ellipse's edge (negative inside), good near the edge where it matters.</summary>
    static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        return k1 <= 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>Distance to a triangle with its base along the bottom and its tip at the top middle (exact along the edges, which is all the anti-aliasing needs).</summary>
    static float TriangleDistance(Vector2 p, Vector2 half)
    {
        float bottom = -half.Y - p.Y;
        // The slanted sides: outward normals of the lines from the base corners to the tip.
        var side = Vector2.Normalize(new Vector2(2 * half.Y, half.X));
        float right = Vector2.Dot(p - new Vector2(0, half.Y), side);
        float left = Vector2.Dot(p - new Vector2(0, half.Y), side with { X = -side.X });
        return MathF.Max(bottom, MathF.Max(left, right));
    }

    static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        radius = System.Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
