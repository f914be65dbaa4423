// The seven motions every child-shaped character performs, as poses over the
// loop. Cyclic motions take the phase t (0..1); there-and-back motions take the
// amount a (0 at rest, 1 at the peak), see AnimEntry.
using SkiaSharp;
using static ContentGen.Characters.Motion;

namespace ContentGen.Characters;

static class KidMotions
{
    public const float JumpHeight = 16;

    /// <summary>Standing at the window: breathes in and out, sways a little.</summary>
    public static KidPose Idle(float a)
    {
        float e = Ease(a);
        var p = KidPose.Rest;
        p.Bob = -1.4f * e;
        p.Squash = 0.014f * e;
        p.ArmL = p.ArmR = 10 + 4 * e;
        p.ElbowL = p.ElbowR = -14 - 5 * e;
        p.HeadTilt = -1.5f + 3.5f * e;
        p.LookUp = 0.05f + 0.1f * e;
        p.Mouth = MouthKind.Open; // a small open smile reads on every skin tone
        p.MouthOpen = 0.05f + 0.05f * e;
        p.Brow = 0.4f;
        p.Spin = 50 * e;
        p.Wing = -0.15f + 0.35f * e;
        return p;
    }

    /// <summary>A cheerful run to the right: legs and arms alternate, the body bobs and is off the ground between steps.</summary>
    public static KidPose Run(float t)
    {
        float ph = Tau * t;
        var p = KidPose.Rest;
        p.Turn = 0.85f;
        p.Y = 2.5f + 2.5f * MathF.Cos(2 * ph); // lowest at mid-stance, highest between steps
        p.FootL = RunFoot(ph, p.Y);
        p.FootR = RunFoot(ph + MathF.PI, p.Y);
        p.Bob = -1.5f;
        p.Lean = 5;
        p.ArmL = p.ArmR = 50 * MathF.Cos(ph);
        p.ElbowL = -85;
        p.ElbowR = 85;
        p.HeadTilt = 1.5f + 1.5f * MathF.Sin(2 * ph);
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.45f;
        p.Brow = 0.6f;
        p.Blush = 0.2f;
        p.Spin = 720 * t;
        p.Wing = 0.6f * MathF.Sin(2 * ph);
        return p;
    }

    static SKPoint RunFoot(float phase, float bodyHeight)
    {
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        float lift = s > 0.25f ? 0 : 10f * (0.25f - s) / 1.25f + 3 * Math.Max(0, -c); // the foot kicks up behind
        return new SKPoint(13 * c, lift - bodyHeight);
    }

    /// <summary>Walking off sadly to the right: small dragging steps, head hanging, arms limp.</summary>
    public static KidPose WalkSad(float t)
    {
        float ph = Tau * t;
        var p = KidPose.Rest;
        p.Turn = 0.75f;
        p.Y = 0.6f - 0.6f * MathF.Cos(2 * ph); // highest when the standing leg is straight under the body
        p.FootL = WalkFoot(ph, p.Y);
        p.FootR = WalkFoot(ph + MathF.PI, p.Y);
        p.Bob = -2.5f;
        p.Lean = 3;
        p.ArmL = 4 + 10 * MathF.Cos(ph);
        p.ArmR = 4 + 10 * MathF.Cos(ph);
        p.ElbowL = p.ElbowR = -4;
        p.HeadTilt = 5 + 2 * MathF.Sin(ph);
        p.LookUp = -0.9f;
        p.Eyes = EyeKind.Sad;
        p.Mouth = MouthKind.Frown;
        p.Brow = -1;
        p.Tears = 0.45f;
        p.Wing = -0.6f;
        return p;
    }

    static SKPoint WalkFoot(float phase, float bodyHeight) =>
        new(6.5f * MathF.Cos(phase), 3.2f * Math.Max(0, -MathF.Sin(phase)) - bodyHeight);

    /// <summary>Crying: sobs shake the shoulders, one fist rubs an eye, tears run.</summary>
    public static KidPose Sad(float a)
    {
        float e = Ease(a), sob = MathF.Abs(MathF.Sin(Tau * a));
        var p = KidPose.Rest;
        p.Bob = -2 - 1.6f * sob;
        p.Squash = 0.02f * sob;
        p.HeadTilt = -3 + 3 * e;
        p.LookUp = -0.55f + 0.25f * sob;
        p.HandL = new SKPoint(-11 + 1.8f * MathF.Cos(2 * Tau * a), 43.5f + 1.5f * MathF.Sin(2 * Tau * a));
        p.ArmR = 6;
        p.ElbowR = -6;
        p.Eyes = EyeKind.Closed;
        p.Mouth = MouthKind.Cry;
        p.MouthOpen = 0.35f + 0.5f * sob;
        p.Brow = -1;
        p.Tears = 0.55f + 0.3f * e;
        p.Wing = -0.6f;
        return p;
    }

