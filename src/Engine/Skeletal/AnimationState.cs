namespace Engine.Skeletal;

/// <summary>
/// Plays animations of a skeleton on numbered tracks (higher tracks pose over lower ones).
/// Notifications: <see cref="Start"/> when an entry is set, <see cref="End"/> when it is
/// replaced or cleared, <see cref="Complete"/> each time it reaches the end of its animation
/// (every loop for a looping entry, once for a one-shot). Time advances by the delta times
/// <see cref="TimeScale"/>, so a scale of 0 freezes the pose.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    readonly List<TrackEntry?> tracks = new();

    public SkeletonData Data { get; } = data;
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Sets the named animation on a track, ending what played there; null when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Data.FindAnimation(animationName);
        return clip == null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex) tracks.Add(null);
        ClearTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        Start?.Invoke(entry);
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        var old = GetCurrent(trackIndex);
        if (old == null) return;
        tracks[trackIndex] = null;
        End?.Invoke(old);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by the delta (in seconds, before the time scale).</summary>
    public void Update(float delta)
    {
        float step = delta * TimeScale;
        if (step <= 0) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            float before = entry.TrackTime;
            entry.TrackTime = before + step;
            float duration = entry.Animation.Duration;
            if (entry.Loop)
            {
                if (duration > 0 && MathF.Floor(entry.TrackTime / duration) > MathF.Floor(before / duration)) Complete?.Invoke(entry);
            }
            else if (!entry.IsComplete && entry.TrackTime >= duration)
            {
                entry.IsComplete = true;
                Complete?.Invoke(entry);
            }
        }
    }

    /// <summary>Poses the skeleton with every track's animation at its current time.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            entry?.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }
}
