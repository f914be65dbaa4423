// Synthesises every sound of the game into assets/sounds: the theme as Ogg Vorbis, the
// effects and voices as WAV files (16-bit PCM, mono), and sounds.json, the manifest the
// sound manager is wired from. Effects and voices are brought to one loudness; the theme
// sits a little under them. Every file is made before the first is written.
using System.Text.Json;
using ContentGen.Core;
using ContentGen.Sounds.Dsp;

namespace ContentGen.Sounds;

public sealed class SoundSet : IContentSet
{
    public const double ClipRmsDb = -18;
    public const double ThemeRmsDb = -21;

    public string Name => "sounds";

    public void Generate(ContentContext context)
    {
        Speech.EnsureInstalled();
        OggFile.EnsureInstalled();
        var clips = SoundCatalogue.All();
        var rendered = new float[clips.Count][];
        var files = new byte[clips.Count][];
        Parallel.For(0, clips.Count, i => files[i] = clips[i].Encode(rendered[i] = Finish(clips[i])));

        string folder = Path.GetDirectoryName(context.PathIn("sounds", "sounds.json"))!;
        foreach (var stale in Directory.GetFiles(folder, "*.wav").Concat(Directory.GetFiles(folder, "*.ogg")))
            if (!clips.Any(c => c.FileName == Path.GetFileName(stale))) File.Delete(stale);
        for (int i = 0; i < clips.Count; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, clips[i].FileName), files[i]);
            Console.WriteLine($"  {clips[i].FileName,-32} {rendered[i].Length / (double)clips[i].SampleRate,6:0.00} s  " +
                              $"rms {Loudness.ToDb(Loudness.Rms(rendered[i])),6:0.0} dB  peak {Loudness.ToDb(Loudness.Peak(rendered[i])),5:0.0} dB" +
                              (clips[i].Compressed ? Compression(rendered[i], files[i]) : ""));
        }
        File.WriteAllText(Path.Combine(folder, "sounds.json"), Manifest(clips, rendered));
    }

    // What compressing cost and saved, for whoever tunes the encoder's quality.
    static string Compression(float[] samples, byte[] file) =>
        $"  {file.Length:N0} bytes, {samples.Length * 2.0 / file.Length:0.0}x under PCM, SNR {OggFile.SignalToNoiseDb(samples, file):0.0} dB";

    static float[] Finish(ClipDef clip)
    {
        var samples = clip.Render();
        if (clip.Kind == ClipKind.Music)
            return Loudness.Normalise(samples, clip.SampleRate, ThemeRmsDb);
        samples = Signal.TrimSilence(samples, -60);
        Signal.FadeEdges(samples, clip.SampleRate, outSeconds: 0.03);
        return Loudness.Normalise(samples, clip.SampleRate, ClipRmsDb);
    }

    static string Manifest(IReadOnlyList<ClipDef> clips, float[][] rendered)
    {
        var entries = clips.Select((c, i) =>
        {
            var entry = new Dictionary<string, object>
            {
                ["name"] = c.Name,
                ["file"] = c.FileName,
                ["kind"] = c.Kind.ToString().ToLowerInvariant(),
            };
            if (c.Voice != null) entry["voice"] = c.Voice;
            if (c.Line != null) entry["line"] = c.Line;
            if (c.SoundType != null) entry["soundType"] = c.SoundType;
            if (c.Text != null) entry["text"] = c.Text;
            entry["loop"] = c.Loop;
            entry["seconds"] = Math.Round(rendered[i].Length / (double)c.SampleRate, 3);
            entry["moment"] = c.Moment;
            return entry;
        });
        var json = JsonSerializer.Serialize(new Dictionary<string, object> { ["clips"] = entries },
            new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        return json + "\n";
    }
}
