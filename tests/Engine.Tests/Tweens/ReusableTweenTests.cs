/*
 * Covers tweens made reusable with SetReusable, which their owner keeps and starts again with
 * Restart. The main theory plays a restarted tween beside a newly made twin and expects equal
 * positions, scales and call counts on each tick, so a new tween serves as the reference.
 * StartFresh and Restart are a pair: one builds a kind for an aim, the other brings a kept tween
 * of that kind to the same aim. The facts cover restarts from callbacks, after a reset and in
 * mid-play, and the cases where Restart throws.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class ReusableTweenTests : TweenTestBase
{
    static Transform Make(string name) => new GameObject(name).Transform;

    // The bob is stepped by the runner alone in the middle of its loops; the others step themselves.
    public static TheoryData<string> Kinds => ["bob", "steps", "scale", "delay", "jump"];

    // The tweens a pooled object keeps, made fresh; `aim` changes where each goes (or when it calls).
    static Tween StartFresh(string kind, Transform t, float aim, Action done) => kind switch
    {
        "bob" => t.MoveYTo(aim, 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(aim / 1000f),
        "steps" => t.MoveXTo(aim, 0.1f).SetLoops(3, LoopType.Incremental).OnStepComplete(done),
        "scale" => t.ScaleTo(aim / 100f, 0.2f).SetEase(Ease.Flash).OnComplete(done),
        "delay" => Tweening.DelayedCall(aim / 1000f, done, realTime: true),
        _ => t.JumpTo(new Vector3(aim, aim / 2f, 0f), 10f, 1, 0.35f).SetEase(Ease.Flash).OnComplete(done),
    };

    /// <summary>
    /// Has to work out the new goal just as StartFresh does, such as aim / 100 for the scale, or
    /// the twins part ways. The casts are needed because StartFresh returns the base type, while
    /// each kind has its own form of Restart. The bob also sets its delay again, since its delay
    /// depends on the aim and Restart takes only the end value.
    /// </summary>
    static void Restart(string kind, Tween kept, float aim)
    {
        switch (kind)
        {
            case "bob": ((Tweener<float>)kept).Restart(aim); kept.SetDelay(aim / 1000f); break;
            case "steps": ((Tweener<float>)kept).Restart(aim); break;
            case "scale": ((Tweener<Vector3>)kept).Restart(new Vector3(aim / 100f)); break;
            case "delay": ((DelayedCall)kept).Restart(aim / 1000f); break;
            default: ((Sequence)kept).RestartJump(new Vector3(aim, aim / 2f, 0f)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kept_tween_restarted_plays_tick_for_tick_as_a_new_one(string kind)
    {
        var kept = Make("kept");
        var twin = Make("twin");
        int keptCalls = 0, twinCalls = 0;
        // The first run goes to another aim than the restart, 300 against 150, so anything left
        // over from it would show up in the comparison.
        var tween = StartFresh(kind, kept, 300f, () => keptCalls++).SetReusable();
        Host.Advance(0.5f);
        tween.Kill(); // the bob loops forever; the others are over by now
        // Both objects start the compared run from one state, away from zero. The first run has
        // already made its calls on the kept side, so that count is cleared too.
        kept.LocalPosition = twin.LocalPosition = new Vector3(40, 60, 0);
        kept.LocalScale = twin.LocalScale = Vector3.One;
        keptCalls = 0;

        Restart(kind, tween, 150f);
        StartFresh(kind, twin, 150f, () => twinCalls++);
        Assert.True(tween.IsActive);
        // Sixty ticks, about a second, outlast all the finite kinds and take the bob through its
        // delay and past a turn. The comparison has no tolerance.
        for (int tick = 0; tick < 60; tick++)
        {
            Host.Tick();
            Assert.Equal(twin.LocalPosition, kept.LocalPosition);
            Assert.Equal(twin.LocalScale, kept.LocalScale);
            Assert.Equal(twinCalls, keptCalls);
        }
        // Guards against a comparison of 0 with 0 calls. The bob is left out because StartFresh
        // gives it no callback.
        if (kind != "bob") Assert.True(twinCalls > 0);
    }

    [Fact]
    public void Restarting_in_a_callback_of_the_same_update_waits_for_the_next_update_as_a_new_tween_would()
    {
        var kept = Make("kept");
        var twin = Make("twin");
        var trigger = Make("trigger");
        Tweener<float>? keptTween = null;
        // The trigger's slot comes first, so the kept tween is still to be stepped when it is restarted.
        trigger.MoveXTo(1f, 0.1f).OnComplete(() =>
        {
            keptTween!.Restart(500f);
            twin.Position = kept.Position;
            twin.MoveXTo(500f, 0.2f).SetEase(Ease.Linear);
        });
        // At 0.2 s this tween is only half way when the trigger completes at 0.1 s, so Restart
        // hits it in mid-run and has to take its current position as the new start.
        keptTween = kept.MoveXTo(100f, 0.2f).SetEase(Ease.Linear).SetReusable();
        for (int tick = 0; tick < 30; tick++)
        {
            Host.Tick();
            // The twin stays at 0 until the trigger places it, so earlier ticks are skipped. If
            // the restarted tween were still stepped in the update of its restart, it would be one
            // frame ahead of the twin from then on.
            if (twin.Position.X != 0f) Assert.Equal(twin.Position.X, kept.Position.X);
        }
        Assert.Equal(500f, kept.Position.X);
    }

    [Fact]
    public void A_call_or_a_sequence_that_restarts_itself_repeats_and_a_kept_tween_outlives_an_engine_reset()
    {
        int calls = 0, rounds = 0;
        DelayedCall? call = null;
        // The variable is declared before the call is made because the callback refers to it.
        // Restarting from inside its own callback must win over the ending that would follow a
        // completed call.
        call = Tweening.DelayedCall(0.5f, () => { calls++; call!.Restart(0.5f); }).SetReusable();
        var swing = Make("swing");
        Sequence? sequence = null;
        // From(0f) fixes the start of each round. Without it the second round would begin at 100,
        // where the first one ended, and the swing wouldn't move.
        sequence = Tweening.Sequence().Append(swing.MoveXTo(100f, 0.5f).From(0f).SetEase(Ease.Linear))
            .AppendCallback(() => { rounds++; sequence!.Restart(); }).SetReusable();
        Host.Advance(0.5f);
        Assert.Equal(1, rounds);
        Host.Tick();
        Assert.InRange(swing.Position.X, 3f, 4f); // one frame into its second round
        Host.Advance(0.25f);
        Assert.InRange(swing.Position.X, 50f, 55f);
        // Just over 2 s have now passed in all, so both have gone round at 0.5, 1, 1.5 and 2 s.
        Host.Advance(1.26f);
        Assert.Equal((4, 4), (calls, rounds));
        Assert.True(call.IsActive && sequence.IsActive);

        Tweening.Reset(); // the runner forgets it without ending it
        // Restart has to register the call with the runner again after the reset. Its callback
        // then restarts it once more, so the call itself is the one active tween counted below.
        call.Restart(0.25f);
        Host.Advance(0.26f);
        Assert.Equal(5, calls);
        Assert.Equal(1, Tweening.ActiveCount); // the sequence, forgotten too, waits for its owner
    }

    [Fact]
    public void Only_a_reusable_top_level_tween_with_a_fixed_duration_restarts()
    {
        // Each of the first three breaks one condition: plain isn't reusable, walk is speed-based
        // and child sits inside a sequence. The last one may restart, but holds no jump to aim
        // anew.
        var coin = Make("coin");
        var plain = coin.MoveXTo(10f, 0.2f);
        var walk = coin.MoveYTo(300f, 600f).SetSpeedBased().SetReusable();
        var child = coin.ScaleTo(2f, 0.2f).SetReusable();
        Tweening.Sequence().Append(child);
        var sequence = Tweening.Sequence().SetReusable();
        Assert.Throws<InvalidOperationException>(() => plain.Restart(5f));
        Assert.Throws<InvalidOperationException>(() => walk.Restart());
        Assert.Throws<InvalidOperationException>(() => child.Restart());
        Assert.Throws<InvalidOperationException>(() => sequence.RestartJump(Vector3.One)); // not a jump
        // The refused Restart(5f) must leave the tween as it was, so the conditions are checked
        // before the end value is replaced.
        Assert.Equal(10f, plain.EndValue);
    }

    [Fact]
    public void A_kept_tween_restarted_while_playing_starts_over_once_without_its_kill_callback()
    {
        var coin = Make("coin");
        int kills = 0, completes = 0;
        var grow = coin.ScaleTo(3f, 0.2f).SetEase(Ease.Linear).SetReusable().OnKill(() => kills++).OnComplete(() => completes++);
        Host.Advance(0.1f);
        grow.Restart(new Vector3(5f));
        Assert.Equal(1, Tweening.ActiveCount); // one slot, not two
        // 0.25 s after the first start, but only 0.15 s after the restart, so a tween that kept
        // its old clock would have completed by now. The kill callback counts just the real end,
        // not the restart.
        Host.Advance(0.15f);
        Assert.Equal(0, completes);
        Host.Advance(0.1f);
        Assert.Equal(new Vector3(5f), coin.LocalScale);
        Assert.Equal((1, 1), (completes, kills));
        Assert.False(grow.IsActive);
    }
}
