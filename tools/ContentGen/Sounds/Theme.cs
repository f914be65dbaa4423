// The game's theme: 16 bars of a bouncy tune in C major at 120 beats a minute
// (32 seconds), a toy lead with a glockenspiel double, a plucked bass, ukulele
// strums and light drums. Everything that rings past the last bar is folded
// back onto the first, so the loop point is seamless.
using ContentGen.Sounds.Dsp;

namespace ContentGen.Sounds;

public static class Theme
{
    public const int Rate = 44100;
    const double Eighth = 0.25; // 120 beats a minute
    const int EighthsPerBar = 8;

    // One bar a line: note and length in eighths; "R" is a rest.
    static readonly string[] Melody =
    [
        "E5 2 G5 1 E5 1 C5 2 G4 2", "A4 1 C5 1 E5 2 D5 1 C5 1 A4 2", "F4 2 A4 1 C5 1 F5 2 E5 1 D5 1", "D5 3 C5 1 B4 2 G4 2",
        "E5 2 G5 1 E5 1 C6 2 G5 2", "A5 1 G5 1 E5 2 C5 1 D5 1 E5 2", "F5 1 E5 1 D5 2 D5 1 C5 1 B4 2", "C5 6 R 2",
        "A4 1 A4 1 C5 2 A4 1 C5 1 F5 2", "G5 1 F5 1 E5 1 D5 1 B4 2 G4 2", "G4 1 B4 1 E5 2 G5 1 E5 1 B4 2", "C5 1 E5 1 A5 2 G5 1 E5 1 C5 2",
        "F5 2 A5 2 F5 1 E5 1 C5 2", "D5 1 E5 1 F5 1 G5 1 D5 2 B4 2", "C5 1 E5 1 G5 2 E5 1 G5 1 C6 2", "B5 2 G5 1 F5 1 D5 2 G4 2",
    ];

    // One chord per bar, or two for a bar that changes halfway.
    static readonly string[] Harmony =
    [
        "C", "Am", "F", "G", "C", "Am", "F G", "C",
        "F", "G", "Em", "Am", "F", "G", "C", "G7",
    ];

    // Bass root and the four ukulele strings (re-entrant tuning) for each chord.
    static readonly Dictionary<string, (string Bass, string[] Strings)> Chords = new()
    {
        ["C"] = ("C3", ["G4", "C4", "E4", "C5"]),
        ["Am"] = ("A2", ["A4", "C4", "E4", "A4"]),
        ["F"] = ("F2", ["A4", "C4", "F4", "A4"]),
        ["G"] = ("G2", ["G4", "D4", "G4", "B4"]),
        ["Em"] = ("E2", ["G4", "E4", "G4", "B4"]),
        ["G7"] = ("G2", ["G4", "D4", "F4", "B4"]),
    };

    public static double Seconds => Melody.Length * EighthsPerBar * Eighth;

    public static float[] Render()
    {
        int length = Signal.Samples(Seconds, Rate);
        var mix = new float[length + Signal.Samples(3, Rate)];
        var rng = new Rng(2024);
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            double barStart = bar * EighthsPerBar * Eighth;
            bool sparkly = bar % 8 >= 4; // the second half of each phrase gets the glockenspiel
            AddMelody(mix, barStart, Melody[bar], sparkly);
            var chords = Harmony[bar].Split(' ');
            for (int half = 0; half < 2; half++)
            {
                var chord = Chords[chords[half * chords.Length / 2]];
                AddBass(mix, barStart + half * 4 * Eighth, chord.Bass);
                AddStrums(mix, barStart + half * 4 * Eighth, chord.Strings, half, rng);
            }
            AddDrums(mix, barStart, fill: bar % 8 == 7, rng);
        }

