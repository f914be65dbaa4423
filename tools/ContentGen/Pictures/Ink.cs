// The house style in code: every shape is a flat fill with one soft shadow at
// its bottom, one highlight at its top left, and an outline of the fill's own
// hue, darker (never black). Everything the pictures draw goes through here.
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Holds the palette, colour helpers, paints and outlines that the pictures are built from. Shape
/// is the centre: it clips to a path, lays down shade, body, inner detail and highlight, then
/// strokes the outline. Circle, Oval, RoundRect and StarShape only build a path and pass it on to
/// Shape. Paints from Fill and Stroke, and paths from Star, Heart and LeafPath, belong to the
/// caller, who must dispose them.
/// </summary>
static class Ink
{
    public static readonly SKColor Sky = Hex(0x8FD8FF), Pink = Hex(0xFF8FB1), Mint = Hex(0x7FE0C3),
        Cream = Hex(0xFFF3D6), Lemon = Hex(0xFFE066), Gold = Hex(0xFFC93C), Berry = Hex(0xB86BFF),
        Plum = Hex(0x5B2A6E), White = Hex(0xFFFFFF), Leaf = Hex(0x5CC85A), Wood = Hex(0xC98A55),
        Choco = Hex(0x8A4B2A), Red = Hex(0xFF5A6E), Orange = Hex(0xFF9A2E), Blue = Hex(0x4F8DF5), Grey = Hex(0xB9B4C8);

    /// <summary>
    /// Strokes are centred on the path, so half of this, 3, falls outside the shape. Leave at least
    /// that much margin in the canvas.
    /// </summary>
    public const float Outline = 6f;

    /// <summary>
    /// Each cast keeps the lowest 8 bits: 0xFF8FB1 gives FF, 8F and B1. The colour is fully opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Replaces the alpha the colour had and does not multiply it. Clamping stops values outside 0
    /// to 1 from wrapping round in the cast; 0.5 becomes 127.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0, 255));

    /// <summary>Same hue, lower value and a little more saturation: the outline and shadow colour.</summary>
    public static SKColor Darker(SKColor c, float amount = 0.38f)
    {
        c.ToHsv(out float h, out float s, out float v);
        // Saturation and value run from 0 to 100. With the default amount, saturation rises by
        // 19.6 up to the cap and value falls to 62%; the alpha is kept.
        return SKColor.FromHsv(h, Math.Min(100, s + 12 + amount * 20), v * (1 - amount), c.Alpha);
    }

    public static SKColor Lighter(SKColor c, float amount = 0.35f)
    {
        c.ToHsv(out float h, out float s, out float v);
        // Moves value part of the way to 100 and then adds 6: with the default amount, 80 becomes
        // 80 + 7 + 6 = 93. The cap matters for colours that are already bright.
        return SKColor.FromHsv(h, s * (1 - amount), Math.Min(100, v + (100 - v) * amount + 6), c.Alpha);
    }

