/*
 * Covers how a sequence places its steps in time and plays them: appended, joined, inserted and
 * prepended tweens, intervals and callbacks. Most tests move the fields a and b through TweenA and
 * TweenB, step the sequence and compare the values with its timeline. The rest cover the order of
 * callbacks, loops, a destroyed target, and who controls a nested tween. A tween handed to a
 * sequence is no longer played on its own but through the sequence.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests : TweenTestBase
{
    /// <summary>
    /// Two separate values, so that steps overlapping in time can be told apart. Both are 0 at the
    /// start of each test, as xUnit makes a new instance for it.
    /// </summary>
    float a, b;

    Tweener<float> TweenA(float end, float duration) => Tweening.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);
    Tweener<float> TweenB(float end, float duration) => Tweening.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_steps_follow_each_other_and_joined_ones_play_alongside()
    {
        // The joined tween runs from 0 to 0.5 s beside the first and adds nothing to the length: 1
        // + 1 + 0.5 = 2.5 s. The third tween gets 10 as its start only if it is read when that
        // step begins, not when the sequence is built.
        var seq = Tweening.Sequence()
            .Append(TweenA(10f, 1f))
            .Join(TweenB(4f, 0.5f))
            .Append(TweenA(0f, 1f))
            .AppendInterval(0.5f);
        Assert.Equal(2.5f, seq.Duration);
        Step(0.5f);
        Assert.Equal((5f, 4f), (a, b));
        Step(1f);        // 1.5 s: second step half way, its start read as 10
        Assert.Equal(5f, a, 3);
        Step(1f);
        Assert.False(seq.IsActive);
        Assert.Equal(0f, a, 3);
    }

    [Fact]
    public void Callbacks_and_steps_fire_in_time_order_even_within_one_long_frame()
    {
        var order = new List<string>();
        Tweening.Sequence()
            .AppendCallback(() => order.Add("begin"))
            .Append(TweenA(1f, 0.2f).OnComplete(() => order.Add("first done")))
            .AppendCallback(() => order.Add("between"))
            .Append(TweenB(1f, 0.1f).OnStart(() => order.Add("second start")).OnComplete(() => order.Add("second done")))
            .InsertCallback(0.1f, () => order.Add("at 0.1"))
            .OnComplete(() => order.Add("sequence done"));
        // One frame covers the whole 0.3 s, so the order comes from the positions in time and not
        // from frames. The callback inserted last fires second, and "between" comes before the
        // start of the step that shares its time of 0.2 s.
        Step(1f);
        Assert.Equal(["begin", "at 0.1", "first done", "between", "second start", "second done", "sequence done"], order);
    }

    [Fact]
    public void A_two_step_scale_completes_at_three_tenths_at_sixty_frames_a_second()
    {
        float scale = 1f;
        float? completedAt = null;
        float time = 0f;
        Tweening.Sequence()
            .Append(Tweening.To(() => scale, v => scale = v, 1.2f, 0.2f))
            .Append(Tweening.To(() => scale, v => scale = v, 1f, 0.1f))
            .OnComplete(() => completedAt = time);
        // Stops at the completion or after 30 frames, so a sequence that never completes fails the
        // test instead of hanging it.
        for (int i = 0; i < 30 && completedAt == null; i++)
        {
            // Added before the step, so the callback reads the time of the frame it runs in. 18
            // frames make 0.3 s; rounding that pushed the end into a 19th frame would give 0.317
            // and fail.
            time += 1f / 60f;
            Step(1f / 60f);
        }
        Assert.NotNull(completedAt);
        Assert.Equal(0.3f, completedAt.Value, 3);
        Assert.Equal(1f, scale, 4);
    }

    [Fact]
    public void Insert_and_prepend_place_steps_in_time()
    {
        // Before the prepend, a runs from 0 to 1 s and b from 0.5 to 1.5 s. The interval moves
        // both by 1 s, so a is half way and b just starting at 1.5 s.
        var seq = Tweening.Sequence()
            .Append(TweenA(10f, 1f))
            .Insert(0.5f, TweenB(1f, 1f))
            .Prepend(Tweening.Interval(1f));
        Assert.Equal(2.5f, seq.Duration);
        Step(1.5f);
        Assert.Equal(5f, a, 3);
        Assert.Equal(0f, b, 3);
        Step(0.5f);
        Assert.Equal(0.5f, b, 3);
    }

    [Fact]
    public void A_restart_looping_sequence_replays_its_steps_and_callbacks()
    {
        int calls = 0;
        var seq = Tweening.Sequence().Append(TweenA(10f, 1f)).AppendCallback(() => calls++).SetLoops(3);
        // 1.2 s is 0.2 s into the second loop, with one callback behind it. The long step after it
        // passes the ends of the second and third loops and must fire both.
        Step(0.3f, 4);     // 1.2 s
        Assert.Equal(2f, a, 3);
        Assert.Equal(1, calls);
        Step(1.8f);
        Assert.False(seq.IsActive);
        Assert.Equal(3, calls);
        Assert.Equal(10f, a, 3);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start()
    {
        // One way takes 2 s, and the way back undoes the steps in reverse order. At 2.5 s b is
        // half way home with a untouched, at 3.5 s a is half way, and at 4 s both are back at 0.
        var seq = Tweening.Sequence().Append(TweenA(10f, 1f)).Append(TweenB(10f, 1f)).SetLoops(2, LoopType.Yoyo);
        Step(2.5f);
        Assert.Equal((10f, 5f), (a, b));
        Step(1f);
        Assert.Equal((5f, 0f), (a, b));
        Step(0.5f);
        Assert.False(seq.IsActive);
        Assert.Equal((0f, 0f), (a, b));
    }

    [Fact]
    public void A_sequence_with_a_dead_target_inside_is_killed_quietly()
    {
        var target = new FakeAlive();
        // The target belongs to the second step, which wouldn't begin before 1 s. Its death still
        // ends the whole sequence at the next update, before a is written again.
        var seq = Tweening.Sequence().Append(TweenA(1f, 1f)).Append(TweenB(1f, 1f).SetTarget(target));
        Step(0.5f);
        target.IsAlive = false;
        Step(0.5f);
        Assert.False(seq.IsActive);
        Assert.Equal(0.5f, a, 3);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_started_or_nested_tween_cannot_be_added_twice()
    {
        var first = TweenA(1f, 1f);
        var seq1 = Tweening.Sequence().Append(first);
        // The second Append is ignored without an exception, so seq2 stays empty and seq1 keeps
        // the tween.
        var seq2 = Tweening.Sequence().Append(first);
        Assert.Equal(1f, seq1.Duration);
        Assert.Equal(0f, seq2.Duration);
        first.Kill();                     // a nested tween is controlled by its sequence
        Step(0.5f);
        Assert.Equal(0.5f, a, 3);
    }
}
