/*
 * Runs routines on a headless host and compares the notes they leave in the seen list, most of
 * them stamped with the frame number. StartRoutine runs a routine's first step before it returns,
 * on frame 0 in these tests unless a routine starts another, and each frame then resumes the
 * waiting ones in the order they were started. The tests rely on that order to place one routine
 * before or after another in the same pass. Notes written from finally blocks or Dispose show when
 * a routine was cleaned up.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>
/// What routines may do to themselves and to each other while the frame pass resumes them:
/// stop, throw, start many more, change the kind of wait.
/// </summary>
public class RoutineFramePassTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly Host mono;
    private readonly List<string> seen = new();

    /// <summary>
    /// The host is created by its field initializer, which runs before this body, so the engine is
    /// ready when the object is made.
    /// </summary>
    public RoutineFramePassTests() => mono = new GameObject("truck").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Has no behaviour of its own and only serves as the owner of the routines.
    /// </summary>
    public class Host : Component;

    /// <summary>
    /// Notes one step per frame and finds its end on the resume after the last one: with 2 steps
    /// from frame 0 it notes frames 0 and 1 and is cleaned up on frame 2. Without a count it runs
    /// until it is stopped.
    /// </summary>
    private IEnumerator Ticker(string name, int steps = int.MaxValue)
    {
        try
        {
            for (int i = 0; i < steps; i++)
            {
                seen.Add($"{name}@{Time.FrameCount}");
                yield return null;
            }
        }
        finally
        {
            // Reached both when the loop ends and when a stopped routine is disposed at its yield.
            seen.Add($"{name} cleaned@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_stopping_itself_mid_step_finishes_that_step_and_is_cleaned_up_once()
    {
        Routine? self = null;
        self = mono.StartRoutine(StopsItself());
        var after = mono.StartRoutine(Ticker("after", 3));
        host.Frames(4);
        Assert.False(self.IsRunning);
        Assert.Equal(1, seen.Count(s => s == "self cleaned@2"));
        Assert.Contains("self still in its step@2", seen);
        Assert.DoesNotContain("self@3", seen);
        Assert.Contains("after@2", seen);
        Assert.Contains("after cleaned@3", seen);
        Assert.False(after.IsRunning);

        IEnumerator StopsItself()
        {
            try
            {
                while (true)
                {
                    seen.Add($"self@{Time.FrameCount}");
                    yield return null;
                    if (Time.FrameCount == 2)
                    {
                        // Stop does not cut the step short: the code runs on to the next yield,
                        // and only then does the finally block run. The variable is set by now,
                        // since this is not the first step, which runs inside StartRoutine.
                        self!.Stop();
                        seen.Add($"self still in its step@{Time.FrameCount}");
                    }
                }
            }
            finally
            {
                seen.Add($"self cleaned@{Time.FrameCount}");
            }
        }
    }

    /// <summary>A body written by hand that stops its own routine on its second step and notes when it is disposed.</summary>
    private sealed class SelfStopper(List<string> seen) : IEnumerator, IDisposable
    {
        public Routine? Handle;
        /// <summary>
        /// True only while MoveNext is running, so Dispose can tell whether it was called from
        /// within a step.
        /// </summary>
        private bool stepping;
        private int steps;

        public object? Current => null;

        public bool MoveNext()
        {
            stepping = true;
            // The first step runs inside StartRoutine, before Handle is assigned, so the second is
            // the earliest that can use it.
            if (++steps == 2) Handle!.Stop();
            stepping = false;
            // The body never ends by itself, so only Stop can lead to its disposal.
            return true;
        }

        public void Dispose() => seen.Add(stepping ? "disposed mid-step" : $"disposed after {steps} steps");

        public void Reset() { }
    }

    [Fact]
    public void A_body_is_never_disposed_while_it_is_still_running_its_step()
    {
        var body = new SelfStopper(seen);
        body.Handle = mono.StartRoutine(body);
        host.Frames(3);
        // Three frames pass but only two steps are counted, and the single entry shows that the
        // body was disposed once.
        Assert.Equal(["disposed after 2 steps"], seen);
    }

    [Fact]
    public void A_routine_that_stops_itself_and_then_throws_is_still_logged_and_the_pass_goes_on()
    {
        Routine? self = null;
        self = mono.StartRoutine(StopsThenThrows());
        mono.StartRoutine(Ticker("next", 4));
        host.Frames(3);
        Assert.False(self.IsRunning);
        Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.Contains("spilled"));
        // Started second, this routine is resumed after the failing one, so next@1 proves that the
        // pass went on past the exception.
        Assert.Equal(["next@0", "next@1", "next@2", "next@3"], seen.Where(s => s.StartsWith("next@")));

        IEnumerator StopsThenThrows()
        {
            yield return null;
            self!.Stop();
            throw new InvalidOperationException("spilled");
        }
    }

    [Fact]
    public void A_routine_stopped_by_an_earlier_one_in_the_same_pass_does_not_step_again()
    {
        Routine? victim = null;
        mono.StartRoutine(StopsTheOther());
        victim = mono.StartRoutine(Ticker("victim"));
        host.Frames(3);
        // The stopping routine comes first in the pass of frame 1, so the victim is cleaned up
        // there and never notes a second step.
        Assert.Equal(["victim@0", "victim cleaned@1"], seen);
        Assert.False(victim.IsRunning);

        IEnumerator StopsTheOther()
        {
            yield return null;
            victim!.Stop();
        }
    }

    [Fact]
    public void Routines_started_during_the_pass_grow_the_list_and_wait_for_the_next_pass()
    {
        var spawner = mono.StartRoutine(Spawns());
        var later = mono.StartRoutine(Ticker("later", 2));
        host.Frames(3);
        // 200 routines started on frame 1 each ran their first step at once and the second on frame 2.
        Assert.Equal(200, seen.Count(s => s.StartsWith("kid") && s.EndsWith("@1")));
        Assert.Equal(200, seen.Count(s => s.StartsWith("kid") && s.EndsWith("cleaned@2")));
        // This routine was already waiting when the 200 were added, and it must neither be skipped
        // nor resumed twice as the list grows.
        Assert.Equal(["later@0", "later@1", "later cleaned@2"], seen.Where(s => s.StartsWith("later")));
        Assert.False(spawner.IsRunning);
        Assert.False(later.IsRunning);

        IEnumerator Spawns()
        {
            yield return null;
            for (int i = 0; i < 200; i++) mono.StartRoutine(Ticker($"kid{i}", 1));
        }
    }

    [Fact]
    public void A_routine_switching_between_frame_waits_and_other_waits_keeps_its_timing()
    {
        mono.StartRoutine(Mixed());
        host.Frames(200);
        // One second is 60 frames, which takes b@1 to c@61. The end-of-frame wait finishes within
        // its own frame, so d and e share 62.
        Assert.Equal(["a@0", "b@1", "c@61", "d@62", "e@62", "f@63", "g@63", "h@64"], seen);

        IEnumerator Mixed()
        {
            seen.Add($"a@{Time.FrameCount}");
            yield return null;
            seen.Add($"b@{Time.FrameCount}");
            yield return new WaitForSeconds(1f);
            seen.Add($"c@{Time.FrameCount}");
            yield return null;
            seen.Add($"d@{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            seen.Add($"e@{Time.FrameCount}");
            yield return null;
            seen.Add($"f@{Time.FrameCount}");
            // The inner body takes its first step at once, on the same frame as f. When it ends on
            // frame 64 the outer one goes on in that frame, without losing another.
            yield return Inner();
            seen.Add($"h@{Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            seen.Add($"g@{Time.FrameCount}");
            yield return null;
        }
    }
}
