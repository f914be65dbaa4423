using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as one tween (default ease
/// Linear). Build it before it starts: once it plays, further additions are ignored. A tween
/// put into a sequence is driven by it alone; its own time setting and speed-based flag play
/// no part (a speed-based tween's speed is read as its duration), and an endless one counts
/// as one loop.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    readonly List<Entry> entries;
    double lastAppendAt;
    int shownLoop;
    double shownTime;

    /// <summary>A sequence with room for <paramref name="entries"/> tweens and callbacks before its list grows (none: four on the first).</summary>
    internal Sequence(int entries = 0) : base(0f, Ease.Linear)
    {
        this.entries = new List<Entry>(entries);
        holdsTweens = true;
    }

    /// <summary>The jump this sequence plays, if it is one: placed from its parts after the children on every update.</summary>
    internal JumpParts? jump;

    /// <summary>Jumps again, from wherever the transform is then to <paramref name="to"/> (a reusable jump only).</summary>
    public void RestartJump(Vector3 to)
    {
        if (jump == null) throw new InvalidOperationException("This sequence is not a jump.");
        ThrowUnlessRestartable();
        jump.To = to;
        Restart();
    }

    internal override void ResetPlay()
    {
        base.ResetPlay();
        shownLoop = 0;
        shownTime = 0d;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Tween?.ResetPlay();
            e.Fired = false;
            entries[i] = e;
        }
        jump?.Reset();
    }

    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        lastAppendAt = duration;
        return Add(duration, tween);
    }

    /// <summary>Plays alongside the last appended (or prepended) item.</summary>
    public Sequence Join(Tween tween) => CanAdd(tween) ? Add(lastAppendAt, tween) : this;

    public Sequence Insert(float at, Tween tween) => CanAdd(tween) ? Add(Math.Max(0f, at), tween) : this;

    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Shift(Slot(tween));
        lastAppendAt = 0d;
        return Add(0d, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (IsOpen) duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (IsOpen) Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        if (!IsOpen || callback == null) return this;
        Place(new Entry { At = Math.Max(0f, at), Callback = callback });
        return this;
    }

    bool IsOpen => IsActive && !HasStarted && parent == null;

    bool CanAdd(Tween tween) =>
        IsOpen && tween != null && tween != this && tween.IsActive && !tween.HasStarted && tween.parent == null;

    static double Slot(Tween tween)
    {
        tween.speedBased = false;
        return tween.SlotLength;
    }

    Sequence Add(double at, Tween tween)
    {
        tween.parent = this;
        TweenRunner.SomeLeft = true; // the sequence drives it from now on
        Place(new Entry { At = at, Tween = tween });
        duration = (float)Math.Max(duration, at + Slot(tween));
        return this;
    }

    // Keeps the entries in time order; equal times keep the order they were added in.
    void Place(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At) i--;
        entries.Insert(i, entry);
        duration = (float)Math.Max(duration, entry.At);
    }

    void Shift(double by)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.At += by;
            entries[i] = e;
        }
        lastAppendAt += by;
        duration += (float)by;
    }

    private protected override bool HasDeadChild()
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } t && t.HasDeadTarget()) return true;
        return false;
    }

    /// <summary>True when this sequence holds a tween of <paramref name="target"/> (at any depth).</summary>
    internal bool Holds(object target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t == null) continue;
            if (ReferenceEquals(t.Target, target) || (t is Sequence s && s.Holds(target))) return true;
        }
        return false;
    }

    protected override void Apply(float easedShare, int loop)
    {
        double time = easedShare * (double)duration;
        if (loop != shownLoop)
        {
            if (loopType != LoopType.Yoyo) RewindAll();
            shownLoop = loop;
        }
        int play = Plays;
        if (time >= shownTime) PlayForward(time, play);
        else PlayBackward(time);
        if (Interrupted(play)) return; // a callback restarted (or ended) the sequence: its new play shows from the next update
        shownTime = time;
        jump?.Place();
    }

    // Entries reached during this frame are taken in time order, each after the earlier ones
    // have been brought up to its start, so a long frame keeps the order of a run of short ones.
    void PlayForward(double time, int play)
    {
        int reached = 0;
        for (; reached < entries.Count && !Interrupted(play); reached++)
        {
            var e = entries[reached];
            if (e.At > time) break;
            bool newlyReached = e.At > shownTime || (e.Tween == null && !e.Fired) || (e.Tween != null && !e.Tween.HasStarted);
            if (!newlyReached) continue;
            DriveEarlierTo(reached, e.At, play);
            if (e.Tween != null)
            {
                e.Tween.DriveInSequence(0d, forward: true);
            }
            else if (!e.Fired)
            {
                e.Fired = true;
                entries[reached] = e;
                Invoke(e.Callback);
            }
        }
        if (!Interrupted(play)) DriveEarlierTo(reached, time, play);
    }

    void DriveEarlierTo(int count, double time, int play)
    {
        for (int j = 0; j < count && !Interrupted(play); j++)
            entries[j].Tween?.DriveInSequence(time - entries[j].At, forward: true);
    }

    void PlayBackward(double time)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween != null)
            {
                if (e.At + e.Tween.SlotLength > time) e.Tween.DriveInSequence(time - e.At, forward: false);
            }
            else if (e.Fired && e.At > time)
            {
                e.Fired = false;
                entries[i] = e;
            }
        }
    }

    void RewindAll()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            e.Tween?.Rewind();
            e.Fired = false;
            entries[i] = e;
        }
        shownTime = 0d;
    }

    protected override void OnEnded()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.End(notify: false);
    }
}
