// Reading the generated sounds back: the assets folder, the manifest, a WAV reader
// written here from the RIFF layout so the generator's own writer is not trusted to
// check itself, and the music decoded from Ogg Vorbis by a decoder of its own.
using System.Buffers.Binary;
using System.Text.Json;

namespace Content.Tests;

/// <summary>
/// Voice, Line and SoundType are null when the manifest omits them. Seconds is the length the
/// manifest states, not one measured from the audio.
/// </summary>
public sealed record SoundClip(string Name, string File, string Kind, string? Voice, string? Line, string? SoundType, bool Loop, double Seconds);

public sealed record PcmWave(int SampleRate, float[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}

public static class SoundFiles
{
    /// <summary>
    /// Must stay above Manifest: static initialisers run in textual order, and LoadManifest reads
    /// Folder.
    /// </summary>
    public static string Folder { get; } = Path.Combine(RepositoryRoot(), "assets", "sounds");

    public static IReadOnlyList<SoundClip> Manifest { get; } = LoadManifest();

    /// <summary>
    /// Decoded clips keyed by the manifest's file name; Load touches it only under its own lock.
    /// </summary>
    static readonly Dictionary<string, PcmWave> Cache = [];

    /// <summary>
    /// The lock is held while decoding, so parallel callers never decode the same file twice.
    /// Callers share the returned instance, so writing to its Samples would change it for the rest.
    /// A failed read stores nothing and is tried again next time.
    /// </summary>
    public static PcmWave Load(SoundClip clip)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(clip.File, out var wave))
                Cache[clip.File] = wave = Read(Path.Combine(Folder, clip.File));
            return wave;
        }
    }

    /// <summary>
    /// The comparison is case-sensitive, and every extension other than .ogg goes to the WAV
    /// parser.
    /// </summary>
    static PcmWave Read(string path) =>
        Path.GetExtension(path) == ".ogg" ? ReadOgg(File.ReadAllBytes(path)) : ReadWav(File.ReadAllBytes(path));

    /// <summary>Decodes a mono Ogg Vorbis stream, rejecting anything else with the reason.</summary>
    public static PcmWave ReadOgg(byte[] bytes)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
        if (reader.Channels != 1) throw new InvalidDataException($"expected one channel, got {reader.Channels}");
        if (reader.SampleRate is not (22050 or 44100)) throw new InvalidDataException($"unexpected sample rate {reader.SampleRate}");
        // TotalSamples counts per channel, which equals the number of floats only because the
        // stream was just checked to be mono.
        var samples = new float[reader.TotalSamples];
        // One call may return fewer samples than asked for, so reading goes on until the array is
        // full or a call returns 0.
        int read = 0, got;
        while (read < samples.Length && (got = reader.ReadSamples(samples, read, samples.Length - read)) > 0) read += got;
        if (read != samples.Length) throw new InvalidDataException($"the stream claims {samples.Length} samples but decodes to {read}");
        return new PcmWave(reader.SampleRate, samples);
    }

    /// <summary>Parses a 16-bit PCM mono WAV, rejecting anything else with the reason.</summary>
    public static PcmWave ReadWav(byte[] bytes)
    {
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        // The RIFF size leaves out the 8 bytes of tag and size: a 1000-byte file must state 992.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8)
            throw new InvalidDataException("RIFF size does not match the file");
        // Chunks start after the 12-byte header. A sampleRate of 0 means that no fmt chunk has
        // been seen yet.
        int sampleRate = 0, pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = bytes.AsSpan(pos + 8);
            // The size is read as signed, so a value above int.MaxValue shows up as negative and
            // is rejected here too.
            if (size < 0 || size > body.Length) throw new InvalidDataException($"chunk {id} runs past the end");
            if (id == "fmt ")
            {
                short format = BinaryPrimitives.ReadInt16LittleEndian(body), channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                short align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]), bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // One channel of 16 bits takes 2 bytes per sample, so 44100 Hz must state a byte
                // rate of 88200.
                if (format != 1 || channels != 1 || bits != 16 || align != 2 || byteRate != sampleRate * 2)
                    throw new InvalidDataException($"expected 16-bit PCM mono, got format {format}, {channels} channels, {bits} bits");
                if (sampleRate is not (22050 or 44100)) throw new InvalidDataException($"unexpected sample rate {sampleRate}");
            }
            else if (id == "data")
            {
                if (sampleRate == 0) throw new InvalidDataException("data before fmt");
                if (size % 2 != 0) throw new InvalidDataException("odd data size");
                var samples = new float[size / 2];
                // Dividing by 32768 maps the range to -1 up to just under 1: -32768 becomes -1 and
                // 16384 becomes 0.5.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
                return new PcmWave(sampleRate, samples);
            }
            // Skips other chunks as well as fmt. Chunks are padded to even length, so a size of 5
            // advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>
    /// Decibels relative to full scale: a constant 0.5 gives about -6.02. Silence gives negative
    /// infinity, and an empty array throws.
    /// </summary>
    public static double RmsDb(float[] samples) => 20 * Math.Log10(Math.Sqrt(samples.Average(s => (double)s * s)));

    public static double PeakDb(float[] samples) => 20 * Math.Log10(samples.Max(s => Math.Abs((double)s)));

    /// <summary>
    /// The typical voice pitch of a clip: the median of per-frame autocorrelation peaks
    /// over the voiced (loud and periodic) frames.
    /// </summary>
    public static double MedianPitchHz(PcmWave wave)
    {
        // Frames last 1/25 s and the lags span roughly 90 to 1600 Hz. At 44100 Hz that is a frame
        // of 1764 samples and lags from 27 to 490.
        int frame = wave.SampleRate / 25, minLag = wave.SampleRate / 1600, maxLag = wave.SampleRate / 90;
        var pitches = new List<double>();
        // Frames overlap by half. Each needs maxLag extra samples behind it so that x[i + lag]
        // stays inside the span; a clip too short for one frame ends up with pitch 0.
        for (int start = 0; start + frame + maxLag < wave.Samples.Length; start += frame / 2)
        {
            var x = wave.Samples.AsSpan(start, frame + maxLag);
            double energy = 0;
            for (int i = 0; i < frame; i++) energy += x[i] * x[i];
            // Skips frames whose RMS is under 0.03, about -30 dB, before the costly lag search.
            if (Math.Sqrt(energy / frame) < 0.03) continue;
            double best = 0;
            int bestLag = 0;
            for (int lag = minLag; lag <= maxLag; lag++)
            {
                double sum = 0, other = 0;
                for (int i = 0; i < frame; i++) { sum += x[i] * x[i + lag]; other += x[i + lag] * x[i + lag]; }
                // Normalised by both windows' energy, so loudness cancels out and an exact repeat
                // scores close to 1. The tiny constant prevents division by zero.
                double r = sum / Math.Sqrt(energy * other + 1e-12);
                // The strict comparison keeps the shorter lag, and so the higher pitch, when two
                // lags score the same.
                if (r > best) { best = r; bestLag = lag; }
            }
            // Only clearly periodic frames count. A lag of 441 samples at 44100 Hz gives 100 Hz.
            if (best > 0.6) pitches.Add(wave.SampleRate / (double)bestLag);
        }
        pitches.Sort();
        // An even count takes the upper of the two middle values. 0 means no frame qualified, not
        // a measured pitch.
        return pitches.Count == 0 ? 0 : pitches[pitches.Count / 2];
    }

    static IReadOnlyList<SoundClip> LoadManifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "sounds.json")));
        // The list is filled before the document is disposed. A missing required property throws,
        // while an absent loop counts as false.
        return [.. doc.RootElement.GetProperty("clips").EnumerateArray().Select(e => new SoundClip(
            e.GetProperty("name").GetString()!,
            e.GetProperty("file").GetString()!,
            e.GetProperty("kind").GetString()!,
            Optional(e, "voice"), Optional(e, "line"), Optional(e, "soundType"),
            e.TryGetProperty("loop", out var loop) && loop.GetBoolean(),
            e.GetProperty("seconds").GetDouble()))];
    }

    /// <summary>
    /// An absent property and a JSON null both give null; a value of another type, such as a
    /// number, throws.
    /// </summary>
    static string? Optional(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() : null;

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IceCreamTruck.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("IceCreamTruck.slnx not found above " + AppContext.BaseDirectory);
    }
}
