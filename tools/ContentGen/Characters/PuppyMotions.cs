// The mascot's nine motions. Entry 4 (Howl) is a sorrowful howl, because the
// counter plays it as one of the mascot's sad reactions; the joyful howl is
// its cheer, entry 8, the last entry, which also plays with its howl voice.
using SkiaSharp;
using static ContentGen.Characters.Motion;

namespace ContentGen.Characters;

static class PuppyMotions
{
    /// <summary>Standing, panting happily, tail wagging.</summary>
    public static PuppyPose Idle(float a)
    {
        var p = PuppyPose.Standing;
        float e = Ease(a);
        p.HipY -= 1.2f * e;
        p.Tilt = 1.5f * e;
        p.HeadTilt = 3 * e;
        p.Tail = 25 * MathF.Sin(2 * Tau * a) - 5;
        p.Ears = -0.1f + 0.15f * e;
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.3f + 0.2f * e;
        return p;
    }

    /// <summary>A bounding gallop to the left: front and back pairs of legs reach and gather.</summary>
    public static PuppyPose Run(float t)
    {
        float ph = Tau * t;
        var p = PuppyPose.Standing;
        p.HipY = 28 + 3 * MathF.Sin(ph + 1.2f);
        p.Tilt = 7 * MathF.Sin(ph);
        p.FrontNear = GallopPaw(ph, -18, p.HipY - 27);
        p.FrontFar = GallopPaw(ph - 0.5f, -12, p.HipY - 27);
        p.RearNear = GallopPaw(ph + 2.6f, 16, p.HipY - 27);
        p.RearFar = GallopPaw(ph + 2.1f, 22, p.HipY - 27);
        p.HeadTilt = -4 * MathF.Sin(ph) + 4;
        p.Ears = 0.45f + 0.35f * MathF.Sin(ph + 2);
        p.Tail = -30 + 8 * MathF.Sin(2 * ph);
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.5f;
        p.Brow = 0.5f;
        return p;
    }

    static SKPoint GallopPaw(float phase, float home, float lift)
    {
        float s = MathF.Sin(phase);
        float up = s > 0.2f ? 0 : 8 * (0.2f - s) / 1.2f;
        return new SKPoint(home - 11 * MathF.Cos(phase), Math.Max(0, up + lift * 0.2f));
    }

    /// <summary>Plodding slowly to the left with head and tail low.</summary>
    public static PuppyPose WalkSad(float t)
    {
        float ph = Tau * t;
        var p = PuppyPose.Standing;
        p.HipY = 25.5f + 0.6f * MathF.Cos(2 * ph);
        p.Tilt = -3;
        p.FrontNear = WalkPaw(ph + MathF.PI / 2, -18);
        p.FrontFar = WalkPaw(ph + 3 * MathF.PI / 2, -12);
        p.RearNear = WalkPaw(ph, 16);
        p.RearFar = WalkPaw(ph + MathF.PI, 22);
        p.HeadTilt = -16 + 2.5f * MathF.Sin(2 * ph);
        p.Ears = -0.9f;
        p.Tail = -70;
        p.Eyes = EyeKind.Sad;
        p.Mouth = MouthKind.Frown;
        p.Brow = -1;
        p.Tears = 0.4f;
        return p;
    }

    static SKPoint WalkPaw(float phase, float home) =>
        new(home - 5 * MathF.Cos(phase), 3 * Math.Max(0, -MathF.Sin(phase)));

    /// <summary>Sitting and sobbing, head hanging.</summary>
    public static PuppyPose Sad(float a)
    {
        float sob = MathF.Abs(MathF.Sin(Tau * a));
        var p = PuppyPose.Sitting;
        p.HipY -= 1.2f * sob;
        p.Tilt += 2 * sob;
        p.HeadTilt = -18 + 5 * sob;
        p.Ears = -1;
        p.Tail = -80;
        p.Eyes = EyeKind.Closed;
        p.Mouth = MouthKind.Cry;
        p.MouthOpen = 0.3f + 0.5f * sob;
        p.Brow = -1;
        p.Tears = 0.5f + 0.35f * Ease(a);
        return p;
    }

    /// <summary>A long sorrowful "awooo": sitting, nose to the sky.</summary>
    public static PuppyPose Howl(float a)
    {
        float e = Ease(a);
        var p = PuppyPose.Sitting;
        p.Tilt += 6 * e;
        p.HeadTilt = 42 * e;
        p.Ears = -0.8f + 0.4f * e;
        p.Tail = -70;
        p.Eyes = EyeKind.Closed;
        p.Mouth = e > 0.25f ? MouthKind.Shout : MouthKind.Frown;
        p.MouthOpen = e;
        p.Brow = -1;
        return p;
    }

    /// <summary>Sitting and giggling: bouncing, head wobbling, tail going.</summary>
    public static PuppyPose Laugh(float a)
    {
        float jiggle = MathF.Abs(MathF.Sin(4 * MathF.PI * a)), shake = MathF.Sin(3 * MathF.PI * a);
        var p = PuppyPose.Sitting;
        p.HipY += 1.5f * jiggle;
        p.Tilt += 3 * jiggle;
        p.HeadTilt = 12 + 8 * shake;
        p.FrontNear = new SKPoint(-10, 5 * Bump(a, 0.1f, 0.6f));
        p.Ears = 0.3f * shake;
        p.Tail = 30 * MathF.Sin(3 * Tau * a);
        p.Eyes = EyeKind.Squeeze;
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.6f + 0.4f * jiggle;
        p.Brow = 0.8f;
        return p;
    }