        // Fold the tail over the start: what the loop hears when it comes round.
        for (int i = length; i < mix.Length; i++) mix[i - length] += mix[i];
        return mix[..length];
    }

    static void AddMelody(float[] mix, double barStart, string bar, bool sparkly)
    {
        var tokens = bar.Split(' ');
        double at = barStart;
        for (int i = 0; i < tokens.Length; i += 2)
        {
            double seconds = int.Parse(tokens[i + 1]) * Eighth;
            if (tokens[i] != "R")
            {
                double hz = Pitch.Hz(tokens[i]);
                Add(mix, at, Lead(hz, seconds), 0.32f);
                if (sparkly) Add(mix, at, Effects.Mallet(hz * 2, 0.7), 0.1f);
            }
            at += seconds;
        }
    }

    // A toy ocarina: a triangle with a soft octave above and a vibrato that grows in.
    static float[] Lead(double hz, double seconds)
    {
        double held = seconds * 0.9, total = held + 0.15;
        Func<double, double> pitch = t => hz * (1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Clamp((t - 0.12) / 0.2, 0, 1));
        var envelope = Curve.Adsr(0.012, 0.15, 0.65, 0.06, held);
        var body = Tone.Render(Rate, total, pitch, envelope, Wave.Triangle);
        var shine = Tone.Render(Rate, total, t => pitch(t) * 2, envelope);
        return Signal.Arrange(Rate, (0, body, 1f), (0, shine, 0.18f));
    }

    // Root on the beat, fifth on the "and" before the next chord: a walking bounce.
    static void AddBass(float[] mix, double at, string root)
    {
        double hz = Pitch.Hz(root);
        Add(mix, at, Bass(hz, 0.45), 0.55f);
        Add(mix, at + 3 * Eighth, Bass(hz * 1.5, 0.2), 0.4f);
    }

    static float[] Bass(double hz, double seconds)
    {
        var envelope = Curve.Adsr(0.006, 0.25, 0.3, 0.05, seconds);
        var body = Tone.Render(Rate, seconds + 0.2, Curve.Constant(hz), envelope);
        var edge = Tone.Render(Rate, seconds + 0.2, Curve.Constant(hz), envelope, Wave.Triangle);
        return Signal.Arrange(Rate, (0, body, 0.7f), (0, edge, 0.35f));
    }

    // Down, down-up, up-down: the island strum, four eighths per half bar.
    static void AddStrums(float[] mix, double at, string[] strings, int half, Rng rng)
    {
        (int Eighth, bool Down, float Gain)[] pattern = half == 0
            ? [(0, true, 1f), (2, true, 0.7f), (3, false, 0.55f)]
            : [(1, false, 0.55f), (2, true, 0.8f)];
        foreach (var (eighth, down, gain) in pattern)
            for (int s = 0; s < strings.Length; s++)
            {
                int order = down ? s : strings.Length - 1 - s;
                var pluck = Pluck.String(Rate, Pitch.Hz(strings[order]), 0.7, rng, 0.993, 0.35);
                Add(mix, at + eighth * Eighth + s * 0.012, pluck, 0.11f * gain);
            }
    }

    static void AddDrums(float[] mix, double barStart, bool fill, Rng rng)
    {
        for (int e = 0; e < EighthsPerBar; e++)
        {
            double at = barStart + e * Eighth;
            if (e % 4 == 0) Add(mix, at, Effects.Kick(), 0.5f);
            if (e % 4 == 2) Add(mix, at, Clap(rng), 0.22f);
            Add(mix, at, Hat(rng), e % 2 == 1 ? 0.07f : 0.045f);
        }
        if (!fill) return;
        // A little roll on the last beat leads into the next phrase.
        for (int k = 0; k < 4; k++) Add(mix, barStart + 6 * Eighth + k * Eighth / 2, Clap(rng), 0.1f + 0.04f * k);
    }

    static float[] Clap(Rng rng)
    {
        var noise = Biquad.BandPass(Rate, 1800, 0.8).Apply(Tone.Noise(Rate, 0.18, rng, Curve.Percussive(0.001, 0.05)));
        var tone = Tone.Render(Rate, 0.1, Curve.Glide(260, 180, 0.05), Curve.Percussive(0.001, 0.03));
        return Signal.Arrange(Rate, (0, noise, 1f), (0, tone, 0.4f));
    }

    static float[] Hat(Rng rng) =>
        Biquad.HighPass(Rate, 7000).Apply(Tone.Noise(Rate, 0.05, rng, Curve.Percussive(0.001, 0.012)));

    static void Add(float[] mix, double at, float[] part, float gain) =>
        Signal.MixInto(mix, part, Signal.Samples(at, Rate), gain);
}