    /// <summary>
    /// Blends each channel in a straight line, from a at t = 0 to b at t = 1. Keep t in that range,
    /// as it is not clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps lengthen a line, or each dash of a dashed one, by half the width at both ends.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Paints one shape in the house style. <paramref name="inside"/> draws extra
    /// detail (a pattern, seeds) clipped to the shape, before the outline.
    /// </summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, Action<SKCanvas>? inside = null,
        float outline = Outline, bool highlight = true, bool shadow = true, SKColor? outlineColor = null)
    {
        // These bounds include the control points of curves, so they can be larger than the
        // visible shape. The sizes of shade and highlight below are taken from them.
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (shadow)
        {
            using var dark = Fill(Darker(fill, 0.16f));
            // The darker colour fills the whole clip first. The body is then painted shifted up
            // and left with a blurred edge, so the dark stays visible mainly along the bottom. A
            // shape 100 by 100 shifts 9 up and 3 left; low shapes still shift up by 4.
            canvas.DrawRect(b, dark);
            using var lifted = new SKPath();
            path.Transform(SKMatrix.CreateTranslation(-b.Width * 0.03f, -Math.Max(4, b.Height * 0.09f)), lifted);
            using var body = Fill(fill);
            body.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1.5f, b.Height * 0.035f));
            canvas.DrawPath(lifted, body);
        }
        else
        {
            using var body = Fill(fill);
            // A plain rectangle is enough, because the clip gives it the shape.
            canvas.DrawRect(b, body);
        }
        // Runs over the body but under the highlight. The callback must undo its own canvas
        // changes, since the highlight is drawn on the same canvas next.
        inside?.Invoke(canvas);
        if (highlight)
        {
            using var shine = Fill(Alpha(SKColors.White, 0.5f));
            shine.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, b.Height * 0.02f));
            float hw = b.Width * 0.32f, hh = Math.Max(4, b.Height * 0.13f);
            canvas.Save();
            // Turns about the oval's own centre, 30% across and 22% down, so the tilt does not
            // move the highlight.
            canvas.RotateDegrees(-18, b.Left + b.Width * 0.3f, b.Top + b.Height * 0.22f);
            canvas.DrawOval(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.22f, hw / 2, hh / 2, shine);
            canvas.Restore();
        }
        // The clip has to end before the outline, or the outer half of the stroke would be cut
        // away.
        canvas.Restore();
        // The check is needed for outline 0: Skia draws a stroke of width 0 as a hairline, not as
        // nothing.
        if (outline > 0)
        {
            using var line = Stroke(outlineColor ?? Darker(fill), outline);
            canvas.DrawPath(path, line);
        }
    }

    public static void Shape(SKCanvas canvas, SKPathBuilder builder, SKColor fill, Action<SKCanvas>? inside = null,
        float outline = Outline, bool highlight = true, bool shadow = true, SKColor? outlineColor = null)
    {
        // Snapshot leaves the builder intact, so the caller can go on using it and still disposes
        // it.
        using var path = builder.Snapshot();
        Shape(canvas, path, fill, inside, outline, highlight, shadow, outlineColor);
    }

    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        // This call takes an SKPath and so binds to SKCanvas's own method, not back to this
        // extension.
        canvas.DrawPath(path, paint);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor fill, float outline = Outline, Action<SKCanvas>? inside = null, bool highlight = true)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(cx, cy, r);
        // Circle has no shadow switch, so its bottom shade is drawn even when highlight is off.
        Shape(canvas, p, fill, inside, outline, highlight);
    }

    public static void Oval(SKCanvas canvas, SKRect r, SKColor fill, float outline = Outline, Action<SKCanvas>? inside = null, bool highlight = true, bool shadow = true)
    {
        using var p = new SKPathBuilder();
        p.AddOval(r);
        Shape(canvas, p, fill, inside, outline, highlight, shadow);
    }

    public static void RoundRect(SKCanvas canvas, SKRect r, float radius, SKColor fill, float outline = Outline, Action<SKCanvas>? inside = null, bool highlight = true, bool shadow = true)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(r, radius, radius);
        Shape(canvas, p, fill, inside, outline, highlight, shadow);
    }

    /// <summary>A flat dot without outline or shading: seeds, sprinkles, pattern marks.</summary>
    public static void Dot(SKCanvas canvas, float cx, float cy, float r, SKColor c)
    {
        using var p = Fill(c);
        canvas.DrawCircle(cx, cy, r, p);
    }

    /// <summary>A soft blurred oval, the contact shadow under things that stand on something.</summary>
    public static void GroundShadow(SKCanvas canvas, SKRect r, float alpha = 0.22f)
    {
        using var p = Fill(Alpha(Plum, alpha));
        // The blur grows with the height and spreads beyond r, so leave space around it.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r.Height * 0.25f);
        canvas.DrawOval(r, p);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Corners alternate between the outer and inner radius, 180 / points degrees apart.
            // Five points give ten corners at steps of 36 degrees, and the default rotation puts
            // the first one at the top.
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A star whose points the round-joined outline softens.</summary>
    public static void StarShape(SKCanvas canvas, float cx, float cy, float outer, SKColor fill, float outline = Outline, float innerRatio = 0.5f)
    {
        using var p = Star(cx, cy, outer, outer * innerRatio);
        Shape(canvas, p, fill, null, outline);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        using var p = new SKPathBuilder();
        // Works in half sizes: the notch lies 0.45s above the centre and the tip 0.95s below. The
        // control points reach 1.6s sideways, but the curves stay within about 0.95s.
        float s = size / 2;
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.6f, cy - s * 0.1f, cx - s * 0.9f, cy - s * 1.3f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.9f, cy - s * 1.3f, cx + s * 1.6f, cy - s * 0.1f, cx, cy + s * 0.95f);
        p.Close();
        return p.Detach();
    }

    public static SKPath LeafPath(float x, float y, float length, float width, float angleDeg)
    {
        // The rotation comes first and the move second, so the leaf turns about its base, which
        // lands on (x, y). In the other order it would swing round the canvas origin.
        var m = SKMatrix.CreateRotationDegrees(angleDeg).PostConcat(SKMatrix.CreateTranslation(x, y));
        SKPoint At(float px, float py) => m.MapPoint(px, py);
        using var p = new SKPathBuilder();
        p.MoveTo(At(0, 0));
        // Each curve bulges only half way to its control point, so the leaf's full thickness
        // equals width: length 22 and width 9 give a leaf 22 long and 9 across.
        p.QuadTo(At(length * 0.5f, -width), At(length, 0));
        p.QuadTo(At(length * 0.5f, width), At(0, 0));
        p.Close();
        return p.Detach();
    }
}
