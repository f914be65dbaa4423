/*
 * Drives SoundSource components against a recording device and a headless host, whose clock moves
 * only when a test advances it. Each test makes sources through the Source helper, plays them,
 * steps the time and then compares the source's own state with what the device heard. No real
 * sound or waiting is involved, so the clip lengths of 1.0 s and 0.5 s decide when playing ends.
 */
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SoundSourceTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RecordingAudioDevice device;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when its recording
    /// device is taken.
    /// </summary>
    public SoundSourceTests() => device = host.RecordSounds();
    readonly AudioClip hello = new("voice_boy_hello", "voice_boy_hello.wav", 1.0f);
    readonly AudioClip happy = new("voice_boy_happy_1", "voice_boy_happy_1.wav", 0.5f);

    public void Dispose() => host.Dispose();

    SoundSource Source(AudioClip clip)
    {
        var source = new GameObject("voice").AddComponent<SoundSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_voice_plays_for_its_clips_length_on_the_virtual_clock()
    {
        var source = Source(hello);
        source.Play();
        Assert.True(source.IsPlaying);

        host.Advance(0.95f);
        Assert.True(source.IsPlaying);
        // The clock now stands at 1.05 s, just past the clip's 1.0 s.
        host.Advance(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(["voice_boy_hello"], device.PlayedClips);
    }

    [Fact]
    public void Play_on_a_playing_source_restarts_it_with_its_current_clip()
    {
        var source = Source(hello);
        source.Play();
        host.Advance(0.5f);
        source.Clip = happy;
        source.Play();

        Assert.Equal(["voice_boy_hello", "voice_boy_happy_1"], device.PlayedClips);
        Assert.Equal(["voice_boy_happy_1"], device.Sounding); // the first line was cut off
        // Time counts from the second Play: 0.45 s is still inside the new clip's 0.5 s, and the
        // next step to 0.55 s is past it.
        host.Advance(0.45f);
        Assert.True(source.IsPlaying);
        host.Advance(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Two_sources_play_side_by_side_and_a_loop_plays_on()
    {
        var theme = Source(hello);
        theme.Loop = true;
        var voice = Source(happy);
        theme.Play();
        voice.Play();

        // Three seconds outlast both clips, so only looping can keep the theme going.
        host.Advance(3f);

        Assert.True(theme.IsPlaying);
        Assert.False(voice.IsPlaying);
        Assert.True(device.History[0].Loop);
    }

    [Fact]
    public void Stop_mute_and_disabling_silence_a_source()
    {
        var source = Source(hello);
        source.Volume = 0.6f;
        source.Play();
        int voice = device.History[^1].Voice;
        Assert.Equal(0.6f, device.History[^1].Volume);

        source.Mute = true;
        // Muting reaches the voice already sounding, and the source's Volume survives it, so
        // unmuting brings back 0.6.
        Assert.Equal(0f, device.VolumeOf(voice));
        source.Mute = false;
        Assert.Equal(0.6f, device.VolumeOf(voice));

        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void A_source_without_a_clip_or_a_sound_card_plays_nothing_and_does_not_fail()
    {
        var empty = Source(hello);
        empty.Clip = null;
        empty.Play();
        Assert.False(empty.IsPlaying);

        // Replaces the recording device for sources played from here on.
        SoundDevice.Current = new SilentAudioDevice();
        var source = Source(hello);
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
