// The two holders the child fills (the waffle cone and the cup), their ghost
// pictures shown while empty, the padlock over the cup before it is won, and the
// spoon the dragged scoop sits on.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Draws the cone, the cup, their dashed hints, the padlock picture and the spoon. ConePath and
/// CupPath give one outline each, shared by the solid holder and its hint so that the two match.
/// The hint and lock canvases are taller than the holders, and their pivots are recomputed to stay
/// at the same distance from the bottom edge. Sprites only yields the definitions, and the drawing
/// runs when their lambdas are called.
/// </summary>
static class Holders
{
    public const int ConeWidth = 150, ConeHeight = 200, CupWidth = 230, CupHeight = 160;

    public static IEnumerable<SpriteDef> Sprites()
    {
        // cone: the pivot is the middle of its rim, where the first scoop sits
        yield return new("holder_cone", ConeWidth, ConeHeight, c => Cone(c, false), 0.5f, 0.9f);
        // The cone's pivot lies 0.9 * 200 = 180 above its bottom edge. In the canvas of 280 that
        // same point is 180 / 280, about 0.64, so cone and hint line up. Change the 80 here
        // together with the shift in ConeHint.
        yield return new("holder_cone_hint", ConeWidth, ConeHeight + 80, c => ConeHint(c), 0.5f, 0.9f * ConeHeight / (ConeHeight + 80f));
        yield return new("holder_cup", CupWidth, CupHeight, c => Cup(c, false), 0.5f, 0.5f);
        // Same rule for the cup: 80 above the bottom, which is 80 / 230 in the taller canvas. The
        // 70 must match the shift in CupHint.
        yield return new("holder_cup_hint", CupWidth, CupHeight + 70, c => CupHint(c), 0.5f, 0.5f * CupHeight / (CupHeight + 70f));
        yield return new("holder_cup_lock", CupWidth, CupHeight + 70, c => Lock(c), 0.5f, 0.5f * CupHeight / (CupHeight + 70f));
        yield return new("holder_spoon", 170, 80, c => Spoon(c), 0.7f, 0.5f);
    }

    static SKPath ConePath(float top)
    {
        // Only the upper edge moves with top; the tip stays tied to ConeHeight. The curve rounds
        // the tip, reaching y 194. The caller disposes the returned path.
        using var p = new SKPathBuilder();
        p.MoveTo(8, top + 14);
        p.LineTo(ConeWidth - 8, top + 14);
        p.LineTo(ConeWidth / 2 + 10, ConeHeight - 10);
        p.QuadTo(ConeWidth / 2, ConeHeight - 2, ConeWidth / 2 - 10, ConeHeight - 10);
        p.Close();
        return p.Detach();
    }

    static void Cone(SKCanvas c, bool ghost, float top = 0)
    {
        var waffle = Ink.Hex(0xF0B260);
        using var body = ConePath(top);
        Ink.Shape(c, body, waffle, cc =>
        {
            using var grid = Ink.Stroke(Ink.Hex(0xC98436), 6);
            // Lines start as far left as -180 because each runs 200 across while going 200 down.
            // Starting at 0 would leave the lower left without lines in one direction, and the
            // clip removes the excess.
            for (int i = -6; i < 8; i++)
            {
                float x = i * 30;
                cc.DrawLine(x, top, x + 200, top + 200, grid);
                cc.DrawLine(x + 200, top, x, top + 200, grid);
            }
        });
        // The band is painted after the body and hides its straight upper edge at top + 14.
        Ink.RoundRect(c, new SKRect(3, top + 4, ConeWidth - 3, top + 34), 14, Ink.Hex(0xE9A24D));
    }

    static void ConeHint(SKCanvas c)
    {
        // a dashed ghost of a cone with one scoop on it: "put a scoop here"
        using var dash = SKPathEffect.CreateDash([18, 14], 0);
        using var line = Ink.Stroke(Ink.Alpha(Ink.Plum, 0.55f), 7);
        line.PathEffect = dash;
        using var fill = Ink.Fill(Ink.Alpha(SKColors.White, 0.45f));
        c.Save();
        // Moves the cone down by the extra 80 of the canvas. The scoop is drawn after Restore, in
        // unshifted coordinates, where its rim at y 91 meets the cone's edge at y 94.
        c.Translate(0, 80);
        using var body = ConePath(0);
        c.DrawPath(body, fill);
        c.DrawPath(body, line);
        c.Restore();
        using var scoop = Flavours.ScoopPath(new SKRect(12, 8, ConeWidth - 12, 112));
        c.DrawPath(scoop, fill);
        c.DrawPath(scoop, line);
    }

