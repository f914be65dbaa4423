// Second-order filters (the usual cookbook shapes). Retune keeps the state, so a
// filter can sweep while it runs without clicking.
namespace ContentGen.Sounds.Dsp;

/// <summary>
/// Filters sound one sample at a time: Retune turns a frequency and q into coefficients, and
/// Process combines them with the last two inputs and outputs. Because that history lives in the
/// object, each separate signal needs its own Biquad, fed in order.
/// </summary>
public enum FilterKind { LowPass, HighPass, BandPass }

public sealed class Biquad
{
    readonly FilterKind kind;
    readonly double sampleRate;
    /// <summary>
    /// The coefficients are stored already divided by a0, so Process needs no division.
    /// </summary>
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public Biquad(FilterKind kind, double sampleRate, double hz, double q = 0.7071)
    {
        this.kind = kind;
        this.sampleRate = sampleRate;
        Retune(hz, q);
    }

    public static Biquad LowPass(double sampleRate, double hz, double q = 0.7071) => new(FilterKind.LowPass, sampleRate, hz, q);
    public static Biquad HighPass(double sampleRate, double hz, double q = 0.7071) => new(FilterKind.HighPass, sampleRate, hz, q);
    /// <summary>Band-pass with 0 dB at its centre.</summary>
    public static Biquad BandPass(double sampleRate, double hz, double q) => new(FilterKind.BandPass, sampleRate, hz, q);

    public void Retune(double hz, double q)
    {
        // Stays below half the sample rate, where alpha would fall to zero: at 44100, a request
        // for 30000 becomes 19845. q is not checked and must be above zero.
        hz = Math.Clamp(hz, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * hz / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double n0, n1, n2;
        switch (kind)
        {
            case FilterKind.LowPass: n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0; break;
            case FilterKind.HighPass: n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0; break;
            default: n0 = alpha; n1 = 0; n2 = -alpha; break;
        }
        double a0 = 1 + alpha;
        b0 = n0 / a0; b1 = n1 / a0; b2 = n2 / a0;
        a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return (float)y;
    }

    /// <summary>
    /// Leaves the input untouched, but a second call carries on from the first one's history.
    /// </summary>
    public float[] Apply(float[] samples)
    {
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = Process(samples[i]);
        return result;
    }
}
