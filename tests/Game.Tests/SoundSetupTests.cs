/*
 * Checks SoundSetup.CreateManager, which turns a folder of WAV files and a manifest into a ready
 * SoundManager. Two tests use the repository's own sounds; the others write a temporary folder
 * with a chosen gap or a broken manifest and delete it afterwards. Each then plays sounds and
 * compares the recording device's lists, the log or the manager's fields with what the folder
 * offered.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;

namespace Game.Tests;

public class SoundSetupTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 3);
    readonly RecordingAudioDevice device = SoundDevice.UseRecording();

    public void Dispose()
    {
        // The loaded clips are held statically, so they are cleared to keep one test's folder out
        // of the next.
        SoundClips.Clear();
        host.Dispose();
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding the solution file; past the file
    /// system's root dir becomes null and the property throws instead of giving a wrong path.
    /// </summary>
    static string GameSounds
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "IceCreamTruck.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no repository root"), "assets", "sounds");
        }
    }

    /// <summary>A sounds folder of its own: a short silent WAV per file and a manifest naming them.</summary>
    static string Folder(string manifest, params string[] files)
    {
        // The GUID gives each call its own folder, and the caller must delete it.
        var folder = Path.Combine(Path.GetTempPath(), "sound-setup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in files) File.WriteAllBytes(Path.Combine(folder, file), SilentWav(0.25f));
        File.WriteAllText(Path.Combine(folder, SoundManifest.FileName), manifest);
        return folder;
    }

    /// <summary>
    /// Builds 16-bit mono PCM by hand. At 0.25 s, 8000 * 0.25 = 2000 samples of 2 bytes give data =
    /// 4000, and the RIFF size is 36 + 4000 = 4036, which counts the bytes after that field.
    /// </summary>
    static byte[] SilentWav(float seconds)
    {
        const int rate = 8000;
        int data = (int)(rate * seconds) * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The u8 literals write the bare four bytes; a string would get a length prefix and spoil
        // the header. BinaryWriter writes integers little-endian, as RIFF requires.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        w.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void The_game_sounds_fill_every_source_and_every_line()
    {
        var manager = SoundSetup.CreateManager(GameSounds);

        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal("theme", manager.themeSource!.Clip!.Name);
        Assert.True(manager.themeSource.Loop);
        Assert.False(manager.buttonClickSource!.Loop);
        Assert.Equal(["voice_boy_happy_1", "voice_boy_happy_2", "voice_boy_happy_3", "voice_boy_happy_4"], manager.CollectCreamBoys.Select(c => c.Name));
        Assert.Equal(4, manager.CollectCreamGirls.Length);
        Assert.Equal(3, manager.HappyTobbin.Length);
        Assert.Equal("voice_mascot_howl", manager.HowlTobbin!.Name);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);

        // Played in enum order with no frame between, so each voice channel ends on the last line
        // of its kind, and the list of sounding clips below depends on that order.
        foreach (var type in Enum.GetValues<SoundType>()) manager.PlaySoud(type);
        Assert.Equal(16, device.History.Count);
        // Each effect plays on; each voice channel holds only the last line it was given.
        Assert.Equal(["sfx_click", "sfx_coin", "sfx_day_complete", "sfx_pop", "sfx_tray_slide", "theme", "voice_girl_sad", "voice_mascot_howl"],
            device.Sounding.Order());
    }

    [Fact]
    public void A_muted_game_starts_its_sounds_silently()
    {
        var manager = SoundSetup.CreateManager(GameSounds, mute: true);

        manager.PlaySoud(SoundType.Theme);
        manager.PlaySoud(SoundType.HelloGirl);

        Assert.All(device.History, p => Assert.Equal(0f, p.Volume));
        Assert.True(manager.Mute);
    }

    [Fact]
    public void A_folder_with_only_some_clips_plays_those_and_names_what_is_missing()
    {
        // gone.wav is listed but not written, so HappyGirl is left with "yay" alone and the random
        // draw has one outcome.
        var folder = Folder("""
            { "clips": [
              { "name": "tick", "file": "tick.wav", "kind": "sfx", "soundType": "ClickButton" },
              { "name": "hi", "file": "hi.wav", "kind": "voice", "soundType": "HelloBoy" },
              { "name": "yay", "file": "yay.wav", "kind": "voice", "soundType": "HappyGirl" },
              { "name": "gone", "file": "gone.wav", "kind": "voice", "soundType": "HappyGirl" }
            ] }
            """, "tick.wav", "hi.wav", "yay.wav");
        try
        {
            var manager = SoundSetup.CreateManager(folder);

            foreach (var type in Enum.GetValues<SoundType>()) manager.PlaySoud(type);

            Assert.Equal(["tick", "hi", "yay"], device.PlayedClips);
            Assert.Contains("[Sound] gone.wav for HappyGirl is missing; that line stays silent.", host.LogLines);
            Assert.Contains("[Sound] No clip serves HowlTB; it stays silent.", host.LogLines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_readable_sound_list_the_game_runs_silent_and_says_why()
    {
        // tick.wav exists, so the silence comes from the unreadable manifest; CreateManager must
        // still return a manager that can be called.
        var folder = Folder("{ not json", "tick.wav");
        try
        {
            var manager = SoundSetup.CreateManager(folder);
            manager.PlaySoud(SoundType.ClickButton);

            Assert.Empty(device.History);
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[Sound] The sound list ") && e.Message.EndsWith("the game plays without sound."));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
