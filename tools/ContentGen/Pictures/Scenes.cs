// The outside scenes: four backgrounds seen through the serving window (park,
// beach, city, forest; also offered as shop kind Background). The home screen
// shows the park with a road strip the truck parks on.
// Each is drawn past the 1920-wide design frame on both sides and above it, so it covers
// the widest and the tallest canvas the window gives at its own size; the design frame
// sits at the bottom middle of the picture, drawn in design coordinates.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

static class Scenes
{
    public const int Width = 1920, CounterHeight = 880;
    /// <summary>
    /// Drawn beyond the design frame: on each side (the widest canvas is 2600) and above it. A 4:3
    /// canvas is 1440 tall, 180 more above the design frame: a scene standing on the home road
    /// then reaches the top with 240 more; seen through the truck's window (standing on the
    /// canvas's bottom edge) it reaches under the curtain.
    /// </summary>
    public const int SideBleed = 340, TopBleed = 240;
    public const int BledWidth = Width + 2 * SideBleed, BledHeight = CounterHeight + TopBleed;
    const float Left = -SideBleed, Right = Width + SideBleed, Top = -TopBleed;
    public static readonly string[] CounterScenes = ["park", "beach", "city", "forest"];

    public static IEnumerable<SpriteDef> CounterBackgrounds()
    {
        for (int i = 0; i < CounterScenes.Length; i++)
        {
            int n = i;
            // pivot at the bottom: the scene stands on the counter table band
            yield return new($"bg_counter_{CounterScenes[n]}", BledWidth, BledHeight, c =>
            {
                c.Translate(SideBleed, TopBleed);
                Counter(c, n, CounterHeight);
            }, 0.5f, 0f);
        }
    }

    public static IEnumerable<SpriteDef> ShopThumbs() =>
        CounterBackgrounds().Select((bg, i) => Thumbs.Of(bg with { Name = $"shop_background_{i}" }, new SKRect(SideBleed, TopBleed, SideBleed + CounterHeight, BledHeight)));

    /// <summary>The home screen stands the truck on this road in front of the park scene.</summary>
    public static SpriteDef HomeRoad() => new("bg_home_road", BledWidth, RoadHeight, c =>
    {
        c.Translate(SideBleed, 0);
        Road(c);
    }, 0.5f, 0f);

    public const int RoadHeight = 140;

    static void Sky(SKCanvas c, int height, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(Left, Top, Right - Left, height - Top, paint);
    }

