// Hair styles and headwear, each split into what lies behind the head and what
// lies in front of it. c is the head's centre, sx how far the face has turned.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Draws hair and hats in layers around the head that KidHead paints. KidHead calls DrawBehind
/// before the head and DrawFront after the face, and DrawHelmetGlass last of all, so the glass lies
/// over everything inside it. Positions are offsets from the head's centre with y up. Parts take
/// different fractions of sx, which makes them seem to lie at different depths when the face turns.
/// The sun hat is split over both passes, and its two brim halves must keep the same centre and
/// radii.
/// </summary>
static class HairAndHats
{
    public static void DrawBehind(Painter ink, KidLook look, KidPose pose, SKPoint c, float sx)
    {
        switch (look.HairStyle)
        {
            case HairKind.Spiky:
            {
                var pts = new List<SKPoint>();
                // Eleven points run from -10 to 190 degrees in steps of 20, over the top of the
                // head. Even ones lie at radius 27.5, just outside the head, and odd ones at 33,
                // which gives five tips at 10, 50, 90, 130 and 170 degrees.
                for (int i = 0; i <= 10; i++)
                {
                    float a = (-10 + i * 20) * MathF.PI / 180;
                    float r = i % 2 == 0 ? 27.5f : 33f;
                    pts.Add(new SKPoint(c.X - sx * 0.3f + r * 1.05f * MathF.Cos(a), c.Y + 1 + r * MathF.Sin(a)));
                }
                // Closes the outline below the head's centre, where the head drawn later hides it.
                pts.Add(new SKPoint(c.X, c.Y - 4));
                using var spikes = Shapes.Polygon([.. pts]);
                ink.Blob(spikes, look.Hair);
                break;
            }
            case HairKind.Pigtails:
            {
                using (var back = Shapes.Oval(c.X - sx * 0.3f, c.Y + 1, 28.5f, 27)) ink.Blob(back, look.Hair);
                // The tails move in opposite directions: at Spin 90 swing is 3, so the right tail
                // rises 3 units and the left one drops 3.
                float swing = MathF.Sin(pose.Spin * MathF.PI / 180) * 3;
                foreach (int side in (int[])[-1, 1])
                {
                    float px = c.X - sx * 0.35f + side * 29, py = c.Y - 3 + swing * side;
                    using (var tail = Shapes.Smooth(new(px - side * 3, py + 12), new(px + side * 8, py + 2), new(px + side * 4, py - 12), new(px - side * 5, py - 6)))
                        ink.Blob(tail, look.Hair);
                    DrawBow(ink, look.Trim, px - side * 2.5f, py + 12, side);
                }
                break;
            }
            case HairKind.Short:
                using (var back = Shapes.Oval(c.X - sx * 0.3f, c.Y + 3, 27.5f, 23.5f)) ink.Blob(back, look.Hair);
                break;
            case HairKind.Curly:
                // Each side gets three curls from top to bottom, at 24, 25.5 and 27 units out, so
                // the row widens downwards. The head then covers their inner parts.
                foreach (int side in (int[])[-1, 1])
                    for (int i = 0; i < 3; i++)
                        ink.Circle(c.X - sx * 0.3f + side * (24 + i * 1.5f), c.Y + 8 - i * 7.5f, 6.5f, look.Hair);
                break;
        }
        // The whole brim goes behind the head; DrawSunHat later lays the near half over the front
        // with the same centre and the radii 31 and 9.
        if (look.HatStyle == HatKind.SunHat)
            using (var brim = Shapes.Oval(c.X + sx * 0.4f, c.Y + 17, 31, 9f)) ink.Blob(brim, look.Hat, highlight: false);
    }

