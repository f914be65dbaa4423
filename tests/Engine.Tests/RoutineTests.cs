/*
 * Pins down when a routine's steps run, by comparing logged frame numbers with the frames
 * expected. The constructor puts one component on an object in a headless engine, and most tests
 * start the shared Steps enumerator on it. Frames then pass only when a test calls Tick or Frames,
 * so each expected number can be worked out by hand at 60 frames to the second. Between them the
 * tests cover each kind of wait, nesting, stopping, an inactive host and a routine that throws.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly List<string> steps = new();
    private readonly Host mono;
    /// <summary>
    /// Typed as object so that Steps(NextFrame) passes an array holding one null. A bare null
    /// literal would be taken as the params array itself, and reading its Length would throw.
    /// </summary>
    private static readonly object? NextFrame = null; // yielding null waits one frame

    /// <summary>
    /// Field initializers run before this body, so the engine is already up when the object is
    /// created. The name "host" appears again in the error text that the inactive-host test
    /// expects.
    /// </summary>
    public RoutineTests() => mono = new GameObject("host").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    public class Host : Component;

    /// <summary>
    /// Logs one entry more than it has waits: step0 before the first wait, then step i+1 once
    /// waits[i] is over. Steps(NextFrame) started on frame 3 gives step0@3 and step1@4.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        steps.Add($"step0@{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            steps.Add($"step{i + 1}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        // Starting on frame 3 shows that the count comes from the running engine and that step0 is
        // logged before any further tick.
        host.Frames(3);
        mono.StartRoutine(Steps(NextFrame));
        Assert.Equal(["step0@3"], steps);
        host.Tick();
        Assert.Equal(["step0@3", "step1@4"], steps);
    }

    public static TheoryData<string, int> WaitCases => new()
    {
        // wait, frame on which the step after it runs, counted from a start on frame 0
        { "null", 1 },
        { "seconds 1", 60 },
        { "realtime 0.5", 30 },
        { "seconds 0", 1 },
        { "end of frame", 1 }, // started between ticks: the next frame's end
        { "fixed", 2 }, // the first physics step falls on the second 1/60 s frame
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_on_its_frame(string wait, int expectedFrame)
    {
        // "fixed" is matched by the last arm, and so would any unknown name be. A new row in
        // WaitCases needs its own arm here.
        object? value = wait switch
        {
            "null" => null,
            "seconds 1" => new WaitForSeconds(1f),
            "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
            "seconds 0" => new WaitForSeconds(0f),
            "end of frame" => WaitForEndOfFrame.Instance,
            _ => WaitForFixedUpdate.Instance,
        };
        mono.StartRoutine(Steps(value));
        // The longest case needs 60 frames. The surplus does no harm, because Steps ends after its
        // only wait and logs nothing more.
        host.Frames(70);
        Assert.Equal(["step0@0", $"step1@{expectedFrame}"], steps);
    }

    [Fact]
    public void End_of_frame_started_during_an_update_resumes_after_that_frames_late_updates()
    {
        var order = new List<string>();
        var go = new GameObject("x");
        var late = go.AddComponent<LateProbe>();
        // The probe writes to the same list as the routine, so one list shows the order between
        // late updates and the end of the frame.
        late.Seen = order;
        var starter = go.AddComponent<CallbackComponent>();
        starter.OnUpdate = () =>
        {
            // Clearing the callback first keeps the start to a single one. Otherwise the second
            // frame would start another routine and add a second "end" entry.
            starter.OnUpdate = null;
            mono.StartRoutine(AtEnd());
        };
        host.Frames(2);
        Assert.Equal(["late@1", "end@1", "late@2"], order);

        IEnumerator AtEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add($"end@{Time.FrameCount}");
        }
    }

    public class LateProbe : Component
    {
        public List<string> Seen = new();
        protected internal override void LateUpdate() => Seen.Add($"late@{Time.FrameCount}");
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        // At half speed one second of game time takes two real seconds, so the scaled wait ends on
        // frame 120 and the real-time wait on frame 60.
        Time.TimeScale = 0.5f;
        mono.StartRoutine(Steps(new WaitForSeconds(1f)));
        var other = new List<int>();
        mono.StartRoutine(Real());
        host.Frames(130);
        Assert.Equal(["step0@0", "step1@120"], steps);
        Assert.Equal([60], other);

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            other.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Condition_waits_and_waiting_for_another_routine()
    {
        bool open = false;
        // The condition stays false for five frames and turns true between ticks, so frame 6 is
        // the first to see it. The outer routine waits on this handle and goes on in that same
        // frame, with no extra frame lost.
        var inner = mono.StartRoutine(Steps(new WaitUntil(() => open)));
        var log = new List<string>();
        mono.StartRoutine(Outer());
        host.Frames(5);
        open = true;
        host.Frames(2);
        Assert.Equal(["step0@0", "step1@6"], steps);
        Assert.Equal(["outer resumed@6"], log);

        IEnumerator Outer()
        {
            yield return inner;
            log.Add($"outer resumed@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_nested_enumerator_runs_to_its_end_before_the_outer_routine_goes_on()
    {
        mono.StartRoutine(Outer());
        host.Frames(3);
        // The nested step1 and the outer "after" share frame 1: the outer routine resumes in the
        // frame where the inner enumerator ends. The nested step0 also runs at once, inside the
        // start call on frame 0.
        Assert.Equal(["step0@0", "step1@1", "after@1"], steps);

        IEnumerator Outer()
        {
            yield return Steps(NextFrame);
            steps.Add($"after@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_all_at_once()
    {
        // All four routines log step0 as they start, which gives the four step0@0 entries. Three
        // are then stopped, by handle or by the shared name "grow", so only "other" reaches step1.
        // It too is no longer running at the end, because it has finished.
        var byHandle = mono.StartRoutine(Steps(NextFrame, NextFrame));
        mono.StartRoutine("grow", Steps(NextFrame, NextFrame));
        mono.StartRoutine("grow", Steps(NextFrame, NextFrame));
        var kept = mono.StartRoutine("other", Steps(NextFrame));
        mono.StopRoutine(byHandle);
        mono.StopRoutine("grow");
        host.Frames(3);
        Assert.Equal(["step0@0", "step0@0", "step0@0", "step0@0", "step1@1"], steps);
        Assert.False(byHandle.IsRunning);
        Assert.False(kept.IsRunning);

        steps.Clear();
        // Three frames have passed and clearing the list doesn't reset the frame count, so these
        // two starts log step0@3. Neither gets further.
        mono.StartRoutine(Steps(NextFrame));
        mono.StartRoutine(Steps(NextFrame));
        mono.StopAllRoutines();
        host.Frames(2);
        Assert.Equal(["step0@3", "step0@3"], steps);
    }

    [Fact]
    public void Deactivating_the_host_object_or_destroying_the_host_stops_its_routines()
    {
        var first = mono.StartRoutine(Steps(NextFrame));
        // Switching straight back on shows that a stopped routine isn't taken up again: its step1
        // never comes.
        mono.GameObject.SetActive(false);
        mono.GameObject.SetActive(true);
        var second = new GameObject("other").AddComponent<Host>();
        var secondRoutine = second.StartRoutine(Steps(NextFrame));
        // Only the component is destroyed here, not its game object, and that alone ends the
        // routine.
        EngineObject.DestroyImmediate(second);
        host.Frames(2);
        Assert.Equal(["step0@0", "step0@0"], steps);
        Assert.False(first.IsRunning);
        Assert.False(secondRoutine.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_host_starts_nothing_and_logs_an_error()
    {
        mono.GameObject.SetActive(false);
        // The enumerator isn't advanced at all, so even step0 is missing. The caller still gets a
        // handle that can be asked whether it runs.
        var handle = mono.StartRoutine(Steps(NextFrame));
        Assert.Empty(steps);
        Assert.False(handle.IsRunning);
        Assert.True(host.Log.Contains(LogLevel.Error, "Routine couldn't be started because the game object 'host' is inactive!"));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_while_others_go_on()
    {
        // The broken routine starts first and yields once, so it throws inside a tick rather than
        // in the start call, with another routine waiting in the same frame.
        var broken = mono.StartRoutine(Throws());
        mono.StartRoutine(Steps(NextFrame));
        host.Frames(2);
        Assert.False(broken.IsRunning);
        Assert.Equal(["step0@0", "step1@1"], steps);
        Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.Contains("melted"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("melted");
        }
    }

    [Fact]
    public void A_reused_wait_object_waits_its_full_time_each_time()
    {
        // One object is yielded three times. If it kept its progress between uses, the later steps
        // would come too early; instead each wait takes a full 60 frames.
        var second = new WaitForSeconds(1f);
        mono.StartRoutine(Steps(second, second, second));
        host.Frames(200);
        Assert.Equal(["step0@0", "step1@60", "step2@120", "step3@180"], steps);
    }
}
