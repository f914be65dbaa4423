// The boy's and the girl's voices. The words come from the espeak-ng speech
// synthesiser (apt-get install espeak-ng), spoken slowly with a wide, sing-song
// pitch range; the recording is then played back faster, which lifts pitch and
// formants together into a child's register and brings the pace back to normal.
using System.Diagnostics;
using System.Security;
using ContentGen.Sounds.Dsp;

namespace ContentGen.Sounds;

/// <param name="Variant">The synthesiser's voice and variant.</param>
/// <param name="BasePitch">The synthesiser's pitch setting, 0 to 99.</param>
/// <param name="WordsPerMinute">How fast the synthesiser speaks before the speed-up.</param>
/// <param name="SpeedUp">Playback speed: how far pitch and formants are raised.</param>
public sealed record SpeechVoice(string Name, string Variant, int BasePitch, int WordsPerMinute, double SpeedUp)
{
    public static readonly SpeechVoice Boy = new("boy", "en-us+m3", 88, 118, 1.32);
    public static readonly SpeechVoice Girl = new("girl", "en-us+f3", 70, 128, 1.2);
}

public static class Speech
{
    public const int Rate = 22050;
    const string Program = "espeak-ng";

    /// <summary>Fails with a clear message, before anything is written, when the synthesiser is missing.</summary>
    public static void EnsureInstalled() =>
        ExternalTool.EnsureInstalled(Program, "The children's voice lines need the espeak-ng speech synthesiser: apt-get install espeak-ng");

    public static float[] Say(SpeechVoice voice, string text)
    {
        var (raw, rate) = Synthesise(voice, text);
        if (rate != Rate) throw new InvalidDataException($"{Program} spoke at {rate} Hz, expected {Rate} Hz");
        var words = Signal.TrimSilence(raw, -45);

        // Keep what the speed-up lifts above the top of the band from folding back down.
        double cutoff = Rate * 0.45 / voice.SpeedUp;
        words = Biquad.LowPass(Rate, cutoff).Apply(Biquad.LowPass(Rate, cutoff).Apply(words));
        var child = Signal.Resample(words, voice.SpeedUp);

        // Soften the synthesiser's buzz a little.
        return Biquad.LowPass(Rate, 6500).Apply(child);
    }

    static (float[] Samples, int Rate) Synthesise(SpeechVoice voice, string text)
    {
        string file = Path.Combine(Path.GetTempPath(), $"icecream-voice-{Guid.NewGuid():N}.wav");
        try
        {
            var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var arg in new[] { "-m", "-v", voice.Variant, "-p", voice.BasePitch.ToString(), "-s", voice.WordsPerMinute.ToString(), "-w", file })
                start.ArgumentList.Add(arg);
            start.ArgumentList.Add($"<speak><prosody range=\"x-high\">{SecurityElement.Escape(text)}</prosody></speak>");
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {Program}");
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{Program} failed on \"{text}\": {errors}");
            return WavFile.Read(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
