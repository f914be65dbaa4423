// A little vocal tract: a buzzing source (harmonics falling off like a throat's)
// with a breath of noise, shaped by three moving resonances. Vowels come from the
// resonances' frequencies; the puppy's barks, yips and howl and the "uh-oh" use it.
namespace ContentGen.Sounds.Dsp;

/// <summary>The first three resonances of a vowel, in Hz.</summary>
public readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel Ah = new(850, 1350, 2800);
    public static readonly Vowel Uh = new(650, 1150, 2600);
    public static readonly Vowel Oh = new(500, 900, 2500);
    public static readonly Vowel Oo = new(380, 800, 2400);
    public static readonly Vowel Ee = new(350, 2300, 3100);
    public static readonly Vowel Eh = new(600, 1900, 2700);

    public static Vowel Lerp(Vowel a, Vowel b, double k) =>
        new(a.F1 + (b.F1 - a.F1) * k, a.F2 + (b.F2 - a.F2) * k, a.F3 + (b.F3 - a.F3) * k);
}

public static class FormantVoice
{
    public static float[] Render(
        int sampleRate, double seconds, Rng rng,
        Func<double, double> pitch, Func<double, Vowel> vowel, Func<double, double> amp,
        double breath = 0.15, double roughness = 0)
    {
        var result = new float[Signal.Samples(seconds, sampleRate)];
        var v0 = vowel(0);
        Biquad f1 = Biquad.BandPass(sampleRate, v0.F1, 5), f2 = Biquad.BandPass(sampleRate, v0.F2, 8), f3 = Biquad.BandPass(sampleRate, v0.F3, 10);
        var warmth = Biquad.LowPass(sampleRate, 5000);
        double phase = 0, wobble = 0;
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / sampleRate;
            if (i % 32 == 0)
            {
                var v = vowel(t);
                f1.Retune(v.F1, 5); f2.Retune(v.F2, 8); f3.Retune(v.F3, 10);
                wobble = roughness * rng.Noise(); // a slightly ragged pitch makes a bark, not a whistle
            }
            double f0 = pitch(t) * (1 + wobble);
            int harmonics = Math.Max(1, (int)(sampleRate * 0.42 / f0));
            double source = 0;
            for (int k = 1; k <= harmonics; k++) source += Math.Sin(2 * Math.PI * k * phase) / Math.Pow(k, 1.1);
            source = source * 0.5 + breath * rng.Noise();
            phase += f0 / sampleRate;
            phase -= Math.Floor(phase);
            float s = (float)source;
            double shaped = 1.0 * f1.Process(s) + 0.7 * f2.Process(s) + 0.3 * f3.Process(s) + 0.15 * s;
            result[i] = (float)(warmth.Process((float)shaped) * amp(t));
        }
        return result;
    }
}
