// The house drawing style for characters: every shape gets a darker outline of
// its own hue, one soft shadow along its lower side and one highlight near its
// top-left. Coordinates are the puppet's own units with y up.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Supplies colours, painting and geometry to the character drawings. Shapes builds paths, Painter
/// puts them on its canvas, and Ink derives outline, shadow and highlight colours from the fill, so
/// callers mostly choose just one colour per shape. Everything is in puppet units with y up, so
/// SKRect.Top holds the lower edge and line widths scale with the canvas. Paths returned by Shapes
/// belong to the caller, who disposes them; Painter only borrows them.
/// </summary>
static class Ink
{
    /// <summary>
    /// Takes 0xRRGGBB and gives an opaque colour: 0x5B2A6E becomes 91, 42, 110.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Outline(SKColor c)
    {
        // Saturation and value run from 0 to 100, hence the cap: saturation 40 and value 90 become
        // 64 and 49.5. The result is opaque whatever the alpha of c. White and greys have hue 0,
        // so the added 18 gives them a reddish outline.
        c.ToHsv(out float h, out float s, out float v);
        return SKColor.FromHsv(h, Math.Min(100, s * 1.15f + 18), v * 0.55f);
    }

    public static SKColor Shadow(SKColor c)
    {
        // Milder than Outline: saturation 40 and value 90 become 44 and 72. This too returns an
        // opaque colour, so callers set alpha afterwards.
        c.ToHsv(out float h, out float s, out float v);
        return SKColor.FromHsv(h, Math.Min(100, s * 0.95f + 6), v * 0.8f);
    }

    public static SKColor Light(SKColor c) => Mix(c, SKColors.White, 0.55f);

    /// <summary>
    /// Blends channel by channel, alpha included; t 0 gives a and 1 gives b. Keep t within 0 to 1,
    /// as the byte casts do not clamp. With t 0.55, a channel of 100 mixed with white becomes 185.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static readonly SKColor Plum = Hex(0x5B2A6E);
    public static readonly SKColor EyeDark = Hex(0x3A1F4A);
    public static readonly SKColor MouthDark = Hex(0x8E2F55);
    public static readonly SKColor Tongue = Hex(0xFF7F9E);
    /// <summary>
    /// DrawCheeks takes the colour from here but sets its own alpha.
    /// </summary>
    public static readonly SKColor Blush = Hex(0xFF7FA0).WithAlpha(110);
    public static readonly SKColor Tear = Hex(0x7FD0FF);
}

/// <summary>Draws styled shapes on one canvas with a fixed outline width.</summary>
sealed class Painter(SKCanvas canvas, float outline)
{
    public SKCanvas Canvas { get; } = canvas;
    /// <summary>
    /// Public because hats draw their outline again after painting a band over it.
    /// </summary>
    public float OutlineWidth { get; } = outline;

    /// <summary>A main shape: fill, soft shadow, highlight, outline.</summary>
    public void Blob(SKPath path, SKColor fill, bool highlight = true)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        Canvas.DrawPath(path, paint);
        var b = path.Bounds; // y up: Top is the lowest edge
        // Shadow and highlight are a plain rectangle and oval, so the clip keeps them inside the
        // shape. It is lifted before the outline, half of which lies outside the path.
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var shadow = Ink.Shadow(fill);
        // Runs from full shadow at the lowest edge to nothing at 55% of the height, for example 22
        // units up a 40-unit shape. Ending on the same colour with alpha 0 keeps the hue through
        // the fade.
        using (var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.55f),
                [shadow, shadow.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
            Canvas.DrawRect(b, shade);
        if (highlight)
        {
            using var light = new SKPaint { IsAntialias = true, Color = Ink.Light(fill).WithAlpha(150) };
            // A third in from the left and about three quarters up. The minimum radii keep the
            // spot visible on small shapes: a circle of radius 2.6 would otherwise get 0.78 by
            // 0.47.
            Canvas.DrawOval(new SKPoint(b.Left + b.Width * 0.33f, b.Top + b.Height * 0.74f),
                new SKSize(Math.Max(1.2f, b.Width * 0.15f), Math.Max(1f, b.Height * 0.09f)), light);
        }
        Canvas.Restore();
        Stroke(path, Ink.Outline(fill), OutlineWidth);
    }

