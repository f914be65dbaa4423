/*
 * Covers how tweens end other than by running out: by Kill, by target, by a destroyed target or by
 * an exception in user code. The tests start tweens on captured locals or on a FakeAlive target,
 * move time with Step, then read the values, the callback records and ActiveCount. Errors collects
 * what the tween code logged, so an empty list means that the end was quiet. PausedTweenTests adds
 * the case of a tween that isn't playing when its target goes.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class KillAndSafetyTests : TweenTestBase
{
    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_completing_jumps_to_the_end()
    {
        float a = 0f, b = 0f;
        var log = new List<string>();
        var ta = Tweening.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var tb = Tweening.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        // Both are at 5 here. The second step would carry a surviving tween to 10, so a staying at
        // 5 proves the kill, while b reaches 10 through the completing kill alone. That kill
        // reports completion before the kill itself.
        Step(0.5f);
        ta.Kill();
        tb.Kill(complete: true);
        Step(0.5f);
        Assert.Equal(5f, a, 3);
        Assert.Equal(10f, b, 3);
        Assert.Equal(["a kill", "b complete", "b kill"], log);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Settings_and_kills_on_a_dead_tween_do_nothing()
    {
        float v = 0f;
        int kills = 0;
        // The tween is over after the first step and has fired its kill callback once. The setters
        // must still return the same instance so that chains keep working, and the throwing
        // OnComplete must not be run by the later Complete or Kill.
        var t = Tweening.To(() => v, x => v = x, 1f, 0.1f).OnKill(() => kills++);
        Step(0.2f);
        Assert.False(t.IsActive);
        Assert.Same(t, t.SetEase(Ease.InBack).SetLoops(3).SetDelay(1f).OnComplete(() => throw new InvalidOperationException()));
        t.Kill(complete: true);
        t.Complete();
        t.Play();
        Step(1f);
        Assert.Equal(1, kills);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Killing_by_target_ends_its_tweens_and_the_sequences_holding_one()
    {
        var target = new FakeAlive();
        var other = new FakeAlive();
        float x = 0f;
        Tweening.To(() => target.Value, v => target.Value = v, 1f, 1f).SetTarget(target);
        var seq = Tweening.Sequence().Append(Tweening.To(() => x, v => x = v, 1f, 1f).SetTarget(target));
        var kept = Tweening.To(() => other.Value, v => other.Value = v, 1f, 1f).SetTarget(other);
        Assert.True(Tweening.IsTweening(target));
        // Two are counted: the plain tween and the sequence. The nested tween isn't counted beside
        // its sequence, and it takes the whole sequence down with it.
        Assert.Equal(2, Tweening.Kill(target));
        Assert.False(seq.IsActive);
        Assert.True(kept.IsActive);
        Assert.False(Tweening.IsTweening(target));
        Assert.Equal(1, Tweening.KillAll());
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_is_killed_quietly()
    {
        var target = new FakeAlive();
        // One counter tells the sources apart: the setter adds 1 and the callbacks add 100 each. A
        // final 1 means one write before the target died and no callback after it, though the
        // twenty further steps run well past the duration.
        int calls = 0;
        var t = Tweening.To(() => target.Value, v => { target.Value = v; calls++; }, 1f, 1f)
            .SetTarget(target).OnComplete(() => calls += 100).OnKill(() => calls += 100);
        Step(0.1f);
        target.IsAlive = false;
        Step(0.1f, 20);
        Assert.False(t.IsActive);
        Assert.Equal(1, calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_completes()
    {
        float v = 0f;
        bool completed = false;
        Tweening.To(() => v, x => v = x, 1f, 0.2f)
            .OnUpdate(() => throw new InvalidOperationException("update"))
            .OnComplete(() => completed = true);
        // Two updates make two logged exceptions, the second in the very update that completes the
        // tween. The exception must not cut off the completion that follows.
        Step(0.1f, 2);
        Assert.True(completed);
        Assert.Equal(1f, v);
        Assert.Equal(2, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("update", e.Message));
    }

    [Fact]
    public void A_throwing_setter_ends_its_tween_and_the_others_go_on()
    {
        float v = 0f;
        // Unlike a throwing callback, a throwing setter ends the tween, so it is logged once and
        // not again on each update. The second tween comes after it in the same update and must
        // still be stepped.
        var bad = Tweening.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tweening.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.False(bad.IsActive);
        Assert.Single(Errors);
        Assert.Equal(0.5f, v, 3);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_during_the_update()
    {
        float a = 0f, b = 0f, c = 0f;
        Tweener<float>? started = null;
        // The victim is created first, so it has already been stepped to 0.1 when the other
        // tween's completion kills it, and c stays there. The tween started in the callback is the
        // one left active at the end.
        var victim = Tweening.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => a, v => a = v, 1f, 0.1f).OnComplete(() =>
        {
            victim.Kill();
            started = Tweening.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        });
        Step(0.1f);
        Assert.NotNull(started);
        Assert.Equal(0f, b);      // plays from the next update on
        Step(0.5f);
        Assert.Equal(0.5f, b, 3);
        Assert.Equal(0.1f, c, 3);
        Assert.Equal(1, Tweening.ActiveCount);
    }

    [Fact]
    public void A_value_tween_hands_every_value_to_its_callback()
    {
        var seen = new List<float>();
        // Quarter steps are exact in float, so the list can be compared without a tolerance. The
        // start value 1 isn't handed over: the first call comes with the first update.
        Tweening.Value(1f, 0f, 1f, seen.Add).SetEase(Ease.Linear);
        Step(0.25f, 4);
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], seen);
    }
}

public class PausedTweenTests : TweenTestBase
{
    [Fact]
    public void A_paused_tween_of_a_destroyed_target_is_dropped_too()
    {
        var target = new FakeAlive();
        var t = Tweening.To(() => target.Value, v => target.Value = v, 1f, 1f).SetTarget(target);
        // Paused before its first update, so the tween has never played. The check for a live
        // target has to reach paused tweens as well, or this one would stay in ActiveCount for
        // good.
        t.Pause();
        target.IsAlive = false;
        Step(0.1f);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweening.ActiveCount);
    }
}
