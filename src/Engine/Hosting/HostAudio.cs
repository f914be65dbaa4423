using Engine.Audio;

namespace Engine.Hosting;

/// <summary>Sound for headless runs.</summary>
public static class HostAudio
{
    /// <summary>
    /// Makes every sound source play on a recording device for the rest of this host's
    /// life (the next host starts silent again) and returns it, to read what played.
    /// </summary>
    public static RecordingAudioDevice RecordSounds(this HeadlessHost host) => SoundDevice.UseRecording();
}
