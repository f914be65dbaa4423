using System.Runtime.CompilerServices;

namespace Engine.Tweens;

/// <summary>
/// Something that plays over time: a value tween, a sequence or a delayed call. Its place in
/// time is always computed from the total time it has run, so a long frame that passes a loop
/// or a step lands exactly where a run of short frames would. Settings are chained through the
/// extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = 1f;
    internal float period;
    internal Func<float, float>? curve;
    internal bool speedBased;
    internal bool realTime;
    internal bool reusable;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>The sequence this tween plays in, if any; the sequence then drives it.</summary>
    internal Sequence? parent;

    // Frames add up in floats: a boundary this close counts as reached, so 50 steps of 0.01 s
    // finish a 0.5 s tween on the 50th step.
    internal const double Tolerance = 1e-5;

    double elapsed;   // seconds run, delay included
    double loopsPerSecond;
    int currentLoop;
    bool started;
    bool paused;
    byte plays; // counts restarts (wrapping): a callback that restarts the tween stops the step that called it

    protected Tween(float duration, Ease defaultEase)
    {
        this.duration = duration;
        ease = defaultEase;
        overshoot = EaseCurves.DefaultOvershoot(defaultEase);
    }

    /// <summary>What the tween animates; a dead target (see <see cref="IAlive"/>) ends it quietly.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween has been killed or has completed on its own.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !paused && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start values have been read.</summary>
    public bool HasStarted => started;

    /// <summary>Seconds played since the delay ended, every loop included.</summary>
    public float Elapsed => (float)Math.Max(0d, (runnerHoldsClock ? Tweening.Runner.ElapsedAt(steadySlot) : elapsed) - delay);

    /// <summary>
    /// Seconds of one loop. A speed-based tween knows it only once it has started (0 before).
    /// </summary>
    public float Duration => speedBased && !started ? 0f : duration;

    public float Delay => delay;

    /// <summary>Number of loops, −1 for endless.</summary>
    public int Loops => loops;

    public int CompletedLoops => IsComplete ? Math.Max(loops, 1) : currentLoop;

    internal bool UsesRealTime => realTime;

    /// <summary>
    /// Plays a reusable tween (see <see cref="TweenSettings.SetReusable"/>) again from its start,
    /// its delay first, with the settings it has, from the next update on as a new tween would;
    /// one still playing starts over without its kill callback.
    /// </summary>
    public void Restart()
    {
        ThrowUnlessRestartable();
        Settle();
        ResetPlay();
        Tweening.Runner.Rejoin(this);
    }

    private protected void ThrowUnlessRestartable()
    {
        if (!reusable) throw new InvalidOperationException("Only a reusable tween can be restarted (SetReusable).");
        if (parent != null) throw new InvalidOperationException("A tween in a sequence plays with its sequence.");
        if (speedBased) throw new InvalidOperationException("A speed-based tween fixed its duration when it started and cannot be restarted.");
    }

    /// <summary>Back to the state of a tween just made; a sequence resets what it holds too.</summary>
    internal virtual void ResetPlay()
    {
        unchecked { plays++; }
        elapsed = 0d;
        currentLoop = 0;
        started = false;
        paused = false;
        IsComplete = false;
        IsActive = true;
    }

    /// <summary>True when the tween ended or was restarted since <paramref name="play"/> was read: the step stops there.</summary>
    private protected bool Interrupted(int play) => !IsActive || plays != play;

    private protected int Plays => plays;

    /// <summary>Set while a tween restarted during the runner's walk waits in its old slot for the next update.</summary>
    internal bool waitsForNextUpdate;

    /// <summary>In the runner's list, or about to join it.</summary>
    internal bool listed;

    public void Pause()
    {
        if (!IsActive) return;
        Settle();
        paused = true;
    }

    public void Play() { if (IsActive) paused = false; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || parent != null) return;
        if (complete && !IsComplete) Complete();
        if (IsActive) End(notify: true);
    }

    /// <summary>Jumps to the end value (of the current loop for an endless tween), completes and ends.</summary>
    public void Complete()
    {
        if (!IsActive || parent != null || IsComplete) return;
        try
        {
            CompleteNow();
        }
        catch (Exception e)
        {
            // A setter that throws (its object went away) ends the tween, as in an update.
            TweenLog.ReportError(e);
            End(notify: false);
        }
    }

    void CompleteNow()
    {
        Settle();
        int play = plays;
        if (!started) Begin();
        if (Interrupted(play)) return;
        if (loops < 0)
        {
            ApplyShare(1f, currentLoop);
            if (!Interrupted(play)) MarkComplete();
        }
        else
        {
            GotoPlayTime(double.PositiveInfinity, forward: true);
        }
    }

    /// <summary>Advances by a frame's time; called by the runner for top-level tweens.</summary>
    internal void Advance(float delta)
    {
        Settle();
        // Checked first, so a paused tween of a destroyed object does not linger.
        if (HasDeadTarget()) { End(notify: false); return; }
        if (paused || IsComplete) return;
        elapsed += delta;
        if (!started)
        {
            if (elapsed + Tolerance < delay) return;
            int play = plays;
            Begin();
            if (Interrupted(play)) return;
        }
        GotoPlayTime(elapsed - delay, forward: true);
    }

    /// <summary>
    /// Puts a tween of a sequence at a time of its slot (its own delay included). Moving forward
    /// fires its callbacks; moving back only sets values.
    /// </summary>
    internal void DriveInSequence(double slotTime, bool forward)
    {
        double playTime = slotTime - delay;
        if (playTime + Tolerance < 0d)
        {
            if (started) Rewind();
            return;
        }
        if (!started)
        {
            if (!forward) return;
            Begin();
        }
        if (!forward && IsComplete) IsComplete = false;
        if (IsComplete) return;
        GotoPlayTime(playTime, forward);
    }

    /// <summary>Back to the start of the first loop without callbacks; start values are kept.</summary>
    internal void Rewind()
    {
        if (!started) return;
        IsComplete = false;
        currentLoop = 0;
        ApplyShare(0f, 0);
    }

    /// <summary>One loop and any delay: the time this tween takes in a sequence (endless counts once).</summary>
    internal double SlotLength => delay + (double)duration * Math.Max(loops, 1);

    /// <summary>True once the target, or a target of a tween held by this one, has been destroyed.</summary>
    internal bool HasDeadTarget() => (Target is IAlive alive && !alive.IsAlive) || (holdsTweens && HasDeadChild());

    /// <summary>Set by tweens that hold others, so the check of every other tween stays one field test.</summary>
    private protected bool holdsTweens;

    private protected virtual bool HasDeadChild() => false;

    /// <summary>Reads the start values and fixes a speed-based duration; called when the delay ends.</summary>
    protected virtual void ReadStartValues() { }

    /// <summary>The distance a speed-based tween has to cover, read after <see cref="ReadStartValues"/>.</summary>
    protected virtual float Distance => 0f;

    /// <summary>Shows the tween at an eased share of its way during loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float easedShare, int loop);

    void Begin()
    {
        started = true;
        ReadStartValues();
        if (speedBased)
        {
            float speed = duration;
            duration = speed > 0f ? Distance / speed : 0f;
        }
        loopsPerSecond = duration > 0f ? 1d / duration : 0d;
        Invoke(onStart);
    }

    void GotoPlayTime(double playTime, bool forward)
    {
        int loop;
        float share;
        bool done;
        if (duration <= 0f)
        {
            // Nothing to play: straight to the end of the last loop (an endless one ends at once too).
            done = true;
            loop = Math.Max(loops, 1) - 1;
            share = 1f;
        }
        else
        {
            double total = loops < 0 ? double.PositiveInfinity : (double)loops * duration;
            done = playTime + Tolerance >= total;
            if (done)
            {
                loop = loops - 1;
                share = 1f;
            }
            else
            {
                double runs = playTime * loopsPerSecond;
                loop = (int)(runs + Tolerance * loopsPerSecond);
                share = (float)Math.Max(0d, runs - loop);
            }
        }

        if (!forward)
        {
            currentLoop = loop;
            ApplyShare(share, loop);
            return;
        }

        int play = plays;
        while (currentLoop < loop)
        {
            ApplyShare(1f, currentLoop);
            if (Interrupted(play)) return;
            currentLoop++;
            Invoke(onStepComplete);
            if (Interrupted(play)) return;
        }
        ApplyShare(share, loop);
        if (Interrupted(play)) return;
        Invoke(onUpdate);
        if (done && !Interrupted(play) && !IsComplete)
        {
            currentLoop = loop + 1;
            Invoke(onStepComplete);
            if (!Interrupted(play)) MarkComplete();
        }
    }

    void MarkComplete()
    {
        int play = plays;
        IsComplete = true;
        Invoke(onComplete);
        if (parent == null && !Interrupted(play)) End(notify: true);
    }

    void ApplyShare(float share, int loop)
    {
        float way = loopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - share : share;
        Apply(curve != null ? CurveShare(way) : EaseCurves.Evaluate(ease, way, overshoot, period), loop);
    }

    internal float EasedShare(float way) => curve != null ? CurveShare(way) : EaseCurves.Evaluate(ease, way, overshoot, period);

    float CurveShare(float way)
    {
        try { return curve!(way); }
        catch (Exception e) { TweenLog.ReportError(e); return way; }
    }

    /// <summary>Ends the tween for good; the runner drops it at its next update.</summary>
    internal void End(bool notify)
    {
        if (!IsActive) return;
        Settle();
        IsActive = false;
        TweenRunner.SomeLeft = true;
        OnEnded();
        if (notify) Invoke(onKill);
    }

    // ---- the runner's steady stepping (see SteadyRun) ----

    bool runnerHoldsClock; // the runner (there is one, Tweening's) steps this tween from its slot
    int steadySlot;

    /// <summary>
    /// Hands the clock to the runner when the next steps change nothing but the value: playing,
    /// in a loop, with no update or step callback and no custom curve. True when it did.
    /// </summary>
    internal bool TryRunSteady(ref SteadyRun run, ref WideValues wide, ref EaseShape shape, int slot)
    {
        if (!IsActive || parent != null || !started || paused || IsComplete || duration <= 0f) return false;
        if (curve != null || onUpdate != null || onStepComplete != null || runnerHoldsClock) return false;
        if (!FillSteady(ref run, ref wide)) return false;
        run.Alive = Target as IAlive;
        run.Elapsed = elapsed;
        run.LoopsPerSecond = loopsPerSecond;
        run.Total = loops < 0 ? double.PositiveInfinity : (double)loops * duration;
        run.Delay = delay;
        run.Loop = currentLoop;
        run.Ease = ease;
        run.Yoyo = loopType == LoopType.Yoyo;
        run.RealTime = realTime;
        shape.Overshoot = overshoot;
        shape.Period = period;
        runnerHoldsClock = true;
        steadySlot = slot;
        return true;
    }

    /// <summary>Fills in the values and where they go; false for tweens the runner can't step.</summary>
    private protected virtual bool FillSteady(ref SteadyRun run, ref WideValues wide) => false;

    /// <summary>Takes the clock back from the runner; every read or change of the tween's state does this first.</summary>
    internal void Settle()
    {
        if (!runnerHoldsClock) return;
        elapsed = Tweening.Runner.Release(steadySlot);
        runnerHoldsClock = false;
    }

    internal void MovedTo(int slot) => steadySlot = slot;

    /// <summary>Lets a sequence end the tweens it holds.</summary>
    protected virtual void OnEnded() { }

    /// <summary>Runs a callback; an exception is logged and the tween goes on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Invoke(Action? callback)
    {
        if (callback != null) InvokeGuarded(callback);
    }

    static void InvokeGuarded(Action callback)
    {
        try { callback(); }
        catch (Exception e) { TweenLog.ReportError(e); }
    }
}
