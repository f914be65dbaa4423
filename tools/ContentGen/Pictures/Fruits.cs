// Whole fruits, drawn into any square: the shelf and gift pictures of the
// cream flavours and the juice bar's fruits share these drawings.
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Draws a whole fruit for a flavour id into a given rectangle. Draw maps a space of 100 by 100
/// units onto that rectangle and picks one fruit method, so the coordinates and outline widths in
/// those methods are in these units. The methods paint from back to front with Ink.Shape and its
/// helpers, and some take their colours from Flavours.All by index. Canvas moves and scaling are
/// undone once the fruit is drawn.
/// </summary>
static class Fruits
{
    /// <summary>Draws the fruit of flavour <paramref name="id"/> filling <paramref name="r"/>.</summary>
    public static void Draw(SKCanvas c, int id, SKRect r)
    {
        c.Save();
        c.Translate(r.Left, r.Top);
        // Outlines scale along with the shapes: in a rectangle 180 wide the factor is 1.8, so an
        // outline of 4.5 comes out 8.1 thick. Unequal sides would stretch the fruit.
        c.Scale(r.Width / 100f, r.Height / 100f);
        float o = 4.5f; // outline in the 100-unit drawing space
        switch (id)
        {
            case 0: Strawberry(c, o); break;
            case 1: Banana(c, o); break;
            case 2: Blueberries(c, o); break;
            case 3: OrangeFruit(c, o); break;
            case 4: Kiwi(c, o); break;
            case 5: Watermelon(c, o); break;
            case 6: Mango(c, o); break;
            case 7: Grapes(c, o); break;
            // An id outside 0 to 7 stops with an exception instead of leaving an empty picture.
            default: throw new ArgumentOutOfRangeException(nameof(id));
        }
        c.Restore();
    }

    static void Leaves(SKCanvas c, float x, float y, float o, float size = 1f)
    {
        for (int i = -1; i <= 1; i++)
        {
            // The three leaves share the base point (x, y) and point to -145, -90 and -35 degrees,
            // where -90 is straight up.
            using var leaf = Ink.LeafPath(x, y, 22 * size, 9 * size, -90 + i * 55);
            Ink.Shape(c, leaf, Ink.Leaf, null, o * 0.8f, highlight: false);
        }
    }

