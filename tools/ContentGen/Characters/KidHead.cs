// The head of a child puppet: hair and headwear behind and in front of the
// head, and a face whose eyes, brows and mouth carry the expression.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Paints the head from back to front, with the neck as the fixed point it tilts around.
/// KidHead.Draw turns the pose into a centre and a sideways shift, Face.Layout turns those into
/// feature positions once, and the Face methods then draw from that layout, so features move
/// together. The order of calls is the layering: rear hair, ears, skull, snout, eyes, cheeks,
/// mouth, front hair, brows, tears, helmet glass. Everything expects a canvas with y up.
/// </summary>
static class KidHead
{
    /// <summary>
    /// With Ry 24, a centre 24.5 above the neck leaves the chin half a unit above the neck point.
    /// </summary>
    const float Rx = 26f, Ry = 24f, NeckToCentre = 24.5f;

    public static void Draw(Painter ink, KidLook look, KidPose pose, SKPoint neck)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        // The minus sign makes a positive HeadTilt lean the head to the right of the picture when
        // y is up. Everything until Restore tilts along, hats and tears included.
        canvas.RotateDegrees(-pose.HeadTilt, neck.X, neck.Y);
        var c = new SKPoint(neck.X, neck.Y + NeckToCentre);
        // A full turn of 1 moves the face 7.5 units; the hair and hat code takes fractions of this
        // shift.
        float sx = pose.Turn * 7.5f;

        HairAndHats.DrawBehind(ink, look, pose, c, sx);
        // Ears are drawn before the skull, which hides their inner halves. They move by 0.3 sx
        // against the turn, as parts further back would. The dragon has none.
        if (look.Body != BodyKind.Dragon)
            foreach (int side in (int[])[-1, 1])
                ink.Circle(c.X + side * (Rx - 0.5f) - sx * 0.3f, c.Y - 2, 5.6f, look.Skin);
        using (var head = Shapes.Oval(c.X, c.Y, Rx, Ry)) ink.Blob(head, look.Skin);

        var face = Face.Layout(look, pose, c, sx);
        // Must come before the mouth, which lies on the snout.
        if (look.Body == BodyKind.Dragon) DrawSnout(ink, look, c, sx);
        Face.DrawEyes(ink, pose.Eyes, pose.Turn, face);
        Face.DrawCheeks(ink, pose.Blush, pose.Turn, face);
        Face.DrawMouth(ink, pose.Mouth, pose.MouthOpen, face);
        HairAndHats.DrawFront(ink, look, pose, c, sx);
        // Drawn after the front hair so that bangs or a hat cannot hide the expression. Without
        // hair, the brow colour comes from the skin.
        Face.DrawBrows(ink, Ink.Outline(look.HairStyle == HairKind.None ? look.Skin : look.Hair), pose.Brow, pose.Turn, face);
        Face.DrawTears(ink, pose.Tears, pose.Turn, face);
        if (look.HatStyle == HatKind.Helmet) HairAndHats.DrawHelmetGlass(ink, look, c, neck);
        canvas.Restore();
    }

    static void DrawSnout(Painter ink, KidLook look, SKPoint c, float sx)
    {
        // Moves slightly more than the face, 1.1 times sx, because it sticks out. LookUp does not
        // move it, so the mouth slides over it instead.
        float x = c.X + sx * 1.1f;
        using (var snout = Shapes.Oval(x, c.Y - 10.5f, 15.5f, 10f)) ink.Blob(snout, Ink.Mix(look.Skin, SKColors.White, 0.3f));
        foreach (int side in (int[])[-1, 1])
            using (var nostril = Shapes.Oval(x + side * 4.2f, c.Y - 6.5f, 1.4f, 1.1f))
                ink.Fill(nostril, Ink.Outline(look.Skin));
    }
}

/// <summary>Where the features sit on one drawing of the head.</summary>
readonly record struct FaceLayout(SKPoint Centre, float Shift, float EyeY, float MouthY, float BrowY, float CheekY, float CheekX, SKColor Skin);

