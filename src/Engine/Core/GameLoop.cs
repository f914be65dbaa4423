namespace Engine;

/// <summary>Points of the tick where engine systems outside the core plug in.</summary>
public enum TickPhase
{
    /// <summary>After physics steps, before updates: pointer input is routed here.</summary>
    BeforeUpdate,
    /// <summary>After input, before updates: the sound device catches up (ends voices, streams music).</summary>
    Sound,
    /// <summary>After routines, before late updates: the tween library steps here.</summary>
    Tweens,
    /// <summary>After late updates, before end-of-frame routines: layout groups place their children here.</summary>
    AfterLateUpdate,
    /// <summary>After the tick, and when the app pauses or quits: stores write back what changed.</summary>
    WriteBack,
}

/// <summary>
/// The engine's one tick. Order: starts, physics steps (fixed updates and the routines waiting
/// for them), [BeforeUpdate], [Sound], updates, routines, [Tweens], late updates,
/// [AfterLateUpdate], end-of-frame routines, deferred destroys, then [WriteBack], where the
/// preference store's changes go to its background writer. Every system beyond the scene, time
/// and routines joins through the phases and the reset hooks.
/// </summary>
public static class GameLoop
{
    /// <summary>At most this many physics steps per tick; the rest of a long stall is dropped.</summary>
    public const int MaxFixedStepsPerTick = 8;

    private static readonly List<Action>[] phaseHandlers = [.. Enum.GetValues<TickPhase>().Select(_ => new List<Action>())];
    private static readonly List<Action> resetHooks = new();
    private static double fixedAccumulator;

    // The engine's own resources, store, log and random draws join first, so that a reset clears
    // them before any system that registers later builds on them again.
    static GameLoop()
    {
        AddResetHook(Resources.Reset);
        AddResetHook(Prefs.Reset);
        AddResetHook(Log.Reset);
        AddResetHook(static () => Rng.Seed(null));
        AddPhaseHandler(TickPhase.WriteBack, Prefs.SaveInBackground);
    }

    public static bool InTick { get; private set; }

    public static void Tick(float realDelta)
    {
        if (InTick) throw new InvalidOperationException("The game loop can't tick from inside a tick.");
        InTick = true;
        try
        {
            Time.Advance(realDelta);
            TickLists.RunStarts();
            RunFixedSteps();
            RunPhase(TickPhase.BeforeUpdate);
            RunPhase(TickPhase.Sound);
            TickLists.Updates.Run();
            RoutineScheduler.RunFrame();
            RunPhase(TickPhase.Tweens);
            TickLists.LateUpdates.Run();
            RunPhase(TickPhase.AfterLateUpdate);
            RoutineScheduler.RunEndOfFrame();
            Scene.RunDeferredDestroys();
        }
        finally
        {
            InTick = false;
        }
        WriteBack();
    }

    private static void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        // A small tolerance keeps 1/60 s ticks from drifting past a step boundary by rounding.
        while (fixedAccumulator + 1e-7 >= Time.FixedDeltaTime)
        {
            if (steps == MaxFixedStepsPerTick) { fixedAccumulator = 0; break; }
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.EnterFixedStep();
            TickLists.FixedUpdates.Run();
            RoutineScheduler.RunAfterFixedStep();
            Time.LeaveFixedStep();
        }
    }

    /// <summary>Adds a handler to a point of the tick; it stays across engine resets.</summary>
    public static void AddPhaseHandler(TickPhase phase, Action handler) => phaseHandlers[(int)phase].Add(handler);
    public static void RemovePhaseHandler(TickPhase phase, Action handler) => phaseHandlers[(int)phase].Remove(handler);

    // A store that cannot write back is not the tick's to hide: its error goes to the caller.
    private static void WriteBack()
    {
        var handlers = phaseHandlers[(int)TickPhase.WriteBack];
        for (int i = 0; i < handlers.Count; i++) handlers[i]();
    }

    private static void RunPhase(TickPhase phase)
    {
        var handlers = phaseHandlers[(int)phase];
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { Log.Exception(e, phase.ToString()); }
        }
    }

    /// <summary>
    /// Registers global state to clear when the engine resets (a new host starts). Hooks stay
    /// registered; systems with statics (tweens, singletons) add one the first time they're used.
    /// </summary>
    public static void AddResetHook(Action reset)
    {
        if (!resetHooks.Contains(reset)) resetHooks.Add(reset);
    }

    /// <summary>Sends the app's pause (true) or resume (false) to every component that woke.</summary>
    public static void SendApplicationPause(bool paused)
    {
        ForEachAwakeComponent(c => c.OnApplicationPause(paused));
        if (paused) Prefs.Save(); // on this thread: a paused game may never come back
    }

    /// <summary>
    /// Quitting, by any way out: the live scene is torn down as leaving it would be (every object
    /// disabled, then every component's OnDestroy, in the usual order), then the components that
    /// had woken get their quit reaction, then the preferences are written before this returns.
    /// </summary>
    public static void SendApplicationQuit()
    {
        var woken = Scene.FindAll<Component>(includeInactive: true).FindAll(static c => c.IsAlive && c.HasAwoken);
        Scene.DestroyAll();
        for (int i = 0; i < woken.Count; i++) Guard.Run(woken[i], static c => c.OnApplicationQuit());
        Prefs.Save();
    }

    private static void ForEachAwakeComponent(Action<Component> reaction)
    {
        var all = Scene.FindAll<Component>(includeInactive: true);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsAlive && all[i].HasAwoken) Guard.Run(all[i], reaction);
        }
    }

    /// <summary>Clears every piece of global engine state: scene, time, routines, then every system's (resources, preferences, log sinks, the random seed first).</summary>
    public static void Reset()
    {
        InTick = false;
        fixedAccumulator = 0;
        Scene.Reset();
        TickLists.Reset();
        RoutineScheduler.Reset();
        Time.Reset();
        for (int i = 0; i < resetHooks.Count; i++) resetHooks[i]();
    }
}
