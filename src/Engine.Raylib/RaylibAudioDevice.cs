// ---------------------------------------------------------------------------------
// RaylibAudioDevice: plays the game's clips. Short clips are loaded once as sounds and
// each play gets its own alias, so one clip can overlap itself; long clips (the theme,
// shipped as Ogg Vorbis) stream as music, fed in Update. When no sound card opens (or the
// game is muted) the device says so once and stays silent: Play returns -1 and nothing
// else happens.
// ---------------------------------------------------------------------------------
using Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips longer than this stream from disk instead of being decoded whole.</summary>
    public const float StreamAboveSeconds = 5f;

    sealed class Voice
    {
        public Sound Sound;     // an alias of the clip's sound, when not streamed
        public Music Music;     // the clip's own stream, when streamed
        public bool Streamed;
        public bool Loop;
    }

    readonly Dictionary<string, Sound?> sounds = new(); // null: the file would not load (logged once)
    readonly HashSet<string> failedStreams = new();
    readonly Dictionary<int, Voice> voices = new();
    int nextVoice = 1;
    bool disposed;

    public bool IsOpen { get; private set; }

    /// <param name="enabled">False (the game is muted): stay silent without touching the sound card.</param>
    public RaylibAudioDevice(bool enabled = true)
    {
        if (!enabled) return;
        BackendLog.CaptureRaylibTrace();
        AlsaMessages.SendToLog();
        InitAudioDevice();
        IsOpen = IsAudioDeviceReady();
        if (!IsOpen) BackendLog.Warn("No audio device could be opened; the game will play silently.");
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsOpen) return -1;
        var voice = clip.Length > StreamAboveSeconds ? StartStream(clip, volume, loop) : StartSound(clip, volume, loop);
        if (voice == null) return -1;
        int id = nextVoice++;
        voices.Add(id, voice);
        return id;
    }

    Voice? StartSound(AudioClip clip, float volume, bool loop)
    {
        if (!sounds.TryGetValue(clip.Path, out var sound))
        {
            var loaded = File.Exists(clip.Path) ? LoadSound(clip.Path) : default;
            sound = IsSoundValid(loaded) ? loaded : null;
            if (sound == null) BackendLog.Fail($"Sound \"{clip.Name}\" could not be loaded from {clip.Path}.");
            sounds.Add(clip.Path, sound);
        }
        if (sound == null) return null;
        var voice = new Voice { Sound = LoadSoundAlias(sound.Value), Loop = loop };
        SetSoundVolume(voice.Sound, volume);
        PlaySound(voice.Sound);
        return voice;
    }

    Voice? StartStream(AudioClip clip, float volume, bool loop)
    {
        if (failedStreams.Contains(clip.Path)) return null;
        var music = File.Exists(clip.Path) ? LoadMusicStream(clip.Path) : default;
        if (!IsMusicValid(music))
        {
            BackendLog.Fail($"Music \"{clip.Name}\" could not be loaded from {clip.Path}.");
            failedStreams.Add(clip.Path);
            return null;
        }
        music.Looping = loop;
        SetMusicVolume(music, volume);
        PlayMusicStream(music);
        BackendLog.Note($"Music \"{clip.Name}\" streams from {clip.Path} ({clip.Length:0.0} s{(loop ? ", looping" : "")}).");
        return new Voice { Music = music, Streamed = true, Loop = loop };
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Streamed) SetMusicVolume(v.Music, volume);
        else SetSoundVolume(v.Sound, volume);
    }

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (v.Streamed)
            {
                UpdateMusicStream(v.Music);
                if (!IsMusicStreamPlaying(v.Music)) Finish(id, v);
            }
            else if (!IsSoundPlaying(v.Sound))
            {
                if (v.Loop) PlaySound(v.Sound);
                else Finish(id, v);
            }
        }
    }

    // Removing the current entry while walking a dictionary is allowed and allocates nothing.
    void Finish(int id, Voice v)
    {
        voices.Remove(id);
        Release(v);
    }

    static void Release(Voice v)
    {
        if (v.Streamed)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in sounds.Values)
            if (sound != null) UnloadSound(sound.Value);
        sounds.Clear();
        if (IsOpen) CloseAudioDevice();
        IsOpen = false;
    }
}
