/*
 * Plays real sound files through RaylibAudioDevice and checks its voices and its log: muted,
 * overlapping, streamed, finished and missing clips. Tone writes a WAV into a temporary folder,
 * the device plays it, and the asserts read the voice number, IsPlaying and the lines collected by
 * the log capture. xUnit builds a new instance for each test, so the folder and the captured lines
 * start empty every time, and Dispose clears up after each one.
 */
using Engine.Audio;
using Engine.Backend;
using Engine.Raylib;

namespace App.Tests;

[Collection(BackendLogCapture.Collection)]
public sealed class AudioDeviceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-sounds").FullName;
    readonly BackendLogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A mono 16-bit sine tone, as the content generator writes its clips.</summary>
    AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        string path = Path.Combine(folder, name + ".wav");
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // The size field counts what follows it: 36 bytes of headers (4 for WAVE, 24 for the
            // fmt chunk, 8 for the data chunk's header) plus two per sample. A 0.5 s tone has
            // 11025 samples, so 22050 data bytes and a size of 22086.
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            // The casts matter: BinaryWriter writes an int as four bytes, while format, channels,
            // bytes per frame and bits per sample are two-byte fields.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2);
            for (int i = 0; i < samples; i++) w.Write((short)(MathF.Sin(i * 440f * MathF.Tau / rate) * 8000));
        }
        return new AudioClip(name, path, seconds);
    }

    [Fact]
    public void A_muted_device_is_silent_and_says_nothing()
    {
        using var device = new RaylibAudioDevice(enabled: false);
        Assert.False(device.IsOpen);
        int voice = device.Play(Tone("pop", 0.2f), 1, loop: false);
        // Play answers -1 when no voice was started, and the calls below must accept that number
        // without logging.
        Assert.Equal(-1, voice);
        device.Stop(voice);
        device.SetVolume(voice, 0.5f);
        device.Update();
        Assert.False(device.IsPlaying(voice));
        Assert.Empty(log.Lines);
    }

    // Needs an output: on CI (and with pcm.!default { type null } in ~/.asoundrc) the
    // ALSA null device gives one; elsewhere the test is skipped, on CI it must not be.
    [Fact]
    public void Clips_overlap_on_their_own_voices_and_long_ones_stream()
    {
        using var device = new RaylibAudioDevice();
        if (!device.IsOpen)
        {
            // On CI a missing output fails here, before the skip could hide it.
            Assert.NotEqual("true", Environment.GetEnvironmentVariable("CI"));
            Assert.Skip("no audio device opens here; add pcm.!default { type null } to ~/.asoundrc");
        }
        var pop = Tone("pop", 0.5f);
        int first = device.Play(pop, 1, loop: false), second = device.Play(pop, 0.5f, loop: false);
        Assert.True(first > 0 && second > 0 && first != second);
        Assert.True(device.IsPlaying(first) && device.IsPlaying(second));
        device.Stop(first);
        Assert.False(device.IsPlaying(first));
        Assert.True(device.IsPlaying(second));

        // A long WAV, and the game's own theme as it ships, compressed.
        string shipped = Path.Combine(PackagingBuild.RepositoryRoot, "assets", "sounds", "theme.ogg");
        // One second above the limit makes the generated tone long enough to stream.
        foreach (var music in new[] { Tone("long", RaylibAudioDevice.StreamAboveSeconds + 1), new AudioClip("theme", shipped, OggInfo.Length(shipped)!.Value) })
        {
            int theme = device.Play(music, 0.8f, loop: true);
            Assert.True(theme > 0, music.Path);
            device.Update();
            Assert.True(device.IsPlaying(theme), music.Path);
            device.SetVolume(theme, 0.2f);
            device.Stop(theme);
            Assert.False(device.IsPlaying(theme));
        }
        Assert.DoesNotContain(log.Lines, l => l.Level != BackendLog.Debug);
        // The message holds the clip's length, so a theme of another length needs this text
        // changed too.
        Assert.Contains((BackendLog.Debug, $"Music \"theme\" streams from {shipped} (32.0 s, looping)."), log.Lines);
    }

    [Fact]
    public void A_finished_clip_frees_its_voice_and_a_missing_one_logs_once()
    {
        using var device = new RaylibAudioDevice();
        Assert.SkipUnless(device.IsOpen, "no audio device opens here");
        int voice = device.Play(Tone("tick", 0.05f), 1, loop: false);
        // The time limit turns a voice that never ends into a failed assert instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (device.IsPlaying(voice) && DateTime.UtcNow < deadline)
        {
            device.Update();
            Thread.Sleep(10);
        }
        Assert.False(device.IsPlaying(voice));

        var missing = new AudioClip("ghost", Path.Combine(folder, "ghost.wav"), 1);
        Assert.Equal(-1, device.Play(missing, 1, false));
        // The second attempt fails like the first, yet only one error line may appear below.
        Assert.Equal(-1, device.Play(missing, 1, false));
        Assert.Equal([("error", $"Sound \"ghost\" could not be loaded from {missing.Path}.")], log.Lines.Where(l => l.Level != BackendLog.Debug));
    }
}
