/*
 * Checks the transform shortcuts (moves, scales, rotations, jumps, punches and shakes) on real
 * game objects. Most tests make an object, start a tween and let the host run frames, by Tick for
 * one or Advance for a span of time, then compare the transform with a position worked out by
 * hand. Some stop half way, where a linear ease makes the expected value easy to calculate. The
 * last two end tweens early, by destroying the object or killing by target.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TransformShortcutTests : TweenTestBase
{
    /// <summary>
    /// Measures the straight distance between the points, so the tolerance covers all three axes
    /// together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    static Transform Make(string name, Transform? parent = null) => new GameObject(name, parent).Transform;

    [Fact]
    public void Moves_reach_world_and_local_targets_under_a_scaled_parent()
    {
        var truck = Make("truck");
        truck.LocalPosition = new Vector3(100, 0, 0);
        truck.LocalScale = new Vector3(2, 2, 1);
        var cone = Make("cone", truck);
        var cup = Make("cup", truck);
        // The same truck affects the two moves differently. The cone's goal is in world space, so
        // its local position has to end at (100, 20). The cup's goal is local, which puts it at
        // 100 + 2 * 10 = 120 across and 2 * 10 = 20 up in the world.
        cone.MoveTo(new Vector3(300, 40, 0), 0.5f);
        cup.MoveLocalTo(new Vector3(10, 10, 0), 0.5f);
        Host.Advance(0.5f);
        Near(new Vector3(300, 40, 0), cone.Position);
        Near(new Vector3(10, 10, 0), cup.LocalPosition);
        Near(new Vector3(120, 20, 0), cup.Position);
    }

    [Fact]
    public void A_speed_based_walk_of_300_units_at_600_per_second_lasts_half_a_second()
    {
        var customer = Make("customer");
        // With SetSpeedBased the 600 is read as units per second rather than as a duration: 300 /
        // 600 = 0.5 s.
        var walk = customer.MoveTo(new Vector3(300, 0, 0), 600f).SetSpeedBased().SetEase(Ease.Linear);
        // The duration depends on the distance from the starting point, so one frame is run before
        // it is read. The next Advance leaves out that 1/60 s to arrive at exactly 0.25 s, half
        // way.
        Host.Tick();
        Assert.Equal(0.5f, walk.Duration, 4);
        Host.Advance(0.25f - 1f / 60f);
        Near(new Vector3(150, 0, 0), customer.Position, 0.01f);
        Host.Advance(0.25f);
        Assert.False(walk.IsActive);
    }

    [Fact]
    public void One_axis_moves_and_scales_leave_the_other_axes_alone()
    {
        var coin = Make("coin");
        coin.LocalPosition = new Vector3(5, 6, 7);
        // Two tweens write the same position in the same frames. Each must change only its own
        // axis, or the later one would put back the other's old value. The coin has no parent, so
        // world and local coordinates agree.
        coin.MoveYTo(100f, 0.2f);
        coin.MoveLocalXTo(-5f, 0.2f);
        coin.ScaleYTo(3f, 0.2f);
        Host.Advance(0.2f);
        Near(new Vector3(-5, 100, 7), coin.Position);
        Near(new Vector3(1, 3, 1), coin.LocalScale);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]            // the short way through 0
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f)]  // a full turn: half way at 180
    [InlineData(30f, 90f, RotateMode.LocalAxisAdd, 75f)]    // adds 90 on top of 30
    [InlineData(30f, 90f, RotateMode.WorldAxisAdd, 75f)]
    public void Rotations_follow_their_mode(float from, float to, RotateMode mode, float halfWay)
    {
        var bubble = Make("bubble");
        bubble.LocalEulerAngles = new Vector3(0, 0, from);
        bubble.RotateTo(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        Host.Advance(0.5f);
        float z = bubble.EulerAngles.Z;
        // Wraps the difference into -180 to 180, so angles on either side of a full turn count as
        // close. With z = 359.98 and halfWay = 0: 359.98 + 540 = 899.98, which leaves 179.98 after
        // % 360, and minus 180 gives -0.02.
        Assert.Equal(0f, Math.Abs(((z - halfWay) % 360f + 540f) % 360f - 180f), 1);
    }

    [Fact]
    public void A_jump_hops_above_the_line_and_lands_on_the_target()
    {
        var coin = Make("coin");
        // Two hops in one second take 0.5 s each. The linear ease keeps X at 100 times the elapsed
        // time.
        var jump = coin.JumpTo(new Vector3(100, 0, 0), 10f, 2, 1f).SetEase(Ease.Linear);
        Host.Advance(0.25f);     // the top of the first hop
        Near(new Vector3(25, 10, 0), coin.Position, 0.5f);
        Host.Advance(0.25f);     // between the hops, on the line
        Near(new Vector3(50, 0, 0), coin.Position, 0.5f);
        Host.Advance(0.5f);
        Assert.False(jump.IsActive);
        Near(new Vector3(100, 0, 0), coin.Position);
    }

    [Fact]
    public void A_local_jump_hops_in_its_parents_space()
    {
        var truck = Make("truck");
        truck.LocalPosition = new Vector3(100, 50, 0);
        truck.LocalScale = new Vector3(2, 2, 1);
        var coin = Make("coin", truck);
        coin.JumpLocalTo(new Vector3(100, 0, 0), 10f, 2, 1f).SetEase(Ease.Linear);
        Host.Advance(0.25f);     // the top of the first hop, in the truck's units
        Near(new Vector3(25, 10, 0), coin.LocalPosition, 0.5f);
        // The same point through the truck: 100 + 2 * 25 = 150 and 50 + 2 * 10 = 70. The doubled
        // scale doubles the error too, hence the wider tolerance.
        Near(new Vector3(150, 70, 0), coin.Position, 1f);
        Host.Advance(0.75f);
        Near(new Vector3(100, 0, 0), coin.LocalPosition);
    }

    [Fact]
    public void A_snapping_jump_stays_on_whole_units()
    {
        var fruit = Make("fruit");
        // Neither goal is a whole number, so the final frame has to be rounded as well. The 0.15 s
        // are nine frames of 1/60 s, and the loop looks at each.
        fruit.JumpTo(new Vector3(33.3f, 7.7f, 0), 20f, 1, 0.15f, snapping: true);
        for (int i = 0; i < 9; i++)
        {
            Host.Tick();
            var p = fruit.Position;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
        }
    }

    [Fact]
    public void A_punch_swings_around_the_start_and_ends_there()
    {
        var clock = Make("clock");
        clock.LocalPosition = new Vector3(10, 10, 0);
        var punch = clock.PunchPosition(new Vector3(5, 5, 5), 4f, vibrato: 20, elasticity: 1f);
        float furthest = 0f;
        bool wentBehind = false;
        // Watches every frame until the tween ends. The offset may never be longer than the punch
        // itself, about 8.66, while furthest and wentBehind show that the clock really moved and
        // swung past its start to the other side.
        while (punch.IsActive)
        {
            Host.Tick();
            var offset = clock.LocalPosition - new Vector3(10, 10, 0);
            furthest = MathF.Max(furthest, offset.Length());
            wentBehind |= offset.X < -1f;
            Assert.True(offset.Length() <= new Vector3(5, 5, 5).Length() + 1e-3f);
        }
        Assert.True(furthest > 3f);
        Assert.True(wentBehind);
        Near(new Vector3(10, 10, 0), clock.LocalPosition);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        // Fixes the random sequence before the shake begins, so the test sees the same shake on
        // each run.
        Rng.Seed(7);
        var panel = Make("panel");
        panel.LocalPosition = new Vector3(0, 50, 0);
        var shake = panel.ShakePosition(0.5f, new Vector3(20, 10, 0), vibrato: 10);
        bool moved = false;
        while (shake.IsActive)
        {
            Host.Tick();
            var offset = panel.LocalPosition - new Vector3(0, 50, 0);
            moved |= offset.Length() > 2f;
            // Each axis has its own limit. The strength on Z is 0, so Z must not move at all.
            Assert.True(MathF.Abs(offset.X) <= 20.001f && MathF.Abs(offset.Y) <= 10.001f && offset.Z == 0f);
        }
        Assert.True(moved);
        Near(new Vector3(0, 50, 0), panel.LocalPosition);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_without_a_throw()
    {
        var balloon = new GameObject("balloon");
        bool completed = false;
        var rise = balloon.Transform.MoveLocalYTo(2000f, 5f).OnComplete(() => completed = true);
        var pulse = balloon.Transform.PunchScale(Vector3.One, 1f);
        // One frame lets both tweens begin, so the object is destroyed while they are playing.
        Host.Tick();
        EngineObject.Destroy(balloon);
        // Longer than the 5 s rise, so the completion callback would have run by now if the tween
        // had lived on.
        Host.Advance(6f);
        Assert.False(rise.IsActive);
        Assert.False(pulse.IsActive);
        Assert.False(completed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Killing_the_tweens_of_a_transform_stops_its_jumps_too()
    {
        var cone = Make("cone");
        var jump = cone.JumpTo(new Vector3(10, 0, 0), 3f, 1, 0.5f);
        var scale = cone.ScaleTo(2f, 0.5f);
        // The transform itself is the key by which its tweens are found. A jump counts as one
        // tween however many axes it moves, so the result is 2, and both are inactive at once
        // without a frame in between.
        Assert.Equal(2, Tweening.Kill(cone));
        Assert.False(jump.IsActive || scale.IsActive);
    }
}