    /// <summary>A small shape: fill and outline only.</summary>
    public void Flat(SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        Canvas.DrawPath(path, paint);
        Stroke(path, Ink.Outline(fill), OutlineWidth);
    }

    /// <summary>A filled shape without outline (glints, blush, shadows).</summary>
    public void Fill(SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        Canvas.DrawPath(path, paint);
    }

    public void Stroke(SKPath path, SKColor color, float width)
    {
        // The stroke is centred on the path, so half its width falls inside. Round caps and joins
        // give limbs, mouths and brows their soft ends.
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A thick rounded limb through the points, outlined, with a shaded underside.</summary>
    public void Limb(ReadOnlySpan<SKPoint> points, float width, SKColor fill)
    {
        using var path = Polyline(points);
        // The wider stroke below leaves OutlineWidth showing on both sides. On a level limb of
        // width 10, the shade is 4 wide and centred 2.2 below the axis, so it stays inside the
        // limb.
        Stroke(path, Ink.Outline(fill), width + 2 * OutlineWidth);
        Stroke(path, fill, width);
        using var under = Polyline(points, -width * 0.22f);
        Stroke(under, Ink.Shadow(fill).WithAlpha(150), width * 0.4f);
    }

    public void Circle(float x, float y, float r, SKColor fill, bool shaded = true)
    {
        using var path = Shapes.Oval(x, y, r, r);
        if (shaded) Blob(path, fill); else Flat(path, fill);
    }

    static SKPath Polyline(ReadOnlySpan<SKPoint> points, float dy = 0)
    {
        using var path = new SKPathBuilder();
        // Needs at least one point. A negative dy moves the line down, as y is up.
        path.MoveTo(points[0].X, points[0].Y + dy);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y + dy);
        return path.Detach();
    }

    public void Stroke(SKPathBuilder path, SKColor color, float width)
    {
        // A snapshot leaves the builder usable, so one builder can be stroked twice, first as
        // outline and then as core.
        using var p = path.Snapshot();
        Stroke(p, color, width);
    }
}

static class Shapes
{
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return p.Detach();
    }

    /// <summary>
    /// Bottom comes before top and must be the smaller value, since it fills SKRect's Top. Radius 0
    /// gives square corners, as used for bands.
    /// </summary>
    public static SKPath RoundRect(float left, float bottom, float right, float top, float r)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(left, bottom, right, top), r, r, SKPathDirection.Clockwise);
        return p.Detach();
    }

    /// <summary>A closed smooth shape through the points (Catmull-Rom turned into cubic curves).</summary>
    public static SKPath Smooth(params SKPoint[] pts)
    {
        using var p = new SKPathBuilder();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap round so that the curve closes; adding n keeps i - 1 from going
            // negative. Each handle is a sixth of the line between a point's neighbours: with
            // those at (0,0) and (6,12), it lies (1,2) from the point. At least one point is
            // required.
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            p.CubicTo(
                new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6),
                new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6),
                p2);
        }
        p.Close();
        return p.Detach();
    }

    public static SKPath Polygon(params SKPoint[] pts)
    {
        using var p = new SKPathBuilder();
        p.AddPoly(pts, true);
        return p.Detach();
    }

    /// <summary>A five-pointed star.</summary>
    public static SKPath Star(float cx, float cy, float r, float inner = 0.48f, float turnDegrees = 0)
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with outer points at even i and inner ones
            // at odd i. Radius 7 puts the inner points at 3.36.
            float a = (90 + turnDegrees + i * 36) * MathF.PI / 180;
            float rr = i % 2 == 0 ? r : r * inner;
            pts[i] = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        using var p = new SKPathBuilder();
        p.AddPoly(pts, true);
        return p.Detach();
    }

    /// <summary>
    /// Angles run anticlockwise from the right with y up, so 90 degrees is straight above.
    /// </summary>
    public static SKPoint Polar(SKPoint from, float length, float degrees) =>
        new(from.X + length * MathF.Cos(degrees * MathF.PI / 180), from.Y + length * MathF.Sin(degrees * MathF.PI / 180));
}
