// Draws a child puppet (or the little dragon) from its look and one pose.
// The rig: legs solved from hip to sole, torso rotating about the hip, arms from
// the shoulders, head rotating about the neck. Limbs on the far side of a
// turned body are drawn behind the torso and slightly darker.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Works in nested spaces: the shadow in canvas units, legs and tail in body space above the soles,
/// and torso, arms and head relative to the hip. A coordinate is only valid in its own space, so
/// moving a call across a Save or Restore shifts what it draws.
/// </summary>
static class KidPuppet
{
    public const float Ground = 3.5f;   // soles stand this high so the shadow fits above y 0
    /// <summary>
    /// At rest the hip joint is about 22.6 above the ankle and a straight leg is 23.5 long, so the
    /// knees start slightly bent. Raising Bob by more than about 0.9 over planted feet
    /// overstretches the leg and lifts the shoe.
    /// </summary>
    const float HipHeight = 26f, Thigh = 12f, Shin = 11.5f, Ankle = 3.4f;
    const float UpperArm = 11f, Forearm = 10f, ArmWidth = 7.4f, LegWidth = 8.8f;
    const float ShoulderHeight = 18.5f, NeckHeight = 21f;

    public static void Draw(SKCanvas canvas, KidLook look, KidPose pose)
    {
        var ink = new Painter(canvas, 1.5f);
        // Drawn before the body transform, so the shadow stays on the ground while pose.Y lifts
        // the figure.
        DrawGroundShadow(ink, pose);

        canvas.Save();
        canvas.Translate(0, Ground + pose.Y);
        // Scaling after the translate pivots on the sole line, so planted feet stay put. Squash
        // 0.09 gives 0.91 of the height and about 1.05 of the width.
        canvas.Scale(1 + pose.Squash * 0.6f, 1 - pose.Squash);

        var hip = new SKPoint(0, HipHeight + pose.Bob);
        int far = pose.Turn > 0.25f ? +1 : pose.Turn < -0.25f ? -1 : 0; // which screen side is away from us

        if (look.Body == BodyKind.Dragon) DrawTail(ink, look, pose, hip);
        // Legs are drawn outside the lean rotation, so leaning the torso doesn't drag the feet
        // along.
        DrawLeg(ink, look, pose, hip, -1, far == -1);
        DrawLeg(ink, look, pose, hip, +1, far == +1);

        canvas.Save();
        // The angle is negated because positive degrees turn counterclockwise with y up, while a
        // positive Lean tips towards +x.
        canvas.RotateDegrees(-pose.Lean, hip.X, hip.Y);
        canvas.Translate(hip.X, hip.Y);
        if (far != 0) DrawArm(ink, look, pose, far, dim: true);
        DrawBack(ink, look, pose);
        DrawTorso(ink, look);
        KidHead.Draw(ink, look, pose, new SKPoint(0, NeckHeight));
        // Near arms come after the head so that a raised hand can cover the face. When the figure
        // faces us, far is 0 and both arms are drawn here.
        if (far != -1) DrawArm(ink, look, pose, -1, dim: false);
        if (far != +1) DrawArm(ink, look, pose, +1, dim: false);
        canvas.Restore();

        canvas.Restore();
    }

    static void DrawGroundShadow(Painter ink, KidPose pose)
    {
        // A jump of 16 gives a lift of 0.53, which narrows the shadow from 21 to about 17 and
        // drops its alpha from 60 to about 44. The clamp stops the change at a height of 30.
        float lift = Math.Clamp(pose.Y / 30f, 0, 1);
        using var path = Shapes.Oval(0, Ground, 21 * (1 - 0.35f * lift), 3.1f * (1 - 0.25f * lift));
        ink.Fill(path, Ink.Plum.WithAlpha((byte)(60 * (1 - 0.5f * lift))));
    }

    static SKColor Dim(SKColor c, bool dim) => dim ? Ink.Mix(c, Ink.Shadow(c), 0.45f) : c;

