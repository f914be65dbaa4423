namespace Engine.Tweens;

/// <summary>
/// Steps every playing tween once per tick. Tweens created or ended while it walks its list
/// are added after the walk and dropped at the next compaction, so callbacks may start and
/// kill tweens freely. Steady-state updates allocate nothing.
/// </summary>
internal sealed class TweenRunner
{
    readonly List<Tween> playing = new(512);
    readonly List<Tween> added = new(64);
    bool updating;

    public int Count => playing.Count + added.Count;

    public void Add(Tween tween)
    {
        if (updating) added.Add(tween);
        else playing.Add(tween);
    }

    public void Update(float gameDelta, float realDelta)
    {
        updating = true;
        int i = 0;
        try
        {
            while (i < playing.Count)
            {
                // The guard sits outside the loop so the loop itself stays tight; after a throw
                // the walk picks up at the next tween.
                try
                {
                    for (; i < playing.Count; i++)
                    {
                        var tween = playing[i];
                        if (tween.IsActive && tween.parent == null) tween.Advance(tween.UsesRealTime ? realDelta : gameDelta);
                    }
                }
                catch (Exception e)
                {
                    // A setter or getter that throws (its object went away) ends its tween only.
                    TweenLog.ReportError(e);
                    playing[i].End(notify: false);
                    i++;
                }
            }
        }
        finally
        {
            updating = false;
        }
        Compact();
        if (added.Count > 0)
        {
            playing.AddRange(added);
            added.Clear();
        }
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            var tween = playing[i];
            if (!tween.IsActive || tween.parent != null) continue;
            playing[kept++] = tween;
        }
        if (kept < playing.Count) playing.RemoveRange(kept, playing.Count - kept);
    }

    /// <summary>Ends every tween (completing them first if asked); returns how many it ended.</summary>
    public int KillAll(bool complete)
    {
        int count = 0;
        count += KillWhere(playing, null, complete);
        count += KillWhere(added, null, complete);
        return count;
    }

    /// <summary>Ends every top-level tween of the target and every sequence holding one.</summary>
    public int KillOf(object target, bool complete)
    {
        int count = 0;
        count += KillWhere(playing, target, complete);
        count += KillWhere(added, target, complete);
        return count;
    }

    public bool IsTweening(object target)
    {
        return AnyOf(playing, target) || AnyOf(added, target);
    }

    static bool AnyOf(List<Tween> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
            if (Matches(list[i], target)) return true;
        return false;
    }

    static int KillWhere(List<Tween> list, object? target, bool complete)
    {
        int count = 0;
        // Only the tweens there now: a kill callback may start new ones, which live on.
        int existing = list.Count;
        for (int i = 0; i < existing; i++)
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
        if (playing.Capacity < tweens) playing.Capacity = tweens;
    }

    public void Clear()
    {
        playing.Clear();
        added.Clear();
    }
}
