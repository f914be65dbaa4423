// Small easing helpers shared by the motions.
namespace ContentGen.Characters;

static class Motion
{
    public const float Tau = MathF.PI * 2;

    /// <summary>Smooth 0..1 ease in and out.</summary>
    public static float Ease(float a) => (1 - MathF.Cos(Math.Clamp(a, 0, 1) * MathF.PI)) / 2;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>0 outside [from, to], rising and falling smoothly inside.</summary>
    public static float Bump(float x, float from, float to) =>
        x <= from || x >= to ? 0 : MathF.Sin((x - from) / (to - from) * MathF.PI);
}
