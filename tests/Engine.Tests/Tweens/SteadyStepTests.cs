/*
 * Compares two ways of stepping the same tween. A Pair starts matching tweens of four value types,
 * Step from the base class advances the static runner, and AssertSame compares values and clocks
 * after each frame. Looping plays, mid-play changes, a dying target and a throwing setter all go
 * through that route. The last two tests use single tweens instead, to check what an ended tween
 * still reports and what it still holds in memory. Because the runner is static, each test relies
 * on the base class resetting it before and after.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>
/// The runner steps a value tween in the middle of a loop on its own; a tween with an update
/// callback always steps itself. Each test plays a pair that differs only in that callback and
/// expects both to show the same values, frame by frame, whatever is done to them.
/// </summary>
public class SteadyStepTests : TweenTestBase
{
    sealed class Pair
    {
        public float Steady, Watched;
        public Vector3 SteadyMove, WatchedMove;
        public Color SteadyColor, WatchedColor;
        public int SteadyCount, WatchedCount;
        /// <summary>
        /// Both lists are filled in the same order (float, vector, colour, count), so one index
        /// names the same kind of tween in each. Index 0 is the float tween, which is the one whose
        /// setter can throw.
        /// </summary>
        public readonly List<Tween> SteadyTweens = new(), WatchedTweens = new();
        /// <summary>
        /// Read by the two float setters at each write, so setting it mid-play makes their next
        /// write throw while the vector, colour and count tweens carry on.
        /// </summary>
        public bool Throw;

        /// <summary>
        /// Runs setUp once on each of the eight tweens. End value and duration must stay equal
        /// within a pair, or AssertSame would report a difference that has nothing to do with the
        /// stepping.
        /// </summary>
        public Pair(float duration, Action<Tween> setUp, IAlive? target = null)
        {
            Add(Tweening.To(() => Steady, v => { if (Throw) throw new InvalidOperationException("gone"); Steady = v; }, 10f, duration), SteadyTweens, setUp, target);
            Add(Tweening.To(() => Watched, v => { if (Throw) throw new InvalidOperationException("gone"); Watched = v; }, 10f, duration).OnUpdate(() => { }), WatchedTweens, setUp, target);
            Add(Tweening.To(() => SteadyMove, v => SteadyMove = v, new Vector3(3, -7, 11), duration), SteadyTweens, setUp, target);
            Add(Tweening.To(() => WatchedMove, v => WatchedMove = v, new Vector3(3, -7, 11), duration).OnUpdate(() => { }), WatchedTweens, setUp, target);
            Add(Tweening.To(() => SteadyColor, v => SteadyColor = v, new Color(0.2f, 0.9f, 0.4f, 0.5f), duration), SteadyTweens, setUp, target);
            Add(Tweening.To(() => WatchedColor, v => WatchedColor = v, new Color(0.2f, 0.9f, 0.4f, 0.5f), duration).OnUpdate(() => { }), WatchedTweens, setUp, target);
            Add(Tweening.To(() => SteadyCount, v => SteadyCount = v, 25, duration), SteadyTweens, setUp, target);
            Add(Tweening.To(() => WatchedCount, v => WatchedCount = v, 25, duration).OnUpdate(() => { }), WatchedTweens, setUp, target);
        }

        static void Add(Tween tween, List<Tween> list, Action<Tween> setUp, IAlive? target)
        {
            if (target != null) tween.SetTarget(target);
            setUp(tween);
            list.Add(tween);
        }

        /// <summary>
        /// Changes both sides with no step in between, so neither gets a frame under the old
        /// settings that the other lacks.
        /// </summary>
        public void ForBoth(Action<Tween> change)
        {
            foreach (var t in SteadyTweens) change(t);
            foreach (var t in WatchedTweens) change(t);
        }

        public void AssertSame(int frame)
        {
            // Compared exactly, without a tolerance: both ways of stepping have to give the same
            // float, not just a close one. Assert.True is used so that the message can name the
            // frame.
            Assert.True(Watched == Steady, $"frame {frame}: {Watched} against {Steady}");
            Assert.Equal(WatchedMove, SteadyMove);
            Assert.Equal(WatchedColor, SteadyColor);
            Assert.Equal(WatchedCount, SteadyCount);
            for (int i = 0; i < SteadyTweens.Count; i++)
            {
                // Equal values could still hide clocks that have drifted apart, for instance while
                // a tween is paused or has ended, so the state behind them is compared too.
                Tween steady = SteadyTweens[i], watched = WatchedTweens[i];
                Assert.Equal(watched.Elapsed, steady.Elapsed);
                Assert.Equal(watched.CompletedLoops, steady.CompletedLoops);
                Assert.Equal(watched.IsActive, steady.IsActive);
                Assert.Equal(watched.IsPlaying, steady.IsPlaying);
            }
        }
    }

    // Frames of uneven length, some long enough to cross a loop boundary in one step.
    static float FrameLength(int frame) => frame % 7 == 3 ? 0.21f : frame % 3 == 0 ? 0.05f : 1f / 60f;

    /// <summary>
    /// Ease, loop type, loop count and delay. The 120 frames add up to about 6.4 s, so the finite
    /// rows end on the way (five loops of 0.37 s are 1.85 s beyond the delay) and the remaining
    /// frames compare tweens that are over. A count of -1 keeps looping throughout.
    /// </summary>
    public static TheoryData<Ease, LoopType, int, float> Plays => new()
    {
        { Ease.OutQuad, LoopType.Yoyo, -1, 0 },
        { Ease.InOutSine, LoopType.Restart, 3, 0 },
        { Ease.OutBack, LoopType.Yoyo, 5, 0.3f },
        { Ease.OutElastic, LoopType.Restart, -1, 0 },
        { Ease.Flash, LoopType.Incremental, 3, 0.1f },
        { Ease.InQuad, LoopType.Restart, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_tween_the_runner_steps_shows_what_it_would_show_stepping_itself(Ease ease, LoopType loopType, int loops, float delay)
    {
        var pair = new Pair(0.37f, t => t.SetEase(ease).SetLoops(loops, loopType).SetDelay(delay));
        for (int frame = 0; frame < 120; frame++)
        {
            Step(FrameLength(frame));
            pair.AssertSame(frame);
        }
    }

    [Fact]
    public void Changes_to_playing_tweens_take_effect_alike()
    {
        // Loops without end, so nothing but the Kill at frame 140 finishes these tweens.
        var pair = new Pair(0.8f, t => t.SetLoops(-1, LoopType.Yoyo));
        int steadyUpdates = 0, watchedUpdates = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            // The change is made before the frame's step, so it must already show in the
            // comparison that follows in the same frame.
            switch (frame)
            {
                case 10: pair.ForBoth(t => t.SetEase(Ease.InOutCubic)); break;
                case 20: pair.ForBoth(t => t.Pause()); break;
                case 30: pair.ForBoth(t => t.Play()); break;
                // From here the tweens follow real time. The steps of frames 40 to 49 run game
                // time at half speed, so a tween left on the wrong clock would fall behind: at
                // frame 42 game time gains 0.025 s and real time 0.05 s.
                case 40: pair.ForBoth(t => t.SetRealTime()); break;
                case 60: pair.ForBoth(t => t.SetEase(x => x * x)); break;
                case 50:
                    // Gives a steady tween an update callback while it is playing, so from now on
                    // it steps itself as its partner does. The other three steady tweens stay with
                    // the runner.
                    pair.SteadyTweens[0].OnUpdate(() => steadyUpdates++);
                    pair.WatchedTweens[0].OnUpdate(() => watchedUpdates++);
                    break;
                case 80: pair.ForBoth(t => t.SetEase(Ease.OutSine)); break;
                // Ends all eight early, ten frames before the loop does, so the last frames check
                // that completed tweens stay equal and are not moved again.
                case 140: pair.ForBoth(t => t.Kill(complete: true)); break;
            }
            Step(FrameLength(frame), timeScale: frame is >= 40 and < 50 ? 0.5f : 1f);
            pair.AssertSame(frame);
        }
        Assert.Equal(watchedUpdates, steadyUpdates);
        // Without this, two callbacks that never ran would pass as equal counts of zero.
        Assert.True(steadyUpdates > 0);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void A_target_destroyed_or_a_setter_throwing_mid_play_ends_both_alike()
    {
        var target = new FakeAlive();
        // These four pairs of tweens share one target, so a single flag ends all eight. The
        // throwing pair has no target and can end only through its setter.
        var dying = new Pair(0.5f, t => t.SetLoops(-1, LoopType.Yoyo), target);
        var throwing = new Pair(0.5f, t => t.SetLoops(-1, LoopType.Restart));
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame == 20) target.IsAlive = false;
            // The flag stays on for the remaining 30 frames, yet two errors are expected in all: a
            // tween whose setter has thrown must not be stepped again. The exception must not
            // escape from Step either, or the test would stop here.
            if (frame == 30) throwing.Throw = true;
            Step(FrameLength(frame));
            dying.AssertSame(frame);
            throwing.AssertSame(frame);
        }
        // Looking at the steady side is enough, because AssertSame has just found IsActive equal
        // on both sides.
        Assert.False(dying.SteadyTweens[0].IsActive);
        Assert.False(throwing.SteadyTweens[0].IsActive);
        Assert.Equal(2, Errors.Count); // one for each throwing float tween
        Assert.Equal(6, Tweening.ActiveCount); // the throwing pair's other tweens play on
    }

    [Fact]
    public void A_tween_kept_past_a_reset_still_tells_how_long_it_played()
    {
        float value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 2f).SetLoops(-1);
        Step(0.1f, times: 5);
        // Five steps of 0.1 s give 0.5 s. The value is taken before the reset so that the reading
        // afterwards can be compared exactly.
        float before = tween.Elapsed;
        Tweening.Reset();
        Assert.Equal(before, tween.Elapsed);
        Assert.Equal(0.5f, before, 4);

        float other = 0f;
        // Plays in the runner after the reset. If the old tween still read a clock that the runner
        // hands out again, these two steps of 0.25 s would change its Elapsed.
        Tweening.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        Step(0.25f, times: 2);
        Assert.Equal(0.5f, other, 4);
        Assert.Equal(before, tween.Elapsed); // the old tween is not stepped any more
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_that_ended_in_the_runners_hands_keeps_nothing_of_its_setter_alive(bool byReset)
    {
        var keptOn = new float[3];
        for (int i = 0; i < keptOn.Length; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy the lambdas would
            // all see its final value, 3, and index past the end of the array.
            int index = i;
            Tweening.To(() => keptOn[index], v => keptOn[index] = v, 1f, 1f).SetLoops(-1);
        }
        var gone = EndASteadyTweenOfAFreshObject(byReset);
        Step(0.1f); // dropped from the walk; the others move into its place
        // The second collection picks up objects that were only released once the finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _));
        // A reset drops these three tweens as well, so they are checked only after a kill, which
        // must leave them playing.
        if (!byReset) Assert.True(keptOn.All(v => v > 0f));
    }

    [MethodImpl(MethodImplOptions.NoInlining)] // so no local of the test's frame keeps the object
    static WeakReference<float[]> EndASteadyTweenOfAFreshObject(bool byReset)
    {
        // Apart from this method's own frame, only the tween's getter and setter refer to the
        // array, so it can be collected once nothing holds those lambdas.
        var values = new float[1];
        var tween = Tweening.To(() => values[0], v => values[0] = v, 1f, 1f).SetLoops(-1);
        Step(0.1f, times: 3); // the runner holds every clock now
        if (byReset) Tweening.Reset();
        else tween.Kill();
        return new WeakReference<float[]>(values);
    }
}