    public static void DrawFront(Painter ink, KidLook look, KidPose pose, SKPoint c, float sx)
    {
        // The guards tie a fringe to both hat and hair: pigtail bangs need a bare head, while the
        // short fringe also shows under a helmet. The helmet itself is not drawn here, because its
        // glass must come after brows and tears.
        switch (look.HatStyle)
        {
            case HatKind.None when look.HairStyle == HairKind.Pigtails:
                // The outer points stay on the skull and most of the lower edge moves by sx, so
                // the bangs follow the face without the hair sliding off the head.
                using (var bangs = Shapes.Smooth(
                           new(c.X - 27, c.Y + 5), new(c.X - 25, c.Y + 17), new(c.X - 13, c.Y + 25.5f), new(c.X + 3, c.Y + 26.5f),
                           new(c.X + 18, c.Y + 23), new(c.X + 27, c.Y + 12), new(c.X + 26.5f, c.Y + 4),
                           new(c.X + 17 + sx, c.Y + 11), new(c.X + 7 + sx, c.Y + 8), new(c.X - 3 + sx, c.Y + 12), new(c.X - 13 + sx, c.Y + 8.5f), new(c.X - 21, c.Y + 12)))
                    ink.Blob(bangs, look.Hair);
                break;
            case HatKind.None or HatKind.Helmet when look.HairStyle == HairKind.Short:
                using (var fringe = Shapes.Smooth(
                           new(c.X - 26, c.Y + 8), new(c.X - 20, c.Y + 21), new(c.X, c.Y + 26.5f), new(c.X + 20, c.Y + 21), new(c.X + 26, c.Y + 8),
                           new(c.X + 14 + sx, c.Y + 14), new(c.X + 3 + sx, c.Y + 11.5f), new(c.X - 9 + sx, c.Y + 15)))
                    ink.Blob(fringe, look.Hair);
                break;
            case HatKind.Cap:
                DrawCap(ink, look, c, sx);
                break;
            case HatKind.Propeller:
                DrawPropellerBeanie(ink, look, pose, c, sx);
                break;
            case HatKind.SunHat:
                DrawSunHat(ink, look, c, sx);
                break;
            case HatKind.Horns:
                DrawHorns(ink, look, c, sx);
                break;
        }
    }

    /// <summary>
    /// The closed crown shared by the cap and the beanie; the caller disposes it. Its sides stay at
    /// 27.5 units, just wider than the head's 26, while the top moves by 0.3 sx and the middle of
    /// the rim by 0.5 sx. Bottom is an offset from the head's centre: 9 with height 20 puts the top
    /// 29 above it.
    /// </summary>
    static SKPath Dome(SKPoint c, float sx, float bottom, float height)
    {
        return Shapes.Smooth(
            new(c.X - 27.5f, c.Y + bottom), new(c.X - 24, c.Y + bottom + height * 0.55f), new(c.X - 12 + sx * 0.3f, c.Y + bottom + height * 0.93f),
            new(c.X + sx * 0.3f, c.Y + bottom + height), new(c.X + 12 + sx * 0.3f, c.Y + bottom + height * 0.93f),
            new(c.X + 24, c.Y + bottom + height * 0.55f), new(c.X + 27.5f, c.Y + bottom), new(c.X + sx * 0.5f, c.Y + bottom + 1.5f));
    }

    static void DrawCap(Painter ink, KidLook look, SKPoint c, float sx)
    {
        using (var dome = Dome(c, sx, 9, 20)) ink.Blob(dome, look.Hat);
        using (var logo = Shapes.Star(c.X + sx * 1.1f, c.Y + 18, 5.5f)) ink.Flat(logo, Ink.Hex(0xFFE066));
        // The visor grows and slides towards the turn. Facing front it is centred with half-width
        // 17.5; at sx 7.5 reach is 3, so its centre moves 11.25 + 3 = 14.25 and its half-width
        // becomes 20.5.
        float reach = 3 * MathF.Abs(sx / 7.5f);
        var visorColor = Ink.Shadow(look.Hat);
        using (var visor = Shapes.Oval(c.X + sx * 1.5f + MathF.Sign(sx) * reach, c.Y + 11.5f, 17.5f + reach, 4.4f)) ink.Blob(visor, visorColor, highlight: false);
        ink.Circle(c.X + sx * 0.3f, c.Y + 29.5f, 2.8f, visorColor, shaded: false);
    }

