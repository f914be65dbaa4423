using Engine.Backend;

namespace Engine.Audio;

/// <summary>The device of a machine without a sound card: nothing plays and nothing fails.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsOpen => false;
    public int Play(AudioClip clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
