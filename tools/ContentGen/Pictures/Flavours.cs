// The eight cream flavours: each has a colour and a pattern of its own, so two
// flavours never look alike, not in greyscale and not to a colour-blind child.
// Ids are fixed: 0 strawberry, 1 banana, 2 blueberry, 3 orange, 4 kiwi,
// 5 watermelon, 6 mango, 7 grape.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Defines the cream flavours and draws their pictures: whole fruit, scoops, shelf piles and
/// splashes. Sprites walks the flavour table and yields definitions whose lambdas paint later, when
/// they are called. Scoop and Splash build an outline and pass it to Ink.Shape with DrawPattern as
/// the inner detail, so the pattern is clipped to the cream. The fruit picture goes to Fruits.Draw
/// instead, which is picked by flavour id and reads colours back from the table here.
/// </summary>
enum Pattern { Seeds, Curl, Berries, Segments, SeedRing, Rind, Swirl, Grapes }

/// <summary>
/// Name becomes part of the sprite names, so renaming a flavour renames its pictures. Id chooses
/// the drawing in Fruits.Draw, Color fills the cream and Mark colours the pattern on it.
/// </summary>
sealed record Flavour(int Id, string Name, SKColor Color, SKColor Mark, Pattern Pattern);

static class Flavours
{
    /// <summary>
    /// Position must equal Id: Fruits takes colours by index, such as All[4] for kiwi, while
    /// Sprites passes f.Id to choose the fruit. Reordering the rows would give fruits the wrong
    /// colours.
    /// </summary>
    public static readonly Flavour[] All =
    [
        new(0, "strawberry", Ink.Hex(0xFF4F6A), Ink.Hex(0xFFF0A0), Pattern.Seeds),
        new(1, "banana", Ink.Hex(0xFFE680), Ink.Hex(0xD9A21F), Pattern.Curl),
        new(2, "blueberry", Ink.Hex(0x3A52C4), Ink.Hex(0x8FB0FF), Pattern.Berries),
        new(3, "orange", Ink.Hex(0xFF9526), Ink.Hex(0xFFE3A8), Pattern.Segments),
        new(4, "kiwi", Ink.Hex(0x8CCF3F), Ink.Hex(0x2E2A1E), Pattern.SeedRing),
        new(5, "watermelon", Ink.Hex(0xEE5474), Ink.Hex(0x2E2A2E), Pattern.Rind),
        new(6, "mango", Ink.Hex(0xFFC234), Ink.Hex(0xFF8A1F), Pattern.Swirl),
        new(7, "grape", Ink.Hex(0xC090F2), Ink.Hex(0x7A3CB8), Pattern.Grapes),
    ];

    /// <summary>
    /// The scoop is drawn 6 inside these sizes, so a cone scoop is 148 by 112 and a cup scoop 124
    /// by 94. That margin holds the outer half of the outline, about 3 on the cone scoop.
    /// </summary>
    public const int ConeScoopWidth = 160, ConeScoopHeight = 124;
    public const int CupScoopWidth = 136, CupScoopHeight = 106;
    public const int ShelfWidth = 190, ShelfHeight = 160;

    /// <summary>
    /// Yields eight pictures per flavour: fruit, cone, cup, four shelf piles and a splash, with
    /// names such as cream_kiwi_shelf3.
    /// </summary>
    public static IEnumerable<SpriteDef> Sprites()
    {
        foreach (var f in All)
        {
            string n = $"cream_{f.Name}";
            yield return new($"{n}_fruit", 200, 200, c => Fruits.Draw(c, f.Id, new SKRect(10, 10, 190, 190)));
            // The last two numbers are the pivot as fractions of the canvas, with the second
            // counted up from the bottom edge, as for the holders. Here 0.3 puts it near the
            // scoop's rim.
            yield return new($"{n}_cone", ConeScoopWidth, ConeScoopHeight, c => Scoop(c, f, new SKRect(6, 6, ConeScoopWidth - 6, ConeScoopHeight - 6)), 0.5f, 0.3f);
            yield return new($"{n}_cup", CupScoopWidth, CupScoopHeight, c => Scoop(c, f, new SKRect(6, 6, CupScoopWidth - 6, CupScoopHeight - 6)), 0.5f, 0.3f);
            for (int k = 1; k <= 4; k++)
            {
                // The lambda needs its own copy, since all passes of a for loop share one k. If
                // the pictures were drawn after the loop ended, each would see 5 and ShelfPile
                // would index past its four slots.
                int count = k;
                yield return new($"{n}_shelf{k}", ShelfWidth, ShelfHeight, c => ShelfPile(c, f, count), 0.5f, 0f);
            }
            yield return new($"{n}_splash", 190, 100, c => Splash(c, f), 0.5f, 0.3f);
        }
    }