    /// <summary>A shout of joy: arms fly up, head goes back, mouth wide open.</summary>
    public static KidPose Shout(float a)
    {
        float e = Ease(a);
        var p = KidPose.Rest;
        p.Bob = -2.5f * Bump(a, 0, 0.45f) + 0.8f * e;
        p.Squash = -0.04f * e;
        p.ArmL = p.ArmR = 14 + 114 * e; // a V beside the big head, hands high
        p.ElbowL = p.ElbowR = -12 + 27 * e;
        p.HeadTilt = -6 * e;
        p.LookUp = 0.9f * e;
        p.Eyes = e > 0.35f ? EyeKind.Happy : EyeKind.Open;
        p.Mouth = e > 0.2f ? MouthKind.Shout : MouthKind.Smile;
        p.MouthOpen = e;
        p.Brow = 0.9f;
        p.Blush = 0.4f * e;
        p.Spin = 540 * e;
        p.Wing = e;
        return p;
    }

    /// <summary>A belly laugh: hands on the tummy, the whole body shakes.</summary>
    public static KidPose Laugh(float a)
    {
        float e = Ease(a), shake = MathF.Sin(3 * MathF.PI * a), jiggle = MathF.Abs(MathF.Sin(4 * MathF.PI * a));
        var p = KidPose.Rest;
        p.Bob = -1.5f - 1.3f * jiggle;
        p.Squash = 0.03f * jiggle;
        p.Lean = -3 * e;
        p.HeadTilt = 5 * shake;
        p.HandL = new SKPoint(-8, 6 + 1.5f * jiggle);
        p.HandR = new SKPoint(8, 6 + 1.5f * jiggle);
        p.LookUp = 0.1f + 0.35f * e;
        p.Eyes = e > 0.2f ? EyeKind.Squeeze : EyeKind.Happy;
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.6f + 0.4f * jiggle;
        p.Brow = 0.8f;
        p.Blush = 0.6f + 0.3f * e;
        p.Spin = 180 * a;
        p.Wing = 0.3f * MathF.Sin(4 * MathF.PI * a);
        return p;
    }

    /// <summary>Crouch, spring up with arms in the air, apex at the peak; reversed it lands.</summary>
    public static KidPose HappyJump(float a)
    {
        float crouch = a < 0.3f ? MathF.Sin(MathF.PI * a / 0.3f) : 0;
        float rise = a < 0.3f ? 0 : MathF.Sin((a - 0.3f) / 0.7f * MathF.PI / 2);
        var p = KidPose.Rest;
        p.Y = JumpHeight * rise;
        p.Bob = -6.5f * crouch;
        p.Squash = 0.09f * crouch - (a >= 0.3f ? 0.07f * (1 - rise) : 0);
        p.FootL = new SKPoint(-6.5f + 1.5f * rise, 5 * rise);
        p.FootR = new SKPoint(6.5f - 1.5f * rise, 5 * rise);
        p.ArmL = p.ArmR = 14 + 114 * rise - 10 * crouch;
        p.ElbowL = p.ElbowR = -10 + 25 * rise;
        p.Eyes = rise > 0.3f ? EyeKind.Happy : EyeKind.Open;
        p.Mouth = MouthKind.Open;
        p.MouthOpen = 0.4f + 0.6f * rise;
        p.Brow = 0.5f + 0.5f * rise;
        p.LookUp = 0.4f * rise;
        p.Blush = 0.3f * rise;
        p.Spin = 720 * a;
        p.Wing = rise - crouch;
        return p;
    }

    /// <summary>The seven entries in catalogue order for one look.</summary>
    public static IReadOnlyList<AnimEntry> Entries(KidLook look) =>
    [
        Entry("Idle", 12, true, look, Idle),
        Entry("Run", 10, false, look, Run),
        Entry("WalkSad", 12, false, look, WalkSad),
        Entry("Sad", 10, true, look, Sad),
        Entry("Howl", 10, true, look, Shout),
        Entry("Laugh", 10, true, look, Laugh),
        Entry("HappyJump", 12, true, look, HappyJump),
    ];

    static AnimEntry Entry(string name, int frames, bool symmetric, KidLook look, Func<float, KidPose> motion) =>
        new(name, frames, symmetric, (canvas, x) => KidPuppet.Draw(canvas, look, motion(x)));
}
