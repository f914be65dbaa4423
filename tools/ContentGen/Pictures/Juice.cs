// The juice bar: six fruits (shelf button, and the piece that flies into the
// blender), one juice layer picture per fruit colour, five rim decorations,
// five straws, five cups and the blender. The juice bar stands in front of one
// of the counter backgrounds on a counter table band, so it needs no scene of its own.
//
// Juice fruit ids: 0 strawberry, 1 banana, 2 orange, 3 kiwi, 4 watermelon, 5 grape.
// Every cup has the same straight inside, 140 wide and three layers of 56 high,
// from (CupInnerLeft, CupInnerBottom) up, so one layer picture fits every cup.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

static class Juice
{
    public static readonly string[] FruitNames = ["strawberry", "banana", "orange", "kiwi", "watermelon", "grape"];
    static readonly int[] FruitDrawing = [0, 1, 3, 4, 5, 7];
    static readonly SKColor[] JuiceColors = [Ink.Hex(0xFF4F6A), Ink.Hex(0xFFE35A), Ink.Hex(0xFF9A2A), Ink.Hex(0x8CCF3F), Ink.Hex(0xFF7590), Ink.Hex(0x9B59D0)];
    public static readonly string[] DecorNames = ["lemon", "orange", "strawberry", "kiwi", "watermelon"];
    public const int CupWidth = 200, CupHeight = 260, LayerWidth = 140, LayerHeight = 56, CupInnerLeft = 30, CupInnerBottom = 236;

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (int i = 0; i < FruitNames.Length; i++)
        {
            int n = i;
            yield return new($"juice_fruit_{FruitNames[n]}", 170, 170, c =>
            {
                Ink.Circle(c, 85, 85, 78, Ink.White, 6, highlight: false);
                Fruits.Draw(c, FruitDrawing[n], new SKRect(25, 25, 145, 145));
            });
            yield return new($"juice_piece_{FruitNames[n]}", 110, 110, c => Fruits.Draw(c, FruitDrawing[n], new SKRect(8, 8, 102, 102)));
            yield return new($"juice_layer_{FruitNames[n]}", LayerWidth, LayerHeight, c => Layer(c, n), 0.5f, 0f);
        }
        for (int i = 0; i < DecorNames.Length; i++)
        {
            int n = i;
            yield return new($"juice_decor_{DecorNames[n]}", 110, 110, c => RimSlice(c, n), 0.5f, 0.35f);
        }
        for (int i = 0; i < 5; i++)
        {
            int n = i;
            yield return new($"juice_straw_{n}", 70, 280, c => Straw(c, n), 0.5f, 0f);
        }
        for (int i = 0; i < 5; i++)
        {
            int n = i;
            yield return new($"juice_cup_{n}_back", CupWidth, CupHeight, c => CupBack(c), 0.5f, 0f);
            yield return new($"juice_cup_{n}", CupWidth, CupHeight, c => CupFront(c, n), 0.5f, 0f);
            yield return new($"juice_cup_{n}_mask", CupWidth, CupHeight, c =>
            {
                using var p = Ink.Fill(SKColors.White);
                c.DrawRect(CupInnerLeft, CupInnerBottom - 3 * LayerHeight, LayerWidth, 3 * LayerHeight, p);
            }, 0.5f, 0f);
        }
        yield return new("juice_blender_body", 300, 170, c => BlenderBody(c), 0.5f, 0f);
        yield return new("juice_blender_sticker", 100, 100, c => BlenderSticker(c));
        yield return new("juice_blender_jar", 260, 320, c => BlenderJar(c), 0.5f, 0f);
        yield return new("juice_blender_lid", 230, 70, c =>
        {
            Ink.RoundRect(c, new SKRect(6, 22, 224, 64), 18, Ink.Pink, 6);
            Ink.RoundRect(c, new SKRect(90, 4, 140, 30), 10, Ink.Pink, 5, highlight: false);
        }, 0.5f, 0f);
        yield return new("juice_blender_pour", 90, 90, c =>
        {
            using var spout = new SKPathBuilder();
            spout.MoveTo(6, 10); spout.LineTo(84, 40); spout.LineTo(70, 84); spout.LineTo(6, 60); spout.Close();
            Ink.Shape(c, spout, Ink.Hex(0xDDF3FF), null, 6);
        });
        // the stream from spout to cup, white so the screen tints it in the juice colour
        yield return new("juice_stream", 40, 300, c => Ink.RoundRect(c, new SKRect(6, 0, 34, 300), 14, SKColors.White, 0, highlight: false, shadow: false), 0.5f, 1f);
    }

    static void Layer(SKCanvas c, int fruit)
    {
        // Each juice wears its fruit's ice-cream pattern (seeds, curl, segments, seed ring, rind,
        // grapes), so two reds or a colour-blind child's two browns still read apart.
        var col = JuiceColors[fruit];
        var look = Flavours.All[FruitDrawing[fruit]] with { Color = col };
        var band = new SKRect(0, 0, LayerWidth, LayerHeight);
        using var body = Ink.Fill(col);
        c.DrawRect(band, body);
        c.Save();
        c.ClipRect(band);
        Flavours.DrawPattern(c, look, band);
        c.Restore();
        using var top = Ink.Fill(Ink.Lighter(col, 0.3f));
        c.DrawRect(0, 0, LayerWidth, 7, top);
    }

    static void CupBack(SKCanvas c)
    {
        using var back = Ink.Fill(Ink.Alpha(Ink.Hex(0xDDF3FF), 0.55f));
        c.DrawRoundRect(new SKRect(24, 40, 176, 246), 16, 16, back);
    }

    static void CupFront(SKCanvas c, int style)
    {
        // clear glass: only the rim, the outline, a shine and the cup's own pattern band
        SKColor[] cols = [Ink.Sky, Ink.Mint, Ink.Pink, Ink.Lemon, Ink.Berry];
        var col = cols[style];
        using var outline = Ink.Stroke(Ink.Darker(Ink.Hex(0xBFE6FF), 0.35f), 7);
        var glass = new SKRect(22, 36, 178, 250);
        c.DrawRoundRect(glass, 20, 20, outline);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.75f), 10);
        c.DrawLine(44, 96, 44, 200, shine); // starts below the rim decoration, so it never reads as its stick
        var band = new SKRect(18, 200, 182, 254);
        switch (style)
        {
            case 0: Ink.RoundRect(c, band, 18, col, 6); break; // plain coloured base
            case 1: // mason jar with a handle and a screw rim
                // the handle stays inside the picture's width, or it is cut to two stubs
                using (var handle = Ink.Stroke(Ink.Darker(Ink.Hex(0xBFE6FF), 0.35f), 11))
                using (var loop = new SKPathBuilder())
                {
                    loop.MoveTo(174, 96); loop.CubicTo(198, 96, 193, 112, 193, 144);
                    loop.CubicTo(193, 176, 198, 192, 174, 192);
                    c.DrawPath(loop, handle);
                }
                Ink.RoundRect(c, new SKRect(16, 26, 184, 52), 10, col, 6, highlight: false);
                break;
            case 2: // striped base
                Ink.RoundRect(c, band, 18, col, 6, cc =>
                {
                    using var s = Ink.Fill(Ink.White);
                    for (int i = 0; i < 6; i++) cc.DrawRect(24 + i * 28, 200, 12, 60, s);
                });
                break;
            case 3: // a row of hearts along the base
                for (int i = 0; i < 4; i++) { using var h = Ink.Heart(44 + i * 38, 228, 34); Ink.Shape(c, h, Ink.Pink, null, 5); }
                break;
            default: // stars
                for (int i = 0; i < 4; i++) Ink.StarShape(c, 44 + i * 38, 226, 19, col, 5);
                break;
        }
    }

    static void RimSlice(SKCanvas c, int kind)
    {
        // a round slice or a small fruit, cut from its bottom up to its middle so it sits astride
        // the glass: the cup's wall shows in the slit, outlined like the fruit so it reads as a cut
        (SKColor Peel, SKColor Flesh)[] cols = [(Ink.Lemon, Ink.Hex(0xFFF6B0)), (Ink.Orange, Ink.Hex(0xFFD08A)), (Flavours.All[0].Color, Flavours.All[0].Color), (Ink.Hex(0x9A6B3E), Ink.Hex(0x8CCF3F)), (Ink.Hex(0x3FAE4A), Ink.Hex(0xFF7590))];
        var (peel, flesh) = cols[kind];
        c.SaveLayer();
        if (kind == 2) Fruits.Draw(c, 0, new SKRect(10, 10, 100, 100));
        else if (kind == 4) Fruits.Draw(c, 5, new SKRect(10, 10, 100, 100));
        else Slice(c, kind, peel, flesh);
        using var slit = new SKPathBuilder();
        slit.AddRoundRect(new SKRect(51, 60, 59, 112), 4, 4);
        using var edge = Ink.Stroke(Ink.Darker(peel), 12);
        edge.BlendMode = SKBlendMode.SrcATop; // only on the fruit, never past its edge
        c.DrawPath(slit, edge);
        using var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawPath(slit, cut);
        c.Restore();
    }

    static void Slice(SKCanvas c, int kind, SKColor peel, SKColor flesh)
    {
        Ink.Circle(c, 55, 55, 46, peel, 6, highlight: false);
        Ink.Circle(c, 55, 55, 36, flesh, 0, cc =>
        {
            using var seg = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 5);
            if (kind == 3)
            {
                Ink.Dot(cc, 55, 55, 10, Ink.Hex(0xF2F7D0));
                for (int i = 0; i < 10; i++) Ink.Dot(cc, 55 + 20 * (float)Math.Cos(i * 0.628), 55 + 20 * (float)Math.Sin(i * 0.628), 3, Ink.Hex(0x2E2A1E));
            }
            else
                for (int i = 0; i < 8; i++) cc.DrawLine(55, 55, 55 + 36 * (float)Math.Cos(i * Math.PI / 4), 55 + 36 * (float)Math.Sin(i * Math.PI / 4), seg);
        });
    }

    static void Straw(SKCanvas c, int style)
    {
        SKColor[] cols = [Ink.Pink, Ink.Mint, Ink.Lemon, Ink.Sky, Ink.Berry];
        var col = cols[style];
        using var p = new SKPathBuilder();
        // a bendy straw: up, a bend to the right, a short end
        p.MoveTo(22, 276); p.LineTo(22, 70); p.QuadTo(22, 30, 56, 14); p.LineTo(64, 30); p.QuadTo(42, 40, 42, 70); p.LineTo(42, 276); p.Close();
        Ink.Shape(c, p, col, cc =>
        {
            using var stripe = Ink.Stroke(Ink.White, 8);
            for (int y = 80; y < 290; y += 30) cc.DrawLine(10, y + 10, 60, y - 10, stripe);
        }, 5, highlight: false);
    }

    static void BlenderBody(SKCanvas c)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(40, 10); p.LineTo(260, 10); p.LineTo(290, 160); p.LineTo(10, 160); p.Close();
        Ink.Shape(c, p, Ink.Pink, null, 8);
        Ink.Circle(c, 150, 90, 34, Ink.White, 6, cc => Ink.Dot(cc, 150, 90, 12, Ink.Red));
        Ink.RoundRect(c, new SKRect(60, 120, 100, 144), 10, Ink.Lemon, 4, highlight: false);
        Ink.RoundRect(c, new SKRect(200, 120, 240, 144), 10, Ink.Mint, 4, highlight: false);
    }

    // The machine's label: spinning blades, no fruit, so it never says what is inside.
    static void BlenderSticker(SKCanvas c)
    {
        Ink.Circle(c, 50, 50, 44, Ink.White, 5, cc =>
        {
            for (int i = 0; i < 3; i++)
            {
                using var blade = Ink.LeafPath(50, 50, 36, 20, -90 + i * 120);
                Ink.Shape(cc, blade, Ink.Sky, null, 4);
            }
            Ink.Dot(cc, 50, 50, 9, Ink.Plum);
        }, highlight: false);
    }

    static void BlenderJar(SKCanvas c)
    {
        using var back = Ink.Fill(Ink.Alpha(Ink.Hex(0xDDF3FF), 0.6f));
        using var jar = new SKPathBuilder();
        jar.MoveTo(20, 10); jar.LineTo(220, 10); jar.LineTo(190, 310); jar.LineTo(50, 310); jar.Close();
        using var path = jar.Detach();
        c.DrawPath(path, back);
        using var outline = Ink.Stroke(Ink.Darker(Ink.Hex(0xBFE6FF), 0.35f), 8);
        c.DrawPath(path, outline);
        using var handle = Ink.Stroke(Ink.Darker(Ink.Hex(0xBFE6FF), 0.35f), 14);
        c.DrawArc(new SKRect(190, 60, 256, 220), -70, 140, false, handle);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 12);
        c.DrawLine(52, 50, 72, 270, shine);
        using var marks = Ink.Stroke(Ink.Alpha(Ink.Plum, 0.3f), 6);
        for (int i = 0; i < 3; i++) c.DrawLine(150, 100 + i * 60, 180, 100 + i * 60, marks);
    }
}
