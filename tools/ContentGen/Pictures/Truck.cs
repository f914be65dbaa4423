// The truck seen from outside (home screen, shop preview) and every outside
// decoration the shop offers for free: colour, menu board, outdoor table,
// umbrella, wheel, roof decor and speaker.
//
// Truck layout, in body pixels from the body's top-left (the body is 830 x 500,
// pivot at its bottom middle; wheels are separate pictures):
//   wheel centres (208, 465) and (631, 465); serving window (249..581, 166..324);
//   menu board centre (714, 250); roof decor bottom centre (415, 58);
//   speaker centre (108, 75); the umbrella and outdoor table stand on the
//   ground to the left of the body.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Defines the sprites for the truck body in its colours and for six kinds of decoration in four
/// styles, and holds the code that draws them. Sprites is the way in: it wraps the drawing methods
/// in lambdas, sets each one's scale or offset, and yields every sprite followed by its thumbnail.
/// The drawing methods share no changing state; the style or colour passed in picks the look.
/// Within a method later strokes cover earlier ones, so the order of the calls is part of the
/// picture.
/// </summary>
static class Truck
{
    /// <summary>
    /// The layout figures at the top are Body's grid numbers times BodyScale: the window's left
    /// edge is 300 x 0.83 = 249, the right wheel's centre 760 x 0.83 = 631. Move a part in Body and
    /// they must be worked out again by hand.
    /// </summary>
    public const int BodyWidth = 830, BodyHeight = 500;
    const float BodyScale = 0.83f; // the body is drawn on a 1000 x 600 grid
    /// <summary>
    /// The index becomes the number in the sprite's name, so reordering the colours changes which
    /// picture each name gets.
    /// </summary>
    public static readonly SKColor[] Colors =
        [Ink.Pink, Ink.Mint, Ink.Sky, Ink.Lemon, Ink.Berry, Ink.Hex(0xFF9A5C)];

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (int i = 0; i < Colors.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas, so each lambda captures its
            // own copy; a draw run after the loop moved on would otherwise use the wrong index.
            int n = i;
            var body = new SpriteDef($"shop_truckcolor_{n}", BodyWidth, BodyHeight, c => { c.Scale(BodyScale); Body(c, Colors[n]); }, 0.5f, 0f);
            yield return body;
            yield return Thumbs.Of(body);
        }
        // The count must match the four-entry colour tables in the drawing methods, which are
        // indexed by style without a check.
        for (int i = 0; i < 4; i++)
        {
            int n = i;
            // Most methods draw on a small grid of their own that the lambda scales up to the
            // picture: the menu's 220 x 170 times 1.5 gives 330 x 255. Change a picture's size and
            // its scale must follow.
            foreach (var def in new SpriteDef[]
                     {
                         new($"shop_menu_{n}", 330, 255, c => { c.Scale(1.5f); Menu(c, n); }),
                         new($"shop_outtable_{n}", 360, 300, c => { c.Scale(3f); OutTable(c, n); }, 0.5f, 0f),
                         new($"shop_umbrella_{n}", 300, 350, c => { c.Scale(300 / 360f); Umbrella(c, n); }, 0.5f, 0f),
                         new($"shop_wheel_{n}", 170, 170, c => Wheel(c, n)),
                         new($"shop_truckdecor_{n}", 300, 240, c => RoofDecor(c, n), 0.5f, 0f),
                         new($"shop_speaker_{n}", 240, 240, c => { c.Translate(6, 6); c.Scale(2.85f); Speaker(c, n); }), // a margin keeps the bell's rim whole
                     })
            {
                yield return def;
                yield return Thumbs.Of(def);
            }
        }
    }

    /// <summary>
    /// Works in the 1000 x 600 grid, so the caller must scale the canvas first.
    /// </summary>
    public static void Body(SKCanvas c, SKColor color)
    {
        // the van's body with a rounded cab at the right
        using var body = new SKPathBuilder();
        body.AddRoundRect(new SKRect(20, 70, 980, 560), 70, 70);
        Ink.Shape(c, body, color, cc =>
        {
            using var band = Ink.Fill(Ink.Cream);
            cc.DrawRect(0, 420, 1000, 50, band);
            for (int i = 0; i < 12; i++) Ink.Dot(cc, 60 + i * 80, 445, 12, Ink.Lighter(color, 0.2f));
        }, 9);
        // awning over the serving window
        using (var awning = new SKPathBuilder())
        {
            awning.MoveTo(270, 130); awning.LineTo(730, 130); awning.LineTo(760, 190);
            // Six scallops run right to left, from 760 down to 760 - 6 x 86.7, about 240; Close
            // then slants back up to the top edge.
            for (int i = 0; i < 6; i++) awning.QuadTo(760 - i * 86.7f - 43, 225, 760 - (i + 1) * 86.7f, 190);
            awning.Close();
            Ink.Shape(c, awning, Ink.White, cc =>
            {
                using var stripe = Ink.Fill(Ink.Darker(color, 0.1f));
                for (int i = 0; i < 6; i++) cc.DrawRect(240 + i * 87, 120, 43, 120, stripe);
            }, 7, highlight: false);
        }
        Ink.RoundRect(c, new SKRect(300, 200, 700, 390), 26, Ink.Hex(0xBFEAFF), 8, cc =>
        {
            using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 16);
            cc.DrawLine(340, 360, 420, 230, shine);
        });
        // The counter is painted after the window, so it hides the window's lower edge at 390.
        Ink.RoundRect(c, new SKRect(280, 380, 720, 410), 12, Ink.Cream, 7, highlight: false);
        // cab window and door
        Ink.RoundRect(c, new SKRect(800, 130, 940, 280), 30, Ink.Hex(0xBFEAFF), 8);
        Ink.RoundRect(c, new SKRect(60, 130, 230, 280), 30, Ink.Hex(0xBFEAFF), 8);
        // wheel arches (the wheels are drawn over them)
        foreach (float x in new[] { 250f, 760f })
        {
            using var arch = Ink.Fill(Ink.Darker(color, 0.55f));
            c.DrawCircle(x, 560, 96, arch);
        }
        // Clear erases pixels instead of painting, so this has to come last: it cuts the arch
        // circles, which reach down to 656, flat at 580. It also wipes whatever the canvas already
        // held in that strip.
        using var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawRect(0, 580, 1000, 30, cut);
    }

    static void Menu(SKCanvas c, int style)
    {
        SKColor[] boards = [Ink.Hex(0x3E5A4E), Ink.Cream, Ink.Hex(0xFFD0E0), Ink.Hex(0xD8F2FF)];
        Ink.RoundRect(c, new SKRect(8, 8, 212, 162), 22, Ink.Wood, 6, highlight: false);
        Ink.RoundRect(c, new SKRect(24, 24, 196, 146), 14, boards[style], 5, highlight: false);
        // a little cone and scoop: "ice cream here"
        using var cone = new SKPathBuilder();
        cone.MoveTo(60, 88); cone.LineTo(100, 88); cone.LineTo(80, 136); cone.Close();
        Ink.Shape(c, cone, Ink.Hex(0xF0B260), null, 4, highlight: false);
        // Styles 0 to 3 take flavours 0, 2, 4 and 6. The scoop is drawn after the cone and reaches
        // 4 units below its top, which hides the join.
        Flavours.Scoop(c, Flavours.All[style * 2 % 8], new SKRect(52, 46, 108, 92));
        for (int i = 0; i < 3; i++) Ink.RoundRect(c, new SKRect(122, 50 + i * 30, 180, 64 + i * 30), 7, Ink.Mix(Ink.Plum, boards[style], style == 0 ? 0.2f : 0), 0, highlight: false, shadow: false);
        // Board 0 is the dark one, so its lines are painted again in a light colour over the same
        // rectangles.
        if (style == 0)
            for (int i = 0; i < 3; i++) Ink.RoundRect(c, new SKRect(122, 50 + i * 30, 180, 64 + i * 30), 7, Ink.Hex(0xF2F2E8), 0, highlight: false, shadow: false);
    }

    static void OutTable(SKCanvas c, int style)
    {
        SKColor[] tops = [Ink.Pink, Ink.Mint, Ink.Lemon, Ink.Sky];
        Ink.GroundShadow(c, new SKRect(10, 84, 110, 98));
        Ink.RoundRect(c, new SKRect(54, 40, 66, 92), 5, Ink.Grey, 4, highlight: false);
        Ink.RoundRect(c, new SKRect(34, 84, 86, 94), 5, Ink.Grey, 4, highlight: false);
        Ink.Oval(c, new SKRect(6, 22, 114, 50), tops[style], 5);
    }

    static void Umbrella(SKCanvas c, int style)
    {
        (SKColor A, SKColor B)[] cols = [(Ink.Pink, Ink.White), (Ink.Mint, Ink.Lemon), (Ink.Sky, Ink.White), (Ink.Berry, Ink.Lemon)];
        var (a, b) = cols[style];
        // The pole goes first so that the canopy covers its upper end.
        Ink.RoundRect(c, new SKRect(172, 120, 188, 414), 8, Ink.Grey, 5, highlight: false);
        using var canopy = new SKPathBuilder();
        canopy.MoveTo(10, 170);
        canopy.CubicTo(30, 40, 330, 40, 350, 170);
        // The control points lie above the hem (140 against 170), so these five scallops arch
        // upwards, unlike the awning's.
        for (int i = 0; i < 5; i++) canopy.QuadTo(350 - i * 68 - 34, 140, 350 - (i + 1) * 68, 170);
        canopy.Close();
        Ink.Shape(c, canopy, a, cc =>
        {
            using var stripe = Ink.Fill(b);
            // Taking every second panel (0, 2 and 4) puts colour b on both outer panels and leaves
            // a on the two between.
            for (int i = 0; i < 5; i += 2)
            {
                using var s = new SKPathBuilder();
                s.MoveTo(180, 40); s.LineTo(10 + i * 68, 175); s.LineTo(10 + (i + 1) * 68, 175); s.Close();
                cc.DrawPath(s, stripe);
            }
        }, 7);
        Ink.Circle(c, 180, 44, 12, b, 5);
    }

    static void Wheel(SKCanvas c, int style)
    {
        SKColor[] hubs = [Ink.Grey, Ink.Pink, Ink.Lemon, Ink.Mint];
        // The radius of 76 nearly fills the wheel arch, which is 96 x 0.83, about 80 pixels, in
        // the finished body.
        Ink.Circle(c, 85, 85, 76, Ink.Hex(0x4A4458), 7);
        Ink.Circle(c, 85, 85, 44, hubs[style], 6, cc =>
        {
            // Style 0 matches no case and keeps a plain hub. In style 2 the six dots sit 60
            // degrees apart on a circle of radius 24, the first at (109, 85).
            switch (style)
            {
                case 1: using (var star = Ink.Star(85, 85, 30, 13)) cc.DrawPath(star, Ink.Fill(Ink.White)); break;
                case 2: for (int i = 0; i < 6; i++) Ink.Dot(cc, 85 + 24 * (float)Math.Cos(i * Math.PI / 3), 85 + 24 * (float)Math.Sin(i * Math.PI / 3), 7, Ink.Orange); break;
                case 3: using (var heart = Ink.Heart(85, 88, 40)) cc.DrawPath(heart, Ink.Fill(Ink.White)); break;
            }
        });
        Ink.Dot(c, 85, 85, 10, Ink.Darker(hubs[style], 0.4f));
    }

    static void RoofDecor(SKCanvas c, int style)
    {
        // The default case also takes any style above 3, where the table-driven methods would
        // throw. The cup there is drawn last to cover the bottoms of the scoops.
        switch (style)
        {
            case 0: // a giant cone with a strawberry scoop
                using (var cone = new SKPathBuilder())
                {
                    cone.MoveTo(100, 110); cone.LineTo(200, 110); cone.LineTo(150, 236); cone.Close();
                    Ink.Shape(c, cone, Ink.Hex(0xF0B260), null, 7);
                }
                Flavours.Scoop(c, Flavours.All[0], new SKRect(88, 20, 212, 124));
                Tools.Cherry(c, 150, 26, 16);
                break;
            case 1: Ink.StarShape(c, 150, 126, 110, Ink.Lemon, 8); break;
            case 2: using (var heart = Ink.Heart(150, 130, 210)) Ink.Shape(c, heart, Ink.Pink, null, 8); break;
            default: // a pair of big scoops on a cup, the juice-bar fan's choice
                Flavours.Scoop(c, Flavours.All[2], new SKRect(40, 40, 160, 140));
                Flavours.Scoop(c, Flavours.All[4], new SKRect(140, 40, 260, 140));
                Ink.RoundRect(c, new SKRect(30, 130, 270, 232), 30, Ink.Pink, 7);
                break;
        }
    }

    static void Speaker(SKCanvas c, int style)
    {
        SKColor[] cols = [Ink.Grey, Ink.Gold, Ink.Mint, Ink.Pink];
        using var horn = new SKPathBuilder();
        horn.MoveTo(14, 30); horn.LineTo(34, 30); horn.LineTo(70, 8); horn.LineTo(70, 72); horn.LineTo(34, 50); horn.LineTo(14, 50); horn.Close();
        Ink.Shape(c, horn, cols[style], null, 5);
        // The bell's mouth spans the same height as the horn's wide end, 8 to 72, and is painted
        // over it.
        Ink.Oval(c, new SKRect(60, 8, 76, 72), Ink.Darker(cols[style], 0.3f), 4, highlight: false);
    }
}

static class Tools
{
    public static void Cherry(SKCanvas c, float cx, float cy, float r)
    {
        // The stem is never thinner than 4: a radius of 16 gives exactly 4, and only larger
        // cherries get a thicker one. It is drawn before the fruit, which covers its lower end.
        using var stem = Ink.Stroke(Ink.Hex(0x4F8A3A), Math.Max(4, r * 0.25f));
        c.DrawLine(cx, cy - r * 0.6f, cx + r * 0.7f, cy - r * 1.8f, stem);
        Ink.Circle(c, cx, cy, r, Ink.Hex(0xE8283F), 5);
    }
}