    static void DrawLeg(Painter ink, KidLook look, KidPose pose, SKPoint hip, int side, bool dim)
    {
        var sole = side < 0 ? pose.FootL : pose.FootR;
        // The hip joints close up as the body turns: 6.2 from the centre facing us, about 4.3 at
        // Turn 0.85.
        var joint = new SKPoint(hip.X + side * (6.2f - 2.2f * MathF.Abs(pose.Turn)), hip.Y);
        var ankle = new SKPoint(sole.X, sole.Y + Ankle);
        // Turned, both knees bend the way the figure faces; facing us, each bends outwards.
        float bend = MathF.Abs(pose.Turn) > 0.25f ? MathF.Sign(pose.Turn) : side;
        var (knee, end) = Rig.SolveTwoBone(joint, ankle, Thigh, Shin, bend);
        var legColor = Dim(look.Legs, dim);
        ink.Limb([joint, knee, end], LegWidth, legColor);

        float toe = MathF.Abs(pose.Turn) > 0.25f ? MathF.Sign(pose.Turn) * 2.6f : side * 1.2f;
        var shoe = Dim(look.Body == BodyKind.Dragon ? look.Skin : look.Shoes, dim);
        // Placed from the solved end, not the requested sole, so the shoe stays on the leg when
        // the target is out of reach.
        using var foot = Shapes.Oval(end.X + toe, end.Y - Ankle + 3.6f, 6.4f, 3.9f);
        ink.Blob(foot, shoe);
        if (look.Body == BodyKind.Dragon)
            for (int i = -1; i <= 1; i++)
                using (var claw = Shapes.Oval(end.X + toe + i * 3.1f + toe * 0.6f, end.Y - Ankle + 2.2f, 1.3f, 1.1f))
                    ink.Fill(claw, look.Trim);
    }

    static void DrawArm(Painter ink, KidLook look, KidPose pose, int side, bool dim)
    {
        var shoulder = new SKPoint(side * ((look.Body == BodyKind.Round ? 16.5f : 14.5f) - 3.5f * MathF.Abs(pose.Turn)), ShoulderHeight);
        SKPoint elbow, hand;
        // A hand target wins over the arm angles, but the arm reaches only about 21. From a
        // shoulder at (-14.5, 18.5), a target of (-11, 43.5) is 25.2 away, so the hand stops near
        // (-11.6, 39.3).
        var target = side < 0 ? pose.HandL : pose.HandR;
        if (target is { } t)
            (elbow, hand) = Rig.SolveTwoBone(shoulder, t, UpperArm, Forearm, side, elbowDown: true);
        else
        {
            float a = side < 0 ? pose.ArmL : pose.ArmR, e = side < 0 ? pose.ElbowL : pose.ElbowR;
            elbow = Rig.Swing(shoulder, UpperArm, a, side);
            // The elbow angle adds to the arm angle: at rest 14 and -12 leave the forearm 2
            // degrees from hanging.
            hand = Rig.Swing(elbow, Forearm, a + e, side);
        }
        var sleeve = Dim(look.Shirt, dim);
        var skin = Dim(look.Body == BodyKind.Dragon ? look.Skin : look.LongSleeves ? look.Shirt : look.Skin, dim);
        ink.Limb([shoulder, elbow, hand], ArmWidth, skin);
        if (!look.LongSleeves && look.Body != BodyKind.Dragon)
        {
            // The short sleeve is a wider limb laid over the first 55% of the upper arm, so it
            // must follow the full arm.
            var cuff = Rig.Lerp(shoulder, elbow, 0.55f);
            ink.Limb([shoulder, cuff], ArmWidth + 2.6f, sleeve);
        }
        ink.Circle(hand.X, hand.Y, 4.5f, Dim(look.Hands, dim));
    }

