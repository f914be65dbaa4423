/*
 * Checks how sound lengths are read from WAV and Ogg headers and how a folder of clips is loaded
 * and named. The helpers build minimal files byte by byte, so each test controls just the header
 * fields that decide the length. Most cases hand those bytes straight to WavInfo or OggInfo, while
 * the folder test writes them to a temporary directory and goes through SoundClips. The clips are
 * reached through static calls, so each test clears them when it ends.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SoundClipsTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The random part gives each test a folder of its own, so files left by an interrupted run
    /// cannot mix with a new one.
    /// </summary>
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
        // Samples are cut to a whole number before doubling, so 0.25 s becomes 5512 samples and
        // 11024 bytes, a hair under a quarter second; the length test therefore compares to three
        // decimals.
        int rate = 22050, bytes = (int)(rate * seconds) * 2;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: 4 bytes of WAVE, 24 of the fmt chunk and 8 of the
        // data header make 36, and the LIST chunk adds 12.
        w.Write(36 + bytes + (extraChunk ? 12 : 0));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        // Placed between fmt and data, this chunk makes a reader that expects data at a fixed
        // offset fail.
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
        // Thirty bytes end inside the fmt chunk's 16-byte body, which runs from byte 20 to 36.
        Assert.Null(WavInfo.Length(Wav(1f).AsSpan(0, 30))); // cut before its data
    }

    /// <summary>One Ogg page: its granule position, stream serial and body (under 255 bytes).</summary>
    static byte[] Page(long granule, uint serial, byte[] body)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        // The sequence number and checksum stay zero, so the length must be found without
        // verifying either. The single segment size below has to stay under 255, since 255 would
        // mark a packet that continues.
        w.Write("OggS"u8); w.Write((byte)0); w.Write((byte)0); w.Write(granule); w.Write(serial); w.Write(0); w.Write(0);
        w.Write((byte)1); w.Write((byte)body.Length); w.Write(body);
        return s.ToArray();
    }

    /// <summary>An identification packet: codec, one channel, the sample rate.</summary>
    static byte[] Ident(string codec, int rate) =>
        [1, .. System.Text.Encoding.ASCII.GetBytes(codec), 0, 0, 0, 0, 1, .. BitConverter.GetBytes(rate), .. new byte[15]];

    const uint Serial = 7;
    /// <summary>
    /// With 28 bytes of header a page comes to 68 bytes, so the stream cut at 30 keeps a full
    /// header but only two bytes of body.
    /// </summary>
    static readonly byte[] Audio = new byte[40];

    // The pages after the identification page, and the length they give at 44100 Hz.
    public static TheoryData<string, byte[], float?> OggStreams => new()
    {
        { "a whole stream", [.. Page(0, Serial, Audio), .. Page(22050, Serial, Audio), .. Page(66150, Serial, Audio)], 1.5f },
        { "its last page cut short", [.. Page(22050, Serial, Audio), .. Page(66150, Serial, Audio)[..30]], 0.5f },
        { "a last page on which no packet ends", [.. Page(44100, Serial, Audio), .. Page(-1, Serial, Audio)], 1f },
        { "another stream's page at the end", [.. Page(22050, Serial, Audio), .. Page(441000, Serial + 1, Audio)], 0.5f },
        { "no audio page", [], null },
    };

    [Theory]
    [MemberData(nameof(OggStreams))]
    public void The_length_of_an_ogg_comes_from_its_last_whole_page(string _, byte[] pages, float? seconds)
    {
        // Length is granule over rate: 66150 / 44100 gives 1.5 s. A granule of -1, a foreign
        // serial or a cut page is passed over for the last usable one, such as 22050 for 0.5 s.
        byte[] file = [.. Page(0, Serial, Ident("vorbis", 44100)), .. pages];
        Assert.Equal(seconds, OggInfo.Length(file));
    }

    [Fact]
    public void An_ogg_of_another_codec_has_no_length()
    {
        // OpusHe has six letters like vorbis, so only the codec name differs and the rate sits at
        // the same offset.
        Assert.Null(OggInfo.Length([.. Page(0, Serial, Ident("OpusHe", 48000)), .. Page(48000, Serial, Audio)]));
        Assert.Null(OggInfo.Length(Wav(1f)));
    }

    [Fact]
    public void Clips_load_by_file_name_and_by_the_names_the_list_gives_them()
    {
        File.WriteAllBytes(Path.Combine(folder, "sfx_click.wav"), Wav(0.1f));
        File.WriteAllBytes(Path.Combine(folder, "voice_hello.wav"), Wav(2f));
        File.WriteAllBytes(Path.Combine(folder, "theme.ogg"), [.. Page(0, Serial, Ident("vorbis", 44100)), .. Page(88200, Serial, Audio)]);
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "not a sound");
        File.WriteAllText(Path.Combine(folder, "sounds.json"), """
            { "clips": [ { "file": "sfx_click.wav", "name": "ClickButton", "kind": "sfx" } ] }
            """);

        SoundClips.LoadFolder(folder);

        Assert.Equal(2f, SoundClips.Get("voice_hello")!.Length, 3);
        Assert.Equal(2f, SoundClips.Get("theme")!.Length);
        Assert.Equal(Path.Combine(folder, "sfx_click.wav"), SoundClips.Get("ClickButton")!.Path);
        Assert.Null(SoundClips.Get("broken"));
        // An unreadable file is logged and skipped, and the clips around it still load.
        Assert.Contains(host.LogLines, l => l.Contains("broken.wav"));
    }
}
