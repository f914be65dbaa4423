// One drawing of the puppy mascot, seen from the side facing left (the way it
// runs in). Units: about 90 tall standing, y up, ground at 0.
using SkiaSharp;

namespace ContentGen.Characters;

struct PuppyPose
{
    public float HipX, HipY;     // the rear hip, the point the body turns about
    public float Tilt;           // degrees, front of the body up
    public SKPoint FrontNear, FrontFar, RearNear, RearFar; // paw positions (ground at y 0)
    public float HeadTilt;       // degrees, nose up
    public float Ears;           // -1 drooping .. 1 flying up
    public float Tail;           // degrees, 0 straight up-back, positive further up
    public EyeKind Eyes;
    public MouthKind Mouth;
    public float MouthOpen;
    public float Brow;
    public float Tears;

    public static PuppyPose Standing => new()
    {
        HipX = 20, HipY = 27,
        FrontNear = new SKPoint(-18, 0), FrontFar = new SKPoint(-12, 0),
        RearNear = new SKPoint(16, 0), RearFar = new SKPoint(22, 0),
        Tail = 0, Eyes = EyeKind.Open, Mouth = MouthKind.Smile, Brow = 0.3f,
    };

    /// <summary>Sitting: rear down, body tilted up, front legs straight.</summary>
    public static PuppyPose Sitting
    {
        get
        {
            var p = Standing;
            p.HipX = 18; p.HipY = 15; p.Tilt = 28;
            p.RearNear = new SKPoint(6, 0); p.RearFar = new SKPoint(11, 0);
            p.FrontNear = new SKPoint(-10, 0); p.FrontFar = new SKPoint(-5, 0);
            return p;
        }
    }
}
