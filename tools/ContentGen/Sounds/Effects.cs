// The game's short effects. Each is built from soft shapes (sines, rounded
// squares, filtered noise) with quick but not instant attacks, so they sound
// bright and bouncy and never sharp.
using ContentGen.Sounds.Dsp;

namespace ContentGen.Sounds;

public static class Effects
{
    public const int Rate = 44100;

    /// <summary>A button tap: a small wooden "tock".</summary>
    public static float[] Click()
    {
        var body = Tone.Bell(Rate, 0.09, 1250, 0.03, (1, 1), (1.5, 0.35), (2.45, 0.15));
        var tap = Biquad.BandPass(Rate, 3000, 1.5).Apply(Tone.Noise(Rate, 0.01, new Rng(11), Curve.Percussive(0.0005, 0.002)));
        return Signal.Arrange(Rate, (0, body, 1f), (0, tap, 0.4f));
    }

    /// <summary>Picking or dropping something: a round bubble pop rising in pitch.</summary>
    public static float[] Pop()
    {
        var bubble = Tone.Render(Rate, 0.13, Curve.Glide(320, 980, 0.05), Curve.Percussive(0.003, 0.035));
        var overtone = Tone.Render(Rate, 0.08, Curve.Glide(640, 1900, 0.05), Curve.Percussive(0.002, 0.015));
        return Signal.Arrange(Rate, (0, bubble, 1f), (0, overtone, 0.2f));
    }