    /// <summary>The outline of a scoop: a round dome with a wavy, dripping rim.</summary>
    public static SKPath ScoopPath(SKRect r)
    {
        float l = r.Left, t = r.Top, w = r.Width, h = r.Height;
        // The rim line sits at 80% of the height, and the space below it is left for the drips.
        float rim = t + h * 0.8f;
        using var p = new SKPathBuilder();
        p.MoveTo(l + w * 0.02f, rim);
        p.CubicTo(l - w * 0.03f, t + h * 0.12f, l + w * 0.22f, t, l + w * 0.5f, t);
        p.CubicTo(l + w * 0.78f, t, r.Right + w * 0.03f, t + h * 0.12f, r.Right - w * 0.02f, rim);
        const int bumps = 4;
        float step = (w * 0.96f) / bumps;
        // Walks the rim from right to left in four steps of 0.24w, which ends where the path
        // began. A quadratic curve reaches only half way to its control point, so the deep drips
        // end at 0.8 + 0.2 * 1.3 / 2 = 0.93 of the height and the shallow ones at about 0.88, both
        // inside r.
        for (int i = 0; i < bumps; i++)
        {
            float x0 = r.Right - w * 0.02f - i * step;
            float depth = i % 2 == 0 ? 0.2f : 0.13f;
            p.QuadTo(x0 - step / 2, rim + h * depth * 1.3f, x0 - step, rim);
        }
        p.Close();
        // Detach hands the finished path to the caller, who must dispose it; only the builder is
        // disposed here.
        return p.Detach();
    }

    public static void Scoop(SKCanvas canvas, Flavour f, SKRect r)
    {
        // The pattern gets the same rectangle as the outline, so its fractions line up with dome
        // and rim at any size. The outline is 4% of the width but at least 4, so a scoop 100 wide
        // gets exactly 4.
        using var path = ScoopPath(r);
        Ink.Shape(canvas, path, f.Color, c => DrawPattern(c, f, r), Math.Max(4, r.Width * 0.04f));
    }

