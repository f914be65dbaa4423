// The mascot's voice: a small puppy. Barks are short open vowels with a ragged
// pitch and a puff of breath at the front; yips are higher and quicker; the howl
// is a long "a-woo" that climbs and wobbles with joy.
using ContentGen.Sounds.Dsp;

namespace ContentGen.Sounds;

/// <summary>
/// Builds each mascot clip from timed puppy sounds. A public method hands Line a seed and a list of
/// start times, sound makers and gains; Bark, Yip, Whimper, Pant and HowlCall return functions that
/// wait for a random generator. Line creates that generator, runs the makers in listed order and
/// mixes the results with Signal.Arrange. A new generator is made on each call and no state is kept
/// here between calls, which suits SoundSet rendering clips in parallel.
/// </summary>
public static class Puppy
{
    public const int Rate = 22050;

    public static float[] Hello() => Line(1, (0, Bark(700, 0.2), 1f), (0.3, Bark(820, 0.2), 1f));

    public static float[] Bye() => Line(2, (0, Bark(750, 0.22), 1f), (0.28, Yip(1000), 0.8f), (0.42, Yip(1150), 0.8f));

    public static float[] Sad() => Line(3, (0, Whimper(950, 0.5), 1f), (0.6, Whimper(820, 0.65), 1f));

    public static float[] HappyYips() => Line(4, (0, Yip(900), 1f), (0.15, Yip(1020), 1f), (0.3, Yip(1180), 1f));

    public static float[] HappyPlay() => Line(5, (0, Bark(800, 0.18), 1f), (0.24, Yip(1100), 0.9f), (0.4, Bark(880, 0.22), 1f));

    public static float[] HappyPant() => Line(6, (0, Pant(), 0.8f), (0.18, Pant(), 0.8f), (0.36, Pant(), 0.8f), (0.56, Bark(900, 0.24), 1f));

    public static float[] Howl() => Line(7, (0, HowlCall(), 1f), (1.95, Yip(1250), 0.7f));

    // Each line gets its own noise seed so that no two barks of the game are identical.
    static float[] Line(uint seed, params (double At, Func<Rng, float[]> Make, float Gain)[] sounds)
    {
        var rng = new Rng(seed * 7919);
        // The makers draw from one generator in turn, so adding or reordering a sound changes the
        // noise of those after it; other clips have their own seeds and stay as they are.
        return Signal.Arrange(Rate, [.. sounds.Select(s => (s.At, s.Make(rng), s.Gain))]);
    }

    static Func<Rng, float[]> Bark(double hz, double length) => rng =>
    {
        // For Bark(700, 0.2) the pitch points are 595 at 0 s, 700 at 0.05 s and 490 at 0.2 s, and
        // the vowel stays on Ah until 0.06 s, then moves to Oo by the end.
        var voiced = FormantVoice.Render(Rate, length, rng,
            Curve.Points((0, hz * 0.85), (length * 0.25, hz), (length, hz * 0.7)),
            t => Vowel.Lerp(Vowel.Ah, Vowel.Oo, Math.Clamp((t / length - 0.3) / 0.7, 0, 1)),
            t => Curve.Percussive(0.008, length * 0.45)(t), breath: 0.3, roughness: 0.05);
        var puff = Biquad.BandPass(Rate, 1500, 1).Apply(Tone.Noise(Rate, 0.05, rng, Curve.Percussive(0.002, 0.012)));
        return Signal.Arrange(Rate, (0, puff, 0.6f), (0.004, voiced, 1f));
    };

    static Func<Rng, float[]> Yip(double hz) => rng =>
        FormantVoice.Render(Rate, 0.11, rng,
            Curve.Points((0, hz), (0.04, hz * 1.3), (0.11, hz * 1.05)),
            t => Vowel.Lerp(Vowel.Eh, Vowel.Ee, Math.Min(1, t / 0.08)),
            Curve.Percussive(0.006, 0.035), breath: 0.2, roughness: 0.02);

    static Func<Rng, float[]> Whimper(double hz, double length) => rng =>
        FormantVoice.Render(Rate, length, rng,
            t => Curve.Glide(hz, hz * 0.72, length)(t) * (1 + 0.03 * Math.Sin(2 * Math.PI * 7 * t)),
            t => Vowel.Lerp(Vowel.Ee, Vowel.Oo, t / length),
            Curve.Swell(0.05, length * 0.6, length), breath: 0.35);

    static Func<Rng, float[]> Pant() => rng =>
        Tone.SweptNoise(Rate, 0.13, rng, Curve.Points((0, 1300), (0.13, 1000)), 2, Curve.Percussive(0.02, 0.04));

    static Func<Rng, float[]> HowlCall() => rng =>
    {
        const double length = 1.9;
        var climb = Curve.Points((0, 480), (0.3, 820), (0.9, 900), (1.45, 930), (length, 760));
        // Both vowel branches meet on Oo at 0.35 s, so the change has no jump. The wobble grows
        // from nothing to its full 2.5% over the first half second.
        return FormantVoice.Render(Rate, length, rng,
            t => climb(t) * (1 + 0.025 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.5)),
            t => t < 0.35 ? Vowel.Lerp(Vowel.Ah, Vowel.Oo, t / 0.35) : Vowel.Lerp(Vowel.Oo, Vowel.Oh, (t - 0.35) / (length - 0.35)),
            Curve.Swell(0.12, 0.45, length), breath: 0.12, roughness: 0.004);
    };
}
