namespace Engine.Tweens;

/// <summary>
/// The chaining surface: every setter returns the same tween, and does nothing on a tween that
/// has ended or (for the timing settings) has already started. Each first takes the tween's
/// clock back from the runner, which may be stepping it with the settings it had.
/// </summary>
public static class TweenSettings
{
    /// <summary>The ease, with an optional overshoot (Back), amplitude (Elastic) or number of runs (Flash), and a period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float? overshoot = null, float? period = null) where T : Tween
    {
        t.Settle();
        if (!t.IsActive) return t;
        t.ease = ease;
        t.curve = null;
        t.overshoot = overshoot ?? EaseCurves.DefaultOvershoot(ease);
        t.period = period ?? 0f;
        return t;
    }

    /// <summary>A custom curve from the share of time (0 to 1) to the share of the way.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        t.Settle();
        if (t.IsActive && curve != null) t.curve = curve;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.Settle();
        if (t.IsActive && !t.HasStarted) t.delay = Math.Max(0f, seconds);
        return t;
    }

    /// <summary>Loop count (−1 endless). A Yoyo count counts one-way runs: 2 goes there and back.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.Settle();
        if (!t.IsActive || t.HasStarted || t.parent != null) return t;
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>
    /// Reads the duration argument as a speed (units per second); the duration is fixed from the
    /// distance at the start. Sequences and delayed calls cover no distance and ignore it.
    /// </summary>
    public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween
    {
        t.Settle();
        if (t is Sequence or DelayedCall) return t;
        if (t.IsActive && !t.HasStarted && t.parent == null) t.speedBased = speedBased;
        return t;
    }

    /// <summary>Plays on real time (ignoring the time scale) instead of game time.</summary>
    public static T SetRealTime<T>(this T t, bool realTime = true) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.realTime = realTime;
        return t;
    }

    /// <summary>
    /// Keeps the tween for its owner once it completes or is killed, to be played again with
    /// <see cref="Tween.Restart"/> (or a re-aiming restart) instead of starting a new one. Only
    /// for a tween its owner holds for its whole life: whoever else kept it would see it play again.
    /// </summary>
    public static T SetReusable<T>(this T t, bool reusable = true) where T : Tween
    {
        if (t.parent == null) t.reusable = reusable;
        return t;
    }

    /// <summary>Ties the tween to an object: killed with it, found by <see cref="Tweening.Kill"/>.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.Target = target;
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.onStart = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.onUpdate = callback;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.onStepComplete = callback;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? callback) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.onComplete = callback;
        return t;
    }

    public static T OnKill<T>(this T t, Action? callback) where T : Tween
    {
        t.Settle();
        if (t.IsActive) t.onKill = callback;
        return t;
    }
}
