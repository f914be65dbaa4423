// One drawing of a child puppet: where the body, limbs and head are and which
// face it makes. Units: the standing figure is about 100 tall, y up, the soles
// on the ground line at y 0, x 0 under the body's centre.
using SkiaSharp;

namespace ContentGen.Characters;

enum EyeKind { Open, Happy, Closed, Squeeze, Sad }

enum MouthKind { Smile, Open, Frown, Shout, Wobble, Cry }

struct KidPose
{
    public float Y;             // height of the whole body off the ground
    public float Squash;        // > 0 squashes (shorter, wider), < 0 stretches
    public float Bob;           // hip height change; negative bends the knees
    public float Lean;          // degrees, top of the body towards +x
    public SKPoint FootL, FootR; // sole positions relative to the body offset
    public float ArmL, ElbowL, ArmR, ElbowR; // degrees from hanging; positive lifts the arm outwards
    public SKPoint? HandL, HandR; // hand targets relative to the hip; override the arm angles
    public float HeadTilt;      // degrees, top of the head towards +x
    public float LookUp;        // -1 looks down, 1 looks up
    public float Turn;          // -1 faces left, 0 faces us, 1 faces right
    public EyeKind Eyes;
    public MouthKind Mouth;
    public float MouthOpen;     // 0..1
    public float Brow;          // 1 raised and happy, -1 sad
    public float Tears;         // 0 none, otherwise how far the tear has rolled (0..1)
    public float Blush;         // extra cheek colour, 0..1
    public float Spin;          // degrees: propeller, tail swish
    public float Wing;          // wing flap, -1..1

    public static KidPose Rest => new()
    {
        FootL = new SKPoint(-6.5f, 0), FootR = new SKPoint(6.5f, 0),
        ArmL = 14, ElbowL = -12, ArmR = 14, ElbowR = -12,
        Eyes = EyeKind.Open, Mouth = MouthKind.Smile, Brow = 0.3f,
    };
}