    static void DrawPropellerBeanie(Painter ink, KidLook look, KidPose pose, SKPoint c, float sx)
    {
        using var dome = Dome(c, sx, 10, 18.5f);
        ink.Blob(dome, look.Hat);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(dome, SKClipOperation.Intersect, true);
        using (var band = Shapes.RoundRect(c.X - 30, c.Y + 15, c.X + 30, c.Y + 20.5f, 0)) ink.Fill(band, look.Trim);
        ink.Canvas.Restore();
        // The band has painted over the inner half of the dome's outline, so the outline is drawn
        // again once the clip is gone.
        ink.Stroke(dome, Ink.Outline(look.Hat), ink.OutlineWidth);

        var hub = new SKPoint(c.X + sx * 0.3f, c.Y + 35);
        using (var stick = new SKPathBuilder())
        {
            // The stick starts just inside the dome's top, at 28 against 28.5, so no gap shows.
            // The wide dark stroke under the narrow one leaves a 1-unit outline on both sides.
            stick.MoveTo(hub.X, c.Y + 28);
            stick.LineTo(hub);
            ink.Stroke(stick, Ink.Outline(look.Trim), 4.2f);
            ink.Stroke(stick, look.Trim, 2.2f);
        }
        float r = pose.Spin * MathF.PI / 180;
        // The cosine foreshortens the blades as they turn: at Spin 60 reach is 6.5, so they are
        // centred 3.25 either side of the hub. The 2.2 minimum half-width keeps them visible at
        // Spin 90, when reach is about zero.
        float reach = 13 * MathF.Cos(r);
        var (front, back) = MathF.Sin(r) >= 0 ? (Ink.Hex(0xFF5A7A), Ink.Hex(0x5EC8FF)) : (Ink.Hex(0x5EC8FF), Ink.Hex(0xFF5A7A));
        using (var b1 = Shapes.Oval(hub.X - reach / 2, hub.Y, Math.Max(2.2f, MathF.Abs(reach) / 2), 3)) ink.Flat(b1, back);
        using (var b2 = Shapes.Oval(hub.X + reach / 2, hub.Y, Math.Max(2.2f, MathF.Abs(reach) / 2), 3)) ink.Flat(b2, front);
        ink.Circle(hub.X, hub.Y, 2.6f, Ink.Hex(0xFFC93C), shaded: false);
    }

