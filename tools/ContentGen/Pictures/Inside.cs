// What the child sees inside the truck: the counter table band, the curtain at
// the top of the serving window and the cream display each fruit sits in; four
// styles of each, bought in the shop (shop kinds Table, Curtain, Creams).
// The table and the curtain are as wide as the widest canvas, the design frame's
// 1920 in their middle, so a wide window shows them at their own size.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

static class Inside
{
    public const int TableWidth = Scenes.BledWidth, TableHeight = 230, CurtainHeight = 200, DisplayWidth = 220, DisplayHeight = 200;

    static readonly (SKColor A, SKColor B)[] CurtainColors =
        [(Ink.Pink, Ink.White), (Ink.Mint, Ink.White), (Ink.Lemon, Ink.Hex(0xFFB0C8)), (Ink.Berry, Ink.Hex(0xFFE9A0))];

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (int i = 0; i < 4; i++)
        {
            int n = i;
            var table = new SpriteDef($"shop_table_{n}", TableWidth, TableHeight, c =>
            {
                c.Translate(Scenes.SideBleed, 0);
                Table(c, n);
            }, 0.5f, 0f);
            yield return table;
            yield return Thumbs.Of(table, new SKRect(Scenes.SideBleed, 0, Scenes.SideBleed + 300, TableHeight));
            var curtain = new SpriteDef($"shop_curtain_{n}", TableWidth, CurtainHeight, c =>
            {
                c.Translate(Scenes.SideBleed, 0);
                Curtain(c, n);
            }, 0.5f, 1f);
            yield return curtain;
            yield return Thumbs.Of(curtain, new SKRect(Scenes.SideBleed, 0, Scenes.SideBleed + 360, CurtainHeight));
            var display = new SpriteDef($"shop_creams_{n}", DisplayWidth, DisplayHeight, c => Display(c, n), 0.5f, 0f);
            yield return display;
            yield return Thumbs.Of(display);
        }
    }

    // Drawn in design coordinates, far enough past the left and right edges of the widest canvas
    // that neither end shows an outline or the shading that darkens a shape's right end.
    const float Left = -Scenes.SideBleed - 120, Right = Scenes.Width + Scenes.SideBleed + 120;

    static void Table(SKCanvas c, int style)
    {
        var top = new SKRect(Left, 0, Right, 46);
        var front = new SKRect(Left, 40, Right, TableHeight);
        SKColor[] fronts = [Ink.Wood, Ink.Mint, Ink.Pink, Ink.Sky];
        var col = fronts[style];
        using (var p = new SKPathBuilder())
        {
            p.AddRect(front);
            Ink.Shape(c, p, col, cc =>
            {
                switch (style)
                {
                    case 0: // planks
                        using (var seam = Ink.Stroke(Ink.Darker(col, 0.25f), 6))
                            for (float y = 100; y < TableHeight; y += 62) cc.DrawLine(Left, y, Right, y, seam);
                        break;
                    case 1: // big tiles
                        using (var seam = Ink.Stroke(Ink.Lighter(col, 0.5f), 8))
                        {
                            for (float x = -4 * 96; x < Right; x += 96) cc.DrawLine(x, 40, x, TableHeight, seam);
                            cc.DrawLine(Left, 136, Right, 136, seam);
                        }
                        break;
                    case 2: // candy stripes
                        using (var stripe = Ink.Fill(Ink.Lighter(col, 0.6f)))
                            for (float x = -200 - 3 * 120; x < Right + 200; x += 120)
                            {
                                using var s = new SKPathBuilder();
                                s.MoveTo(x, 40); s.LineTo(x + 60, 40); s.LineTo(x + 140, TableHeight); s.LineTo(x + 80, TableHeight); s.Close();
                                cc.DrawPath(s, stripe);
                            }
                        break;
                    default: // polka dots
                        for (int row = 0; row < 2; row++)
                            for (int k = -6; k < 37; k++)
                                Ink.Dot(cc, 30 + k * 64 + row * 32, 90 + row * 70, 18, Ink.Lighter(col, 0.6f));
                        break;
                }
            }, 8, highlight: false);
        }
        Ink.RoundRect(c, top, 18, Ink.Lighter(col, 0.3f), 8, highlight: false);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 8);
        c.DrawLine(Left, 14, Right, 14, shine);
    }

    static void Curtain(SKCanvas c, int style)
    {
        var (a, b) = CurtainColors[style];
        // Scallops of 160 units, twelve over the design frame and three more past each end of
        // the widest canvas, so neither end shows an edge.
        const float sw = 160;
        const int first = -3, last = 15;
        float left = first * sw, right = last * sw;
        using var p = new SKPathBuilder();
        p.MoveTo(left, 0);
        p.LineTo(right, 0);
        p.LineTo(right, 140);
        for (int i = last; i > first; i--)
        {
            float x0 = i * sw;
            p.QuadTo(x0 - sw / 2, 205, x0 - sw, 140);
        }
        p.Close();
        Ink.Shape(c, p, a, cc =>
        {
            using var stripe = Ink.Fill(b);
            if (style < 2)
                for (int i = first; i < last; i++) cc.DrawRect(i * sw + sw * 0.25f, 0, sw * 0.5f, 200, stripe);
            else if (style == 2)
                for (int i = first * 2; i < last * 2; i++) Ink.Dot(cc, i * sw / 2 + sw / 4, 70 + Math.Abs(i % 2) * 45, 17, b);
            else
                for (int i = first; i < last; i++)
                {
                    using var star = Ink.Star(i * sw + sw / 2, 100, 34, 15);
                    cc.DrawPath(star, stripe);
                }
        }, 8, highlight: false);
        Ink.RoundRect(c, new SKRect(left, 0, right, 36), 12, Ink.Darker(a, 0.12f), 7, highlight: false);
    }

    static void Display(SKCanvas c, int style)
    {
        // A tub seen from the front, open at the top: the scoop pile stands in it, its foot
        // behind the rim, so the upper part of the picture stays clear for the pile.
        SKColor[] cols = [Ink.Hex(0xA9C4EA), Ink.Wood, Ink.Pink, Ink.Mint];
        var col = cols[style];
        var front = new SKRect(8, 100, 212, 196);
        Ink.RoundRect(c, front, 26, col, 6, cc =>
        {
            switch (style)
            {
                case 1:
                    using (var seam = Ink.Stroke(Ink.Darker(col, 0.25f), 5)) cc.DrawLine(0, 158, 220, 158, seam);
                    break;
                case 2:
                    for (int i = 0; i < 6; i++) Ink.Dot(cc, 24 + i * 35, 158, 9, Ink.White);
                    break;
                case 3:
                    using (var wave = Ink.Stroke(Ink.White, 7))
                    using (var w = new SKPathBuilder())
                    {
                        w.MoveTo(0, 158);
                        for (int i = 0; i < 6; i++) w.QuadTo(i * 40 + 20, 143 + (i % 2) * 30, i * 40 + 40, 158);
                        cc.DrawPath(w, wave);
                    }
                    break;
            }
        });
        Ink.RoundRect(c, new SKRect(2, 86, 218, 120), 17, Ink.Lighter(col, 0.35f), 6, highlight: true, shadow: false);
    }
}
