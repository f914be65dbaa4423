// Draws the puppy mascot: a cream pup with caramel ears and patch, a red
// collar with a gold tag, and a tail that wags. Far legs are drawn behind the
// body and darker.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Paints one PuppyPose from back to front and keeps nothing between calls. Draw moves the canvas
/// so that y 0 is the ground, works out where the tilted body puts the shoulder, neck and tail
/// root, and hands these points to the part painters. The paws do not turn with the body: the pose
/// gives them in ground space and each leg is solved from its joint to its paw. Later shapes cover
/// earlier ones, so the order of calls in Draw decides what hides what.
/// </summary>
static class PuppyPuppet
{
    static readonly SKColor Fur = Ink.Hex(0xFBE3B8), Patch = Ink.Hex(0xD39155), Muzzle = Ink.Hex(0xFFF6E4);
    static readonly SKColor Nose = Ink.Hex(0x5B2A6E), Collar = Ink.Hex(0xFF5A7A), Tag = Ink.Hex(0xFFC93C);
    /// <summary>
    /// Ground is taken from KidPuppet, so the puppy and the kids share one ground line.
    /// </summary>
    const float Upper = 12.5f, Lower = 12f, LegWidth = 11f, Ankle = 3f, Ground = KidPuppet.Ground;

    // Body-local points (relative to the rear hip, before the tilt).
    static readonly SKPoint Shoulder = new(-27, 1), Neck = new(-31, 13), TailRoot = new(5, 10), FarOffset = new(5, 0);

    public static void Draw(SKCanvas canvas, PuppyPose pose)
    {
        var ink = new Painter(canvas, 1.5f);
        canvas.Save();
        canvas.Translate(0, Ground);
        DrawGroundShadow(ink, pose);

        var hip = new SKPoint(pose.HipX, pose.HipY);
        SKPoint World(SKPoint local) => Rotate(local, pose.Tilt, hip);

        DrawTail(ink, pose, World(TailRoot));
        DrawLeg(ink, World(Shoulder + FarOffset), pose.FrontFar, +1, dim: true);
        // The far hip is shifted without going through World, so it stays level with the near hip
        // at any tilt.
        DrawLeg(ink, new SKPoint(hip.X + FarOffset.X, hip.Y), pose.RearFar, -1, dim: true);
        DrawBody(ink, pose, hip);
        DrawLeg(ink, hip, pose.RearNear, -1, dim: false);
        using (var haunch = Shapes.Oval(hip.X - 1, hip.Y + 1, 10.5f, 10)) ink.Blob(haunch, Fur); // the round thigh hides the hip joint
        DrawLeg(ink, World(Shoulder), pose.FrontNear, +1, dim: false);
        DrawHead(ink, pose, World(Neck));
        canvas.Restore();
    }

    /// <summary>
    /// Must agree with the canvas rotation in DrawBody, or the legs and head would come away from
    /// the torso. In the Sitting pose (tilt 28, hip at 18, 15) the Shoulder point (-27, 1) lands
    /// near (-5.4, 28.6).
    /// </summary>
    static SKPoint Rotate(SKPoint local, float degrees, SKPoint origin)
    {
        float r = -degrees * MathF.PI / 180; // front (−x) up means turning clockwise
        return new SKPoint(origin.X + local.X * MathF.Cos(r) - local.Y * MathF.Sin(r), origin.Y + local.X * MathF.Sin(r) + local.Y * MathF.Cos(r));
    }

    static void DrawGroundShadow(Painter ink, PuppyPose pose)
    {
        // The lower of the two near paws sets the lift, so one raised paw leaves the shadow whole.
        // Paws at 10 and 15 give 0.4: the width value falls from 36 to about 31.7 and the alpha
        // from 60 to 48.
        float lift = Math.Clamp(Math.Min(pose.RearNear.Y, pose.FrontNear.Y) / 25f, 0, 1);
        using var path = Shapes.Oval(0, 0, 36 * (1 - 0.3f * lift), 3.1f);
        ink.Fill(path, Ink.Plum.WithAlpha((byte)(60 * (1 - 0.5f * lift))));
    }

    static void DrawLeg(Painter ink, SKPoint top, SKPoint paw, float bend, bool dim)
    {
        var target = new SKPoint(paw.X, paw.Y + Ankle);
        var (mid, end) = Rig.SolveTwoBone(top, target, Upper, Lower, bend);
        var fur = dim ? Ink.Mix(Fur, Ink.Shadow(Fur), 0.5f) : Fur;
        ink.Limb([top, mid, end], LegWidth, fur);
        // Placed from the solved end and not from the paw, so the foot stays joined to the limb
        // wherever the solver stops.
        using var foot = Shapes.Oval(end.X - 1.8f, end.Y - Ankle + 3.4f, 6.3f, 3.8f);
        ink.Blob(foot, dim ? Ink.Mix(Muzzle, Ink.Shadow(Muzzle), 0.5f) : Muzzle);
    }

