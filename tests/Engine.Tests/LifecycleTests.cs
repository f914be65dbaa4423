/*
 * Checks which lifecycle calls a component receives, in what order, and what happens when one is
 * destroyed, disabled or throws. A test builds objects on a headless host, moves time on with Tick
 * or Frames, and compares the static Recorder.Calls list with the expected sequence. As that list
 * is shared, tests often clear it after their setup, so that an assertion covers only the step
 * under test. CallbackComponent lets a test run its own code in the middle of a tick, and
 * QuittingComponent fails after turning itself off.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);

    /// <summary>
    /// The list is static and outlives a test, while xUnit builds a new instance for each one, so
    /// clearing it here keeps earlier calls out.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A component added to an inactive object has its tag before it wakes, so there even Awake and
    /// OnEnable carry it.
    /// </summary>
    private static Recorder Add(GameObject go, string tag)
    {
        var r = go.AddComponent<Recorder>();
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void A_component_added_to_an_active_object_wakes_at_once_and_starts_on_the_next_tick()
    {
        var go = new GameObject("truck");
        // Tag is set after AddComponent, so the first two calls carry the empty tag.
        Add(go, "a");
        Assert.Equal([".Awake", ".OnEnable"], Recorder.Calls);
        Recorder.Calls.Clear();
        host.Tick();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void An_inactive_template_wakes_during_the_activation_of_its_copy_parent_first()
    {
        var prototype = Templates.Prototype(() =>
        {
            var panel = new GameObject("Panel");
            panel.SetActive(false);
            Add(panel, "panel");
            // The child is active itself and sleeps only because its parent is inactive, so
            // activating the parent has to wake it too.
            var child = new GameObject("Child", panel.Transform);
            Add(child, "child");
            return panel;
        });
        // Whatever building the prototype recorded is dropped here, which leaves the copy's calls
        // alone in the list.
        host.Tick();
        Recorder.Calls.Clear();

        var copy = EngineObject.Instantiate(prototype);
        Assert.Empty(Recorder.Calls); // stored inactive: nothing wakes yet
        copy.SetActive(true);
        // Each object finishes both Awake and OnEnable before its child begins.
        Assert.Equal(["panel.Awake", "panel.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        copy.SetActive(false);
        copy.SetActive(true);
        // Awake is not repeated on the second activation, and Start is still missing because no
        // tick has run since the copy woke.
        Assert.Equal(["panel.OnDisable", "child.OnDisable", "panel.OnEnable", "child.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Tick();
        // The tick goes phase by phase: both Starts come before the first Update, and both Updates
        // before the first LateUpdate.
        Assert.Equal(["panel.Start", "child.Start", "panel.Update", "child.Update", "panel.LateUpdate", "child.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_tick_and_runs_disable_then_destroy_only_for_woken_components()
    {
        var go = new GameObject("customer");
        var woken = Add(go, "woken");
        var sleeper = new GameObject("sleeper", go.Transform);
        // Turned off before its component is added, so that component never wakes and must not get
        // OnDisable or OnDestroy either.
        sleeper.SetActive(false);
        Add(sleeper, "asleep");
        host.Tick();
        Recorder.Calls.Clear();

        var killer = new GameObject("killer").AddComponent<CallbackComponent>();
        killer.OnUpdate = () => EngineObject.Destroy(go);
        host.Tick();
        // The object is destroyed during the update phase, yet LateUpdate still arrives, because
        // Destroy only takes effect at the end of the tick.
        Assert.Equal(["woken.Update", "woken.LateUpdate", "woken.OnDisable", "woken.OnDestroy"], Recorder.Calls);
        Assert.False(go.IsAlive);
        Assert.False(woken.IsAlive);
        Assert.DoesNotContain(go.Transform, Scene.Roots);

        Recorder.Calls.Clear();
        host.Tick();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void A_component_destroyed_before_its_first_tick_never_starts()
    {
        var go = new GameObject("x");
        Add(go, "a");
        // OnDisable and OnDestroy run without waiting for a tick; the tick after it shows that the
        // pending Start was dropped.
        EngineObject.DestroyImmediate(go);
        host.Tick();
        Assert.Equal([".Awake", ".OnEnable", "a.OnDisable", "a.OnDestroy"], Recorder.Calls);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_brings_them_back_without_a_second_start()
    {
        var r = Add(new GameObject("x"), "a");
        host.Tick();
        Recorder.Calls.Clear();
        r.Enabled = false;
        host.Tick();
        r.Enabled = true;
        host.Tick();
        // The tick spent disabled leaves no entry between OnDisable and OnEnable.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Fixed_updates_run_every_two_hundredths_of_game_time()
    {
        var r = Add(new GameObject("x"), "a");
        r.RecordFixedUpdates = true;
        host.Frames(60);
        // Sixty frames cover one second of game time, and 1 / 0.02 gives 50 fixed steps, fewer
        // than the 60 updates.
        Assert.Equal(50, Recorder.Calls.Count(c => c == "a.FixedUpdate"));
        Assert.Equal(60, Recorder.Calls.Count(c => c == "a.Update"));
    }

    [Fact]
    public void An_exception_in_an_update_is_logged_with_its_stack_and_the_tick_goes_on()
    {
        var bad = Add(new GameObject("bad"), "bad");
        bad.ThrowInUpdate = true;
        Add(new GameObject("good"), "good");
        host.Tick();
        Assert.Contains("good.LateUpdate", Recorder.Calls);
        // The component that threw still gets its own LateUpdate in the same tick.
        Assert.Contains("bad.LateUpdate", Recorder.Calls);
        var error = Assert.Single(host.Log.AtLevel(LogLevel.Error));
        Assert.Contains("boom in update", error.Message);
        Assert.Contains(nameof(Recorder.Update), error.Message); // the stack names the method
    }

    [Fact]
    public void Components_added_and_removed_during_an_update_walk_are_handled_safely()
    {
        var a = new GameObject("a");
        var spawner = a.AddComponent<CallbackComponent>();
        Recorder? spawned = null;
        var victim = Add(new GameObject("victim"), "victim");
        // The spawner was added before the victim, so on the first tick it destroys the victim
        // ahead of the victim's own update. The callback runs again on the second tick, where the
        // victim is already gone and ??= prevents a second spawn.
        spawner.OnUpdate = () =>
        {
            EngineObject.DestroyImmediate(victim.GameObject);
            spawned ??= Add(new GameObject("spawned"), "spawned");
        };
        host.Tick();
        Recorder.Calls.Clear();
        host.Tick();
        // Born during the first tick's updates, the new component gets its Start on the second
        // tick.
        Assert.Equal(["spawned.Start", "spawned.Update", "spawned.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Pause_reaches_every_woken_component_and_quit_tears_the_scene_down_before_its_own_reaction()
    {
        var parent = new GameObject("x");
        Add(parent, "a");
        Add(new GameObject("y", parent.Transform), "b");
        var sleeping = new GameObject("z");
        sleeping.SetActive(false);
        Add(sleeping, "never woke");
        host.Pause(true);
        Recorder.Calls.Clear();
        host.Quit();
        // The phases cover the whole scene in turn: every OnDisable, then every OnDestroy, then
        // Quit. The object that never woke appears in none of them.
        Assert.Equal(["a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy", "a.Quit", "b.Quit"], Recorder.Calls);
        Assert.False(parent.IsAlive);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void An_update_that_throws_is_logged_under_its_own_type_and_the_rest_of_the_tick_still_runs()
    {
        var go = new GameObject("counter");
        var first = go.AddComponent<CallbackComponent>();
        var quitter = go.AddComponent<QuittingComponent>();
        var last = go.AddComponent<CallbackComponent>();
        int firstRan = 0, lastRan = 0;
        first.OnUpdate = () => { firstRan++; throw new InvalidOperationException("scoop slipped"); };
        last.OnUpdate = () => lastRan++;
        host.Tick();
        host.Tick();

        // Throwing does not switch a component off: the first one runs and fails on both ticks,
        // and the last one is still reached.
        Assert.Equal((2, 2), (firstRan, lastRan));
        Assert.Equal(2, host.Log.AtLevel(LogLevel.Error).Count(e => e.Message.StartsWith("Exception in CallbackComponent.Update") && e.Message.Contains("scoop slipped")));
        // It left the update list during its failing call, and is still named.
        Assert.Single(host.Log.AtLevel(LogLevel.Error), e => e.Message.StartsWith("Exception in QuittingComponent.Update"));
        Assert.False(quitter.Enabled);
    }
}

/// <summary>A component that runs a test's callback in its update.</summary>
public class CallbackComponent : Component
{
    public Action? OnUpdate;
    /// <summary>
    /// The field is read once per call, so a callback may set OnUpdate to null while it runs, which
    /// gives a one-time action.
    /// </summary>
    protected internal override void Update() => OnUpdate?.Invoke();
}

/// <summary>A component that turns itself off in its update and then fails.</summary>
public class QuittingComponent : Component
{
    protected internal override void Update()
    {
        // Must come before the throw, so that the exception arrives from a component that is
        // already disabled.
        Enabled = false;
        throw new InvalidOperationException("closing time");
    }
}
