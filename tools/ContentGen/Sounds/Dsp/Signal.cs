// Whole-buffer helpers: mixing, joining, edge fades and resampling.
namespace ContentGen.Sounds.Dsp;

public static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>
    /// Adds <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="offset"/>;
    /// what overhangs is dropped. The part's last few samples are faded, so a note cut off
    /// while still ringing does not click.
    /// </summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain = 1f)
    {
        const int tail = 128;
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i, left = source.Length - i;
            float fade = left < tail ? (float)left / tail : 1f;
            if (j >= 0 && j < target.Length) target[j] += source[i] * gain * fade;
        }
    }

    /// <summary>Lays parts at their start times (seconds) into one buffer just long enough for all of them.</summary>
    public static float[] Arrange(int sampleRate, params (double At, float[] Part, float Gain)[] parts)
    {
        int length = parts.Max(p => Samples(p.At, sampleRate) + p.Part.Length);
        var result = new float[length];
        foreach (var (at, part, gain) in parts) MixInto(result, part, Samples(at, sampleRate), gain);
        return result;
    }

    public static float[] Scale(float[] samples, float gain)
    {
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = samples[i] * gain;
        return result;
    }

    /// <summary>Short linear fades at both ends so that no clip starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, int sampleRate, double inSeconds = 0.002, double outSeconds = 0.01)
    {
        int fadeIn = Math.Min(samples.Length, Samples(inSeconds, sampleRate));
        int fadeOut = Math.Min(samples.Length, Samples(outSeconds, sampleRate));
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Cuts leading and trailing stretches quieter than <paramref name="thresholdDb"/> (relative to full scale).</summary>
    public static float[] TrimSilence(float[] samples, double thresholdDb = -50)
    {
        float threshold = (float)Math.Pow(10, thresholdDb / 20);
        int start = Array.FindIndex(samples, s => Math.Abs(s) > threshold);
        if (start < 0) return [];
        int end = Array.FindLastIndex(samples, s => Math.Abs(s) > threshold);
        return samples[start..(end + 1)];
    }

    /// <summary>
    /// Reads the buffer <paramref name="speed"/> times faster (cubic interpolation): pitch and
    /// formants rise together and the clip gets shorter. Low-pass the input first when speeding up.
    /// </summary>
    public static float[] Resample(float[] samples, double speed)
    {
        int length = (int)(samples.Length / speed);
        var result = new float[length];
        for (int i = 0; i < length; i++)
        {
            double pos = i * speed;
            int k = (int)pos;
            double f = pos - k;
            float p0 = At(samples, k - 1), p1 = At(samples, k), p2 = At(samples, k + 1), p3 = At(samples, k + 2);
            result[i] = (float)(p1 + 0.5 * f * (p2 - p0 + f * (2 * p0 - 5 * p1 + 4 * p2 - p3 + f * (3 * (p1 - p2) + p3 - p0))));
        }
        return result;
    }

    static float At(float[] samples, int i) => i >= 0 && i < samples.Length ? samples[i] : 0f;
}