    static void DrawSunHat(Painter ink, KidLook look, SKPoint c, float sx)
    {
        // Must match the shift of the brim in DrawBehind, or the two halves of the brim come
        // apart.
        float hx = c.X + sx * 0.4f;
        using var crown = Shapes.Smooth(new(hx - 19, c.Y + 16), new(hx - 16.5f, c.Y + 28), new(hx, c.Y + 33), new(hx + 16.5f, c.Y + 28), new(hx + 19, c.Y + 16), new(hx, c.Y + 14));
        ink.Blob(crown, look.Hat);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(crown, SKClipOperation.Intersect, true);
        using (var band = Shapes.RoundRect(hx - 25, c.Y + 13, hx + 25, c.Y + 20.5f, 0)) ink.Fill(band, look.Trim);
        ink.Canvas.Restore();
        // Repeats the outline that the band has partly covered.
        ink.Stroke(crown, Ink.Outline(look.Hat), ink.OutlineWidth);
        Emblems.Flower(ink, hx + 12 + sx * 0.4f, c.Y + 19, 4.2f, Ink.Hex(0xFFE066));
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(hx - 31, c.Y + 17 - 9f, hx + 31, c.Y + 17 + 9f), 180, 180); // y up: the near half of the brim
        b.Close();
        using var brim = b.Detach();
        // Drawn last so that it covers the foot of the crown, the lower part of the band and the
        // flower's lowest petals.
        ink.Blob(brim, look.Hat, highlight: false);
    }

    static void DrawHorns(Painter ink, KidLook look, SKPoint c, float sx)
    {
        foreach (int side in (int[])[-1, 1])
        {
            float bx = c.X + sx * 0.5f + side * 12;
            using var horn = Shapes.Smooth(new(bx - 4.5f, c.Y + 19), new(bx + side * 5 + 0.5f, c.Y + 31), new(bx + side * 9, c.Y + 37), new(bx + 5, c.Y + 20));
            ink.Blob(horn, look.Trim);
        }
        // The middle spike stands highest: its tip is 30 above the head's centre, against 27.3 for
        // its neighbours. The bases lie inside the head's edge, so the spikes seem to grow out of
        // it.
        for (int i = -1; i <= 1; i++)
        {
            float x = c.X + sx * 0.6f + i * 6.5f, y = c.Y + 23.5f - MathF.Abs(i) * 1.5f;
            using var spike = Shapes.Polygon(new(x - 3.4f, y - 1), new(x, y + 6.5f - MathF.Abs(i) * 1.2f), new(x + 3.4f, y - 1));
            ink.Flat(spike, look.Hat);
        }
    }

    public static void DrawHelmetGlass(Painter ink, KidLook look, SKPoint c, SKPoint neck)
    {
        // A low alpha leaves the face visible through the glass. The 4.4 stroke below the 1.8 one
        // leaves 1.3 units of dark edge on both sides of the rim.
        using (var glass = Shapes.Oval(c.X, c.Y + 1, 34, 33))
        {
            ink.Fill(glass, Ink.Hex(0x8FD8FF).WithAlpha(60));
            ink.Stroke(glass, Ink.Outline(look.Trim), 4.4f);
            ink.Stroke(glass, Ink.Hex(0xDDF4FF), 1.8f);
        }
        using (var shine = new SKPathBuilder())
        {
            // With y up, angles from 120 to 170 degrees lie at the upper left, the side where Blob
            // puts its highlight.
            shine.AddArc(new SKRect(c.X - 28, c.Y + 1 - 27, c.X + 28, c.Y + 1 + 27), 120, 50);
            ink.Stroke(shine, SKColors.White.WithAlpha(200), 3.6f);
        }
        using (var antenna = new SKPathBuilder())
        {
            antenna.MoveTo(c.X + 12, c.Y + 30);
            antenna.LineTo(c.X + 14, c.Y + 33.5f);
            ink.Stroke(antenna, Ink.Outline(look.Trim), 4.4f);
            ink.Stroke(antenna, look.Trim, 2.2f);
        }
        ink.Circle(c.X + 14.5f, c.Y + 35f, 3.4f, Ink.Hex(0xFFC93C));
        // Comes after the glass so that it covers it at the neck. KidHead's tilt turns about that
        // same neck point, so the collar stays in place when the head leans.
        using var collar = Shapes.RoundRect(neck.X - 19, neck.Y - 3.5f, neck.X + 19, neck.Y + 4.5f, 4);
        ink.Blob(collar, look.Hat);
    }

    static void DrawBow(Painter ink, SKColor color, float x, float y, int side)
    {
        // Two triangles meet tip to tip at the given point, and the knot is drawn last to hide the
        // join.
        using (var left = Shapes.Polygon(new(x, y), new(x - 7, y + 4.5f), new(x - 7, y - 4.5f))) ink.Flat(left, color);
        using (var right = Shapes.Polygon(new(x, y), new(x + 7, y + 4.5f), new(x + 7, y - 4.5f))) ink.Flat(right, color);
        ink.Circle(x, y, 2.6f, color, shaded: false);
    }
}