    static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(x, y, 50 * s);
        p.AddCircle(x + 60 * s, y - 25 * s, 62 * s);
        p.AddCircle(x + 125 * s, y, 48 * s);
        p.AddRoundRect(new SKRect(x - 40 * s, y - 10 * s, x + 165 * s, y + 45 * s), 30 * s, 30 * s);
        using var path = p.Detach();
        using var simple = path.Simplify() ?? path;
        Ink.Shape(c, simple, Ink.White, null, 0, highlight: false);
    }

    static void Hill(SKCanvas c, float y, float amp, SKColor col, float phase, int height)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(Left, height);
        // Sampled every 40 units from a multiple of 40, so the design frame's hills are as ever.
        for (float x = -360; x < Right + 40; x += 40)
            p.LineTo(x, y + amp * (float)Math.Sin(x / 300.0 + phase));
        p.LineTo(Right, height);
        p.Close();
        Ink.Shape(c, p, col, null, 0, highlight: false, shadow: false);
    }

    static void Tree(SKCanvas c, float x, float ground, float s, SKColor leaf)
    {
        Ink.RoundRect(c, new SKRect(x - 16 * s, ground - 140 * s, x + 16 * s, ground), 10 * s, Ink.Wood, 6, highlight: false);
        Ink.Circle(c, x, ground - 190 * s, 95 * s, leaf, 7);
    }

    static void Pine(SKCanvas c, float x, float ground, float s, SKColor leaf)
    {
        Ink.RoundRect(c, new SKRect(x - 14 * s, ground - 60 * s, x + 14 * s, ground), 8, Ink.Wood, 6, highlight: false);
        for (int k = 0; k < 3; k++)
        {
            using var p = new SKPathBuilder();
            float top = ground - (140 + k * 70) * s, w = (110 - k * 25) * s;
            p.MoveTo(x, top - 60 * s); p.LineTo(x + w, top + 70 * s); p.LineTo(x - w, top + 70 * s); p.Close();
            Ink.Shape(c, p, leaf, null, 6, highlight: false);
        }
    }

    static void Counter(SKCanvas c, int scene, int height)
    {
        float ground = height - 260;
        switch (scene)
        {
            case 0: // park: hills, round trees, flowers
                Sky(c, height, Ink.Sky, Ink.Lighter(Ink.Sky, 0.6f));
                Cloud(c, 200, 160, 1.2f); Cloud(c, 1300, 110, 1f); Cloud(c, 800, 230, 0.7f);
                Cloud(c, 500, -150, 0.9f); Cloud(c, 1650, -115, 1f); Cloud(c, -260, 60, 0.9f); Cloud(c, 2000, 200, 0.8f);
                Hill(c, ground - 120, 50, Ink.Hex(0x9BE07A), 0, height);
                for (int i = -1; i < 7; i++) Tree(c, 150 + i * 330, ground - 40 + (Even(i) ? 0 : 30), Even(i) ? 1f : 0.8f, Even(i) ? Ink.Hex(0x5CC85A) : Ink.Hex(0x7AD66A));
                Hill(c, ground, 20, Ink.Hex(0x7CCF5E), 2, height);
                for (int i = -5; i < 27; i++) Ink.Dot(c, 40 + i * 88, ground + 70 + Mod(i, 3) * 40, 12, Even(i) ? Ink.Pink : Ink.Lemon);
                break;
            case 1: // beach: sea, sand, sun, a beach ball
                Sky(c, height, Ink.Hex(0x7FD0FF), Ink.Hex(0xD8F4FF));
                Ink.Circle(c, 1600, 170, 90, Ink.Lemon, 0);
                Cloud(c, 300, 150, 1f); Cloud(c, 1000, 200, 0.8f);
                Cloud(c, 700, -140, 1f); Cloud(c, -250, 120, 0.9f); Cloud(c, 1990, 40, 0.9f);
                Hill(c, ground - 150, 8, Ink.Hex(0x3FB8E8), 0, height);
                Hill(c, ground - 60, 14, Ink.Hex(0x6FD2F2), 1, height);
                Hill(c, ground + 10, 24, Ink.Hex(0xFFE3A8), 3, height);
                Ink.Circle(c, 1450, ground + 120, 60, Ink.Red, 7, cc =>
                {
                    // a beach ball: wedges of colour from its middle
                    SKColor[] wedges = [Ink.White, Ink.Lemon, Ink.White, Ink.Sky, Ink.White, Ink.Mint];
                    for (int k = 0; k < wedges.Length; k++)
                    {
                        using var w = Ink.Fill(wedges[k]);
                        cc.DrawArc(new SKRect(1390, ground + 60, 1510, ground + 180), k * 60, 30, true, w);
                    }
                });
                break;
            case 2: // city: rows of friendly houses with windows
                Sky(c, height, Ink.Hex(0xA8E0FF), Ink.Hex(0xFFE9F0));
                Cloud(c, 500, 120, 1f); Cloud(c, 1500, 180, 0.9f);
                Cloud(c, 1000, -135, 1f); Cloud(c, -180, -60, 0.9f); Cloud(c, 2050, -40, 0.8f);
                SKColor[] houses = [Ink.Pink, Ink.Lemon, Ink.Mint, Ink.Berry, Ink.Sky, Ink.Hex(0xFF9A5C)];
                for (int i = -2; i < 10; i++)
                {
                    float x = i * 250 - 40, top = ground - 330 + Mod(i, 3) * 70;
                    var col = houses[Mod(i, houses.Length)];
                    Ink.RoundRect(c, new SKRect(x, top, x + 230, height), 16, col, 7, cc =>
                    {
                        for (int wy = 0; wy < 4; wy++)
                            for (int wx = 0; wx < 2; wx++)
                                Ink.RoundRect(cc, new SKRect(x + 35 + wx * 95, top + 40 + wy * 110, x + 100 + wx * 95, top + 115 + wy * 110), 12, Ink.Hex(0xFFF6C8), 5, highlight: false);
                    }, highlight: false);
                }
                Ink.RoundRect(c, new SKRect(Left - 10, ground + 80, Right + 10, height + 10), 0, Ink.Hex(0xC9C3D6), 0, highlight: false, shadow: false);
                break;
            default: // forest: layered pines, mushrooms
                Sky(c, height, Ink.Hex(0x9ADFE8), Ink.Hex(0xE9FFF0));
                Cloud(c, 700, 140, 1f);
                Cloud(c, 1400, -135, 1f); Cloud(c, 200, -150, 0.8f); Cloud(c, 2020, 120, 0.9f);
                Hill(c, ground - 140, 40, Ink.Hex(0x8FD49A), 1, height);
                for (int i = -2; i < 11; i++) Pine(c, 80 + i * 230, ground - 40, 0.8f, Ink.Hex(0x4FB270));
                Hill(c, ground + 20, 18, Ink.Hex(0x6CC46A), 2, height);
                for (int i = -1; i < 6; i++) Pine(c, 200 + i * 400, ground + 120, 1.1f, Ink.Hex(0x3E9E5E));
                for (int i = -1; i < 5; i++)
                {
                    float x = 380 + i * 420, y = ground + 150;
                    Ink.RoundRect(c, new SKRect(x - 12, y - 20, x + 12, y + 30), 8, Ink.Cream, 5, highlight: false);
                    using var cap = new SKPathBuilder();
                    cap.AddArc(new SKRect(x - 40, y - 60, x + 40, y + 20), 180, 180);
                    cap.Close();
                    Ink.Shape(c, cap, Ink.Red, cc => Ink.Dot(cc, x - 10, y - 35, 8, Ink.White), 5);
                }
                break;
        }
    }

    static bool Even(int i) => Mod(i, 2) == 0;

    static int Mod(int i, int n) => ((i % n) + n) % n;

    static void Road(SKCanvas c)
    {
        // Flat asphalt: the shaded shape would leave a dark strip at one end of the road.
        Ink.RoundRect(c, new SKRect(Left - 20, 10, Right + 20, RoadHeight + 20), 0, Ink.Hex(0xC9C3D6), 7, highlight: false, shadow: false);
        using var dash = Ink.Stroke(Ink.White, 14);
        for (float x = 40 - 3 * 180; x < Right; x += 180) c.DrawLine(x, 80, x + 90, 80, dash);
    }
}
