using Engine.Backend;

namespace Engine.Audio;

/// <summary>
/// A device for tests: it plays nothing but lists every start, and a voice ends once its
/// clip's length has passed on the clock it is given (the host's virtual real time). Ended
/// voices are forgotten at the next update, as a sound card frees them, so a long run holds
/// only what is sounding; the list of starts is kept until <see cref="Clear"/>.
/// </summary>
public sealed class RecordingAudioDevice(Func<double> clock) : IAudioDevice
{
    public readonly record struct Played(int Voice, string Clip, float Volume, bool Loop, double At);

    sealed class Voice
    {
        public required AudioClip Clip;
        public double EndsAt;
        public bool Loop;
        public bool Stopped;
        public float Volume;
    }

    readonly List<Played> played = [];
    readonly Dictionary<int, Voice> voices = [];
    int nextVoice;

    public bool IsOpen => true;

    /// <summary>Every start in order.</summary>
    public IReadOnlyList<Played> History => played;

    /// <summary>The names of the clips started, in order.</summary>
    public IEnumerable<string> PlayedClips => played.Select(p => p.Clip);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        double now = clock();
        voices[id] = new Voice { Clip = clip, EndsAt = now + clip.Length, Loop = loop, Volume = volume };
        played.Add(new Played(id, clip.Name, volume, loop, now));
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && IsSounding(v);

    bool IsSounding(Voice v) => !v.Stopped && (v.Loop || clock() < v.EndsAt);

    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    /// <summary>The voices that are sounding now, with their clip names.</summary>
    public IEnumerable<string> Sounding => voices.Where(kv => IsPlaying(kv.Key)).Select(kv => kv.Value.Clip.Name);

    public void Update()
    {
        foreach (var (id, v) in voices)
            if (!IsSounding(v)) voices.Remove(id);
    }

    public void Clear() => played.Clear();

    public void Dispose() { }
}