static class Face
{
    public static FaceLayout Layout(KidLook look, KidPose pose, SKPoint c, float sx)
    {
        // A LookUp of 1 raises the features by 4.5 units, and a child's mouth by 5.4. The child's
        // eyes then go from 2 below the head's centre to 2.5 above. The dragon's eyes sit 6 units
        // higher than a child's, which leaves room for the snout.
        float ly = pose.LookUp * 4.5f;
        return look.Body == BodyKind.Dragon
            ? new FaceLayout(c, sx, c.Y + 4 + ly, c.Y - 14.5f + ly, c.Y + 13 + ly, c.Y - 6 + ly, 19.5f, look.Skin)
            : new FaceLayout(c, sx, c.Y - 2 + ly, c.Y - 13 + ly * 1.2f, c.Y + 6.8f + ly, c.Y - 9 + ly, 16.5f, look.Skin);
    }

    /// <summary>
    /// Turning moves both eyes and draws them closer. At turn 1 the shift is 7.5 and the
    /// half-spacing 8.5, so they lie at -1 and 16 from the head's centre. Brows and tears use this
    /// too and so stay with the eyes.
    /// </summary>
    static float EyeX(FaceLayout f, float turn, int side) => f.Centre.X + f.Shift + side * 10f * (1 - 0.15f * MathF.Abs(turn));

    public static void DrawEyes(Painter ink, EyeKind eyes, float turn, FaceLayout f)
    {
        foreach (int side in (int[])[-1, 1])
        {
            float ex = EyeX(f, turn, side), ey = f.EyeY;
            // Only the eye on the side the head turns to gets narrower, down to 70% at a full
            // turn. Facing front, Sign gives 0, which matches neither side, so both stay full
            // width.
            float narrow = side == MathF.Sign(turn) ? 1 - 0.3f * MathF.Abs(turn) : 1;
            switch (eyes)
            {
                case EyeKind.Open:
                    using (var eye = Shapes.Oval(ex, ey, 4.5f * narrow, 5.9f)) ink.Fill(eye, Ink.EyeDark);
                    Glints(ink, ex, ey, narrow, 1f);
                    break;
                case EyeKind.Sad:
                    using (var eye = Shapes.Oval(ex, ey, 4.5f * narrow, 5.4f))
                    {
                        ink.Fill(eye, Ink.EyeDark);
                        // Glints come before the lid so that the lid can cover them.
                        Glints(ink, ex, ey - 0.6f, narrow, 1.15f);
                        ink.Canvas.Save();
                        ink.Canvas.ClipPath(eye, SKClipOperation.Intersect, true);
                        // The lid is a skin-coloured patch, higher at the nose than at the outer
                        // corner, which gives the sad slant. It reaches 8 above the eye's centre,
                        // past the eye's top at 5.4, and the clip cuts it to the eye.
                        var inner = new SKPoint(ex - side * 6, ey + 3f);
                        var outer = new SKPoint(ex + side * 6, ey + 0.2f);
                        using (var lid = Shapes.Polygon(inner, outer, new SKPoint(outer.X, ey + 8), new SKPoint(inner.X, ey + 8)))
                            ink.Fill(lid, f.Skin);
                        ink.Canvas.Restore();
                        // Follows the lid's lower edge and is drawn after Restore, so it may run
                        // past the eye.
                        using var line = Line(new SKPoint(ex - side * 5, ey + 3.1f), new SKPoint(ex + side * 5, ey + 0.6f));
                        ink.Stroke(line, Ink.EyeDark, 1.8f);
                    }
                    break;
                case EyeKind.Happy:
                    using (var arc = Arc(ex - 4.7f * narrow, ey - 1.5f, ex, ey + 5.5f, ex + 4.7f * narrow, ey - 1.5f)) ink.Stroke(arc, Ink.EyeDark, 2.7f);
                    break;
                case EyeKind.Closed:
                    using (var arc = Arc(ex - 4.7f * narrow, ey + 0.5f, ex, ey - 4f, ex + 4.7f * narrow, ey + 0.5f)) ink.Stroke(arc, Ink.EyeDark, 2.7f);
                    break;
                case EyeKind.Squeeze:
                    using (var chevron = new SKPathBuilder())
                    {
                        // The tip points away from the nose on both sides, because side mirrors
                        // the x offsets.
                        chevron.MoveTo(ex - side * 4f, ey + 3.8f);
                        chevron.LineTo(ex + side * 3.6f, ey);
                        chevron.LineTo(ex - side * 4f, ey - 3.8f);
                        ink.Stroke(chevron, Ink.EyeDark, 2.7f);
                    }
                    break;
            }
        }
    }

