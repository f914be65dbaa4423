// A plucked string (Karplus-Strong with a tuning all-pass): the ukulele strums of the theme.
namespace ContentGen.Sounds.Dsp;

public static class Pluck
{
    public static float[] String(int sampleRate, double hz, double seconds, Rng rng, double damping = 0.996, double brightness = 0.5)
    {
        // The loop delays by the line's length plus half a sample from the averaging filter;
        // the all-pass supplies the fraction so high notes stay in tune.
        double period = sampleRate / hz - 0.5;
        int length = (int)Math.Floor(period);
        double fraction = period - length;
        if (fraction < 0.1) { length--; fraction += 1; }
        double c = (1 - fraction) / (1 + fraction);

        var line = new float[length];
        var smooth = Biquad.LowPass(sampleRate, 1500 + 6000 * brightness);
        for (int i = 0; i < length; i++) line[i] = smooth.Process(rng.Noise());

        var result = new float[Signal.Samples(seconds, sampleRate)];
        float previous = 0, apIn = 0, apOut = 0;
        int index = 0;
        for (int i = 0; i < result.Length; i++)
        {
            float current = line[index];
            float averaged = (float)(damping * 0.5 * (current + previous));
            previous = current;
            float tuned = (float)(c * averaged + apIn - c * apOut);
            apIn = averaged; apOut = tuned;
            line[index] = tuned;
            result[i] = current;
            index = (index + 1) % length;
        }
        Signal.FadeEdges(result, sampleRate, 0.001, 0.02);
        return result;
    }
}
