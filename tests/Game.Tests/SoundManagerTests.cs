/*
 * Checks how SoundManager maps a SoundType to a source and a clip. The constructor wires a manager
 * by hand: effect sources carry their own clip, while the two voice sources start without one and
 * are given a line from the manager's clip fields when played. Tests call PlaySoud and read the
 * recording device, where History lists each start and Sounding what is still audible. The
 * customer voice and the mascot voice are separate channels, so a new line cuts off just the one
 * on its own channel.
 */
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;

namespace Game.Tests;

public class SoundManagerTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 7);
    readonly RecordingAudioDevice device = SoundDevice.UseRecording();
    readonly SoundManager manager;

    public SoundManagerTests()
    {
        var root = new GameObject("Sounds");
        manager = root.AddComponent<SoundManager>();
        manager.themeSource = Source(root, "theme");
        manager.buttonClickSource = Source(root, "click");
        manager.CreamPopSource = Source(root, "pop");
        manager.CompleteLevelSource = Source(root, "complete");
        manager.CoinAddSource = Source(root, "coin");
        manager.CreamTraySource = Source(root, "tray");
        manager.VoiceOver = Source(root, null);
        manager.VoiceOverTB = Source(root, null);
        manager.HelloBoy = Clip("boy_hello");
        manager.ByeBoy = Clip("boy_bye");
        manager.SadBoy = Clip("boy_sad");
        manager.CollectCreamBoys = [Clip("boy_happy_1"), Clip("boy_happy_2"), Clip("boy_happy_3")];
        manager.HelloGirl = Clip("girl_hello");
        manager.ByeGirl = Clip("girl_bye");
        manager.SadGirl = Clip("girl_sad");
        manager.CollectCreamGirls = [Clip("girl_happy_1"), Clip("girl_happy_2")];
        manager.HappyTobbin = [Clip("mascot_happy_1"), Clip("mascot_happy_2")];
        manager.HowlTobbin = Clip("mascot_howl");
    }

    public void Dispose() => host.Dispose();

    static AudioClip Clip(string name) => new(name, name + ".wav", 1f);

    /// <summary>
    /// A null clip makes a voice source: its object is named "voice" and it stays empty until the
    /// manager picks a line.
    /// </summary>
    static SoundSource Source(GameObject root, string? clip)
    {
        var source = new GameObject(clip ?? "voice", root.Transform).AddComponent<SoundSource>();
        if (clip != null) source.Clip = Clip(clip);
        return source;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory names a source by its field and this
    /// turns the name back into the object. A name not listed falls through to VoiceOverTB, so a
    /// new source field needs its own arm.
    /// </summary>
    SoundSource SourceNamed(string field) => field switch
    {
        nameof(SoundManager.themeSource) => manager.themeSource!,
        nameof(SoundManager.buttonClickSource) => manager.buttonClickSource!,
        nameof(SoundManager.CreamPopSource) => manager.CreamPopSource!,
        nameof(SoundManager.CompleteLevelSource) => manager.CompleteLevelSource!,
        nameof(SoundManager.CoinAddSource) => manager.CoinAddSource!,
        nameof(SoundManager.CreamTraySource) => manager.CreamTraySource!,
        nameof(SoundManager.VoiceOver) => manager.VoiceOver!,
        _ => manager.VoiceOverTB!,
    };

    /// <summary>
    /// Lets a test see that the expected source plays and the others stay quiet.
    /// </summary>
    IEnumerable<SoundSource> AllSources => new[]
    {
        manager.themeSource, manager.buttonClickSource, manager.CreamPopSource, manager.CompleteLevelSource,
        manager.CoinAddSource, manager.CreamTraySource, manager.VoiceOver, manager.VoiceOverTB,
    }.Select(s => s!);

    /// <summary>
    /// One row per sound type. Happy lines are drawn from several clips, so their rows give just
    /// the shared prefix and the test compares with StartsWith: "boy_happy_" accepts boy_happy_1 to
    /// boy_happy_3.
    /// </summary>
    [Theory]
    [InlineData(SoundType.Theme, "themeSource", "theme")]
    [InlineData(SoundType.ClickButton, "buttonClickSource", "click")]
    [InlineData(SoundType.CreamPop, "CreamPopSource", "pop")]
    [InlineData(SoundType.CompleteLevel, "CompleteLevelSource", "complete")]
    [InlineData(SoundType.CoinAdd, "CoinAddSource", "coin")]
    [InlineData(SoundType.CreamTray, "CreamTraySource", "tray")]
    [InlineData(SoundType.HelloBoy, "VoiceOver", "boy_hello")]
    [InlineData(SoundType.ByeBoy, "VoiceOver", "boy_bye")]
    [InlineData(SoundType.HappyBoy, "VoiceOver", "boy_happy_")]
    [InlineData(SoundType.SadBoy, "VoiceOver", "boy_sad")]
    [InlineData(SoundType.HelloGirl, "VoiceOver", "girl_hello")]
    [InlineData(SoundType.ByeGirl, "VoiceOver", "girl_bye")]
    [InlineData(SoundType.HappyGirl, "VoiceOver", "girl_happy_")]
    [InlineData(SoundType.SadGirl, "VoiceOver", "girl_sad")]
    [InlineData(SoundType.HappyTB, "VoiceOverTB", "mascot_happy_")]
    [InlineData(SoundType.HowlTB, "VoiceOverTB", "mascot_howl")]
    public void Each_sound_type_starts_its_own_source_with_its_clip(SoundType type, string source, string clip)
    {
        manager.PlaySoud(type);

        var played = Assert.Single(device.History);
        Assert.StartsWith(clip, played.Clip);
        Assert.Equal([SourceNamed(source)], AllSources.Where(s => s.IsPlaying));
    }

    /// <summary>
    /// C# lets any int be cast to an enum, so such numbers can reach PlaySoud, which must neither
    /// throw nor start a sound.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_sound_type_outside_the_sixteen_plays_nothing(int type)
    {
        manager.PlaySoud((SoundType)type);
        Assert.Empty(device.History);
    }

    [Fact]
    public void A_new_happy_line_restarts_the_customer_channel_with_a_fresh_draw()
    {
        manager.PlaySoud(SoundType.HappyBoy);
        host.Tick();
        manager.PlaySoud(SoundType.HappyBoy);

        Assert.Equal(2, device.History.Count);
        Assert.Single(device.Sounding); // the first line was cut off
        Assert.True(manager.VoiceOver!.IsPlaying);

        // With an even draw, a given clip would be absent from 40 plays with a chance of (2/3)^40,
        // about one in ten million, so a missing name points to the draw and not to bad luck.
        for (int i = 0; i < 40; i++) manager.PlaySoud(SoundType.HappyBoy);
        Assert.Equal(["boy_happy_1", "boy_happy_2", "boy_happy_3"], device.PlayedClips.Distinct().Order());
    }

    [Fact]
    public void A_customer_greeting_during_a_mascot_howl_is_heard_beside_it()
    {
        manager.PlaySoud(SoundType.HowlTB);
        host.Tick();
        manager.PlaySoud(SoundType.HelloGirl);
        manager.PlaySoud(SoundType.CoinAdd);

        // Three starts on three sources overlap: the howl on VoiceOverTB, the greeting on
        // VoiceOver, the coin on its own.
        Assert.Equal(["coin", "girl_hello", "mascot_howl"], device.Sounding.Order());

        manager.PlaySoud(SoundType.SadBoy); // the customer channel cuts its own line only
        Assert.Equal(["boy_sad", "coin", "mascot_howl"], device.Sounding.Order());
    }

    [Fact]
    public void Muted_sounds_still_start_but_at_no_volume()
    {
        manager.Mute = true;
        manager.PlaySoud(SoundType.ClickButton);
        manager.PlaySoud(SoundType.HelloBoy);
        // Unmuting affects what starts afterwards: the first two records keep volume 0 and the
        // third gets 1.
        manager.Mute = false;
        manager.PlaySoud(SoundType.CreamPop);

        Assert.Equal([0f, 0f, 1f], device.History.Select(p => p.Volume));
    }

    [Fact]
    public void Empty_slots_play_nothing_instead_of_failing()
    {
        // Three different gaps: an empty clip array, from which nothing can be drawn, a missing
        // clip, and a missing source.
        manager.CollectCreamGirls = [];
        manager.HowlTobbin = null;
        manager.CreamTraySource = null;

        manager.PlaySoud(SoundType.HappyGirl);
        manager.PlaySoud(SoundType.HowlTB);
        manager.PlaySoud(SoundType.CreamTray);

        Assert.Empty(device.History);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