    // Parts behind the body: the astronaut's backpack, the dragon's wings.
    static void DrawBack(Painter ink, KidLook look, KidPose pose)
    {
        float back = -pose.Turn * 5;
        // The backpack depends on the helmet, not on the Suit body.
        if (look.HatStyle == HatKind.Helmet)
        {
            using var pack = Shapes.RoundRect(back - 17, 1, back + 17, 22, 5);
            ink.Blob(pack, look.Trim);
        }
        if (look.Body == BodyKind.Dragon)
            foreach (int side in (int[])[-1, 1])
            {
                // Spread out sideways under the big head so that they show.
                float flap = pose.Wing * 12 * side;
                float up = side > 0 ? 25 + flap : 155 - flap; // degrees from +x
                var root = new SKPoint(side * 8 + back, 12);
                var tip = Shapes.Polar(root, 25, up);
                // The lower edge steps back from the tip by 28, 52 and 80 degrees while the radius
                // shrinks. Multiplying by side sends both wings' steps downwards.
                var scallop1 = Shapes.Polar(root, 17, up - side * 28);
                var scallop2 = Shapes.Polar(root, 12, up - side * 52);
                var low = Shapes.Polar(root, 6, up - side * 80);
                using var wing = Shapes.Smooth(root, Shapes.Polar(root, 14, up + side * 14), tip,
                    Rig.Lerp(tip, scallop1, 0.6f), scallop1, Rig.Lerp(scallop1, scallop2, 0.5f), scallop2, low);
                ink.Blob(wing, look.Hat);
            }
    }

    static void DrawTail(Painter ink, KidLook look, KidPose pose, SKPoint hip)
    {
        float dir = pose.Turn > 0.25f ? -1 : pose.Turn < -0.25f ? 1 : -1; // tail points away from the way it faces
        // Spin is an angle, so 360 degrees make one full wag. The middle joint takes only 0.3 of
        // the swish, which leaves most of the movement to the tip.
        float swish = MathF.Sin(pose.Spin * MathF.PI / 180) * 5;
        var a = new SKPoint(hip.X + dir * 6, hip.Y - 2);
        var b = new SKPoint(hip.X + dir * 17, hip.Y - 8 + swish * 0.3f);
        var c = new SKPoint(hip.X + dir * 25, hip.Y - 1 + swish);
        ink.Limb([a, b], 9, look.Skin);
        ink.Limb([b, c], 6.5f, look.Skin);
        using var tip = Shapes.Polygon(
            new SKPoint(c.X - 4, c.Y + 0.5f), new SKPoint(c.X + dir * 4, c.Y + 8), new SKPoint(c.X + dir * 6, c.Y - 2));
        ink.Flat(tip, look.Hat);
    }

    static void DrawTorso(Painter ink, KidLook look)
    {
        // Shapes are relative to the hip and ignore Turn. Dress and Dragon paint no trousers here,
        // so Pants colours them only through look.Legs.
        switch (look.Body)
        {
            case BodyKind.Round:
                using (var shorts = Shapes.RoundRect(-17, -7, 17, 5, 6)) ink.Blob(shorts, look.Pants);
                using (var belly = Shapes.Oval(0, 8.5f, 21.5f, 16f)) DrawShirt(ink, look, belly);
                break;
            case BodyKind.Dress:
                using (var dress = Shapes.Smooth(
                           new(-19, -6), new(-10, -9), new(10, -9), new(19, -6), new(11, 19), new(5, 22.5f), new(-5, 22.5f), new(-11, 19)))
                    DrawShirt(ink, look, dress);
                break;
            case BodyKind.Dragon:
                using (var body = Shapes.Smooth(
                           new(-15, -4), new(0, -8), new(15, -4), new(13, 17), new(0, 23), new(-13, 17)))
                    DrawShirt(ink, look, body);
                break;
            default:
                float w = look.Body == BodyKind.Suit ? 15.5f : 14f;
                using (var pants = Shapes.RoundRect(-w, -6, w, 5, 5)) ink.Blob(pants, look.Pants);
                using (var shirt = Shapes.Smooth(
                           new(-w, 0), new(-w + 3, -2.5f), new(w - 3, -2.5f), new(w, 0), new(w - 1.5f, 17), new(w - 6, 22.5f), new(-w + 6, 22.5f), new(-w + 1.5f, 17)))
                    DrawShirt(ink, look, shirt);
                if (look.Body == BodyKind.Suit)
                    using (var belt = Shapes.RoundRect(-w + 0.5f, -1.5f, w - 0.5f, 2.5f, 2)) ink.Flat(belt, look.Trim);
                break;
        }
    }