    static void Glints(Painter ink, float ex, float ey, float narrow, float size)
    {
        // Both eyes have the large glint at the upper left rather than mirrored, as if lit from
        // one side. Size changes the radii but not the positions.
        using (var big = Shapes.Oval(ex - 1.3f * narrow, ey + 2.1f, 1.9f * size * narrow, 1.9f * size)) ink.Fill(big, SKColors.White);
        using (var small = Shapes.Oval(ex + 1.5f * narrow, ey - 2.1f, 1.0f * size * narrow, 1.0f * size)) ink.Fill(small, SKColors.White);
    }

    /// <param name="brow">1 raised and happy, -1 sad.</param>
    public static void DrawBrows(Painter ink, SKColor color, float brow, float turn, FaceLayout f)
    {
        // Splits one value into two effects so that they never mix. Brow 1 lifts the whole brow by
        // 2.2; brow -1 raises the end by the nose by 2.8 and lowers the outer end by 1.6.
        float raise = Math.Max(0, brow) * 2.2f, sad = Math.Max(0, -brow);
        foreach (int side in (int[])[-1, 1])
        {
            float ex = EyeX(f, turn, side), y = f.BrowY + raise;
            using var line = Arc(ex - side * 3.8f, y + sad * 2.8f, ex, y + 1.3f + sad * 0.6f, ex + side * 3.8f, y - sad * 1.6f);
            ink.Stroke(line, color, 2.5f);
        }
    }

    public static void DrawCheeks(Painter ink, float blush, float turn, FaceLayout f)
    {
        // Blush 1 gives alpha 195. The cap at 255 matters above about 1.67, where the byte cast
        // would otherwise wrap.
        var color = Ink.Blush.WithAlpha((byte)Math.Min(255, 105 + 90 * blush));
        foreach (int side in (int[])[-1, 1])
            using (var cheek = Shapes.Oval(f.Centre.X + f.Shift + side * f.CheekX * (1 - 0.1f * MathF.Abs(turn)), f.CheekY, 4.8f + blush, 3f + blush * 0.5f))
                ink.Fill(cheek, color);
    }

    public static void DrawMouth(Painter ink, MouthKind mouth, float open, FaceLayout f)
    {
        // Clamping keeps the mouth within its drawn range whatever the pose asks for. Smile, Frown
        // and Wobble do not use the opening.
        float x = f.Centre.X + f.Shift * 1.05f, y = f.MouthY, o = Math.Clamp(open, 0, 1);
        switch (mouth)
        {
            case MouthKind.Smile:
                using (var arc = Arc(x - 5.2f, y + 1.2f, x, y - 4.2f, x + 5.2f, y + 1.2f)) ink.Stroke(arc, Ink.Plum, 2.4f);
                break;
            case MouthKind.Frown:
                using (var arc = Arc(x - 4.8f, y - 2.2f, x, y + 2.8f, x + 4.8f, y - 2.2f)) ink.Stroke(arc, Ink.Plum, 2.4f);
                break;
            case MouthKind.Wobble:
                using (var wave = new SKPathBuilder())
                {
                    wave.MoveTo(x - 5.5f, y - 1.5f);
                    wave.QuadTo(x - 2.75f, y + 1.8f, x, y - 0.4f);
                    wave.QuadTo(x + 2.75f, y + 1.8f, x + 5.5f, y - 1.5f);
                    ink.Stroke(wave, Ink.Plum, 2.3f);
                }
                break;
            case MouthKind.Open:
            {
                // Half-width grows from 6 to 7.8 and d from 4 to 13. The curve comes only part of
                // the way to its control points: at full opening it bottoms out about 9.4 below y,
                // not 13.
                float w = 6 + 1.8f * o, d = 4 + 9 * o;
                using var b = new SKPathBuilder();
                b.MoveTo(x - w, y + 1.5f);
                b.CubicTo(x - w, y - d, x + w, y - d, x + w, y + 1.5f);
                b.Close();
                using var shape = b.Detach();
                DrawOpenMouth(ink, shape, x, y - d * 0.55f, w * 0.62f, d * 0.28f);
                break;
            }
            case MouthKind.Cry:
            {
                // The reverse of Open: a flat lower edge and an arch on top, with the tongue
                // resting on the lower edge.
                float w = 5 + 1.5f * o, d = 3 + 6 * o;
                using var b = new SKPathBuilder();
                b.MoveTo(x - w, y - 2.5f);
                b.CubicTo(x - w * 0.8f, y + d, x + w * 0.8f, y + d, x + w, y - 2.5f);
                b.Close();
                using var shape = b.Detach();
                DrawOpenMouth(ink, shape, x, y - 2.2f, w * 0.55f, 1.6f);
                break;
            }
            case MouthKind.Shout:
            {
                float rx = 3.6f + 2.6f * o, ry = 3.6f + 5.5f * o;
                // The centre drops with the radius, so the mouth opens mainly downwards: fully
                // open it reaches about 5 above y and 13.2 below.
                using var shape = Shapes.Oval(x, y - ry * 0.45f, rx, ry);
                DrawOpenMouth(ink, shape, x, y - ry * 1.15f, rx * 0.7f, ry * 0.4f);
                break;
            }
        }
    }

