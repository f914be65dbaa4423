// Loudness: every clip of the game is brought to one RMS level so that nothing
// startles a child, and a look-ahead limiter keeps every peak under the ceiling.
namespace ContentGen.Sounds.Dsp;

public static class Loudness
{
    public const double CeilingDb = -1.0;

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static double Peak(ReadOnlySpan<float> samples)
    {
        double peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double ToDb(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);
    public static double FromDb(double db) => Math.Pow(10, db / 20);

    /// <summary>Scales the clip to <paramref name="targetRmsDb"/>, limiting peaks to the ceiling, and re-measures until it lands.</summary>
    public static float[] Normalise(float[] samples, int sampleRate, double targetRmsDb)
    {
        double target = FromDb(targetRmsDb), gain = target / Math.Max(Rms(samples), 1e-9);
        float[] result = samples;
        for (int pass = 0; pass < 12; pass++)
        {
            result = Limit(Signal.Scale(samples, (float)gain), sampleRate, FromDb(CeilingDb));
            double rms = Rms(result);
            if (Math.Abs(ToDb(rms) - targetRmsDb) < 0.05) break;
            gain *= target / rms;
        }
        return result;
    }

    /// <summary>
    /// Gain riding instead of clipping: the gain each sample needs is spread over a short
    /// window on both sides (so it drops before a peak arrives) and recovers slowly.
    /// </summary>
    public static float[] Limit(float[] samples, int sampleRate, double ceiling)
    {
        int radius = Math.Max(1, sampleRate / 600);
        var needed = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            needed[i] = Math.Min(1.0, ceiling / Math.Max(Math.Abs(samples[i]), 1e-12));

        var lowest = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double m = 1;
            for (int j = Math.Max(0, i - radius); j <= Math.Min(samples.Length - 1, i + radius); j++) m = Math.Min(m, needed[j]);
            lowest[i] = m;
        }

        var result = new float[samples.Length];
        double release = 1 - Math.Exp(-1.0 / (0.08 * sampleRate)), gain = 1, window = 0;
        var queue = new Queue<double>();
        for (int i = 0; i < samples.Length; i++)
        {
            // A moving average of the window minimum never exceeds what this sample needs.
            double entering = lowest[Math.Min(samples.Length - 1, i + radius)];
            queue.Enqueue(entering);
            window += entering;
            if (queue.Count > 2 * radius + 1) window -= queue.Dequeue();
            double smooth = window / queue.Count;
            gain = Math.Min(smooth, gain + (1 - gain) * release);
            gain = Math.Min(gain, needed[i]);
            result[i] = (float)(samples[i] * gain);
        }
        return result;
    }
}
