/*
 * Covers how time turns into tween progress: loops, speed-based durations, delays, zero durations,
 * real time against game time, and pausing. Most tests animate the field value through the Linear
 * helper, so that the expected numbers are plain shares of the distance. Step gives the length of
 * a frame, a repeat count and optionally a time scale. GameLoopTweenTests repeats the time scale
 * case through Host.Advance, with the scale set on Time.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class LoopAndTimingTests : TweenTestBase
{
    /// <summary>
    /// Shared by the helper and the assertions. xUnit makes a new instance for each test case, so
    /// it starts at 0 each time; some tests overwrite it to play the part of other code moving the
    /// object.
    /// </summary>
    float value;

    /// <summary>
    /// Animates value from where it stands when the tween starts. The second argument is a
    /// duration, unless SetSpeedBased is called on the result, which turns it into a speed.
    /// </summary>
    Tweener<float> Linear(float end, float duration) =>
        Tweening.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 0f)]   // there and back
    [InlineData(3, 10f)]
    [InlineData(4, 0f)]
    public void A_yoyo_count_counts_one_way_runs(int loops, float endValue)
    {
        int steps = 0;
        bool completed = false;
        Linear(10f, 1f).SetLoops(loops, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // Stops one step short of the end. For 3 loops that is 29 steps of 0.1 s, still running,
        // and the 30th completes it. An even count ends back at 0.
        Step(0.1f, 10 * loops - 1);
        Assert.False(completed);
        Step(0.1f);
        Assert.True(completed);
        Assert.Equal(loops, steps);
        Assert.Equal(endValue, value, 3);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backwards_on_the_way_home()
    {
        var t = Tweening.To(() => value, v => value = v, 100f, 1f).SetLoops(2, LoopType.Yoyo); // OutQuad
        // 0.25 s into the way back, the progress counts down to 0.75, where OutQuad gives 93.75.
        // Easing the return as a fresh OutQuad run would give 56.25 instead.
        Step(1.25f);
        Assert.Equal(100f * (1f - 0.25f * 0.25f), value, 2);   // OutQuad at 0.75 of the way
        Assert.True(t.IsPlaying);
    }

    [Fact]
    public void An_endless_loop_never_completes_and_counts_its_loops()
    {
        bool completed = false;
        var t = Linear(10f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        // 1000 steps of 0.1 s are 100 s, which is 200 loops of 0.5 s. The count must not drift
        // over that many additions.
        Step(0.1f, 1000);
        Assert.False(completed);
        Assert.True(t.IsActive);
        Assert.Equal(200, t.CompletedLoops);
    }

    [Fact]
    public void A_restart_loop_stepped_by_long_frames_lands_exactly()
    {
        // Without a loop type each loop starts again from the first value. The very last boundary
        // is the exception: the value stays at 10 there and doesn't jump back to 0.
        var t = Linear(10f, 1f).SetLoops(3);
        Step(0.3f, 4);   // 1.2 s: 0.2 into the second loop
        Assert.Equal(2f, value, 3);
        Assert.Equal(1, t.CompletedLoops);
        Step(0.3f, 5);   // 2.7 s
        Assert.Equal(7f, value, 3);
        Step(0.3f);      // 3.0 s: done, at the end value
        Assert.False(t.IsActive);
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void An_incremental_loop_goes_on_from_where_it_ended()
    {
        Linear(10f, 1f).SetLoops(3, LoopType.Incremental);
        // Each loop adds the full distance to where the last one ended: 10 + 5 half way through
        // the second loop, and 30 after the third.
        Step(1.5f);
        Assert.Equal(15f, value, 3);
        Step(1.5f);
        Assert.Equal(30f, value, 3);
    }

    [Fact]
    public void One_long_frame_fires_every_step_completion_it_passes()
    {
        int steps = 0;
        Linear(10f, 0.1f).SetLoops(5).OnStepComplete(() => steps++);
        // 0.35 s passes the ends of three loops of 0.1 s and leaves 0.05 s for the fourth, which
        // puts the value half way.
        Step(0.35f);
        Assert.Equal(3, steps);
        Assert.Equal(5f, value, 3);
    }

    [Theory]
    [InlineData(300f, 600f, 0.5f)]
    [InlineData(-300f, 600f, 0.5f)]
    [InlineData(120f, 40f, 3f)]
    public void A_speed_based_tween_takes_distance_over_speed(float distance, float speed, float expected)
    {
        // The duration stays 0 until the first update measures the distance, 300 / 600 = 0.5 s;
        // the sign of the distance doesn't matter.
        var t = Linear(distance, speed).SetSpeedBased();
        Assert.Equal(0f, t.Duration);
        Step(0.01f);
        Assert.Equal(expected, t.Duration, 4);
        // The first step and the last one are taken separately, hence the - 2. For 0.5 s that is 1
        // + 48 steps, still active, and the 50th ends it.
        Step(0.01f, (int)MathF.Round(expected / 0.01f) - 2);
        Assert.True(t.IsActive);
        Step(0.01f);
        Assert.False(t.IsActive);
        Assert.Equal(distance, value, 3);
    }

    [Fact]
    public void A_speed_based_tween_measures_from_where_it_is_when_the_delay_ends()
    {
        var t = Linear(100f, 100f).SetSpeedBased().SetDelay(1f);
        Step(0.5f);
        // From here 50 units are left, and at a speed of 100 that takes 0.5 s. Measuring when the
        // tween was created would give 1 s.
        value = 50f;   // something else moved it during the delay
        Step(0.5f);
        Assert.Equal(0.5f, t.Duration, 4);
    }

    [Fact]
    public void Sequences_and_delayed_calls_keep_their_duration_when_asked_to_be_speed_based()
    {
        var seq = Tweening.Sequence().AppendInterval(1f).SetSpeedBased();
        var call = Tweening.DelayedCall(1f, () => { }).SetSpeedBased();
        Step(0.5f);
        Assert.True(seq.IsActive && call.IsActive);
        Assert.Equal(1f, seq.Duration);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_ends()
    {
        bool started = false;
        // At half the duration the value is 6 + (10 - 6) / 2 = 8. A start value read at creation
        // would give 5.
        var t = Linear(10f, 1f).SetDelay(0.5f).OnStart(() => started = true);
        Step(0.25f);
        value = 6f;
        Assert.False(started);
        Step(0.25f);   // the delay ends: start read as 6
        Assert.True(started);
        Assert.Equal(6f, t.StartValue);
        Step(0.5f);
        Assert.Equal(8f, value, 3);
    }

    [Fact]
    public void The_frame_that_ends_a_delay_plays_its_remainder()
    {
        Linear(10f, 1f).SetDelay(0.25f);
        // Of the 0.5 s frame, 0.25 s use up the delay and the other 0.25 s are played, a quarter
        // of the way to 10.
        Step(0.5f);
        Assert.Equal(2.5f, value, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_duration_completes_at_the_next_update_with_the_end_value(float duration)
    {
        bool completed = false;
        // Creating the tween must not write anything yet, even with nothing to wait for. The end
        // value and the completion both arrive with the next update, and a negative duration
        // counts as none.
        Linear(7f, duration).OnComplete(() => completed = true);
        Assert.Equal(0f, value);
        Step(0.016f);
        Assert.True(completed);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale()
    {
        float game = 0f, real = 0f;
        Tweening.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        // Five frames of 0.1 s are 0.5 s of real time but only 0.25 s of scaled game time.
        Step(0.1f, 5, timeScale: 0.5f);
        Assert.Equal(0.25f, game, 3);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void Delayed_calls_run_on_game_or_real_time()
    {
        var calls = new List<string>();
        Tweening.DelayedCall(1f, () => calls.Add("game"));
        Tweening.DelayedCall(1f, () => calls.Add("real"), realTime: true);
        // Two frames make 1 s of real time and 0.5 s of game time, so the real-time call is due
        // first. The next two bring game time to 1 s.
        Step(0.5f, 2, timeScale: 0.5f);
        Assert.Equal(["real"], calls);
        Step(0.5f, 2, timeScale: 0.5f);
        Assert.Equal(["real", "game"], calls);
    }

    [Fact]
    public void A_paused_tween_holds_still_and_plays_on()
    {
        var t = Linear(10f, 1f);
        Step(0.25f);
        t.Pause();
        // A full second passes while paused, enough to finish the tween if it were counted.
        // Elapsed ends at 0.5 because it adds up played time alone.
        Step(0.25f, 4);
        Assert.False(t.IsPlaying);
        Assert.Equal(2.5f, value, 3);
        t.Play();
        Step(0.25f);
        Assert.Equal(5f, value, 3);
        Assert.Equal(0.5f, t.Elapsed, 3);
    }

    [Fact]
    public void Callbacks_run_in_order_start_update_step_complete_complete_kill()
    {
        var order = new List<string>();
        Linear(1f, 0.1f)
            .OnStart(() => order.Add("start"))
            .OnUpdate(() => order.Add("update"))
            .OnStepComplete(() => order.Add("step"))
            .OnComplete(() => order.Add("complete"))
            .OnKill(() => order.Add("kill"));
        // The second step is also the last one, and its update is reported before the step
        // completion, the completion and the kill.
        Step(0.05f, 2);
        Assert.Equal(["start", "update", "update", "step", "complete", "kill"], order);
    }
}

public class GameLoopTweenTests : TweenTestBase
{
    [Fact]
    public void The_game_loop_steps_tweens_on_game_and_real_time()
    {
        float game = 0f, real = 0f;
        Tweening.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        // The scale is set on Time and not passed to a step, so this checks that the game loop
        // hands both clocks to the tweens.
        Time.TimeScale = 0.5f;
        Host.Advance(0.5f);
        Assert.Equal(0.25f, game, 3);
        Assert.Equal(0.5f, real, 3);
    }
}
