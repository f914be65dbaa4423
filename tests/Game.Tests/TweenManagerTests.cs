/*
 * Exercises the TweenManager helpers on a headless engine: moves, scales, text, colour, fill,
 * delays and ready-made effects such as the squash, the shake and the jump. Each test makes bare
 * transforms or a FakeImage, starts tweens through tm and moves time on with host.Advance or
 * host.Tick. It then reads the tween's Duration or IsActive and the values left on the target.
 * xUnit gives each test its own instance, with its own host, which Dispose ends.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Tweens;
using Tesk.Common;

namespace Game.Tests;

public class TweenManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TweenManager tm;

    public TweenManagerTests()
    {
        // Registration has to come before the first use of Instance, which is null while the asset
        // is unknown.
        TweenManager.RegisterAsset();
        tm = TweenManager.Instance!;
    }

    public void Dispose() => host.Dispose();

    static Transform Make(string name, Transform? parent = null) => new GameObject(name, parent).Transform;

    /// <summary>
    /// Serves as colour, text and fill target at once, with plain properties that keep what a tween
    /// writes. Red, green and blue differ from each other and from alpha, so a tween that disturbs
    /// them is noticed.
    /// </summary>
    sealed class FakeImage : IColorTarget, ITextTarget, IFillTarget
    {
        public bool IsAlive => true;
        public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
        public string Text { get; set; } = "";
        public float FillAmount { get; set; }
    }

    [Fact]
    public void A_missing_asset_logs_an_error_and_is_looked_up_again_on_the_next_access()
    {
        GameLoop.Reset();   // the resources forget the asset
        host.Log.Clear();
        Engine.Log.AddSink(host.Log);
        Assert.Null(TweenManager.Instance);
        Assert.Null(TweenManager.Instance);
        // Two failed accesses log two errors: the null result is not remembered, which is why
        // registering the asset afterwards is enough to get an instance.
        Assert.Equal(2, host.Log.AtLevel(LogLevel.Error).Count);
        Assert.Contains(TweenManager.AssetName, host.Log.AtLevel(LogLevel.Error)[0].Message);
        TweenManager.RegisterAsset();
        Assert.NotNull(TweenManager.Instance);
        Assert.Same(TweenManager.Instance, TweenManager.Instance);
    }

    [Fact]
    public void A_velocity_move_of_300_units_at_600_lasts_half_a_second_in_world_or_local_units()
    {
        var truck = Make("truck");
        // The doubled parent makes the two spaces differ. The distance is measured in the space
        // that was asked for, so both moves take 300 / 600 = 0.5 s.
        truck.LocalScale = new Vector3(2, 2, 1);
        var customer = Make("customer", truck);
        var world = tm.TweenMoveVelocity(customer, new Vector3(300, 0, 0), 600f);
        Assert.Equal(0.5f, world.Duration, 4);
        // Ends the world move before the local one starts, so that only one tween drives the
        // customer. No time has passed, so it still stands at zero.
        world.Kill();
        var local = tm.TweenMoveVelocity(customer, new Vector3(300, 0, 0), 600f, isLocal: true);
        Assert.Equal(0.5f, local.Duration, 4);
        host.Advance(0.5f);
        Assert.False(local.IsActive);
        // Local 300 under a parent scaled by 2 is 600 in world units.
        Assert.Equal(new Vector3(600, 0, 0), customer.Position);
    }

    [Fact]
    public void Velocity_forms_of_scale_and_running_text_derive_their_durations()
    {
        var cone = Make("cone");
        // Going from 2 to 1 at 2 per second takes 0.5 s. The starting scale is applied by the
        // call, before any time passes.
        var scale = tm.TweenScaleVelocity(cone, 2f, 1f, 2f);
        Assert.Equal(new Vector3(2f), cone.LocalScale);
        Assert.Equal(0.5f, scale.Duration, 4);

        var text = new FakeImage();
        // The last argument is seconds per character, not characters per second: 12 characters at
        // 0.05 s give 0.6 s.
        var run = tm.TweenRunTextVelocity(text, "Yummy cream!", 0.05f);
        Assert.Equal(0.6f, run.Duration, 4);
        host.Advance(0.6f);
        Assert.Equal("Yummy cream!", text.Text);
        Assert.Equal(new Vector3(1f), cone.LocalScale);
    }

    [Fact]
    public void The_confirm_bounce_completes_three_tenths_of_a_second_after_the_start()
    {
        var button = Make("button");
        // Counts finished ticks, since the loop adds one only after Tick returns; a callback
        // inside the 18th tick reads 17. The limit of 30 ends the loop if the bounce never
        // completes.
        int frames = 0;
        int? completedOnFrame = null;
        tm.ScaleConfirm(button, () => completedOnFrame = frames);
        for (; frames < 30 && completedOnFrame == null; frames++) host.Tick();
        Assert.Equal(17, completedOnFrame);   // the 18th frame of 1/60 s is the first at or past 0.3 s
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void Start_forms_set_the_target_at_once_and_alpha_keeps_the_colour()
    {
        var image = new FakeImage();
        tm.TweenChangeAlphaImage(image, 0f, 1f, 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        // Filling from 0.5 to 1 at 1 per second takes 0.5 s, the same as the alpha tween, so one
        // advance finishes both.
        tm.TweenFillImageVelocity(image, 0.5f, 1f, 1f);
        Assert.Equal(0.5f, image.FillAmount);
        host.Advance(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
        Assert.Equal(1f, image.FillAmount, 4);
    }

    [Fact]
    public void Unscaled_forms_and_delays_ignore_the_time_scale()
    {
        var balloon = Make("balloon");
        bool called = false;
        tm.TweenMoveTime(balloon, new Vector3(0, 100, 0), 1f, isUsingUnscaleTime: true).SetEase(Ease.Linear);
        tm.TweenDelay(1f, () => called = true, isUsingUnscaleTime: true);
        // At half speed a scaled tween would have reached only 25 after the first half second. The
        // linear ease makes the unscaled halfway value 50.
        Time.TimeScale = 0.5f;
        host.Advance(0.5f);
        Assert.Equal(50f, balloon.Position.Y, 1);
        host.Advance(0.5f);
        Assert.True(called);
    }

    [Fact]
    public void KillTween_ignores_finished_and_missing_tweens_and_stops_a_running_one_without_completing()
    {
        var coin = Make("coin");
        bool completed = false;
        var done = tm.TweenScale(coin, 2f, 0.1f);
        // Outlasts the 0.1 s tween, so the first kill below receives a finished tween and the
        // second receives null. Neither may log an error.
        host.Advance(0.2f);
        tm.KillTween(done);
        tm.KillTween(null);
        var running = tm.TweenScale(coin, 1f, 1f).OnComplete(() => completed = true);
        host.Advance(0.1f);
        tm.KillTween(running);
        // Long enough for the tween to have finished had it survived, so completed staying false
        // shows that a kill does not complete it.
        host.Advance(1f);
        Assert.False(completed);
        Assert.False(running.IsActive);
        Assert.Empty(host.Log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void Landing_squash_stops_the_objects_other_tweens_and_ends_at_its_normal_size()
    {
        var scoop = Make("scoop");
        var fall = tm.TweenMoveTime(scoop, new Vector3(0, -500, 0), 1f);
        var squash = tm.FallToGroundAnim(scoop);
        // The fall is stopped by the call itself, before any time passes.
        Assert.False(fall.IsActive);
        host.Advance(0.1f);
        // In mid-squash the scoop is wider and flatter than normal. The bounds check the direction
        // of the change without fixing the exact curve.
        Assert.True(scoop.LocalScale.X > 1.05f && scoop.LocalScale.Y < 0.95f);
        host.Advance(0.2f);
        Assert.False(squash.IsActive);
        Assert.Equal(Vector3.One, scoop.LocalScale);
    }

    [Fact]
    public void The_no_shake_and_the_pop_in_and_out_end_where_they_should()
    {
        var bubble = new GameObject("bubble");
        // The shake turns the object and the pop scales it, so both can run on one transform and
        // be checked over the same 0.45 s.
        var fail = tm.ShakeFail(bubble.Transform);
        tm.ScaleToShow(bubble);
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalScale);
        host.Advance(0.2f);
        // The angle is read as signed: a tilt to the negative side is below 0, not close to 360.
        Assert.True(bubble.Transform.LocalEulerAngles.Z < 0f);
        host.Advance(0.25f);
        Assert.False(fail.IsActive);
        Assert.Equal(0f, bubble.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale);
        tm.ScaleToHide(bubble);
        host.Advance(0.4f);
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalScale);
    }

    [Fact]
    public void The_ready_made_jump_lands_on_its_target_in_half_a_second()
    {
        var coin = Make("coin");
        var jump = tm.JumpTo(coin, new Vector3(40, 20, 0));
        host.Advance(0.25f);
        // A straight, even path to (40, 20) would be at 10 after half the time; the further 2.5
        // shows that the coin flies in an arc.
        Assert.True(coin.Position.Y > 10f + 2.5f);
        host.Advance(0.25f);
        Assert.False(jump.IsActive);
        Assert.Equal(new Vector3(40, 20, 0), coin.Position);
    }

    [Fact]
    public void The_eased_value_needs_no_tween()
    {
        // OutQuad at one half is 1 − 0.5² = 0.75, hence 75. The custom curve gives 0.5² = 0.25,
        // hence 25.
        Assert.Equal(75f, tm.TweenEasedValue(0f, 100f, 0.5f, Ease.OutQuad), 3);
        Assert.Equal(25f, tm.TweenEasedValue(0f, 100f, 0.5f, t => t * t), 3);
    }
}
