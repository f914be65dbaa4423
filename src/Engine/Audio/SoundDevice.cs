using Engine.Backend;

namespace Engine.Audio;

/// <summary>The audio device every sound source plays on: silent until the program (or a test) sets one.</summary>
public static class SoundDevice
{
    static IAudioDevice current = new SilentAudioDevice();

    // Updated once a tick, whichever device plays.
    static SoundDevice() => GameLoop.AddPhaseHandler(TickPhase.Sound, static () => current.Update());

    public static IAudioDevice Current
    {
        get => current;
        set
        {
            current = value ?? new SilentAudioDevice();
            GameLoop.AddResetHook(Reset); // a new host starts silent again
        }
    }

    /// <summary>A device for tests that records what plays and ends voices on the engine's real-time clock.</summary>
    public static RecordingAudioDevice UseRecording()
    {
        var device = new RecordingAudioDevice(static () => Time.RealTime);
        Current = device;
        return device;
    }

    static void Reset() => current = new SilentAudioDevice();
}
