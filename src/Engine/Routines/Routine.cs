using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine;

internal enum WaitKind { None, NextFrame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Until, While, OtherRoutine }

/// <summary>
/// The handle of a timed routine running on a host component. It ends when its steps run out,
/// when it is stopped, when its host's object is deactivated or when the host is destroyed.
/// </summary>
public sealed class Routine
{
    private IEnumerator? current;             // the innermost running body
    private List<IEnumerator>? outer;         // the bodies waiting for a nested one to end, innermost last

    internal WaitKind Wait;
    internal int ResumeFrame; // the scheduler keeps a copy beside the routine, the only one while it waits one frame
    internal double ResumeTime;
    internal long ResumeFixedStep;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal int SchedulerSlot = -1;
    internal bool Stepping;

    /// <summary>How many routines are running right now, on every host (for diagnostics and soak runs).</summary>
    public static int RunningCount => RoutineScheduler.LiveCount;

    public Component Host { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; }

    internal Routine(Component host, string? name, IEnumerator body)
    {
        Host = host;
        Name = name;
        current = body;
        IsRunning = true;
    }

    private Routine(Component host, string? name)
    {
        Host = host;
        Name = name;
    }

    internal static Routine Refused(Component host, string? name) => new(host, name);

    public void Stop()
    {
        if (!IsRunning) return;
        // A body stopped from inside its own step is disposed once that step has returned.
        bool midStep = Stepping || RoutineScheduler.IsWalkStepping(this);
        IsRunning = false;
        RoutineScheduler.Forget(this);
        Host.ForgetRoutine(this);
        if (!midStep) DisposeAll();
    }

    /// <summary>Runs the routine until its next wait (or its end). Exceptions end it and go to the log.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = current!;
            bool moved;
            Stepping = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            Stepping = false;
            if (!StepsOn(top, moved)) return;
        }
    }

    /// <summary>Goes on after the frame pass stepped the body and it yielded <paramref name="value"/> (not null).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // kept out of the frame pass's tight loop
    internal void GoOnAfterYield(object value)
    {
        if (!Yield(value)) Step();
    }

    /// <summary>Goes on after the frame pass stepped the body and it ended, or the routine was stopped meanwhile.</summary>
    internal void GoOnAfterStep(IEnumerator body, bool moved)
    {
        if (StepsOn(body, moved)) Step();
    }

    /// <summary>Ends the routine after its body threw; the exception goes to the log.</summary>
    internal void Fail(Exception e)
    {
        Stepping = false;
        Log.Exception(e, $"routine {Name ?? current?.GetType().Name} on '{Host.GameObject.Name}'");
        Stop();
    }

    /// <summary>What follows one step of the innermost body; true when the routine steps on at once.</summary>
    private bool StepsOn(IEnumerator top, bool moved)
    {
        if (!IsRunning) { DisposeAll(); return false; }
        if (!moved)
        {
            (top as IDisposable)?.Dispose();
            if (outer == null || outer.Count == 0) { current = null; Stop(); return false; }
            current = outer[^1];
            outer.RemoveAt(outer.Count - 1);
            return true;
        }
        var value = top.Current;
        if (value == null)
        {
            // The usual case, kept short: wait one frame.
            Wait = WaitKind.NextFrame;
            ResumeFrame = Time.FrameCount + 1;
            RoutineScheduler.WaitOneFrame(this, top, ResumeFrame);
            return false;
        }
        return !Yield(value);
    }

    /// <summary>Reads a yielded value; true when the routine now waits, false to step on at once.</summary>
    private bool Yield(object? value)
    {
        int frame = Time.FrameCount;
        switch (value)
        {
            case null:
                SetWait(WaitKind.NextFrame, frame + 1);
                return true;
            case WaitForSeconds w:
                SetWait(WaitKind.GameSeconds, frame + 1);
                ResumeTime = Time.GameTimeExact + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                SetWait(WaitKind.RealSeconds, frame + 1);
                ResumeTime = Time.RealTimeExact + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                SetWait(WaitKind.EndOfFrame, RoutineScheduler.InEndOfFrame ? frame + 1 : frame);
                return true;
            case WaitForFixedUpdate:
                SetWait(WaitKind.FixedStep, frame);
                ResumeFixedStep = RoutineScheduler.FixedStepCount + 1;
                return true;
            case WaitUntil w:
                SetWait(WaitKind.Until, frame + 1);
                Condition = w.Condition;
                return true;
            case WaitWhile w:
                SetWait(WaitKind.While, frame + 1);
                Condition = w.Condition;
                return true;
            case Routine other:
                if (!other.IsRunning) return false;
                SetWait(WaitKind.OtherRoutine, frame);
                Awaited = other;
                return true;
            case IEnumerator nested:
                (outer ??= new List<IEnumerator>(2)).Add(current!);
                current = nested;
                return false;
            default:
                SetWait(WaitKind.NextFrame, frame + 1);
                return true;
        }
    }

    private void SetWait(WaitKind kind, int resumeFrame)
    {
        RoutineScheduler.EndFrameWait(this, resumeFrame);
        RoutineScheduler.ChangeWait(Wait, kind);
        Wait = kind;
        ResumeFrame = resumeFrame;
        Condition = null;
        Awaited = null;
    }

    internal void ClearWait()
    {
        RoutineScheduler.EndFrameWait(this, ResumeFrame);
        RoutineScheduler.ChangeWait(Wait, WaitKind.None);
        Wait = WaitKind.None;
        Condition = null;
        Awaited = null;
    }

    private void DisposeAll()
    {
        ClearWait();
        DisposeQuietly(current);
        current = null;
        if (outer == null) return;
        for (int i = outer.Count - 1; i >= 0; i--) DisposeQuietly(outer[i]);
        outer.Clear();
    }

    private static void DisposeQuietly(IEnumerator? body)
    {
        try { (body as IDisposable)?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "routine clean-up"); }
    }
}