    static void DrawShirt(Painter ink, KidLook look, SKPath shape)
    {
        ink.Blob(shape, look.Shirt);
        ink.Canvas.Save();
        // The clip keeps the emblem inside the shirt, and the Restore below must lift it before
        // anything else is drawn.
        ink.Canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        Emblems.Draw(ink, look, shape.Bounds);
        ink.Canvas.Restore();
        // Stroked last, and unclipped, so the outline lies over the emblem's edge.
        ink.Stroke(shape, Ink.Outline(look.Shirt), ink.OutlineWidth);
    }
}

static class Rig
{
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>A bone from <paramref name="from"/> hanging down, swung outwards by the angle on the given side.</summary>
    public static SKPoint Swing(SKPoint from, float length, float degrees, int side)
    {
        // The side mirrors x only, so equal angles on both arms swing them to opposite screen
        // sides. The run relies on this to alternate its arms.
        float r = degrees * MathF.PI / 180;
        return new SKPoint(from.X + side * length * MathF.Sin(r), from.Y - length * MathF.Cos(r));
    }

    /// <summary>Two-bone reach: the middle joint and the reached end (short of the target if it is too far).</summary>
    public static (SKPoint Mid, SKPoint End) SolveTwoBone(SKPoint root, SKPoint target, float a, float b, float bend, bool elbowDown = false)
    {
        float dx = target.X - root.X, dy = target.Y - root.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // Keeps the triangle solvable. The lower bound also holds dist above zero, so a target on
        // the root causes no division by zero below.
        float dist = Math.Clamp(d, MathF.Abs(a - b) + 0.01f, a + b - 0.01f);
        float baseAngle = MathF.Atan2(dy, dx);
        var end = new SKPoint(root.X + dist * MathF.Cos(baseAngle), root.Y + dist * MathF.Sin(baseAngle));
        // Law of cosines for the angle between the first bone and the line to the target: thigh
        // 12, shin 11.5 and distance 22.6 give about 15.6 degrees. The clamp absorbs rounding,
        // since Acos returns NaN beyond 1.
        float inner = MathF.Acos(Math.Clamp((a * a + dist * dist - b * b) / (2 * a * dist), -1, 1));
        // The joint can lie on either side of the root-to-target line; the two candidates are
        // mirror images.
        var m1 = new SKPoint(root.X + a * MathF.Cos(baseAngle + inner), root.Y + a * MathF.Sin(baseAngle + inner));
        var m2 = new SKPoint(root.X + a * MathF.Cos(baseAngle - inner), root.Y + a * MathF.Sin(baseAngle - inner));
        SKPoint mid;
        // Scores m1 against m2, with lower counting fully and outward 0.8. For the right hand at
        // (8, 6), the candidates are about (17.8, 8) and (4, 15.2); the score is about 18, so the
        // low outer elbow wins. Knees compare x alone.
        if (elbowDown) // elbows point outwards and down, never up into the face
            mid = -(m1.Y - m2.Y) + bend * (m1.X - m2.X) * 0.8f > 0 ? m1 : m2;
        else
            mid = (m1.X - m2.X) * bend >= 0 ? m1 : m2;
        return (mid, end);
    }
}
