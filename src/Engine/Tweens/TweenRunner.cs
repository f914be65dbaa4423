using System.Runtime.InteropServices;

namespace Engine.Tweens;

/// <summary>
/// Steps every playing tween once per tick. Tweens created or ended while it walks its list
/// are added after the walk and dropped at the next compaction, so callbacks may start and
/// kill tweens freely. Steady-state updates allocate nothing.
/// </summary>
internal sealed class TweenRunner
{
    // A plain array walked with a plain loop: the tick reads one reference per tween and no list bookkeeping.
    Tween[] playing = new Tween[512];
    int playingCount;
    readonly List<Tween> added = new(64);
    bool updating;

    public int Count => playingCount + added.Count;

    public void Add(Tween tween)
    {
        if (updating) added.Add(tween);
        else Append(tween);
    }

    void Append(Tween tween)
    {
        if (playingCount == playing.Length) Array.Resize(ref playing, playing.Length * 2);
        playing[playingCount++] = tween;
    }

    public void Update(float gameDelta, float realDelta)
    {
        updating = true;
        int i = 0;
        try
        {
            // Tweens added during the walk wait in their own list, so the array and its count stay put.
            var items = playing;
            int end = playingCount;
            while (i < end)
            {
                // The guard sits outside the loop so the loop itself stays tight; after a throw
                // the walk picks up at the next tween.
                try
                {
                    for (; i < end; i++)
                    {
                        var tween = items[i];
                        if (tween.IsActive && tween.parent == null) tween.Advance(tween.UsesRealTime ? realDelta : gameDelta);
                    }
                }
                catch (Exception e)
                {
                    // A setter or getter that throws (its object went away) ends its tween only.
                    TweenLog.ReportError(e);
                    items[i].End(notify: false);
                    i++;
                }
            }
        }
        finally
        {
            updating = false;
        }
        Compact();
        for (int a = 0; a < added.Count; a++) Append(added[a]);
        added.Clear();
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < playingCount; i++)
        {
            var tween = playing[i];
            if (!tween.IsActive || tween.parent != null) continue;
            playing[kept++] = tween;
        }
        Array.Clear(playing, kept, playingCount - kept);
        playingCount = kept;
    }

    /// <summary>Ends every tween (completing them first if asked); returns how many it ended.</summary>
    public int KillAll(bool complete)
    {
        int count = 0;
        count += KillWhere(Playing, null, complete);
        count += KillWhere(CollectionsMarshal.AsSpan(added), null, complete);
        return count;
    }

    /// <summary>Ends every top-level tween of the target and every sequence holding one.</summary>
    public int KillOf(object target, bool complete)
    {
        int count = 0;
        count += KillWhere(Playing, target, complete);
        count += KillWhere(CollectionsMarshal.AsSpan(added), target, complete);
        return count;
    }

    public bool IsTweening(object target)
    {
        return AnyOf(Playing, target) || AnyOf(CollectionsMarshal.AsSpan(added), target);
    }

    ReadOnlySpan<Tween> Playing => playing.AsSpan(0, playingCount);

    static bool AnyOf(ReadOnlySpan<Tween> list, object target)
    {
        for (int i = 0; i < list.Length; i++)
            if (Matches(list[i], target)) return true;
        return false;
    }

    // Only the tweens there now: a kill callback may start new ones, which live on (the span
    // keeps reading the array it was made from, even when the list grows).
    static int KillWhere(ReadOnlySpan<Tween> list, object? target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var tween = list[i];
            if (target != null && !Matches(tween, target)) continue;
            if (!tween.IsActive || tween.parent != null) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    static bool Matches(Tween tween, object target) =>
        tween.IsActive && tween.parent == null &&
        (ReferenceEquals(tween.Target, target) || (tween is Sequence s && s.Holds(target)));

    public void Reserve(int tweens)
    {
        if (playing.Length < tweens) Array.Resize(ref playing, tweens);
    }

    public void Clear()
    {
        Array.Clear(playing, 0, playingCount);
        playingCount = 0;
        added.Clear();
    }
}
