using Engine.Backend;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time: Play starts the clip from the beginning (cutting off what
/// this source was playing), Stop ends it. Volume and mute apply at once to a playing
/// voice. A source that is disabled or destroyed falls silent.
/// </summary>
public sealed class SoundSource : Component
{
    [field: Authored] public AudioClip? Clip { get; set; }
    [Authored] float volume = 1f;
    [Authored] bool mute;
    [field: Authored] public bool Loop { get; set; }
    [field: Authored] public bool PlayOnEnable { get; set; }

    int voice = -1;

    public float Volume
    {
        get => volume;
        set { volume = System.Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => voice >= 0 && SoundDevice.Current.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = SoundDevice.Current.Play(Clip, mute ? 0f : volume, Loop);
    }

    public void Stop()
    {
        if (voice >= 0) SoundDevice.Current.Stop(voice);
        voice = -1;
    }

    void ApplyVolume()
    {
        if (voice >= 0) SoundDevice.Current.SetVolume(voice, mute ? 0f : volume);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