    static void Strawberry(SKCanvas c, float o)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(50, 94);
        p.CubicTo(20, 80, 6, 50, 12, 32);
        p.CubicTo(18, 16, 40, 18, 50, 24);
        p.CubicTo(60, 18, 82, 16, 88, 32);
        p.CubicTo(94, 50, 80, 80, 50, 94);
        p.Close();
        Ink.Shape(c, p, Flavours.All[0].Color, cc =>
        {
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 6; col++)
                {
                    // Odd rows move by 6.5, half the column step. The grid is wider than the
                    // tapering tip, and the clip set by Ink.Shape cuts the seeds that fall
                    // outside.
                    float x = 18 + col * 13 + (row % 2) * 6.5f, y = 34 + row * 12;
                    using var seed = Ink.Fill(Flavours.All[0].Mark);
                    cc.DrawOval(x, y, 1.8f, 2.8f, seed);
                }
        }, o);
        // The leaves come after the body so that they cover the notch at its top, at (50, 24).
        Leaves(c, 50, 24, o);
    }

    static void Banana(SKCanvas c, float o)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(16, 22);
        p.CubicTo(18, 70, 52, 92, 90, 70);
        p.CubicTo(92, 66, 90, 62, 86, 62);
        p.CubicTo(56, 74, 34, 58, 28, 22);
        p.Close();
        Ink.Shape(c, p, Ink.Hex(0xFFE04A), null, o);
        // The brown stem reaches down to y 25 and so hides the body's blunt upper end at y 22.
        using var tip = new SKPathBuilder();
        tip.AddRoundRect(new SKRect(14, 10, 30, 25), 4, 4);
        Ink.Shape(c, tip, Ink.Hex(0x8E6A3A), null, o * 0.8f, highlight: false);
        Ink.Dot(c, 88, 66, 4, Ink.Hex(0x6E4A2A));
    }

    static void Blueberries(SKCanvas c, float o)
    {
        (float X, float Y, float R)[] berries = [(32, 62, 24), (68, 64, 24), (50, 34, 24)];
        // Array order is paint order: the top berry comes last and overlaps the two below it.
        foreach (var (x, y, rad) in berries)
        {
            Ink.Circle(c, x, y, rad, Flavours.All[2].Color, o);
            using var crown = Ink.Star(x + 4, y - 6, 7, 3);
            // Outline 0 and no shading keep this small star a flat mark on the berry.
            Ink.Shape(c, crown, Ink.Hex(0x2C3F8F), null, 0, highlight: false, shadow: false);
        }
    }

    static void OrangeFruit(SKCanvas c, float o)
    {
        Ink.Circle(c, 50, 55, 38, Ink.Hex(0xFF9526), o, cc =>
        {
            // Multiplying and taking the remainder scatters the pores in a fixed way, so the
            // picture is the same on each run. For example, i = 2 gives x = 30 + 74 % 45 = 59 and
            // y = 40 + 46 % 35 = 51.
            for (int i = 0; i < 14; i++)
                Ink.Dot(cc, 30 + i * 37 % 45, 40 + i * 23 % 35, 1.6f, Ink.Hex(0xE2771A));
        });
        using var leaf = Ink.LeafPath(50, 18, 26, 10, -30);
        Ink.Shape(c, leaf, Ink.Leaf, null, o * 0.8f, highlight: false);
        Ink.Dot(c, 50, 18, 4, Ink.Hex(0x6E8A2A));
    }

    static void Kiwi(SKCanvas c, float o)
    {
        Ink.Circle(c, 50, 50, 42, Ink.Hex(0x9A6B3E), o, highlight: false);
        // The green disc is 7 smaller in radius than the brown one, which leaves a ring of skin.
        // It has no outline of its own.
        Ink.Circle(c, 50, 50, 35, Flavours.All[4].Color, 0, cc =>
        {
            Ink.Dot(cc, 50, 50, 11, Ink.Hex(0xF2F7D0));
            for (int i = 0; i < 14; i++)
            {
                double a = i * Math.PI * 2 / 14;
                // Seeds are 4 long either way from radius 20, so they span 16 to 24 and stay clear
                // of the pale core of radius 11.
                float x = 50 + (float)Math.Cos(a) * 20, y = 50 + (float)Math.Sin(a) * 20;
                cc.Save();
                cc.RotateDegrees((float)(a * 180 / Math.PI) + 90, x, y);
                using var seed = Ink.Fill(Ink.Hex(0x2E2A1E));
                cc.DrawOval(x, y, 1.8f, 4f, seed);
                cc.Restore();
            }
        });
    }

    static void Watermelon(SKCanvas c, float o)
    {
        // a wedge, pointy end down, rind on top
        using var rind = new SKPathBuilder();
        rind.MoveTo(6, 26);
        rind.QuadTo(50, 40, 94, 26);
        rind.LineTo(50, 94);
        rind.Close();
        Ink.Shape(c, rind, Ink.Hex(0x3FAE4A), null, o, highlight: false);
        // The flesh is a smaller wedge painted over the green one. At the middle of the top edge
        // the curves pass y 33 and y 40, so 7 units of rind show there.
        using var flesh = new SKPathBuilder();
        flesh.MoveTo(15, 34);
        flesh.QuadTo(50, 46, 85, 34);
        flesh.LineTo(50, 86);
        flesh.Close();
        // Outline 0 lets flesh meet rind without a dark line between them.
        Ink.Shape(c, flesh, Flavours.All[5].Color, cc =>
        {
            (float X, float Y)[] seeds = [(34, 46), (50, 50), (66, 46), (42, 62), (58, 62), (50, 74)];
            foreach (var (x, y) in seeds)
            {
                using var seed = Ink.Fill(Ink.Hex(0x2E2A2E));
                cc.DrawOval(x, y, 2.2f, 3.6f, seed);
            }
        }, 0);
    }

    static void Mango(SKCanvas c, float o)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(54, 14);
        p.CubicTo(86, 14, 96, 56, 76, 80);
        p.CubicTo(58, 98, 20, 92, 14, 66);
        p.CubicTo(8, 40, 26, 14, 54, 14);
        p.Close();
        Ink.Shape(c, p, Ink.Hex(0xFFB627), cc =>
        {
            using var blush = Ink.Fill(Ink.Alpha(Ink.Hex(0xFF5A3C), 0.55f));
            // The blurred blush would spill over the edge, but it is painted inside the clip and
            // before the outline.
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            cc.DrawOval(72, 36, 18, 16, blush);
        }, o);
        using var leaf = Ink.LeafPath(54, 15, 26, 9, -20);
        Ink.Shape(c, leaf, Ink.Leaf, null, o * 0.8f, highlight: false);
    }

    static void Grapes(SKCanvas c, float o)
    {
        (float X, float Y)[] g = [(34, 34), (54, 32), (74, 36), (42, 52), (62, 52), (50, 70), (32, 56), (68, 68), (52, 86)];
        using var stem = Ink.Stroke(Ink.Hex(0x7A5A3A), 5);
        // Stem and leaf go first, so the upper grapes cover the stem's lower end.
        c.DrawLine(54, 8, 54, 26, stem);
        using var leaf = Ink.LeafPath(56, 16, 24, 9, -15);
        Ink.Shape(c, leaf, Ink.Leaf, null, o * 0.8f, highlight: false);
        // Sorting by y paints the upper grapes first, and each lower one then overlaps those above
        // it. The array itself is not in that order.
        foreach (var (x, y) in g.OrderBy(p => p.Y))
            Ink.Circle(c, x, y, 12, Flavours.All[7].Color, o * 0.8f);
    }
}
