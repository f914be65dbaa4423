using System.Runtime.CompilerServices;

namespace Engine.Tweens;

/// <summary>
/// Evaluates the eases on a share of the way t (0 to 1), without a tween. The overshoot is
/// the Back family's overshoot, the Elastic family's amplitude and the Flash family's number
/// of runs; the period is the Elastic family's period (0: the usual one) and, from −1 to 1,
/// how the Flash family's strength shifts in time.
/// </summary>
public static class EaseCurves
{
    public const float BackOvershoot = 1.70158f;

    /// <summary>The overshoot an ease uses when none is given.</summary>
    public static float DefaultOvershoot(Ease ease) => ease switch
    {
        Ease.InBack or Ease.OutBack or Ease.InOutBack => BackOvershoot,
        _ => 1f,
    };

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, DefaultOvershoot(ease), 0f);

    public static float Evaluate(Func<float, float> curve, float t) => curve(t);

    /// <summary>The eased value between <paramref name="from"/> and <paramref name="to"/> at share t.</summary>
    public static float Interpolate(float from, float to, float t, Ease ease) => from + (to - from) * Evaluate(ease, t);

    public static float Interpolate(float from, float to, float t, Func<float, float> curve) => from + (to - from) * curve(t);

    /// <summary>The commonest eases are answered here, small enough to inline into the tween update.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float t, float overshoot, float period)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            default: return EvaluateOthers(ease, t, overshoot, period);
        }
    }

    static float EvaluateOthers(Ease ease, float t, float overshoot, float period)
    {
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return MathF.Pow(t, 4);
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return MathF.Pow(t, 5);
            case Ease.OutQuint: return 1f - MathF.Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - (-2f * t + 2f) * (-2f * t + 2f))) + 1f) / 2f;
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
            }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                return t < 0.5f
                    ? 4f * t * t * ((s + 1f) * 2f * t - s) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.InElastic: return ElasticIn(t, overshoot, period == 0f ? 0.3f : period);
            case Ease.OutElastic: return 1f - ElasticIn(1f - t, overshoot, period == 0f ? 0.3f : period);
            case Ease.InOutElastic:
            {
                float p = period == 0f ? 0.45f : period;
                return t < 0.5f ? ElasticIn(2f * t, overshoot, p) / 2f : 1f - ElasticIn(2f - 2f * t, overshoot, p) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshoot, period);
            default: return t;
        }
    }

    static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    // The ease-in half of an elastic wobble: amplitude below 1 is taken as 1.
    static float ElasticIn(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = MathF.Max(1f, amplitude);
        float s = a == 1f ? period / 4f : period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// The value runs back and forth between 0 and 1, one run per flash: an odd number ends at 1,
    /// an even one back at 0. The turning points in between lose strength over time for a
    /// positive period and gain it for a negative one; within a run the In/Out kinds ease.
    /// </summary>
    static float Flash(Ease ease, float t, float overshoot, float period)
    {
        int runs = Math.Max(1, (int)overshoot);
        if (t <= 0f) return 0f;
        float end = runs % 2 == 1 ? 1f : 0f;
        if (t >= 1f) return end;
        float scaled = t * runs;
        int run = Math.Min(runs - 1, (int)scaled);
        float within = scaled - run;
        float from = FlashKnot(run, runs, end, period);
        float to = FlashKnot(run + 1, runs, end, period);
        float shaped = ease switch
        {
            Ease.InFlash => within * within,
            Ease.OutFlash => 1f - (1f - within) * (1f - within),
            Ease.InOutFlash => InOutPower(within, 2),
            _ => within,
        };
        return from + (to - from) * shaped;
    }

    // Turning point k of n: 0 first, the end value last, alternately 1 and 0 in between,
    // pulled towards the end value by the period's weighting.
    static float FlashKnot(int k, int runs, float end, float period)
    {
        if (k == 0) return 0f;
        if (k == runs) return end;
        float raw = k % 2 == 1 ? 1f : 0f;
        float share = (float)k / runs;
        float p = Math.Clamp(period, -1f, 1f);
        float weight = p >= 0f ? 1f - p * share : 1f + p * (1f - share);
        return end + (raw - end) * weight;
    }
}
