// Buttons, icons, panels and the small pictures of the screens around play.
// Round buttons are 160 x 160 (the touch target is the whole picture); panels
// and plates are nine-slice so they stretch without blurring their corners.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Builds the sprite definitions for the screens around play, such as round buttons, plates,
/// badges, balloons and tiles. Sprites yields them one at a time; a definition carries a name, a
/// pixel size and a callback that draws it, with a pivot or nine-slice border where one is needed.
/// The callbacks work in the picture's own pixels, y downwards, and paint back to front, so the
/// order of calls decides what covers what. The small helpers below draw one icon or object, and
/// those that rotate, move or scale the canvas restore it before returning. Colour and picture
/// tables are matched to the name arrays by index, so they have to be changed together.
/// </summary>
static class Interface
{
    /// <summary>
    /// Round centres its disc on a literal 80, 80 and the icons use literal positions for a 160
    /// picture, so changing this number alone moves the frame and not the drawing.
    /// </summary>
    public const int Button = 160;
    /// <summary>
    /// The words become the ends of the sprite names, so renaming one renames its sprite.
    /// </summary>
    public static readonly string[] BalloonColors = ["red", "yellow", "green", "blue", "purple", "pink"];
    /// <summary>
    /// Paired by position with BalloonColors: "purple" at index 4 takes Berry. A name added there
    /// without a fill here fails when its balloon is drawn, not when the definition is made.
    /// </summary>
    static readonly SKColor[] BalloonFills = [Ink.Red, Ink.Lemon, Ink.Mint, Ink.Sky, Ink.Berry, Ink.Pink];
    /// <summary>
    /// MoreGame receives the position in this list, not the word, so reordering the names puts them
    /// on the wrong pictures.
    /// </summary>
    public static readonly string[] MoreGames = ["bakery", "pizza", "carwash"];

    /// <summary>The tutorial's soft hole: solid at the picture's edge, clear this far in, with round corners.</summary>
    public const int SpotEdge = 60;
    /// <summary>How wide the fade from solid to clear is, along the sides.</summary>
    public const int SpotFeather = 36;

