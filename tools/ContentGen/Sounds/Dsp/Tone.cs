// Oscillators whose pitch and loudness follow curves of time (seconds from the
// start of the tone): the raw material of every effect and instrument.
namespace ContentGen.Sounds.Dsp;

public enum Wave { Sine, Triangle, SoftSquare }

public static class Tone
{
    public static float[] Render(int sampleRate, double seconds, Func<double, double> hz, Func<double, double> amp, Wave wave = Wave.Sine)
    {
        var result = new float[Signal.Samples(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / sampleRate;
            result[i] = (float)(Shape(wave, phase) * amp(t));
            phase += hz(t) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return result;
    }

    /// <summary>A bell or mallet: a few partials at the given ratios, the higher ones dying faster.</summary>
    public static float[] Bell(int sampleRate, double seconds, double hz, double decay, params (double Ratio, double Gain)[] partials)
    {
        var result = new float[Signal.Samples(seconds, sampleRate)];
        foreach (var (ratio, gain) in partials)
        {
            double tau = decay / Math.Sqrt(ratio), f = hz * ratio;
            if (f > sampleRate * 0.45) continue;
            for (int i = 0; i < result.Length; i++)
            {
                double t = (double)i / sampleRate;
                result[i] += (float)(gain * Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / tau) * Math.Min(1, t / 0.002));
            }
        }
        return result;
    }

    public static float[] Noise(int sampleRate, double seconds, Rng rng, Func<double, double> amp)
    {
        var result = new float[Signal.Samples(seconds, sampleRate)];
        for (int i = 0; i < result.Length; i++) result[i] = (float)(rng.Noise() * amp((double)i / sampleRate));
        return result;
    }

    /// <summary>Noise through a band-pass whose centre follows <paramref name="hz"/>: whooshes, slides, pours.</summary>
    public static float[] SweptNoise(int sampleRate, double seconds, Rng rng, Func<double, double> hz, double q, Func<double, double> amp)
    {
        var result = new float[Signal.Samples(seconds, sampleRate)];
        var filter = Biquad.BandPass(sampleRate, hz(0), q);
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / sampleRate;
            if (i % 32 == 0) filter.Retune(hz(t), q);
            result[i] = (float)(filter.Process(rng.Noise()) * amp(t));
        }
        return result;
    }

    static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        // A rounded square: bright and toy-like without the buzz of a hard edge.
        Wave.SoftSquare => Math.Tanh(2.5 * Math.Sin(2 * Math.PI * phase)) / Math.Tanh(2.5),
        _ => Math.Sin(2 * Math.PI * phase),
    };
}