    static void DrawOpenMouth(Painter ink, SKPath shape, float tongueX, float tongueY, float tongueRx, float tongueRy)
    {
        // The tongue may be larger than the opening, so it is clipped. The outline comes after
        // Restore to cover the edge at full width. The caller still owns the shape.
        ink.Fill(shape, Ink.MouthDark);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var tongue = Shapes.Oval(tongueX, tongueY, tongueRx, tongueRy)) ink.Fill(tongue, Ink.Tongue);
        ink.Canvas.Restore();
        ink.Stroke(shape, Ink.Plum, 1.7f);
    }

    /// <param name="tears">How far the tears have rolled, 0 for none.</param>
    public static void DrawTears(Painter ink, float tears, float turn, FaceLayout f)
    {
        // Zero or less draws nothing, not even a drop at the eye.
        if (tears <= 0) return;
        foreach (int side in (int[])[-1, 1])
        {
            float ex = EyeX(f, turn, side) + side * 4.2f, top = f.EyeY - 3.5f;
            // Tears of 1 roll 13 units down from the outer part of the eye. The streak is drawn
            // first so that the drop covers its end.
            float fall = tears * 13;
            using (var streak = Line(new SKPoint(ex, top), new SKPoint(ex + side * 0.8f, top - fall)))
                ink.Stroke(streak, Ink.Tear.WithAlpha(150), 2.6f);
            float dy = top - fall - 1.5f;
            using var b = new SKPathBuilder();
            // A pointed tip on top and a round base; the tip lies 3 units above the streak's end,
            // so the two overlap.
            b.MoveTo(ex + side * 0.8f, dy + 4.5f);
            b.CubicTo(ex + side * 0.8f + 3.2f, dy - 0.5f, ex + side * 0.8f + 2, dy - 3, ex + side * 0.8f, dy - 3);
            b.CubicTo(ex + side * 0.8f - 2, dy - 3, ex + side * 0.8f - 3.2f, dy - 0.5f, ex + side * 0.8f, dy + 4.5f);
            b.Close();
            using var drop = b.Detach();
            ink.Flat(drop, Ink.Tear);
        }
    }

    /// <summary>
    /// The middle point is a control point: the curve goes only halfway to it. A smile with ends at
    /// 1.2 and control at -4.2 dips to -1.5.
    /// </summary>
    static SKPath Arc(float x0, float y0, float cx, float cy, float x1, float y1)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x0, y0);
        p.QuadTo(cx, cy, x1, y1);
        return p.Detach();
    }

    static SKPath Line(SKPoint a, SKPoint b)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(a);
        p.LineTo(b);
        return p.Detach();
    }
}
