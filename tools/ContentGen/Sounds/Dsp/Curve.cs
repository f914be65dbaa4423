// Envelopes and glides as functions of time in seconds, to feed Tone.
namespace ContentGen.Sounds.Dsp;

public static class Curve
{
    public static Func<double, double> Constant(double value) => _ => value;

    /// <summary>A quick rise then an exponential fall: plucks, knocks, pops.</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="length"/>, then release.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double length) =>
        t => t <= length
            ? LevelAt(attack, decay, sustain, t)
            : LevelAt(attack, decay, sustain, length) * Math.Exp(-(t - length) / release);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls linearly over the last <paramref name="release"/> seconds.</summary>
    public static Func<double, double> Swell(double attack, double release, double length) =>
        t => Math.Clamp(Math.Min(t / attack, (length - t) / release), 0, 1);

    /// <summary>An exponential glide from one pitch to another over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    /// <summary>Straight segments through (time, value) points, held flat beyond the ends.</summary>
    public static Func<double, double> Points(params (double T, double V)[] points) => t =>
    {
        if (t <= points[0].T) return points[0].V;
        for (int i = 1; i < points.Length; i++)
            if (t <= points[i].T)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        return points[^1].V;
    };

    static double LevelAt(double attack, double decay, double sustain, double t) =>
        t < attack ? t / attack : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
}
