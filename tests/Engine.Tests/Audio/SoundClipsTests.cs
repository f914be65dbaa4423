using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SoundClipsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "sounds-test-" + Guid.NewGuid().ToString("N"));

    public SoundClipsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        host.Dispose();
        SoundClips.Clear();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A PCM WAV of the given length: 22050 Hz, 16-bit mono, silence.</summary>
    static byte[] Wav(float seconds, bool extraChunk = false)
    {
        int rate = 22050, bytes = (int)(rate * seconds) * 2;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(36 + bytes + (extraChunk ? 12 : 0));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        if (extraChunk) { w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8); }
        w.Write("data"u8);
        w.Write(bytes);
        w.Write(new byte[bytes]);
        return s.ToArray();
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(0.25f, true)]
    public void The_length_comes_from_the_wav_header(float seconds, bool extraChunk)
    {
        Assert.Equal(seconds, WavInfo.Length(Wav(seconds, extraChunk))!.Value, 3);
    }

    [Fact]
    public void Not_a_wav_has_no_length()
    {
        Assert.Null(WavInfo.Length("ID3 nonsense"u8));
        Assert.Null(WavInfo.Length(Wav(1f).AsSpan(0, 30))); // cut before its data
    }

    [Fact]
    public void Clips_load_by_file_name_and_by_the_names_the_list_gives_them()
    {
        File.WriteAllBytes(Path.Combine(folder, "sfx_click.wav"), Wav(0.1f));
        File.WriteAllBytes(Path.Combine(folder, "theme.wav"), Wav(2f));
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "not a sound");
        File.WriteAllText(Path.Combine(folder, "sounds.json"), """
            { "clips": [ { "file": "sfx_click.wav", "name": "ClickButton", "kind": "sfx" } ] }
            """);

        SoundClips.LoadFolder(folder);

        Assert.Equal(2f, SoundClips.Get("theme")!.Length, 3);
        Assert.Equal(Path.Combine(folder, "sfx_click.wav"), SoundClips.Get("ClickButton")!.Path);
        Assert.Null(SoundClips.Get("broken"));
        Assert.Contains(host.LogLines, l => l.Contains("broken.wav"));
    }
}
