// The rest of the counter screen: the serving window's frame, the table area
// where fallen scoops land, the order bubble, the patience clock, the day's
// customer icons, the refill overlay on an empty fruit item and the cloth.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

static class CounterParts
{
    public const int CustomerIcons = 6;
    static readonly SKColor[] Hair = [Ink.Hex(0x8A4B2A), Ink.Hex(0xFFC93C), Ink.Hex(0x3A2A40), Ink.Hex(0xE86A3C), Ink.Hex(0xB86BFF), Ink.Hex(0x6B4A3A)];

    public static IEnumerable<SpriteDef> Sprites()
    {
        // a thick rounded frame; the middle is empty so the scene shows through
        yield return new("counter_window_frame", 300, 300, c =>
        {
            using var p = new SKPathBuilder();
            p.AddRoundRect(new SKRect(4, 4, 296, 296), 40, 40);
            p.AddRoundRect(new SKRect(70, 70, 230, 230), 30, 30, SKPathDirection.CounterClockwise);
            Ink.Shape(c, p, Ink.Cream, null, 8, highlight: false);
        }, Border: [100, 100, 100, 100]);
        yield return new("counter_wall", 120, 120, c => Ink.RoundRect(c, new SKRect(-20, -20, 140, 140), 0, Ink.Hex(0xFFE4EC), 0, highlight: false, shadow: false), Border: [20, 20, 20, 20]);
        yield return new("counter_table_area", 160, 120, c =>
        {
            using var mat = Ink.Fill(Ink.Alpha(SKColors.White, 0.28f));
            c.DrawRoundRect(new SKRect(4, 4, 156, 116), 30, 30, mat);
        }, 0f, 0f, [40, 40, 40, 40]);
        yield return new("counter_bubble", 240, 240, c =>
        {
            // One outline around the body and the tail. The tail sits wholly in the bottom-left
            // corner cell, so stretching never bends it: it points left and down, at the cheek
            // of the customer beside the bubble.
            const float l = 30, t = 8, r = 232, b = 232, round = 56;
            using var p = new SKPathBuilder();
            p.MoveTo(l + round, t);
            p.LineTo(r - round, t);
            p.ArcTo(new SKRect(r - 2 * round, t, r, t + 2 * round), -90, 90, false);
            p.LineTo(r, b - round);
            p.ArcTo(new SKRect(r - 2 * round, b - 2 * round, r, b), 0, 90, false);
            p.LineTo(l + round, b);
            p.ArcTo(new SKRect(l, b - 2 * round, l + 2 * round, b), 90, 90, false);
            p.LineTo(4, 218);
            p.LineTo(l, 138);
            p.LineTo(l, t + round);
            p.ArcTo(new SKRect(l, t, l + 2 * round, t + 2 * round), 180, 90, false);
            p.Close();
            Ink.Shape(c, p, Ink.White, null, 8, highlight: false);
        }, 0.1f, 0f, [80, 110, 80, 80]);
        yield return new("counter_clock_face", 120, 120, c =>
        {
            Ink.Circle(c, 60, 60, 54, Ink.White, 7, highlight: false);
            using var tick = Ink.Stroke(Ink.Plum, 6);
            for (int i = 0; i < 4; i++)
            {
                double a = i * Math.PI / 2;
                c.DrawLine(60 + 40 * (float)Math.Cos(a), 60 + 40 * (float)Math.Sin(a), 60 + 48 * (float)Math.Cos(a), 60 + 48 * (float)Math.Sin(a), tick);
            }
        });
        // white so the screen tints it (green, yellow, red) and fills it radially
        yield return new("counter_clock_fill", 120, 120, c => Ink.Dot(c, 60, 60, 44, SKColors.White));
        yield return new("counter_clock_hand", 120, 120, c =>
        {
            using var hand = Ink.Stroke(Ink.Plum, 8);
            c.DrawLine(60, 60, 60, 24, hand);
            Ink.Dot(c, 60, 60, 8, Ink.Plum);
        });
        for (int i = 0; i < CustomerIcons; i++)
        {
            int n = i;
            yield return new($"counter_customer_icon_{n}", 110, 110, c => Face(c, Hair[n]));
        }
        yield return new("counter_customer_tick", 70, 70, c =>
        {
            Ink.Circle(c, 35, 35, 30, Ink.Leaf, 5, highlight: false);
            using var tick = Ink.Stroke(Ink.White, 9);
            using var p = new SKPathBuilder();
            p.MoveTo(19, 36); p.LineTo(31, 48); p.LineTo(52, 22);
            c.DrawPath(p, tick);
        });
        yield return new("counter_refill_overlay", Inside.DisplayWidth, Inside.DisplayHeight, c =>
        {
            using var veil = Ink.Fill(Ink.Alpha(Ink.Plum, 0.45f));
            c.DrawRoundRect(new SKRect(4, 20, 216, 196), 30, 30, veil);
        }, 0.5f, 0f);
        yield return new("counter_refill_fill", 140, 140, c => Ink.Dot(c, 70, 70, 64, Ink.Alpha(SKColors.White, 0.85f)));
        yield return new("counter_cloth", 200, 200, c => Interface.Cloth(c, new SKRect(10, 10, 190, 190)));
    }

    static void Face(SKCanvas c, SKColor hair)
    {
        var skin = Ink.Hex(0xFFD2B0);
        Ink.Circle(c, 55, 58, 44, skin, 5);
        using var h = new SKPathBuilder();
        h.AddArc(new SKRect(11, 12, 99, 96), 180, 180);
        h.Close();
        Ink.Shape(c, h, hair, null, 5, highlight: false);
        Ink.Dot(c, 40, 64, 6, Ink.Plum);
        Ink.Dot(c, 70, 64, 6, Ink.Plum);
        using var smile = Ink.Stroke(Ink.Plum, 5);
        c.DrawArc(new SKRect(40, 66, 70, 88), 20, 140, false, smile);
    }
}