    /// <summary>The flavour's shape cue, drawn inside the scoop's clip.</summary>
    public static void DrawPattern(SKCanvas c, Flavour f, SKRect r)
    {
        // Positions below are fractions of r, and several marks run past the cream on purpose of
        // coverage, so the caller must have clipped the canvas to the shape first.
        float w = r.Width, h = r.Height, cx = r.MidX;
        switch (f.Pattern)
        {
            case Pattern.Seeds: // light teardrop seeds in staggered rows
                for (int row = 0; row < 4; row++)
                    for (int col = 0; col < 6; col++)
                    {
                        // Odd rows shift by 0.085, half the column step of 0.17. Their last seed
                        // lands at 1.035 of the width, where the clip removes it.
                        float x = r.Left + w * (0.1f + col * 0.17f + (row % 2) * 0.085f), y = r.Top + h * (0.2f + row * 0.18f);
                        c.Save();
                        c.RotateDegrees(20, x, y);
                        using var seed = Ink.Fill(f.Mark);
                        c.DrawOval(x, y, w * 0.022f, w * 0.036f, seed);
                        c.Restore();
                    }
                break;
            case Pattern.Curl: // smooth cream with one big soft-serve curl on top
                using (var curl = Ink.Stroke(f.Mark, w * 0.06f))
                using (var p = new SKPathBuilder())
                {
                    p.MoveTo(r.Left + w * 0.2f, r.Top + h * 0.55f);
                    p.CubicTo(r.Left + w * 0.3f, r.Top + h * 0.25f, r.Left + w * 0.62f, r.Top + h * 0.18f, r.Left + w * 0.66f, r.Top + h * 0.4f);
                    p.CubicTo(r.Left + w * 0.68f, r.Top + h * 0.55f, r.Left + w * 0.48f, r.Top + h * 0.58f, r.Left + w * 0.47f, r.Top + h * 0.44f);
                    c.DrawPath(p, curl);
                }
                break;
            case Pattern.Berries: // many little berries, each with its crown
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 4; col++)
                    {
                        float x = r.Left + w * (0.16f + col * 0.23f + (row % 2) * 0.11f), y = r.Top + h * (0.22f + row * 0.24f);
                        // The dark disc goes first, then a smaller one in the cream colour, moved
                        // up and left. What stays visible of the dark one is a crescent at the
                        // lower right that makes the berry look round.
                        Ink.Dot(c, x, y, w * 0.085f, Ink.Darker(f.Color, 0.25f));
                        Ink.Dot(c, x - w * 0.015f, y - w * 0.015f, w * 0.07f, f.Color);
                        using var crown = Ink.Fill(f.Mark);
                        using var star = Ink.Star(x, y, w * 0.035f, w * 0.015f);
                        c.DrawPath(star, crown);
                    }
                break;
            case Pattern.Segments: // orange-slice segment lines fanning from the rim
                using (var line = Ink.Stroke(f.Mark, w * 0.04f))
                {
                    float ox = cx, oy = r.Top + h * 1.0f;
                    for (int i = 0; i < 7; i++)
                    {
                        // Canvas y grows downwards, so negative angles point up: the seven lines
                        // fan from -160 to about -20 degrees, with the middle one upright. They
                        // are a full width long and rely on the clip to end at the dome.
                        double a = (-160 + i * 23.3) * Math.PI / 180;
                        c.DrawLine(ox, oy, ox + (float)Math.Cos(a) * w, oy + (float)Math.Sin(a) * w, line);
                    }
                    using var arc = Ink.Stroke(f.Mark, w * 0.04f);
                    c.DrawOval(ox, oy, w * 0.3f, h * 0.4f, arc);
                }
                break;
            case Pattern.SeedRing: // a pale heart ringed with dark seeds, like a cut kiwi
            {
                float ey = r.Top + h * 0.42f;
                using var heart = Ink.Fill(Ink.Lighter(f.Color, 0.6f));
                c.DrawOval(cx, ey, w * 0.16f, h * 0.13f, heart);
                for (int i = 0; i < 12; i++)
                {
                    double a = i * Math.PI * 2 / 12;
                    float x = cx + (float)Math.Cos(a) * w * 0.28f, y = ey + (float)Math.Sin(a) * h * 0.26f;
                    c.Save();
                    // The seed oval is taller than wide, so turning it by its angle plus 90 makes
                    // it point away from the centre. The seed at angle 0, to the right, ends up
                    // lying flat.
                    c.RotateDegrees((float)(a * 180 / Math.PI) + 90, x, y);
                    using var seed = Ink.Fill(f.Mark);
                    c.DrawOval(x, y, w * 0.02f, w * 0.04f, seed);
                    c.Restore();
                }
            }
            break;
            case Pattern.Rind: // a green rind along the rim and scattered dark seeds
            {
                using var rind = Ink.Fill(Ink.Hex(0x3FAE4A));
                using var pale = Ink.Fill(Ink.Hex(0xC9F2A8));
                // The green starts at 0.76 of the height, above the rim line at 0.8, and runs far
                // below so that it fills the drips too. The extra 10 on both sides covers the full
                // width, and the pale strip ends exactly where the green begins.
                c.DrawRect(r.Left - 10, r.Top + h * 0.76f, w + 20, h, rind);
                c.DrawRect(r.Left - 10, r.Top + h * 0.7f, w + 20, h * 0.06f, pale);
                // Seed centres as fractions of width and height, kept above the pale strip at 0.7.
                float[,] seeds = { { 0.25f, 0.3f }, { 0.5f, 0.22f }, { 0.74f, 0.32f }, { 0.36f, 0.52f }, { 0.63f, 0.52f } };
                for (int i = 0; i < seeds.GetLength(0); i++)
                {
                    float x = r.Left + w * seeds[i, 0], y = r.Top + h * seeds[i, 1];
                    using var seed = Ink.Fill(f.Mark);
                    c.DrawOval(x, y, w * 0.03f, w * 0.05f, seed);
                }
            }
            break;
            case Pattern.Swirl: // one thick spiral
                using (var swirl = Ink.Stroke(f.Mark, w * 0.055f))
                using (var p = new SKPathBuilder())
                {
                    float sy = r.Top + h * 0.45f;
                    for (int i = 0; i <= 60; i++)
                    {
                        // The angle runs to 3.2 pi, which is 1.6 turns, while the radius grows
                        // from 0.03w to 0.33w. The factor 0.72 on y flattens the spiral to suit
                        // the wide scoop.
                        double a = i / 60.0 * Math.PI * 3.2;
                        float rad = (float)(w * 0.03 + i / 60.0 * w * 0.3);
                        float x = cx + (float)Math.Cos(a) * rad, y = sy + (float)Math.Sin(a) * rad * 0.72f;
                        // The first point must start the path; the other sixty are joined to it by
                        // short lines that read as a curve.
                        if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
                    }
                    c.DrawPath(p, swirl);
                }
                break;
            case Pattern.Grapes: // a few big round grapes, outlined, each with a shine
            {
                float[,] g = { { 0.28f, 0.3f }, { 0.56f, 0.24f }, { 0.8f, 0.42f }, { 0.18f, 0.62f }, { 0.45f, 0.58f }, { 0.7f, 0.72f } };
                for (int i = 0; i < g.GetLength(0); i++)
                {
                    float x = r.Left + w * g[i, 0], y = r.Top + h * g[i, 1], rad = w * 0.13f;
                    // Only the ring is drawn, so the cream colour shows through as the grape's
                    // body.
                    using var ring = Ink.Stroke(f.Mark, w * 0.035f);
                    c.DrawCircle(x, y, rad, ring);
                    Ink.Dot(c, x - rad * 0.35f, y - rad * 0.35f, rad * 0.22f, Ink.Alpha(SKColors.White, 0.8f));
                }
            }
            break;
        }
    }

    // Pile slots on the shelf item, bottom to top: picture k shows the first k scoops,
    // so the pictures can be shown one over the other or alone.
    static readonly (float X, float Y)[] PileSlots = [(52, 108), (138, 108), (95, 72), (95, 36)];

    /// <summary>
    /// Paints scoops 100 wide and 78 high, later ones over earlier ones, so the pile overlaps
    /// upwards. A count of 0 draws nothing, and count must not exceed the number of slots.
    /// </summary>
    static void ShelfPile(SKCanvas canvas, Flavour f, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var (x, y) = PileSlots[i];
            Scoop(canvas, f, new SKRect(x - 50, y - 34, x + 50, y + 44));
        }
    }

    static void Splash(SKCanvas canvas, Flavour f)
    {
        var r = new SKRect(18, 20, 172, 86);
        using var p = new SKPathBuilder();
        // a flat puddle with lobes all around
        const int lobes = 9;
        // Points lie 20 degrees apart, alternating between the full radius and 0.78 of it. Point
        // 18 falls on point 0 again, which completes the last curve before Close.
        for (int i = 0; i <= lobes * 2; i++)
        {
            double a = i * Math.PI / lobes;
            float rad = i % 2 == 0 ? 1f : 0.78f;
            float x = r.MidX + (float)Math.Cos(a) * r.Width / 2 * rad, y = r.MidY + (float)Math.Sin(a) * r.Height / 2 * rad;
            if (i == 0) p.MoveTo(x, y);
            else
            {
                // The control point sits half a step back at 1.05 of the radius, which pushes the
                // edge outwards between points and rounds the lobes.
                double am = (i - 0.5) * Math.PI / lobes;
                float cxp = r.MidX + (float)Math.Cos(am) * r.Width / 2 * 1.05f, cyp = r.MidY + (float)Math.Sin(am) * r.Height / 2 * 1.05f;
                p.QuadTo(cxp, cyp, x, y);
            }
        }
        p.Close();
        // The pattern's rectangle is narrower and taller than the puddle, 114 by 82 against 154 by
        // 66. The watermelon's green then starts at y 76, still inside the puddle, whose bottom is
        // at 86.
        Ink.Shape(canvas, p, f.Color, c => DrawPattern(c, f, new SKRect(r.Left + 20, r.Top - 6, r.Right - 20, r.Bottom + 10)), 5);
        // Three loose drops lie outside the puddle; each keeps its radius plus half its outline
        // within the 190 by 100 canvas.
        Ink.Circle(canvas, 10, 30, 7, f.Color, 3, highlight: false);
        Ink.Circle(canvas, 180, 70, 6, f.Color, 3, highlight: false);
        Ink.Circle(canvas, 160, 12, 5, f.Color, 3, highlight: false);
    }
}
