using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Tweens;

/// <summary>
/// Steps every playing tween once per tick. Tweens created or ended while it walks its list
/// are added after the walk and dropped at the next compaction, so callbacks may start and
/// kill tweens freely. Steady-state updates allocate nothing.
/// </summary>
/// <remarks>
/// Beside every playing tween sits its <see cref="SteadyRun"/>: a value tween in the middle of a
/// loop is stepped from there alone, so a busy tick reads one cache line per tween, one after
/// the other, instead of the tween objects spread over the heap (and a wide value's or a
/// shaped ease's few bytes more, from arrays beside it).
/// </remarks>
internal sealed class TweenRunner
{
    // Plain arrays walked with a plain loop, one slot per tween in both.
    Tween[] playing = new Tween[512];
    SteadyRun[] runs = new SteadyRun[512];
    WideValues[] wides = new WideValues[512];
    EaseShape[] shapes = new EaseShape[512];
    // What each steady setter works on (a lambda's closure, see Walk), fetched ahead with it.
    object?[] sinkTargets = new object?[512];
    int playingCount;
    readonly List<Tween> added = new(64);
    bool updating;
    int reserveAfterWalk;

    /// <summary>Set when a tween ended or joined a sequence, so the next update drops it from the walk.</summary>
    internal static bool SomeLeft;

    public int Count => playingCount + added.Count;

    public void Add(Tween tween)
    {
        tween.listed = true;
        if (updating) added.Add(tween);
        else Append(tween);
    }

    /// <summary>
    /// Plays a restarted tween: added again once the runner has dropped it, else stepped in the
    /// slot it still has, from the next update on when restarted during a walk (as a new one).
    /// </summary>
    public void Rejoin(Tween tween)
    {
        if (!tween.listed) Add(tween);
        else if (updating && !tween.waitsForNextUpdate)
        {
            tween.waitsForNextUpdate = true;
            waiting.Add(tween);
        }
    }

    readonly List<Tween> waiting = new(8);

    void Append(Tween tween)
    {
        if (playingCount == playing.Length) Grow(playing.Length * 2);
        playing[playingCount++] = tween;
    }

    void Grow(int size)
    {
        Array.Resize(ref playing, size);
        Array.Resize(ref runs, size);
        Array.Resize(ref wides, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref sinkTargets, size);
    }

    public void Update(float gameDelta, float realDelta)
    {
        updating = true;
        int i = 0;
        try
        {
            // Tweens added during the walk wait in their own list, so the arrays and the count stay put.
            var items = playing;
            var steady = runs;
            int end = playingCount;
            while (i < end)
            {
                // The guard sits outside the walk so the walk itself stays tight; after a throw
                // the walk picks up at the next tween.
                try
                {
                    Walk(items, steady, i, end, gameDelta, realDelta);
                    i = end;
                }
                catch (Exception e)
                {
                    // A setter or getter that throws (its object went away) ends its tween only.
                    TweenLog.ReportError(e);
                    items[walkedSlot].End(notify: false);
                    i = walkedSlot + 1;
                }
            }
        }
        finally
        {
            updating = false;
        }
        ReleaseWaiting();
        if (reserveAfterWalk > 0)
        {
            Reserve(reserveAfterWalk);
            reserveAfterWalk = 0;
        }
        if (SomeLeft) Compact();
        for (int a = 0; a < added.Count; a++) Append(added[a]);
        added.Clear();
    }

    int walkedSlot; // the tween being stepped, for the walk's guard

    void ReleaseWaiting()
    {
        for (int w = 0; w < waiting.Count; w++) waiting[w].waitsForNextUpdate = false;
        waiting.Clear();
    }

    // Far enough ahead to cover a fetch from memory at the pace of steady steps.
    const int FetchAhead = 32;

    // Below this many tweens, what a tick reads stays in the caches from one tick to the next
    // (on the machines measured), and asking ahead only costs the steps their time.
    const int FetchFrom = 32 * 1024;

    void Walk(Tween[] items, SteadyRun[] steady, int from, int end, float gameDelta, float realDelta)
    {
        var targets = sinkTargets;
        int fetchUntil = end - from >= FetchFrom ? end - FetchAhead : from;
        for (int i = from; i < end; i++)
        {
            walkedSlot = i;
            // Where a later tween's value goes is usually far off in the heap: ask for it now,
            // so its fetch overlaps the steps in between. A setter's closure may lie anywhere
            // too, and is known only once the setter itself has arrived, hence kept beside it.
            if (i < fetchUntil)
            {
                CacheHint.Fetch(steady[i + FetchAhead].Sink);
                CacheHint.Fetch(targets[i + FetchAhead]);
            }
            ref var run = ref steady[i];
            if (run.Sink != null && StepSteady(ref run, i, run.RealTime ? realDelta : gameDelta)) continue;
            StepItself(items[i], ref run, i, gameDelta, realDelta);
        }
    }