    static SKPath CupPath(float top)
    {
        // Unlike the cone's path, the whole cup moves with top. Its bottom curve reaches 4 short
        // of CupHeight, which leaves room for half of the outline.
        using var p = new SKPathBuilder();
        p.MoveTo(8, top + 24);
        p.LineTo(CupWidth - 8, top + 24);
        p.LineTo(CupWidth - 34, top + CupHeight - 10);
        p.QuadTo(CupWidth / 2, top + CupHeight + 2, 34, top + CupHeight - 10);
        p.Close();
        return p.Detach();
    }

    static void Cup(SKCanvas c, bool ghost, float top = 0)
    {
        using var body = CupPath(top);
        Ink.Shape(c, body, Ink.Pink, cc =>
        {
            using var stripe = Ink.Fill(Ink.Lighter(Ink.Pink, 0.55f));
            for (int i = 0; i < 6; i++)
            {
                float x = 14 + i * 40;
                using var s = new SKPathBuilder();
                // A stripe is 18 wide at the top and 24 at the bottom, and its lower end shifts
                // towards the middle by a tenth of its distance from it. The first stripe, x = 14,
                // moves 10.1 to the right, following the narrowing cup.
                s.MoveTo(x, top); s.LineTo(x + 18, top); s.LineTo(x + 12 + (x - CupWidth / 2) * -0.1f + 6, top + CupHeight); s.LineTo(x - 6 + (x - CupWidth / 2) * -0.1f, top + CupHeight); s.Close();
                cc.DrawPath(s, stripe);
            }
        });
        Ink.RoundRect(c, new SKRect(2, top + 8, CupWidth - 2, top + 40), 15, Ink.Hex(0xFF7AA2));
    }

    static void CupHint(SKCanvas c)
    {
        using var dash = SKPathEffect.CreateDash([18, 14], 0);
        using var line = Ink.Stroke(Ink.Alpha(Ink.Plum, 0.55f), 7);
        line.PathEffect = dash;
        using var fill = Ink.Fill(Ink.Alpha(SKColors.White, 0.45f));
        // Here the scoop comes first, so the cup's fill and dashes lie over its drips.
        using var scoop = Flavours.ScoopPath(new SKRect(50, 8, CupWidth - 50, 110));
        c.DrawPath(scoop, fill);
        c.DrawPath(scoop, line);
        c.Save();
        c.Translate(0, 70);
        using var body = CupPath(0);
        c.DrawPath(body, fill);
        c.DrawPath(body, line);
        c.Restore();
    }

    /// <summary>A big friendly padlock over a dimmed cup: the cup is not won yet.</summary>
    static void Lock(SKCanvas c)
    {
        // Paints just the veil and the padlock, no cup. Canvas size and pivot equal those of the
        // cup hint, so the two pictures cover the same area.
        using var veil = Ink.Fill(Ink.Alpha(Ink.Plum, 0.35f));
        c.DrawRoundRect(new SKRect(6, 6, CupWidth - 6, CupHeight + 64), 30, 30, veil);
        float cx = CupWidth / 2f, cy = (CupHeight + 70) / 2f + 18;
        using var shackle = Ink.Stroke(Ink.Hex(0x9AA3B8), 16);
        // Starting at 180 degrees and sweeping 180 draws the upper half of the oval. It ends at
        // the oval's middle, cy - 48, which is where both legs begin.
        c.DrawArc(new SKRect(cx - 34, cy - 86, cx + 34, cy - 10), 180, 180, false, shackle);
        c.DrawLine(cx - 34, cy - 48, cx - 34, cy - 20, shackle);
        c.DrawLine(cx + 34, cy - 48, cx + 34, cy - 20, shackle);
        // The lock body starts at cy - 28 and is painted last, so it hides the leg ends at cy -
        // 20.
        Ink.RoundRect(c, new SKRect(cx - 56, cy - 28, cx + 56, cy + 60), 20, Ink.Gold);
        Ink.Dot(c, cx, cy + 10, 11, Ink.Darker(Ink.Gold, 0.5f));
        using var slot = Ink.Stroke(Ink.Darker(Ink.Gold, 0.5f), 9);
        c.DrawLine(cx, cy + 12, cx, cy + 36, slot);
    }

    static void Spoon(SKCanvas c)
    {
        // handle to the right, the bowl on the left under the scoop
        Ink.RoundRect(c, new SKRect(70, 30, 166, 50), 10, Ink.Hex(0xD6DCEA));
        // The bowl is painted over the handle and hides its left end between x 70 and 96.
        Ink.Oval(c, new SKRect(6, 12, 96, 70), Ink.Hex(0xE6EAF4));
    }
}