    /// <summary>Crouch and spring straight up with paws tucked, ears flying.</summary>
    public static PuppyPose HappyJump(float a)
    {
        float crouch = a < 0.3f ? MathF.Sin(MathF.PI * a / 0.3f) : 0;
        float rise = a < 0.3f ? 0 : MathF.Sin((a - 0.3f) / 0.7f * MathF.PI / 2);
        var p = PuppyPose.Standing;
        float y = 26 * rise;
        p.HipY = 27 - 6 * crouch + y;
        p.Tilt = 8 * rise - 4 * crouch;
        p.FrontNear = new SKPoint(-20, y + 6 * rise);
        p.FrontFar = new SKPoint(-14, y + 6 * rise);
        p.RearNear = new SKPoint(12, y + 4 * rise);
        p.RearFar = new SKPoint(18, y + 4 * rise);
        p.HeadTilt = 10 * rise;
        p.Ears = 0.9f * rise - 0.3f * crouch;
        p.Tail = 30 * rise;
        p.Eyes = rise > 0.3f ? EyeKind.Happy : EyeKind.Open;
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.5f + 0.5f * rise;
        p.Brow = 0.7f;
        return p;
    }

    /// <summary>A tail-wag dance up on the hind legs: sways right, left and back, paws waving in turn.</summary>
    public static PuppyPose Dance(float a)
    {
        float sway = MathF.Sin(Tau * a), beat = MathF.Cos(Tau * a);
        var p = Upright(1);
        p.HipX += 3 * sway;
        p.Tilt = 66 + 9 * sway;
        p.HipY += 1.5f * MathF.Abs(sway);
        p.FrontNear = PawUp(p, 6 * sway, 4 * beat);
        p.FrontFar = PawUp(p, -6 * sway, -4 * beat);
        p.HeadTilt = 8 + 8 * MathF.Sin(Tau * a + 0.6f);
        p.Ears = 0.3f + 0.4f * MathF.Sin(2 * Tau * a);
        p.Tail = 35 * MathF.Sin(2 * Tau * a);
        p.Eyes = EyeKind.Happy;
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.7f;
        p.Brow = 0.9f;
        return p;
    }

    /// <summary>The intro cheer: rears up on the hind legs and howls for joy, nose to the sky.</summary>
    public static PuppyPose Cheer(float a)
    {
        float e = Ease(a);
        var p = Upright(e);
        p.HeadTilt = 40 * e;
        p.FrontNear = PawUp(p, 4 * e, 8 * e);
        p.FrontFar = PawUp(p, -2 * e, 10 * e);
        p.Ears = -0.1f + 0.9f * e;
        p.Tail = 40 * MathF.Sin(3 * Tau * a);
        p.Eyes = e > 0.3f ? EyeKind.Happy : EyeKind.Open;
        p.Mouth = e > 0.25f ? MouthKind.Shout : MouthKind.Open;
        p.MouthOpen = 0.4f + 0.6f * e;
        p.Brow = 0.9f;
        return p;
    }

    // Rearing up by the amount u: the body turns towards upright on the rear hip.
    static PuppyPose Upright(float u)
    {
        var p = PuppyPose.Standing;
        p.HipX = Lerp(20, 8, u);
        p.HipY = Lerp(27, 24, u);
        p.Tilt = 66 * u;
        p.RearNear = new SKPoint(Lerp(16, 2, u), 0);
        p.RearFar = new SKPoint(Lerp(22, 10, u), 0);
        p.FrontNear = new SKPoint(-18, 0);
        p.FrontFar = new SKPoint(-12, 0);
        return p;
    }

    // A front paw held up in front of the chest, offset by (dx, dy).
    static SKPoint PawUp(PuppyPose p, float dx, float dy)
    {
        float r = -p.Tilt * MathF.PI / 180;
        var shoulder = new SKPoint(p.HipX + -27 * MathF.Cos(r) - 1 * MathF.Sin(r), p.HipY + -27 * MathF.Sin(r) + 1 * MathF.Cos(r));
        return new SKPoint(shoulder.X - 14 + dx, shoulder.Y - 14 + dy - 3);
    }

    public static IReadOnlyList<AnimEntry> Entries() =>
    [
        Entry("Idle", 12, true, Idle),
        Entry("Run", 10, false, Run),
        Entry("WalkSad", 12, false, WalkSad),
        Entry("Sad", 10, true, Sad),
        Entry("Howl", 10, true, Howl),
        Entry("Laugh", 10, true, Laugh),
        Entry("HappyJump", 12, true, HappyJump),
        Entry("Dance", 12, true, Dance),
        Entry("Cheer", 12, true, Cheer),
    ];

    static AnimEntry Entry(string name, int frames, bool symmetric, Func<float, PuppyPose> motion) =>
        new(name, frames, symmetric, (canvas, x) => PuppyPuppet.Draw(canvas, motion(x)));
}
