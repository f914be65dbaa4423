/*
 * Runs Timer and the DelayCallMaster routines on a headless engine and checks on which frame their
 * callbacks fire. Each test starts its work on mono, a bare component, moves time on with
 * host.Frames and compares the strings gathered in calls, many of them stamped with the frame
 * number by Stamp. Sixty frames make one second. xUnit builds a new instance for each case, so
 * calls starts empty every time.
 */
using Engine;
using Engine.Hosting;
using Tesk.Common;
using Timer = Tesk.Common.Timer;

namespace Game.Tests;

public class TimingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Host mono;
    private readonly List<string> calls = new();

    /// <summary>
    /// Field initialisers run before this body, so the headless host exists by the time the game
    /// object is made.
    /// </summary>
    public TimingTests() => mono = new GameObject("host").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    public class Host : Component;

    private string Stamp(string what) => $"{what}@{Time.FrameCount}";

    [Fact]
    public void A_timer_counts_down_one_second_apart_then_is_done()
    {
        var timer = new Timer(mono)
        {
            OnStart = () => calls.Add(Stamp("start")),
            OnTimeChange = t => calls.Add(Stamp($"t{t}")),
            OnDone = () => calls.Add(Stamp("done")),
        };
        timer.Start(3, false);
        Assert.True(timer.IsRunning);
        host.Frames(200);
        // The starting value is reported without waiting a second and zero is reported too, so a
        // count of 3 gives four ticks over 180 frames.
        Assert.Equal(["start@0", "t3@0", "t2@60", "t1@120", "t0@180", "done@180"], calls);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void Pausing_a_timer_holds_it_and_it_goes_on_a_second_after_the_pause_ends()
    {
        var timer = new Timer(mono) { OnTimeChange = t => calls.Add(Stamp($"t{t}")) };
        timer.Start(2, false);
        host.Frames(30);
        // The pause covers frames 30 to 330. The count goes on at frame 331, and 60 frames later
        // t1 comes at 391.
        timer.PauseClock = true;
        host.Frames(300); // 5 s
        timer.PauseClock = false;
        host.Frames(200);
        // The 1 s step that ended during the pause waits for the pause to end, then one more second.
        Assert.Equal(["t2@0", "t1@391", "t0@451"], calls);
    }

    [Fact]
    public void Stopping_a_timer_calls_done_only_when_asked()
    {
        var timer = new Timer(mono) { OnDone = () => calls.Add("done") };
        timer.Start(5, false);
        host.Frames(70);
        timer.Stop(false);
        Assert.Equal(0, timer.CurrentTime);
        // The timer had at most 300 frames to go, so a count still running would have called done
        // by now.
        host.Frames(400);
        Assert.Empty(calls);
        timer.Start(5, true);
        timer.Stop(true);
        Assert.Equal(["done"], calls);
        // No frame runs after this call, so a count of zero must finish within Start itself.
        timer.Start(0, false);
        Assert.Equal(["done", "done"], calls);
    }

    [Theory]
    [InlineData(3)] // at the start
    [InlineData(1)] // during the count
    [InlineData(0)] // at the last second
    public void A_timer_stopped_from_its_own_tick_calls_nothing_further(int stopAt)
    {
        // Declared before it is built because the lambda refers to it. It is assigned before
        // Start, so even the first tick can stop it.
        Timer timer = null!;
        timer = new Timer(mono)
        {
            OnTimeChange = t => { calls.Add($"t{t}"); if (t == stopAt) timer.Stop(false); },
            OnDone = () => calls.Add("done"),
        };
        timer.Start(3, false);
        host.Frames(300);
        // Ticks run from 3 down to stopAt: for 1, Range(1, 3) is 1, 2, 3, reversed to t3, t2, t1,
        // with no done after them.
        Assert.Equal(Enumerable.Range(stopAt, 4 - stopAt).Reverse().Select(t => $"t{t}"), calls);
        Assert.False(timer.IsRunning);
        // A restart from the tick counts afresh, once.
        calls.Clear();
        // Limits the restart to the first t1. Without it every count would start another at 1 and
        // none would reach 0.
        bool restarted = false;
        timer.OnTimeChange = t => { calls.Add($"t{t}"); if (t == 1 && !restarted) { restarted = true; timer.Start(2, false); } };
        timer.Start(2, false);
        host.Frames(400);
        Assert.Equal(["t2", "t1", "t2", "t1", "t0", "done"], calls);
    }

    [Fact]
    public void Delayed_and_repeated_calls()
    {
        mono.StartRoutine(DelayCallMaster.WaitAndDoIE(0.5f, () => calls.Add(Stamp("delay")), false));
        mono.StartRoutine(DelayCallMaster.RepeatCall(1f, 3, i => calls.Add(Stamp($"r{i}")), true));
        mono.StartRoutine(DelayCallMaster.WaitForFrame(() => calls.Add(Stamp("frame2")), 2));
        mono.StartRoutine(DelayCallMaster.WaitForFrame(() => calls.Add(Stamp("frame0")), 0));
        // Given no number of calls, this repeat must still be running after 240 frames, and its
        // null action must not end it.
        var endless = mono.StartRoutine(DelayCallMaster.RepeatCall(0.5f, (Action?)null, false));
        host.Frames(240);
        // The repeat calls at once and then every 60 frames. On frame 0, r0 precedes frame0
        // because its routine was started earlier.
        Assert.Equal(["r0@0", "frame0@0", "frame2@2", "delay@30", "r1@60", "r2@120"], calls);
        Assert.True(endless.IsRunning);
    }

    [Fact]
    public void A_repeat_with_call_times_ends_one_interval_after_its_last_call()
    {
        var repeat = mono.StartRoutine(DelayCallMaster.RepeatCall(1f, 3, null, false));
        // Three intervals of 60 frames make 180: the routine is alive after 179 and over one frame
        // later.
        host.Frames(179);
        Assert.True(repeat.IsRunning);
        host.Frames(1);
        Assert.False(repeat.IsRunning);
    }
}
