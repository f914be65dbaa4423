namespace Engine;

/// <summary>
/// Every running routine in start order. Each pass of the tick resumes the routines whose wait
/// is over; routines started during a pass run their first step at once and wait for a later pass.
/// </summary>
internal static class RoutineScheduler
{
    private const double TimeTolerance = 1e-6; // 1/60 s steps add up with rounding; don't lose a frame to it

    private static Routine?[] items = new Routine?[64];
    private static int count;
    private static int walking;
    private static bool hasHoles;
    private static Routine?[]? staleBuffer; // the array a walk still reads after the list grew during it
    private static int endOfFrameWaiters;
    private static int fixedWaiters;

    public static bool InEndOfFrame { get; private set; }
    public static long FixedStepCount { get; private set; }

    public static void Start(Routine routine)
    {
        if (count == items.Length)
        {
            if (walking > 0) staleBuffer ??= items;
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = routine;
        routine.SchedulerSlot = count;
        count++;
        routine.Step();
    }

    public static void Forget(Routine routine)
    {
        int slot = routine.SchedulerSlot;
        if (slot < 0) return;
        items[slot] = null;
        if (staleBuffer != null && slot < staleBuffer.Length) staleBuffer[slot] = null;
        routine.SchedulerSlot = -1;
        hasHoles = true;
        if (walking == 0) Compact();
    }

    public static void ChangeWait(WaitKind from, WaitKind to)
    {
        if (from == WaitKind.EndOfFrame) endOfFrameWaiters--;
        if (from == WaitKind.FixedStep) fixedWaiters--;
        if (to == WaitKind.EndOfFrame) endOfFrameWaiters++;
        if (to == WaitKind.FixedStep) fixedWaiters++;
    }

    /// <summary>The frame pass, after updates: next-frame, time, condition and routine waits.</summary>
    public static void RunFrame()
    {
        walking++;
        int end = count;
        int frame = Time.FrameCount;
        var buffer = items;
        int from = 0;
        while (from < end)
        {
            // The guard sits outside the walk so that the walk keeps its locals in registers and
            // one-frame resumes inline into it; a body that throws ends its routine only, and the
            // walk goes on with the next one.
            try
            {
                WalkFrame(buffer, from, end, frame);
                from = end;
            }
            catch (Exception e) when (walkedRoutine is { Stepping: true })
            {
                walkedRoutine.Fail(e);
                from = walkedSlot + 1;
            }
        }
        walkedRoutine = null;
        EndWalk();
    }

    // Where the frame walk is, for its guard: kept in statics because the walk itself has no guard.
    private static Routine? walkedRoutine;
    private static int walkedSlot;

    private static void WalkFrame(Routine?[] buffer, int from, int end, int frame)
    {
        for (int i = from; i < end; i++)
        {
            var r = buffer[i];
            if (r == null || r.ResumeFrame > frame) continue;
            walkedRoutine = r;
            walkedSlot = i;
            if (r.Wait == WaitKind.NextFrame)
            {
                // Next-frame waits hold no counter or condition, so there is nothing to clear.
                r.StepAfterFrameWait(frame);
                continue;
            }
            if (IsOver(r) && r.IsRunning) Resume(r);
        }
    }

    private static bool IsOver(Routine r)
    {
        switch (r.Wait)
        {
            case WaitKind.GameSeconds: return Time.GameTimeExact + TimeTolerance >= r.ResumeTime;
            case WaitKind.RealSeconds: return Time.RealTimeExact + TimeTolerance >= r.ResumeTime;
            case WaitKind.Until: return Check(r, expected: true);
            case WaitKind.While: return Check(r, expected: false);
            case WaitKind.OtherRoutine: return !r.Awaited!.IsRunning;
            default: return false;
        }
    }

    public static void RunEndOfFrame()
    {
        if (endOfFrameWaiters == 0) return;
        InEndOfFrame = true;
        walking++;
        int end = count;
        int frame = Time.FrameCount;
        for (int i = 0; i < end; i++)
        {
            var r = items[i];
            if (r != null && r.Wait == WaitKind.EndOfFrame && r.ResumeFrame <= frame) Resume(r);
        }
        EndWalk();
        InEndOfFrame = false;
    }

    public static void RunAfterFixedStep()
    {
        FixedStepCount++;
        if (fixedWaiters == 0) return;
        walking++;
        int end = count;
        for (int i = 0; i < end; i++)
        {
            var r = items[i];
            if (r != null && r.Wait == WaitKind.FixedStep && r.ResumeFixedStep <= FixedStepCount) Resume(r);
        }
        EndWalk();
    }

    private static bool Check(Routine r, bool expected)
    {
        try { return r.Condition!() == expected; }
        catch (Exception e)
        {
            Log.Exception(e, $"routine {r.Name} condition");
            r.Stop();
            return false;
        }
    }

    private static void Resume(Routine r)
    {
        r.ClearWait();
        r.Step();
    }

    private static void EndWalk()
    {
        walking--;
        if (walking > 0) return;
        staleBuffer = null;
        if (hasHoles) Compact();
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var r = items[read];
            if (r == null) continue;
            items[write] = r;
            r.SchedulerSlot = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }

    public static void Reset()
    {
        Array.Clear(items, 0, count);
        count = 0;
        walking = 0;
        hasHoles = false;
        staleBuffer = null;
        endOfFrameWaiters = fixedWaiters = 0;
        InEndOfFrame = false;
        FixedStepCount = 0;
    }
}