    // Apart from the walk, so the steady steps around it keep their registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void StepItself(Tween tween, ref SteadyRun run, int slot, float gameDelta, float realDelta)
    {
        if (!tween.IsActive || tween.parent != null || tween.waitsForNextUpdate) return;
        tween.Advance(tween.UsesRealTime ? realDelta : gameDelta);
        if (tween.TryRunSteady(ref run, ref wides[slot], ref shapes[slot], slot)) sinkTargets[slot] = (run.Sink as Delegate)?.Target;
    }

    /// <summary>
    /// One step of a tween whose clock the runner holds: the same arithmetic as the tween's own
    /// step. False, with nothing changed, when the tween has to step itself this tick: its target
    /// died, it crosses a loop boundary or it reaches its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool StepSteady(ref SteadyRun run, int slot, float delta)
    {
        if (run.Alive != null && !run.Alive.IsAlive) return false;
        double elapsed = run.Elapsed + delta;
        double playTime = elapsed - run.Delay;
        if (playTime + Tween.Tolerance >= run.Total) return false;
        double loops = playTime * run.LoopsPerSecond;
        int loop = (int)(loops + Tween.Tolerance * run.LoopsPerSecond);
        if (loop != run.Loop) return false;
        run.Elapsed = elapsed;
        float share = (float)Math.Max(0d, loops - loop);
        float way = run.Yoyo && (loop & 1) == 1 ? 1f - share : share;
        float eased = EaseShape.IsShaped(run.Ease)
            ? EaseCurves.Evaluate(run.Ease, way, shapes[slot].Overshoot, shapes[slot].Period)
            : EaseCurves.Evaluate(run.Ease, way, 1f, 0f);
        switch (run.Kind)
        {
            case ValueKind.Float: SetNarrow<float>(ref run, eased); break;
            case ValueKind.Vector3: SetWide<Vector3>(ref run, ref wides[slot], eased); break;
            case ValueKind.Vector2: SetWide<Vector2>(ref run, ref wides[slot], eased); break;
            case ValueKind.Color: SetWide<Color>(ref run, ref wides[slot], eased); break;
            default: SetNarrow<int>(ref run, eased); break;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void SetNarrow<T>(ref SteadyRun run, float eased) where T : struct =>
        Tweener<T>.Set(run.Member, run.Sink!, ValueMath.Lerp(run.From.Get<T>(), run.To.Get<T>(), eased));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void SetWide<T>(ref SteadyRun run, ref WideValues wide, float eased) where T : struct =>
        Tweener<T>.Set(run.Member, run.Sink!, ValueMath.Lerp(wide.From.Get<T>(), wide.To.Get<T>(), eased));

    /// <summary>Gives a tween's clock back to it; returns the seconds it has run.</summary>
    internal double Release(int slot)
    {
        ref var run = ref runs[slot];
        run.Sink = null;
        run.Alive = null;
        sinkTargets[slot] = null;
        return run.Elapsed;
    }

    internal double ElapsedAt(int slot) => runs[slot].Elapsed;

    void Compact()
    {
        SomeLeft = false;
        int kept = 0;
        for (int i = 0; i < playingCount; i++)
        {
            var tween = playing[i];
            if (!tween.IsActive || tween.parent != null)
            {
                tween.listed = false;
                continue;
            }
            if (kept != i)
            {
                playing[kept] = tween;
                runs[kept] = runs[i];
                wides[kept] = wides[i];
                shapes[kept] = shapes[i];
                sinkTargets[kept] = sinkTargets[i];
                tween.MovedTo(kept);
            }
            kept++;
        }
        Array.Clear(playing, kept, playingCount - kept);
        Array.Clear(runs, kept, playingCount - kept);
        Array.Clear(sinkTargets, kept, playingCount - kept);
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
        // Not while walking: the walk goes on reading the arrays it started with.
        if (updating) reserveAfterWalk = Math.Max(reserveAfterWalk, tweens);
        else if (playing.Length < tweens) Grow(tweens);
    }

    public void Clear()
    {
        for (int i = 0; i < playingCount; i++)
        {
            playing[i].Settle();
            playing[i].listed = false;
        }
        for (int a = 0; a < added.Count; a++) added[a].listed = false;
        ReleaseWaiting();
        Array.Clear(playing, 0, playingCount);
        Array.Clear(runs, 0, playingCount);
        Array.Clear(sinkTargets, 0, playingCount);
        playingCount = 0;
        added.Clear();
    }
}