    /// <summary>
    /// An iterator, so a definition is made when the caller asks for the next one and the list is
    /// built afresh on each enumeration.
    /// </summary>
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return Round("ui_button_back", Ink.Sky, c => Arrow(c, 80, 80, 46, 180));
        yield return Round("ui_button_next", Ink.Mint, c => Arrow(c, 80, 80, 46, 0));
        yield return Round("ui_button_shop", Ink.Pink, c => ShopIcon(c));
        // The star reaches right to about x 96 and the arrow starts at 74, so the arrow is drawn
        // second to lie on top.
        yield return Round("ui_button_next_shelf", Ink.Lemon, c => { Ink.StarShape(c, 62, 74, 34, Ink.Pink, 5); Arrow(c, 104, 96, 30, 0); });
        yield return Round("ui_button_clean", Ink.Mint, c => Cloth(c, new SKRect(30, 30, 130, 130)));
        yield return Round("ui_button_close", Ink.Red, c => Cross(c));
        yield return Round("ui_button_more_games", Ink.Berry, c =>
        {
            // i % 2 is the column and i / 2 the row, giving squares of 34 with gaps of 8 from 42
            // to 118, centred on 80. i % 3 is 0 for squares 0 and 3, so the yellow ones form a
            // diagonal.
            for (int i = 0; i < 4; i++) Ink.RoundRect(c, new SKRect(42 + i % 2 * 42, 42 + i / 2 * 42, 76 + i % 2 * 42, 76 + i / 2 * 42), 8, i % 3 == 0 ? Ink.Lemon : Ink.White, 4, highlight: false);
        });
        yield return new("ui_button_play", 300, 300, c =>
        {
            Ink.Circle(c, 150, 150, 136, Ink.Mint, 9);
            using var tri = new SKPathBuilder();
            // The corners average to x 149, close to the disc's centre at 150. Centring the
            // triangle's box instead, which now has its middle at 164, would make it look pushed
            // to the left.
            tri.MoveTo(118, 88); tri.LineTo(210, 150); tri.LineTo(118, 212); tri.Close();
            Ink.Shape(c, tri, Ink.White, null, 7);
        });
        yield return new("ui_button_mode_icecream", 420, 420, c =>
        {
            Ink.RoundRect(c, new SKRect(10, 10, 410, 410), 70, Ink.Pink, 9);
            using var cone = new SKPathBuilder();
            cone.MoveTo(150, 220); cone.LineTo(270, 220); cone.LineTo(210, 380); cone.Close();
            Ink.Shape(c, cone, Ink.Hex(0xF0B260), null, 7);
            // Painted from the bottom up: this scoop hangs 30 over the cone's top at 220, and the
            // next one 30 over this one's top at 140, so no gap opens between them.
            Flavours.Scoop(c, Flavours.All[0], new SKRect(130, 140, 290, 250));
            Flavours.Scoop(c, Flavours.All[4], new SKRect(135, 60, 285, 170));
            Tools.Cherry(c, 210, 62, 22);
        });
        yield return new("ui_button_mode_juice", 420, 420, c =>
        {
            Ink.RoundRect(c, new SKRect(10, 10, 410, 410), 70, Ink.Lemon, 9);
            // The straw comes before the glass, so its part below y 140 is hidden and it seems to
            // stand inside.
            Ink.RoundRect(c, new SKRect(248, 40, 270, 220), 10, Ink.Pink, 5, highlight: false);
            Ink.RoundRect(c, new SKRect(130, 140, 290, 380), 30, Ink.Hex(0xFF9526), 8, cc =>
            {
                using var band = Ink.Fill(Ink.Lighter(Ink.Hex(0xFF9526), 0.4f));
                cc.DrawRect(130, 140, 160, 40, band);
            });
            Fruits.Draw(c, 3, new SKRect(80, 250, 180, 350));
        });
        yield return Wide("ui_button_ok", Ink.Mint, "OK");
        // The inset of 6 plus the radius of 48 ends at 54, inside the border of 64, so stretching
        // touches only straight edges. A larger radius needs a larger border.
        yield return new("ui_panel", 200, 200, c => Ink.RoundRect(c, new SKRect(6, 6, 194, 194), 48, Ink.Cream, 8, highlight: false), Border: [64, 64, 64, 64]);
        yield return new("ui_popup", 240, 240, c =>
        {
            Ink.RoundRect(c, new SKRect(6, 6, 234, 234), 56, Ink.White, 9, highlight: false);
            // Inset 16 further than the white plate and drawn without an outline, which leaves a
            // white frame around the cream.
            Ink.RoundRect(c, new SKRect(22, 22, 218, 218), 44, Ink.Cream, 0, highlight: false, shadow: false);
        }, Border: [80, 80, 80, 80]);
        yield return new("ui_day_plate", 200, 110, c => Ink.RoundRect(c, new SKRect(6, 6, 194, 104), 46, Ink.Pink, 8), Border: [60, 50, 60, 50]);
        // The radius of 44 is half the plate's height of 88, so its ends are full half circles.
        yield return new("ui_coin_plate", 200, 100, c => Ink.RoundRect(c, new SKRect(6, 6, 194, 94), 44, Ink.Alpha(Ink.Cream, 0.95f), 7, highlight: false), Border: [56, 46, 56, 46]);
        yield return new("ui_coin", 96, 96, c => Coin(c, 48, 48, 42));
        yield return new("ui_coin_small", 52, 52, c => Coin(c, 26, 26, 22));
        // The pivot is x 42 (0.3 of 140) and, counted from the bottom, 8 below the top edge, which
        // is where Hand puts the fingertip. Moving the finger there means changing these two
        // numbers.
        yield return new("ui_hand", 140, 160, c => Hand(c), 0.3f, 0.95f);
        yield return new("ui_focus_ring", 220, 220, c =>
        {
            using var glow = Ink.Stroke(Ink.Alpha(Ink.Lemon, 0.95f), 16);
            c.DrawCircle(110, 110, 92, glow);
            using var rim = Ink.Stroke(Ink.Alpha(Ink.Gold, 0.9f), 5);
            c.DrawCircle(110, 110, 102, rim);
        });
        yield return new("ui_dim", 64, 64, c => c.Clear(Ink.Alpha(Ink.Plum, 0.55f)), Border: [8, 8, 8, 8]);
        // The picture is 128 wide: two borders of 60 that hold the whole fade, and a clear middle
        // of 8 that stretches. The hole can therefore grow without widening the fade.
        yield return new("ui_spot_hole", 2 * SpotEdge + 8, 2 * SpotEdge + 8, SpotHole, Border: [SpotEdge, SpotEdge, SpotEdge, SpotEdge]);
        for (int i = 0; i < BalloonColors.Length; i++)
        {
            // The callback captures the variable, not its value, and a for loop has a single i. A
            // callback run after the loop would see 6 and index past the end of BalloonFills.
            int n = i;
            yield return new($"ui_balloon_{BalloonColors[n]}", 150, 280, c => Balloon(c, BalloonFills[n]), 0.5f, 0.05f);
        }
        yield return new("ui_badge_star", 260, 260, c =>
        {
            Ink.Circle(c, 130, 130, 118, Ink.Berry, 8);
            Ink.StarShape(c, 130, 134, 86, Ink.Lemon, 7);
        });
        yield return new("ui_badge_day", 360, 200, c =>
        {
            using var ribbon = new SKPathBuilder();
            ribbon.MoveTo(10, 60); ribbon.LineTo(350, 60); ribbon.LineTo(320, 110); ribbon.LineTo(350, 160); ribbon.LineTo(10, 160); ribbon.LineTo(40, 110); ribbon.Close();
            Ink.Shape(c, ribbon, Ink.Pink, null, 7);
            // Covers the ribbon from x 50 to 310, so just the tails show, with their notches at 40
            // and 320 left clear.
            Ink.RoundRect(c, new SKRect(50, 20, 310, 180), 40, Ink.Gold, 8);
        });
        yield return new("ui_gift_frame", 380, 380, c =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Without the save and restore the turns would add up: the third ray would stand
                // at 30 + 60 = 90 degrees instead of 60.
                c.Save();
                c.RotateDegrees(i * 30, 190, 190);
                using var ray = new SKPathBuilder();
                ray.MoveTo(190, 190); ray.LineTo(175, 4); ray.LineTo(205, 4); ray.Close();
                using var p = Ink.Fill(Ink.Alpha(Ink.Lemon, 0.8f));
                c.DrawPath(ray, p);
                c.Restore();
            }
            // The rays start at the centre and run out 186; this disc of radius 140 hides their
            // points and leaves about the last 46 showing.
            Ink.Circle(c, 190, 190, 140, Ink.White, 9, cc => Ink.Dot(cc, 190, 190, 124, Ink.Cream));
        });
        yield return new("ui_gift_box", 240, 240, c =>
        {
            Ink.RoundRect(c, new SKRect(20, 100, 220, 230), 18, Ink.Pink, 7);
            Ink.RoundRect(c, new SKRect(10, 70, 230, 115), 16, Ink.Hex(0xFF7AA2), 7);
            Ink.RoundRect(c, new SKRect(104, 70, 136, 230), 6, Ink.Lemon, 5, highlight: false);
            // The two loops of the bow meet at x 120, the middle of the ribbon, and reach down to
            // 76 so that they overlap the lid's top at 70.
            Ink.Oval(c, new SKRect(60, 20, 120, 76), Ink.Lemon, 6);
            Ink.Oval(c, new SKRect(120, 20, 180, 76), Ink.Lemon, 6);
        });
        yield return new("ui_shop_tile", 200, 200, c => Ink.RoundRect(c, new SKRect(6, 6, 194, 194), 36, Ink.White, 7, highlight: false), Border: [50, 50, 50, 50]);
        // Same size, rectangle and border as the plain tile, so swapping one for the other shifts
        // nothing; the fill and the thicker outline mark the choice.
        yield return new("ui_shop_tile_selected", 200, 200, c => Ink.RoundRect(c, new SKRect(6, 6, 194, 194), 36, Ink.Lemon, 9, highlight: false), Border: [50, 50, 50, 50]);
        yield return new("ui_lock_small", 90, 100, c => SmallLock(c));
        yield return new("ui_mascot_asleep", 420, 300, c => MascotAsleep(c));
        yield return new("ui_tick", 90, 90, c =>
        {
            Ink.Circle(c, 45, 45, 38, Ink.Leaf, 5, highlight: false);
            using var tick = Ink.Stroke(Ink.White, 11);
            using var p = new SKPathBuilder();
            p.MoveTo(25, 47); p.LineTo(40, 62); p.LineTo(66, 30);
            c.DrawPath(p, tick);
        });
        yield return new("ui_game_icon", 256, 256, c =>
        {
            Ink.RoundRect(c, new SKRect(6, 6, 250, 250), 56, Ink.Sky, 8);
            using var cone = new SKPathBuilder();
            cone.MoveTo(88, 130); cone.LineTo(168, 130); cone.LineTo(128, 236); cone.Close();
            Ink.Shape(c, cone, Ink.Hex(0xF0B260), null, 6);
            Flavours.Scoop(c, Flavours.All[0], new SKRect(74, 80, 182, 150));
            Flavours.Scoop(c, Flavours.All[1], new SKRect(78, 26, 178, 96));
            Tools.Cherry(c, 128, 30, 14);
        });
        for (int i = 0; i < MoreGames.Length; i++)
        {
            // Copied as for the balloons: a late callback would otherwise pass 3 to MoreGame, past
            // its last background.
            int n = i;
            yield return new($"ui_moregame_{MoreGames[n]}", 240, 240, c => MoreGame(c, n));
        }
    }

    /// <summary>
    /// The icon is painted after the disc and in the same 160 x 160 coordinates, so an icon should
    /// centre on 80, 80 and keep within the radius of 72.
    /// </summary>
    static SpriteDef Round(string name, SKColor color, Action<SKCanvas> icon) => new(name, Button, Button, c =>
    {
        Ink.Circle(c, 80, 80, 72, color, 8);
        icon(c);
    });

    /// <summary>
    /// The plate stays 260 x 140 whatever the label and has no nine-slice border, so a longer word
    /// needs its numbers checked.
    /// </summary>
    static SpriteDef Wide(string name, SKColor color, string label) => new(name, 260, 140, c =>
    {
        Ink.RoundRect(c, new SKRect(8, 8, 252, 132), 56, color, 8);
        Lettering.Draw(c, label, 130, 96, 72, Ink.White, Ink.Darker(color));
    });

    /// <summary>
    /// The outline points right at angle 0 and is turned about its centre, so 180 gives the back
    /// arrow. size is half the length: 46 around x 80 spans 34 to 126.
    /// </summary>
    static void Arrow(SKCanvas c, float cx, float cy, float size, float angle)
    {
        c.Save();
        c.RotateDegrees(angle, cx, cy);
        using var p = new SKPathBuilder();
        p.MoveTo(cx + size, cy); p.LineTo(cx, cy - size * 0.85f); p.LineTo(cx, cy - size * 0.35f); p.LineTo(cx - size, cy - size * 0.35f);
        p.LineTo(cx - size, cy + size * 0.35f); p.LineTo(cx, cy + size * 0.35f); p.LineTo(cx, cy + size * 0.85f); p.Close();
        Ink.Shape(c, p, Ink.White, null, 6);
        c.Restore();
    }

    static void Cross(SKCanvas c)
    {
        using var back = Ink.Stroke(Ink.Darker(Ink.Red, 0.3f), 30);
        using var front = Ink.Stroke(Ink.White, 20);
        // Both dark bars go down before both white ones. Finishing one diagonal at a time would
        // lay the second dark bar across the first white one. The widths of 30 and 20 leave a dark
        // rim of 5 on either side.
        foreach (var p in new[] { back, front })
        {
            c.DrawLine(52, 52, 108, 108, p);
            c.DrawLine(108, 52, 52, 108, p);
        }
    }

    static void ShopIcon(SKCanvas c)
    {
        // a little shop front with an awning
        Ink.RoundRect(c, new SKRect(40, 70, 120, 124), 10, Ink.White, 5);
        Ink.RoundRect(c, new SKRect(68, 90, 92, 124), 6, Ink.Sky, 4, highlight: false);
        using var aw = new SKPathBuilder();
        aw.MoveTo(36, 48); aw.LineTo(124, 48); aw.LineTo(130, 74);
        // Four scallops of 25 run right to left, ending at x 105, 80, 55 and 30. The control point
        // at y 90 pulls each one down to 82, halfway from 74.
        for (int i = 0; i < 4; i++) aw.QuadTo(130 - i * 25 - 12.5f, 90, 130 - (i + 1) * 25, 74);
        aw.Close();
        Ink.Shape(c, aw, Ink.Lemon, null, 5, highlight: false);
    }

    /// <summary>
    /// Drawn in a box 100 units wide and scaled by the rectangle's width alone, so the height of r
    /// has no effect; pass a square to get what the rectangle suggests.
    /// </summary>
    public static void Cloth(SKCanvas c, SKRect r)
    {
        c.Save();
        c.Translate(r.Left, r.Top);
        c.Scale(r.Width / 100f);
        using var cloth = new SKPathBuilder();
        cloth.MoveTo(12, 40); cloth.QuadTo(50, 20, 88, 36); cloth.LineTo(92, 78); cloth.QuadTo(50, 94, 10, 80); cloth.Close();
        Ink.Shape(c, cloth, Ink.Sky, cc =>
        {
            using var check = Ink.Fill(Ink.White);
            for (int i = 0; i < 5; i++) cc.DrawRect(10 + i * 18, 20, 9, 80, check);
        }, 5);
        // The bubbles sit above the cloth at y 14, 8 and 14, the middle one raised by i % 2.
        for (int i = 0; i < 3; i++) Ink.Circle(c, 24 + i * 26, 14 - i % 2 * 6, 7, Ink.White, 3);
        c.Restore();
    }

    static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // Outlines scale with the radius but have a floor, so the small coin keeps a visible edge:
        // radius 42 gives about 5, while radius 22 would give 2.64 and is lifted to 3.
        Ink.Circle(c, cx, cy, r, Ink.Gold, Math.Max(3, r * 0.12f));
        Ink.Circle(c, cx, cy, r * 0.66f, Ink.Hex(0xFFD96A), Math.Max(2, r * 0.08f), highlight: false);
        using var star = Ink.Star(cx, cy + r * 0.04f, r * 0.45f, r * 0.2f);
        using var p = Ink.Fill(Ink.Darker(Ink.Gold, 0.2f));
        c.DrawPath(star, p);
    }

    static void Hand(SKCanvas c)
    {
        // a pointing hand, finger up-left; the pivot is the fingertip
        var skin = Ink.Hex(0xFFD2B0);
        Ink.RoundRect(c, new SKRect(30, 10, 64, 100), 17, skin, 6);
        Ink.RoundRect(c, new SKRect(30, 70, 124, 150), 34, skin, 6);
        // Three folded fingers, 24 wide at steps of 20 so that they overlap by 4, their tops
        // dropping from y 60 to 64 and 68.
        for (int i = 0; i < 3; i++) Ink.RoundRect(c, new SKRect(62 + i * 20, 60 + i * 4, 86 + i * 20, 96), 12, skin, 5, highlight: false);
        Ink.RoundRect(c, new SKRect(40, 138, 120, 158), 8, Ink.Sky, 5, highlight: false);
    }

    static void Balloon(SKCanvas c, SKColor fill)
    {
        // String, knot and balloon are painted in that order: the knot hides the string's upper
        // end at y 196, and the balloon, reaching down to 190, hides the knot's point at 186.
        using var str = Ink.Stroke(Ink.Alpha(Ink.Plum, 0.7f), 4);
        using var s = new SKPathBuilder();
        s.MoveTo(75, 196); s.CubicTo(60, 220, 92, 245, 75, 276);
        c.DrawPath(s, str);
        using var knot = new SKPathBuilder();
        knot.MoveTo(66, 200); knot.LineTo(84, 200); knot.LineTo(75, 186); knot.Close();
        Ink.Shape(c, knot, fill, null, 4, highlight: false);
        using var p = new SKPathBuilder();
        // The control points at x -20 and 170 lie outside the picture, but the curve stays between
        // about 14 and 136, so nothing is cut off.
        p.MoveTo(75, 190); p.CubicTo(-20, 130, 10, 8, 75, 8); p.CubicTo(140, 8, 170, 130, 75, 190); p.Close();
        Ink.Shape(c, p, fill, null, 6);
    }

    /// <summary>The puppy lying down with its eyes shut and a little smile: the break screen's picture.</summary>
    static void MascotAsleep(SKCanvas c)
    {
        var pose = ContentGen.Characters.PuppyPose.Standing;
        // The changes turn the standing pose into a lying one: a low hip, the feet's heights at 0
        // and the eyes closed.
        pose.HipY = 14; pose.Tilt = -4;
        pose.FrontNear = new SKPoint(-34, 0); pose.FrontFar = new SKPoint(-28, 0);
        pose.RearNear = new SKPoint(4, 0); pose.RearFar = new SKPoint(10, 0);
        pose.HeadTilt = -16; pose.Ears = -0.7f; pose.Tail = -75;
        pose.Eyes = ContentGen.Characters.EyeKind.Closed; pose.Brow = 0;
        c.Save();
        // Moves the origin to the ground line, 15 above the picture's bottom. It has to come
        // before the scale, or the offset would be multiplied too and the puppy would land outside
        // the picture.
        c.Translate(230, 285);
        // The negative y makes up positive, as the puppet's coordinates need, and enlarges it 3.2
        // times: the point (-34, 0) lands at x 121, y 285.
        c.Scale(3.2f, -3.2f);
        ContentGen.Characters.PuppyPuppet.Draw(c, pose);
        c.Restore();
    }

    static void SmallLock(SKCanvas c)
    {
        using var shackle = Ink.Stroke(Ink.Hex(0x9AA3B8), 11);
        // Starts at the left and sweeps over the top, ending level with y 29, where the two
        // straight legs take over. The body drawn afterwards starts at 42 and hides their ends at
        // 46.
        c.DrawArc(new SKRect(24, 8, 66, 50), 180, 180, false, shackle);
        c.DrawLine(24, 29, 24, 46, shackle);
        c.DrawLine(66, 29, 66, 46, shackle);
        Ink.RoundRect(c, new SKRect(10, 42, 80, 94), 14, Ink.Gold, 5);
        Ink.Dot(c, 45, 64, 7, Ink.Darker(Ink.Gold, 0.5f));
    }

    static void MoreGame(SKCanvas c, int game)
    {
        // Indexed before the switch, so a game number above 2 throws here and never reaches the
        // default case, which serves number 2. A new game needs a colour as well as a case.
        SKColor[] backs = [Ink.Hex(0xFFD9A8), Ink.Hex(0xFFB0A0), Ink.Hex(0xA8E4FF)];
        Ink.RoundRect(c, new SKRect(6, 6, 234, 234), 50, backs[game], 8);
        switch (game)
        {
            case 0: // bakery: a cupcake
                Ink.RoundRect(c, new SKRect(70, 130, 170, 200), 14, Ink.Pink, 6);
                Ink.Oval(c, new SKRect(56, 70, 184, 146), Ink.Cream, 6);
                Tools.Cherry(c, 120, 70, 16);
                break;
            case 1: // pizza: a slice
                using (var slice = new SKPathBuilder())
                {
                    slice.MoveTo(40, 60); slice.QuadTo(120, 30, 200, 60); slice.LineTo(120, 210); slice.Close();
                    Ink.Shape(c, slice, Ink.Lemon, cc =>
                    {
                        Ink.Dot(cc, 100, 90, 16, Ink.Red); Ink.Dot(cc, 145, 100, 14, Ink.Red); Ink.Dot(cc, 120, 145, 13, Ink.Red);
                    }, 7);
                }
                // The crust is drawn last to cover the slice's curved top, which rises to y 45 in
                // the middle.
                Ink.RoundRect(c, new SKRect(36, 44, 204, 70), 13, Ink.Wood, 6, highlight: false);
                break;
            default: // car wash: a car with bubbles
                Ink.RoundRect(c, new SKRect(36, 110, 204, 170), 24, Ink.Red, 7);
                Ink.RoundRect(c, new SKRect(70, 76, 170, 124), 20, Ink.Red, 7);
                Ink.Circle(c, 80, 172, 20, Ink.Hex(0x4A4458), 6);
                Ink.Circle(c, 160, 172, 20, Ink.Hex(0x4A4458), 6);
                for (int i = 0; i < 4; i++) Ink.Circle(c, 60 + i * 40, 50 + i % 2 * 14, 14, Ink.Alpha(SKColors.White, 0.85f), 4);
                break;
        }
    }

    // White, so the dimming's colour tints it; opacity rises from clear in the middle to
    // solid at the rim, measured from the inner rectangle so the corners come out round.
    static void SpotHole(SKCanvas c)
    {
        int size = 2 * SpotEdge + 8;
        // Without antialiasing a 1 x 1 rectangle fills exactly its own pixel, so the opacity
        // worked out below is not blended into the neighbours.
        using var paint = new SKPaint { IsAntialias = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Horizontal distance from the pixel's centre to the inner span from 60 to 68, and
                // 0 within it. The half keeps both sides alike: x 0 and x 127 both give 59.5.
                float dx = Math.Max(0, Math.Max(SpotEdge - (x + 0.5f), x + 0.5f - (size - SpotEdge)));
                float dy = Math.Max(0, Math.Max(SpotEdge - (y + 0.5f), y + 0.5f - (size - SpotEdge)));
                // Clear until 24 away from the inner rectangle, then rising over 36 to solid at
                // 60. On a side, x 17 is 42.5 away and gives 0.51. The clamp matters at the
                // corners: pixel 0, 0 is 84 away, which would give 1.67, and the curve below falls
                // again past 1.
                float t = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - (SpotEdge - SpotFeather)) / SpotFeather, 0f, 1f);
                // Eases the fade so that it starts and ends with no slope, which avoids a visible
                // line where it meets the clear or solid part; 0.5 stays 0.5.
                paint.Color = Ink.Alpha(SKColors.White, t * t * (3 - 2 * t));
                c.DrawRect(x, y, 1, 1, paint);
            }
    }
}
