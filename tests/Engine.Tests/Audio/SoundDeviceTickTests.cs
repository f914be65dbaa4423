using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SoundDeviceTickTests
{
    sealed class CountingDevice : IAudioDevice
    {
        public int Updates;
        public bool IsOpen => true;
        public int Play(AudioClip clip, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void Update() => Updates++;
        public void Dispose() { }
    }

    [Fact]
    public void The_sound_device_is_updated_once_a_tick_and_a_new_host_starts_silent()
    {
        var device = new CountingDevice();
        using (var host = new HeadlessHost())
        {
            // Set after the host is created, because creating a host puts a SilentAudioDevice in
            // this static property.
            SoundDevice.Current = device;
            host.Frames(5);
        }
        Assert.Equal(5, device.Updates);

        using var next = new HeadlessHost();
        next.Frames(3);
        Assert.Equal(5, device.Updates);
        Assert.IsType<SilentAudioDevice>(SoundDevice.Current);
    }
}
