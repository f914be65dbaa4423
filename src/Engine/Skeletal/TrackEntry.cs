namespace Engine.Skeletal;

/// <summary>An animation playing on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
{
    public int TrackIndex { get; } = trackIndex;
    public SkeletonClip Animation { get; } = animation;
    public bool Loop { get; set; } = loop;

    /// <summary>Seconds since the entry started, after the state's time scale.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>True once a one-shot entry has reached its end (it then holds its last pose).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>The time within the animation: wrapped for a loop, held at the end for a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0) return 0;
            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }
}
