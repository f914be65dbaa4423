using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Every running routine in start order. Each pass of the tick resumes the routines whose wait
/// is over; routines started during a pass run their first step at once and wait for a later pass.
/// </summary>
/// <remarks>
/// Beside each routine its place keeps the first frame it may resume on, so the frame pass passes
/// by the routines not due without reading them, and the body it waits on while it waits one frame,
/// the commonest wait, so the frame pass resumes such a routine from its place and its body alone.
/// </remarks>
internal static class RoutineScheduler
{
    private const double TimeTolerance = 1e-6; // 1/60 s steps add up with rounding; don't lose a frame to it

    private struct Place
    {
        public Routine? Routine;
        /// <summary>The body the routine waits on while it waits one frame; null for every other wait.</summary>
        public IEnumerator? FrameWaitBody;
        /// <summary>The first frame the routine may resume on, so that the walk passes it by until then without reading it.</summary>
        public int ResumeFrame;
    }

    // Read afresh at every step of a walk: growing keeps every place where it was.
    private static Place[] items = new Place[64];
    private static int count;
    private static int walking;
    private static bool hasHoles;
    private static int endOfFrameWaiters;
    private static int fixedWaiters;

    public static bool InEndOfFrame { get; private set; }

    /// <summary>Routines started and not yet finished or stopped, on every host.</summary>
    public static int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (items[i].Routine != null) n++;
            return n;
        }
    }
    public static long FixedStepCount { get; private set; }

    public static void Start(Routine routine)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            walkPlaceMoved = true;
        }
        items[count] = new Place { Routine = routine };
        routine.SchedulerSlot = count;
        count++;
        routine.Step();
    }

    public static void Forget(Routine routine)
    {
        int slot = routine.SchedulerSlot;
        if (slot < 0) return;
        items[slot] = default;
        if (slot == walkSteppingSlot)
        {
            stoppedInWalk = routine;
            walkPlaceMoved = true;
        }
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

    /// <summary>The routine now waits one frame on <paramref name="body"/>.</summary>
    public static void WaitOneFrame(Routine routine, IEnumerator body, int resumeFrame)
    {
        int slot = routine.SchedulerSlot;
        if (slot < 0) return;
        ref var place = ref items[slot];
        place.FrameWaitBody = body;
        place.ResumeFrame = resumeFrame;
    }

    /// <summary>
    /// The routine now waits for something other than one frame, not before <paramref name="resumeFrame"/>;
    /// its own fields tell what it waits for.
    /// </summary>
    public static void EndFrameWait(Routine routine, int resumeFrame)
    {
        int slot = routine.SchedulerSlot;
        if (slot < 0) return;
        ref var place = ref items[slot];
        place.FrameWaitBody = null;
        place.ResumeFrame = resumeFrame;
    }

    /// <summary>True while the frame pass runs this routine's body.</summary>
    public static bool IsWalkStepping(Routine routine) => routine.SchedulerSlot >= 0 && routine.SchedulerSlot == walkSteppingSlot;

    /// <summary>The frame pass, after updates: next-frame, time, condition and routine waits.</summary>
    public static void RunFrame()
    {
        walking++;
        int end = count;
        int frame = Time.FrameCount;
        int from = 0;
        while (from < end)
        {
            // The guard sits outside the walk so that the walk keeps its locals in registers; a
            // body that throws ends its routine only, and the walk goes on with the next one.
            try
            {
                walkEnd = end;
                WalkFrame(from, frame);
                from = end;
            }
            catch (Exception e) when (walkSteppingSlot >= 0)
            {
                int slot = walkSteppingSlot;
                walkSteppingSlot = -1;
                var failed = items[slot].Routine ?? stoppedInWalk!;
                stoppedInWalk = null;
                failed.Fail(e);
                from = slot + 1;
            }
        }
        stoppedInWalk = null;
        EndWalk();
    }

    // Where the frame walk is, for its guard: kept in statics because the walk itself has no guard.
    // A slot number rather than the routine, so that marking it costs no reference write.
    private static int walkSteppingSlot = -1; // the place whose body the walk is running
    private static Routine? stoppedInWalk;    // a routine stopped (or reset away) from inside that body, no longer in its place
    // Set when that body's place may no longer hold it: it was stopped, or the table grew, closed its holes or was reset.
    // While it stays clear the walk goes on with the place it holds, without looking it up again.
    private static bool walkPlaceMoved;
    // The walk's end, read from here at every step: a register the loop needn't keep.
    private static int walkEnd;

    // Kept out of the guarded caller so that its locals stay in registers. The stepping slot is
    // cleared only before the walk calls anything but a body, and at its end: a run of routines
    // that each wait one more frame costs one store apiece.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WalkFrame(int from, int frame)
    {
        for (int i = from; i < walkEnd; i++)
        {
            ref var place = ref items[i];
            var body = place.FrameWaitBody;
            if (place.ResumeFrame > frame) continue;
            if (body == null)
            {
                walkSteppingSlot = -1;
                if (place.Routine != null) ResumeIfOver(place.Routine);
                continue;
            }
            walkSteppingSlot = i;
            bool moved = body.MoveNext();
            if (moved && !walkPlaceMoved)
            {
                var value = body.Current;
                // Another frame on the same body: its first frame stays behind this one, so the
                // place needs no write; the walk visits each place once a frame.
                if (value == null) continue;
                walkSteppingSlot = -1;
                // Looked up again rather than through the place, which then needn't stay in a
                // register across the body's step.
                items[i].Routine!.GoOnAfterYield(value);
            }
            else
            {
                walkSteppingSlot = -1;
                GoOnAfterMovedPlace(i, body, moved, frame);
            }
        }
        walkSteppingSlot = -1;
    }

    /// <summary>What follows a frame-pass step after which the body ended, or its place may have moved.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void GoOnAfterMovedPlace(int slot, IEnumerator body, bool moved, int frame)
    {
        walkPlaceMoved = false;
        var r = stoppedInWalk ?? items[slot].Routine!;
        stoppedInWalk = null;
        ref var now = ref items[slot]; // the body may have started routines and grown the list
        if (moved && ReferenceEquals(now.Routine, r)) // still in its place: not stopped
        {
            var value = body.Current;
            if (value == null)
            {
                now.ResumeFrame = frame + 1;
                return;
            }
            r.GoOnAfterYield(value);
        }
        else r.GoOnAfterStep(body, moved);
    }

    /// <summary>Resumes a routine waiting for anything but one frame, on or after its first frame, once its wait is over.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ResumeIfOver(Routine routine)
    {
        // Next-frame waits hold no counter or condition, so there is nothing to clear.
        if (routine.Wait == WaitKind.NextFrame) routine.Step();
        else if (IsOver(routine) && routine.IsRunning) Resume(routine);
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
            var r = items[i].Routine;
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
            var r = items[i].Routine;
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
        if (hasHoles) Compact();
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var r = items[read].Routine;
            if (r == null) continue;
            items[write] = items[read];
            r.SchedulerSlot = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
        walkPlaceMoved = true;
    }

    public static void Reset()
    {
        var stepping = walkSteppingSlot >= 0 ? items[walkSteppingSlot].Routine : null;
        Array.Clear(items, 0, count);
        count = 0;
        walking = 0;
        hasHoles = false;
        walkSteppingSlot = -1;
        // A reset from inside a body the frame walk runs leaves the walk to finish that step alone.
        stoppedInWalk = stepping;
        walkPlaceMoved = true;
        endOfFrameWaiters = fixedWaiters = 0;
        InEndOfFrame = false;
        FixedStepCount = 0;
    }
}
