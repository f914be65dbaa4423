/*
 * Checks how the cone and the cup move: sliding in, following the finger, gliding home and
 * pulsing. Only a filled holder can be dragged; a drag on an empty one raises no drag or drop
 * event and makes it pulse instead. After a drop the holder stays where it was let go until
 * ResetDrag sends it back. Positions are compared with the home position read before the motion
 * starts, and time is moved by the host.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

public class CounterShelfHolderMotionTests
{
    static readonly Vector2 ConeAt = new(1400, 250);
    static readonly Vector2 CupAt = new(1650, 250);

    /// <summary>A point on the holder's own picture (the cone or the cup), where a finger grabs it.</summary>
    static Vector2 Grip(Component holder) => HostPointer.CentreOf(holder.GameObject.GetChild(0));

    /// <summary>
    /// The cup starts half a second after the cone, so each case carries its own delay.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void A_holder_slides_in_from_six_hundred_to_the_right_after_its_delay(bool cup, float delay)
    {
        using var world = new CounterShelfWorld();
        Component holder = cup ? world.Cup(CupAt) : world.Cone(ConeAt);
        var home = holder.Transform.Position;

        if (holder is CreamCupItem c) c.AnimMoveIn();
        else ((CreamItem)holder).AnimMoveIn();

        Assert.Equal(home + new Vector3(600, 0, 0), holder.Transform.Position);
        // This stops 0.05 seconds before the delay ends, when the holder must still be waiting at
        // its start.
        world.Host.Advance(delay - 0.05f);
        Assert.Equal(home + new Vector3(600, 0, 0), holder.Transform.Position);
        world.Host.Advance(0.1f);
        // InBack first pulls away before it comes in.
        Assert.True(holder.Transform.Position.X >= home.X + 600f);
        // The total is the delay plus 0.8 seconds, enough for the whole slide, and the holder must
        // end exactly at home.
        world.Host.Advance(0.75f);
        Assert.Equal(home, holder.Transform.Position);
    }

    [Fact]
    public void A_filled_cone_follows_the_finger_at_its_grip_and_glides_back_when_not_served()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        var home = cone.Transform.Position;
        cone.InitCream(ResourcesData.Instance.GameData!.creamDatas[0].Cream, 0);
        var grip = Grip(cone);
        // The drag begins once the finger has moved past the threshold; the cone keeps the offset it had then.
        var dragStart = grip + new Vector2(20, 0);
        // The offset is home minus the point where the drag began, not minus the grip. If the grip
        // were at home itself, it would be (-20, 0), and a finger at (800, 600) would put the cone
        // at (780, 600).
        var offset = new Vector2(home.X, home.Y) - dragStart;

        world.Host.PointerDown(grip);
        world.Host.PointerMove(dragStart);
        Assert.Equal([CreamType.Cone], world.HolderDrags);
        // The move that starts the drag does not shift the cone; only later moves do, which avoids
        // a jump.
        Assert.Equal(home, cone.Transform.Position);
        world.Host.PointerMove(new Vector2(800, 600));
        Assert.Equal(new Vector2(800, 600) + offset, new Vector2(cone.Transform.Position.X, cone.Transform.Position.Y));
        Assert.Equal(home.Z, cone.Transform.Position.Z);

        world.Host.PointerUp();
        Assert.Equal([CreamType.Cone], world.HolderDrops);
        world.Host.Advance(0.5f);
        Assert.NotEqual(home, cone.Transform.Position); // it waits for the counter's decision

        cone.ResetDrag();
        // The glide is still under way after 0.1 seconds and is done by 0.21.
        world.Host.Advance(0.1f);
        Assert.NotEqual(home, cone.Transform.Position);
        world.Host.Advance(0.11f);
        Assert.Equal(home, cone.Transform.Position);
    }

    [Fact]
    public void A_filled_cup_raises_its_own_kind_of_drag()
    {
        using var world = new CounterShelfWorld();
        var cup = world.Cup(CupAt);
        // The cup is unlocked and filled first, as an empty one would only pulse.
        cup.Initialize(true);
        cup.InitCream(0);

        world.Host.Drag(Grip(cup), new Vector2(900, 500));

        Assert.Equal([CreamType.Cup], world.HolderDrags);
        Assert.Equal([CreamType.Cup], world.HolderDrops);
    }

    [Fact]
    public void Dragging_an_empty_cup_only_pulses_it_twice_and_it_ends_at_its_size()
    {
        using var world = new CounterShelfWorld();
        var cup = world.Cup(CupAt);
        cup.Initialize(true);
        var home = cup.Transform.Position;

        world.Host.Drag(Grip(cup), new Vector2(900, 500), seconds: 0.1f);
        float biggest = 1f;
        // The scale is read on each of 48 frames because the peak is brief and a single look at
        // the end would miss it.
        for (int i = 0; i < 48; i++)
        {
            world.Host.Tick();
            biggest = MathF.Max(biggest, cup.Transform.LocalScale.X);
        }

        Assert.Empty(world.HolderDrags);
        Assert.Empty(world.HolderDrops);
        Assert.Equal(home, cup.Transform.Position);
        Assert.Equal(1.2f, biggest, 2);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);
    }

    [Fact]
    public void Taps_on_an_empty_cone_in_quick_succession_leave_it_at_its_size()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);

        world.Host.Tap(Grip(cone));
        // The second tap comes soon after the first. A pulse that took the cone's size at that
        // moment as its base could leave it too large for good.
        world.Host.Advance(0.25f);
        world.Host.Tap(Grip(cone));
        world.Host.Advance(1.5f);

        Assert.Equal(Vector3.One, cone.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_on_a_filled_holder_does_not_pulse_it()
    {
        using var world = new CounterShelfWorld();
        var cone = world.Cone(ConeAt);
        // The flavour id alone makes the cone count as filled; the missing picture does not
        // matter.
        cone.InitCream(null, 0);

        world.Host.Tap(Grip(cone));
        world.Host.Advance(0.1f);

        Assert.Equal(Vector3.One, cone.Transform.LocalScale);
    }
}