    /// <summary>A fruit tray sliding in or out: a wooden whoosh that ends in a soft knock.</summary>
    public static float[] TraySlide()
    {
        var rng = new Rng(21);
        var slide = Tone.SweptNoise(Rate, 0.42, rng, Curve.Points((0, 500), (0.25, 1500), (0.42, 900)), 2.5, t =>
            Curve.Swell(0.12, 0.1, 0.42)(t) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 14 * t)));
        var rumble = Biquad.LowPass(Rate, 260).Apply(Tone.Noise(Rate, 0.42, rng, Curve.Swell(0.1, 0.1, 0.42)));
        var knock = Tone.Bell(Rate, 0.15, 420, 0.04, (1, 1), (2.3, 0.3));
        return Signal.Arrange(Rate, (0, slide, 1f), (0, rumble, 1.2f), (0.38, knock, 0.7f));
    }

    /// <summary>A coin added to the total: the two-note "bling" every child knows.</summary>
    public static float[] Coin()
    {
        var first = Tone.Render(Rate, 0.08, Curve.Constant(Pitch.Hz("B5")), Curve.Adsr(0.002, 0.05, 0.8, 0.01, 0.07), Wave.SoftSquare);
        var second = Tone.Render(Rate, 0.42, Curve.Constant(Pitch.Hz("E6")), Curve.Percussive(0.002, 0.12), Wave.SoftSquare);
        var mix = Signal.Arrange(Rate, (0, first, 0.8f), (0.075, second, 1f));
        return Biquad.LowPass(Rate, 5500).Apply(mix);
    }

    /// <summary>The day is done: a bouncy rising arpeggio into a bright held chord with sparkles.</summary>
    public static float[] DayComplete()
    {
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        var parts = new List<(double, float[], float)>();
        for (int i = 0; i < run.Length; i++)
            parts.Add((i * 0.11, Mallet(Pitch.Hz(run[i]), 0.5), 0.8f));
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            parts.Add((0.6, Tone.Render(Rate, 1.3, Vibrato(Pitch.Hz(note)), Curve.Adsr(0.02, 0.4, 0.55, 0.35, 0.8), Wave.Triangle), 0.3f));
        parts.Add((0.6, Mallet(Pitch.Hz("C7"), 1.0), 0.35f));
        parts.Add((0.62, Sparkle(23, 0.9), 0.35f));
        parts.Add((0.6, Kick(), 0.5f));
        return Signal.Arrange(Rate, [.. parts]);
    }

    /// <summary>A balloon popped by a tap: a soft rubbery burst, more "pok" than bang.</summary>
    public static float[] BalloonPop()
    {
        var burst = Biquad.LowPass(Rate, 3500).Apply(Tone.Noise(Rate, 0.12, new Rng(31), Curve.Percussive(0.001, 0.022)));
        var thump = Tone.Render(Rate, 0.16, Curve.Glide(260, 70, 0.1), Curve.Percussive(0.002, 0.045));
        var squeak = Tone.Render(Rate, 0.06, Curve.Glide(1400, 900, 0.05), Curve.Percussive(0.002, 0.02));
        return Signal.Arrange(Rate, (0, burst, 0.9f), (0, thump, 0.8f), (0, squeak, 0.15f));
    }

    /// <summary>A scoop landing on the cone or in the cup: a soft, creamy "plop".</summary>
    public static float[] ScoopPlop()
    {
        var plop = Tone.Render(Rate, 0.16, Curve.Glide(180, 520, 0.06), Curve.Percussive(0.004, 0.05));
        var squish = Biquad.LowPass(Rate, 900).Apply(Tone.Noise(Rate, 0.08, new Rng(41), Curve.Percussive(0.003, 0.02)));
        return Signal.Arrange(Rate, (0, plop, 1f), (0, squish, 0.5f));
    }

    /// <summary>A scoop dropped onto the table: a squishy splat with a few drips after it.</summary>
    public static float[] Splat()
    {
        var rng = new Rng(51);
        var splat = Biquad.LowPass(Rate, 1600).Apply(Tone.Noise(Rate, 0.25, rng, Curve.Percussive(0.004, 0.06)));
        var body = Tone.Render(Rate, 0.2, Curve.Glide(420, 110, 0.12), Curve.Percussive(0.003, 0.06));
        var parts = new List<(double, float[], float)> { (0, splat, 1f), (0, body, 0.6f) };
        for (int i = 0; i < 3; i++)
            parts.Add((0.12 + i * 0.06 + rng.Range(0, 0.02), Tone.Render(Rate, 0.05, Curve.Glide(500, 900, 0.03), Curve.Percussive(0.002, 0.012)), 0.25f));
        return Signal.Arrange(Rate, [.. parts]);
    }

    /// <summary>The wrong ice cream handed over: a gentle, sing-song "uh-oh", never a buzzer.</summary>
    public static float[] UhOh()
    {
        var rng = new Rng(61);
        var uh = FormantVoice.Render(Rate, 0.17, rng, Curve.Constant(520), _ => Vowel.Uh, Curve.Swell(0.02, 0.05, 0.17), 0.05);
        var oh = FormantVoice.Render(Rate, 0.34, rng, Curve.Glide(400, 350, 0.34), t => Vowel.Lerp(Vowel.Uh, Vowel.Oh, Math.Min(1, t / 0.1)), Curve.Swell(0.02, 0.14, 0.34), 0.05);
        return Signal.Arrange(Rate, (0, uh, 1f), (0.22, oh, 1f));
    }

    /// <summary>The star effect: a little shower of high glockenspiel tings.</summary>
    public static float[] SparkleBurst() => Sparkle(71, 0.7);

    /// <summary>The blender spinning: a motor that winds up, hums, and winds down.</summary>
    public static float[] Blender()
    {
        const double length = 1.6;
        var speed = Curve.Points((0, 70), (0.3, 150), (1.3, 160), (length, 90));
        var result = new float[Signal.Samples(length, Rate)];
        double phase = 0;
        var rng = new Rng(81);
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / Rate, f = speed(t) * (1 + 0.01 * Math.Sin(2 * Math.PI * 7 * t));
            double s = 0;
            for (int k = 1; k <= 12; k++) s += Math.Sin(2 * Math.PI * k * phase) / Math.Pow(k, 1.4);
            result[i] = (float)(s * Curve.Swell(0.08, 0.25, length)(t));
            phase += f / Rate; phase -= Math.Floor(phase);
        }
        var motor = Biquad.LowPass(Rate, 1400).Apply(result);
        var whirl = Tone.SweptNoise(Rate, length, rng, t => speed(t) * 6, 3, Curve.Swell(0.2, 0.3, length));
        return Signal.Arrange(Rate, (0, motor, 1f), (0, whirl, 0.8f));
    }

    /// <summary>Juice poured into a cup: a bed of trickle with bubbles rising through it.</summary>
    public static float[] Pour()
    {
        const double length = 1.2;
        var rng = new Rng(91);
        var trickle = Tone.SweptNoise(Rate, length, rng, t => 900 + 300 * Math.Sin(2 * Math.PI * 3 * t), 1.2, Curve.Swell(0.1, 0.3, length));
        var parts = new List<(double, float[], float)> { (0, trickle, 0.35f) };
        for (double at = 0.03; at < length - 0.1; at += rng.Range(0.03, 0.08))
        {
            double from = rng.Range(500, 900);
            parts.Add((at, Tone.Render(Rate, 0.05, Curve.Glide(from, from * 1.8, 0.035), Curve.Percussive(0.003, 0.012)), (float)rng.Range(0.25, 0.5)));
        }
        return Signal.Arrange(Rate, [.. parts]);
    }

    /// <summary>The table wiped clean: two squeaky rubs of a cloth.</summary>
    public static float[] CleanSqueak()
    {
        float[] Rub(double from, double to) => Tone.Render(Rate, 0.2,
            t => Curve.Glide(from, to, 0.2)(t) * (1 + 0.03 * Math.Sin(2 * Math.PI * 28 * t)), Curve.Swell(0.03, 0.06, 0.2), Wave.SoftSquare);
        var wipe = Biquad.BandPass(Rate, 2500, 0.8).Apply(Tone.Noise(Rate, 0.45, new Rng(101), Curve.Swell(0.05, 0.1, 0.45)));
        var squeaks = Biquad.LowPass(Rate, 4500).Apply(Signal.Arrange(Rate, (0, Rub(1300, 1800), 1f), (0.24, Rub(1700, 1250), 1f)));
        return Signal.Arrange(Rate, (0, squeaks, 1f), (0, wipe, 0.08f));
    }

    /// <summary>Coins dropping onto the counter after a serve: a few bright metal tinks.</summary>
    public static float[] CoinsDrop()
    {
        var rng = new Rng(111);
        var parts = new List<(double, float[], float)>();
        double at = 0;
        for (int i = 0; i < 5; i++)
        {
            parts.Add((at, Tone.Bell(Rate, 0.3, rng.Range(2200, 2900), 0.06, (1, 1), (2.76, 0.4), (5.4, 0.15)), (float)rng.Range(0.6, 1)));
            at += rng.Range(0.05, 0.1);
        }
        return Biquad.LowPass(Rate, 7000).Apply(Signal.Arrange(Rate, [.. parts]));
    }

    /// <summary>A gift revealed on the results screen: a rising swish into a chime.</summary>
    public static float[] Gift()
    {
        var swish = Tone.SweptNoise(Rate, 0.45, new Rng(121), Curve.Glide(400, 3000, 0.45), 3, Curve.Swell(0.3, 0.05, 0.45));
        var chord = new[] { "C6", "E6", "G6" }.Select(n => Mallet(Pitch.Hz(n), 0.8)).ToArray();
        return Signal.Arrange(Rate, (0, swish, 0.6f), (0.42, chord[0], 0.5f), (0.47, chord[1], 0.45f), (0.52, chord[2], 0.45f), (0.45, Sparkle(123, 0.6), 0.3f));
    }

    /// <summary>A decoration bought in the shop: a cheerful "ka-ching".</summary>
    public static float[] Purchase()
    {
        var ka = Biquad.LowPass(Rate, 5000).Apply(Biquad.BandPass(Rate, 2500, 2).Apply(Tone.Noise(Rate, 0.04, new Rng(131), Curve.Percussive(0.001, 0.01))));
        var ching = Tone.Bell(Rate, 0.6, Pitch.Hz("G6"), 0.15, (1, 1), (2.0, 0.3), (3.0, 0.12));
        var ching2 = Tone.Bell(Rate, 0.6, Pitch.Hz("C7"), 0.15, (1, 1), (2.0, 0.25));
        return Signal.Arrange(Rate, (0, ka, 0.8f), (0.05, ching, 0.7f), (0.1, ching2, 0.6f), (0.05, Coin(), 0.4f));
    }

    /// <summary>A screen sliding in, or the mascot dashing past: a soft whoosh.</summary>
    public static float[] Whoosh() =>
        Tone.SweptNoise(Rate, 0.35, new Rng(141), Curve.Points((0, 400), (0.18, 1800), (0.35, 600)), 2, Curve.Swell(0.15, 0.15, 0.35));

    /// <summary>An empty fruit item filled up again: three bubbles climbing a chord.</summary>
    public static float[] Refill()
    {
        var notes = new[] { "C5", "E5", "G5" };
        var parts = notes.Select((n, i) => ((double)i * 0.09,
            Tone.Render(Rate, 0.14, Curve.Glide(Pitch.Hz(n) * 0.6, Pitch.Hz(n), 0.03), Curve.Percussive(0.003, 0.05)), 1f)).ToArray();
        return Signal.Arrange(Rate, parts);
    }

    /// <summary>A topping shaken on: a light rattle of sprinkles.</summary>
    public static float[] Sprinkle()
    {
        var rng = new Rng(151);
        var parts = new List<(double, float[], float)>();
        for (double at = 0; at < 0.3; at += rng.Range(0.015, 0.03))
            parts.Add((at, Biquad.BandPass(Rate, rng.Range(3000, 5000), 2).Apply(Tone.Noise(Rate, 0.04, rng, Curve.Percussive(0.002, 0.01))), (float)rng.Range(0.4, 0.8)));
        parts.Add((0.02, Sparkle(153, 0.35), 0.5f));
        return Biquad.LowPass(Rate, 8000).Apply(Signal.Arrange(Rate, [.. parts]));
    }

    /// <summary>The truck arriving in the intro: a friendly two-tone "beep beep".</summary>
    public static float[] TruckHorn()
    {
        float[] Beep() => Signal.Arrange(Rate,
            (0, Tone.Render(Rate, 0.17, Curve.Constant(Pitch.Hz("A4")), Curve.Adsr(0.01, 0.05, 0.8, 0.03, 0.14), Wave.SoftSquare), 1f),
            (0, Tone.Render(Rate, 0.17, Curve.Constant(Pitch.Hz("C#5")), Curve.Adsr(0.01, 0.05, 0.8, 0.03, 0.14), Wave.SoftSquare), 0.8f));
        return Biquad.LowPass(Rate, 2200).Apply(Signal.Arrange(Rate, (0, Beep(), 1f), (0.22, Beep(), 1f)));
    }

    /// <summary>A tap on something still locked: a soft, low "bonk".</summary>
    public static float[] Locked() =>
        Signal.Arrange(Rate,
            (0, Tone.Render(Rate, 0.22, Curve.Glide(330, 220, 0.1), Curve.Percussive(0.004, 0.06), Wave.Triangle), 1f),
            (0, Tone.Render(Rate, 0.22, Curve.Glide(660, 440, 0.1), Curve.Percussive(0.004, 0.03)), 0.2f));

    // A marimba-like note: sine body with a quiet fourth partial for the wooden knock.
    internal static float[] Mallet(double hz, double seconds) =>
        Tone.Bell(Rate, seconds, hz, seconds * 0.22, (1, 1), (4, 0.18), (10, 0.04));

    internal static float[] Kick() =>
        Tone.Render(Rate, 0.25, Curve.Glide(140, 48, 0.08), Curve.Percussive(0.002, 0.09));

    // Glockenspiel tings on a pentatonic scale, so any random run sounds sweet.
    static float[] Sparkle(uint seed, double seconds)
    {
        string[] scale = ["C7", "D7", "E7", "G7", "A7", "C8", "G6", "A6"];
        var rng = new Rng(seed);
        var parts = new List<(double, float[], float)>();
        for (double at = 0; at < seconds * 0.6; at += rng.Range(0.04, 0.09))
        {
            double hz = Pitch.Hz(scale[(int)(rng.Next() * scale.Length)]);
            parts.Add((at, Tone.Bell(Rate, 0.35, hz, 0.12, (1, 1), (2.76, 0.15)), (float)rng.Range(0.4, 0.9)));
        }
        return Signal.Arrange(Rate, [.. parts]);
    }

    static Func<double, double> Vibrato(double hz) =>
        t => hz * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3));
}