    static void DrawBody(Painter ink, PuppyPose pose, SKPoint hip)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.RotateDegrees(-pose.Tilt, hip.X, hip.Y);
        canvas.Translate(hip.X, hip.Y);
        using var body = Shapes.Smooth(new(6, 2), new(0, 14), new(-18, 17), new(-33, 12), new(-35, -2), new(-24, -10), new(-6, -10));
        ink.Blob(body, Fur);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var patch = Shapes.Oval(-8, 13, 11, 8)) ink.Fill(patch, Patch);
        canvas.Restore();
        // The patch has painted over the inner part of the body's edge, so the outline is drawn
        // again. This waits for the inner Restore, because the clip would cut off the outer half
        // of the stroke.
        ink.Stroke(body, Ink.Outline(Fur), ink.OutlineWidth);
        canvas.Restore();
    }

    static void DrawTail(Painter ink, PuppyPose pose, SKPoint root)
    {
        // The root follows the body's tilt but this angle does not. Tail 0 gives 60 for the base
        // and 35 for the tip, which makes the curve.
        float a = 60 - pose.Tail; // degrees from +x: 60 points up and back
        var mid = Shapes.Polar(root, 9, a);
        var tip = Shapes.Polar(mid, 8, a - 25);
        ink.Limb([root, mid], 9, Fur);
        ink.Limb([mid, tip], 6.5f, Patch);
    }

    /// <summary>
    /// The neck point already includes the body's tilt, but the head turns by HeadTilt alone, so a
    /// sitting puppy still looks level.
    /// </summary>
    static void DrawHead(Painter ink, PuppyPose pose, SKPoint neck)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.RotateDegrees(-pose.HeadTilt, neck.X, neck.Y); // the nose is on the left, so nose up turns clockwise
        var c = new SKPoint(neck.X - 7, neck.Y + 20);

        using (var collar = Shapes.RoundRect(neck.X - 9, neck.Y - 4, neck.X + 9, neck.Y + 3, 3)) ink.Blob(collar, Collar, highlight: false);
        DrawEar(ink, pose, new SKPoint(c.X + 9, c.Y + 16), far: true);
        using (var head = Shapes.Oval(c.X, c.Y, 25, 23)) ink.Blob(head, Fur);
        canvas.Save();
        using (var headClip = Shapes.Oval(c.X, c.Y, 25, 23)) canvas.ClipPath(headClip, SKClipOperation.Intersect, true);
        using (var eyePatch = Shapes.Oval(c.X - 3, c.Y + 8, 9, 8)) ink.Fill(eyePatch, Patch.WithAlpha(235));
        canvas.Restore();

        var muzzleC = new SKPoint(c.X - 16, c.Y - 8);
        using (var muzzle = Shapes.Oval(muzzleC.X, muzzleC.Y, 15, 10.5f)) ink.Blob(muzzle, Muzzle);
        using (var nose = Shapes.Oval(muzzleC.X - 10, muzzleC.Y + 5, 5, 3.8f)) ink.Blob(nose, Nose);

        DrawEyes(ink, pose, c);
        DrawMouth(ink, pose, muzzleC);
        using (var cheek = Shapes.Oval(c.X + 4, c.Y - 5, 4.5f, 2.8f)) ink.Fill(cheek, Ink.Blush);
        DrawEar(ink, pose, new SKPoint(c.X + 12, c.Y + 13), far: false);
        using (var tag = Shapes.Oval(neck.X - 4, neck.Y - 6, 3.6f, 3.6f)) ink.Flat(tag, Tag);
        canvas.Restore();
    }

    static void DrawEar(Painter ink, PuppyPose pose, SKPoint root, bool far)
    {
        // For the near ear, Ears 0 gives -100 degrees and Ears 1 gives -45.
        float a = -100 + 55 * pose.Ears + (far ? 12 : 0); // hanging down and back, lifting with Ears
        var tip = Shapes.Polar(root, 20, a);
        var side = Shapes.Polar(root, 9, a + 65);
        var other = Shapes.Polar(root, 7, a - 70);
        using var ear = Shapes.Smooth(root, Rig.Lerp(root, side, 1), Rig.Lerp(side, tip, 0.6f), tip, Rig.Lerp(other, tip, 0.5f), other);
        ink.Blob(ear, far ? Ink.Mix(Patch, Ink.Shadow(Patch), 0.5f) : Patch);
    }

    // The face is seen three-quarters from the left: the features shift towards the nose.
    static void DrawEyes(Painter ink, PuppyPose pose, SKPoint c)
    {
        const float turn = -0.9f;
        var layout = new FaceLayout(new SKPoint(c.X - 3, c.Y), -6.5f, c.Y + 4, c.Y - 10, c.Y + 12.5f, c.Y - 6, 14, Fur);
        Face.DrawEyes(ink, pose.Eyes, turn, layout);
        Face.DrawBrows(ink, Ink.Outline(Fur), pose.Brow, turn, layout);
        Face.DrawTears(ink, pose.Tears, turn, layout);
    }

    static void DrawMouth(Painter ink, PuppyPose pose, SKPoint muzzle)
    {
        // Only the centre x, the fourth value and the fur colour are filled in; anything else
        // Face.DrawMouth came to read from this layout would be zero.
        var layout = new FaceLayout(new SKPoint(muzzle.X + 1, 0), 0, 0, muzzle.Y - 3, 0, 0, 0, Fur);
        Face.DrawMouth(ink, pose.Mouth, pose.MouthOpen, layout);
    }
}
