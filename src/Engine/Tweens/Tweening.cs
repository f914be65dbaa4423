using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The tween library's entry points: value tweens by getter and setter, sequences, delayed
/// calls, kills, and the one update the engine host calls every tick after the routines.
/// Every created tween plays from the next update on.
/// </summary>
public static class Tweening
{
    static readonly TweenRunner runner = new();

    /// <summary>The one runner, which steps every top-level tween.</summary>
    internal static TweenRunner Runner => runner;

    // The first use plugs the library into the game loop's tween point (after the routines)
    // and into the engine reset, so the host needs no call of its own.
    static Tweening()
    {
        GameLoop.AddPhaseHandler(TickPhase.Tweens, UpdateFromLoop);
        GameLoop.AddResetHook(Reset);
    }

    static void UpdateFromLoop() => runner.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>Tweens that are playing or waiting (sequence children not counted).</summary>
    public static int ActiveCount => runner.Count;

    /// <summary>Steps every tween: game-time tweens by <paramref name="gameDelta"/>, real-time ones by <paramref name="realDelta"/>.</summary>
    public static void Update(float gameDelta, float realDelta) => runner.Update(gameDelta, realDelta);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Add(new Tweener<float>(getter, setter, end, duration));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) => Add(new Tweener<int>(getter, setter, end, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Add(new Tweener<Vector2>(getter, setter, end, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Add(new Tweener<Vector3>(getter, setter, end, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Add(new Tweener<Color>(getter, setter, end, duration));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every update.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Add(new Tweener<float>(onValue ?? IgnoreValue, TweenMember.Callback, to, duration)).From(from);

    static readonly Action<float> IgnoreValue = static _ => { };

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time, or real time.</summary>
    public static DelayedCall DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        var call = Add(new DelayedCall(seconds, callback));
        call.realTime = realTime;
        return call;
    }

    /// <summary>A pause for sequences: nothing happens for <paramref name="seconds"/>.</summary>
    public static DelayedCall Interval(float seconds) => Add(new DelayedCall(seconds, null));

    /// <summary>Ends every tween, completing each first if asked; returns how many.</summary>
    public static int KillAll(bool complete = false) => runner.KillAll(complete);

    /// <summary>Ends every tween of <paramref name="target"/> and every sequence holding one; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => target == null ? 0 : runner.KillOf(target, complete);

    public static bool IsTweening(object target) => target != null && runner.IsTweening(target);

    /// <summary>Makes room for this many tweens at once, so a busy scene does not grow the list mid-game.</summary>
    public static void Reserve(int tweens) => runner.Reserve(tweens);

    /// <summary>Forgets every tween without callbacks (a fresh game or test).</summary>
    public static void Reset() => runner.Clear();

    /// <summary>A shortcut's tween of a member of <paramref name="owner"/>, tied to it.</summary>
    internal static Tweener<T> Member<T>(object owner, TweenMember member, T end, float duration) where T : struct =>
        Add(new Tweener<T>(owner, member, end, duration)).SetTarget(owner);

    internal static T Add<T>(T tween) where T : Tween
    {
        runner.Add(tween);
        return tween;
    }
}
