/*
 * Runs the countdowns of a `CountDownManager` on simulated time and compares the exact order of
 * listener calls. `Tick` and `Complete` write into the shared `calls` list. A test attaches
 * listeners with `AssignCount`, or on the countdown itself, then starts it and advances the host's
 * clock. Several tests pin down what happens when a countdown is stopped, restarted or changed
 * from inside its own listeners.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests;

public class CountdownTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();
    private readonly CountDownManager manager;

    public CountdownTests()
    {
        manager = new GameObject("CountDownManager").AddComponent<CountDownManager>();
        host.Tick();
    }

    public void Dispose() => host.Dispose();

    private void Tick(float t) => calls.Add($"tick {t}");
    private void Complete() => calls.Add("complete");

    /// <summary>
    /// The first tick comes after one second and reports 89. After 89.5 s there have been 89 calls,
    /// down to 1; the second at 90 s adds tick 0 and the completion, 91 in total, and later time
    /// adds nothing.
    /// </summary>
    [Fact]
    public void A_ninety_second_countdown_ticks_from_89_to_0_then_completes_once()
    {
        manager.AssignCount(3, Tick, Complete);
        manager.StartCountDown(3, 90);
        host.Advance(89.5f);
        Assert.Equal(89, calls.Count);
        host.Advance(1f);
        var expected = Enumerable.Range(0, 90).Select(i => $"tick {89 - i}").Append("complete");
        Assert.Equal(expected, calls);
        Assert.Equal(0, manager.countdownTimer![3].TimeRemain);
        host.Advance(5);
        Assert.Equal(91, calls.Count);
    }

    [Theory]
    [InlineData(2f)] // midway
    [InlineData(0f)] // on the tick that reports 0, before the completion listeners
    public void A_countdown_stopped_from_its_own_tick_listener_calls_nothing_further(float stopAt)
    {
        var countdown = manager.countdownTimer![4];
        // The stop happens in the first of two listeners, so the second must miss that same tick.
        // With `stopAt` 2 the calls are first 3, tick 3, first 2, and no completion follows.
        countdown.AssignOnTick(t => { calls.Add($"first {t}"); if (t == stopAt) countdown.StopCountDown(manager); });
        countdown.AssignOnTick(Tick);
        countdown.AssignOnComplete(Complete);
        countdown.StartCountDown(manager, 4, 1, false);
        host.Advance(10);

        var expected = new List<string>();
        for (int t = 3; t > stopAt; t--) expected.AddRange([$"first {t}", $"tick {t}"]);
        expected.Add($"first {stopAt}");
        Assert.Equal(expected, calls);
        Assert.False(countdown.StillCountDown);
        Assert.Empty(host.Log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// The unforced start at 8 is ignored and the count goes on to 7; the forced one replaces it
    /// and reports 49. A leftover second routine would add a fifth call. The refused start is
    /// logged as well, hence three log entries.
    /// </summary>
    [Fact]
    public void Restarting_a_running_countdown_needs_force()
    {
        var countdown = manager.countdownTimer![0];
        countdown.AssignOnTick(Tick);
        countdown.StartCountDown(manager, 10, 1, false);
        host.Advance(2);
        countdown.StartCountDown(manager, 50, 1, false);
        host.Advance(1);
        Assert.Equal(["tick 9", "tick 8", "tick 7"], calls);
        countdown.StartCountDown(manager, 50, 1, true);
        host.Advance(1);
        Assert.Equal("tick 49", calls[^1]);
        Assert.Equal(4, calls.Count); // still one routine
        Assert.Equal(3, host.Log.Count("StartCountDown"));
    }

    /// <summary>
    /// Stopping sets the remaining time to 0 without calling anyone, but it keeps the listeners:
    /// the second start needs no new `AssignCount`.
    /// </summary>
    [Fact]
    public void Stopping_calls_nothing_and_a_later_start_counts_afresh()
    {
        manager.AssignCount(1, Tick, Complete);
        manager.StartCountDown(1, 5);
        host.Advance(2);
        manager.StopCountDown(1);
        Assert.Equal(0, manager.countdownTimer![1].TimeRemain);
        Assert.False(manager.countdownTimer[1].StillCountDown);
        host.Advance(5);
        Assert.Equal(["tick 4", "tick 3"], calls);
        manager.StartCountDown(1, 2);
        host.Advance(3);
        Assert.Equal(["tick 4", "tick 3", "tick 1", "tick 0", "complete"], calls);
    }

    /// <summary>
    /// A countdown that has run out still counts as live until it is stopped. A start in that state
    /// brings no ticks, so code that reuses one must call `StopCountDown` first.
    /// </summary>
    [Fact]
    public void A_run_out_countdown_takes_a_new_time_but_ticks_only_after_a_stop()
    {
        var countdown = manager.countdownTimer![2];
        manager.AssignCount(2, Tick, Complete);
        manager.StartCountDown(2, 1);
        host.Advance(1);
        calls.Clear();
        manager.StartCountDown(2, 90);
        Assert.True(countdown.StreamIsLive());
        host.Advance(3);
        Assert.Empty(calls);
        manager.StopCountDown(2);
        manager.StartCountDown(2, 90);
        host.Advance(1);
        Assert.Equal(["tick 89"], calls);
    }

    /// <summary>
    /// Completion is not reported for a start with 0 seconds, and the countdown stays held as if it
    /// were running.
    /// </summary>
    [Fact]
    public void Zero_seconds_calls_nobody_and_leaves_the_countdown_held()
    {
        manager.AssignCount(4, Tick, Complete);
        manager.StartCountDown(4, 0);
        host.Advance(2);
        Assert.Empty(calls);
        Assert.True(manager.countdownTimer![4].StillCountDown);
    }

    /// <summary>
    /// The listener list keeps duplicates. Two entries give two calls at 2, and removing one leaves
    /// a single call at 1.
    /// </summary>
    [Fact]
    public void A_listener_added_twice_is_called_twice_and_one_removal_takes_one_out()
    {
        manager.AssignCount(5, Tick, null);
        manager.AssignCount(5, Tick, null);
        manager.StartCountDown(5, 3);
        host.Advance(1);
        manager.UnAssignCount(5, Tick, null);
        host.Advance(1);
        Assert.Equal(["tick 2", "tick 2", "tick 1"], calls);
    }

    [Fact]
    public void A_completion_listener_may_stop_and_restart_its_countdown()
    {
        void Refill()
        {
            calls.Add("refill");
            // The stop has to come before the start, because a countdown that has just run out
            // would otherwise not tick again. Each round lasts one second, so three seconds give
            // three refills.
            manager.StopCountDown(6);
            manager.StartCountDown(6, 1);
        }
        manager.AssignCount(6, null, Refill);
        manager.StartCountDown(6, 1);
        host.Advance(3);
        Assert.Equal(["refill", "refill", "refill"], calls);
    }

    /// <summary>
    /// At the second tick the list already holds a `Tick`, but `Greedy` stands before it and grows
    /// the list again, so it is still not reached. Each of the three ticks logs one error, and none
    /// of them stops the countdown.
    /// </summary>
    [Fact]
    public void A_listener_that_changes_its_list_ends_that_walk_with_an_error_and_the_countdown_goes_on()
    {
        void Greedy(float t)
        {
            calls.Add($"greedy {t}");
            manager.AssignCount(7, Tick, null);
        }
        manager.AssignCount(7, Greedy, null);
        manager.StartCountDown(7, 3);
        host.Advance(3);
        // Each walk ends right after the listener grew the list, so the added ones never run.
        Assert.Equal(["greedy 2", "greedy 1", "greedy 0"], calls);
        Assert.Equal(3, host.Log.AtLevel(LogLevel.Error).Count);
    }

    /// <summary>
    /// Ids just past either end, 8 and -1, are each reported as an error and do not throw.
    /// </summary>
    [Fact]
    public void An_unknown_id_is_logged_and_nothing_happens()
    {
        manager.StartCountDown(8, 10);
        manager.AssignCount(-1, Tick, Complete);
        Assert.Equal(2, host.Log.AtLevel(LogLevel.Error).Count);
    }

    /// <summary>
    /// No frame runs between the first access and the start, unlike in the constructor, so creating
    /// the manager must be enough to set it up.
    /// </summary>
    [Fact]
    public void The_manager_made_on_first_access_is_usable_at_once()
    {
        using var fresh = new HeadlessHost();
        CountDownManager.Instance.AssignCount(0, Tick, null);
        CountDownManager.Instance.StartCountDown(0, 2);
        fresh.Advance(1);
        Assert.Equal(["tick 1"], calls);
    }
}
