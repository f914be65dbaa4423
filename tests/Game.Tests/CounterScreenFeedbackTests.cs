/*
 * Performs a gesture and then reads its side effects: the log of played sounds, the star effect,
 * the outline components, the shelf's active flags and the button's scale. Most gestures go
 * through the world's ready-made drags and taps; the outline test sends the pointer events one by
 * one, because it has to look while the finger is still down. The pulse test only lets time pass
 * and samples the scale at chosen moments.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Tweens;

// What the child hears and sees around the drags: the pops, the sparkle, the shelf switch, the
// holder outlines and the shop button's pulse.
public class CounterScreenFeedbackTests
{
    static CounterScreenWorld LaterDay(int seed = 4) => CounterScreenWorld.Start(seed, CounterScreenWorld.SavedGameOnDay(5));

    /// <summary>
    /// The sound log keeps growing, so a test notes the count first and compares the difference.
    /// </summary>
    static int Pops(CounterScreenWorld world) => world.Game.Sounds.Count(clip => clip == "sfx_pop");

    [Fact]
    public void Every_pick_drop_and_holder_drag_pops_and_a_placed_scoop_sparkles_where_it_lands()
    {
        using var world = LaterDay();
        world.WaitForCustomer();
        Assert.Contains("theme", world.Game.Sounds);
        int pops = Pops(world);

        world.ScoopOnCone(world.Counter.listItems[0].IdItem);
        // One pop for the pick and one for the drop; the cone's drag below adds two more, which
        // makes four.
        Assert.Equal(pops + 2, Pops(world));
        var sparkle = world.Counter.effectStar!;
        Assert.True(sparkle.IsPlaying || sparkle.AliveCount > 0);
        Assert.Equal(world.Cone.stacks[0]!.Transform.Position.X, sparkle.Transform.Position.X, 0.01);

        // 400 units to the side is beyond the 230 of a hand-over, so this is a plain drag with
        // nobody served.
        world.HandOverCone(CounterScreenWorld.Flat(world.Customer.Transform.Position) + new Vector2(400, 0));
        Assert.Equal(pops + 4, Pops(world));
    }

    [Fact]
    public void The_holder_under_a_carried_scoop_lights_up_and_goes_dark_on_release()
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var fruit = world.Counter.listItems[0];
        // The outline is the Shadow on each holder's first child, so the order of the children
        // matters here.
        var coneOutline = world.Cone.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Shadow>()!;
        var cupOutline = world.Cup.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Shadow>()!;

        world.Game.Host.PointerDown(HostPointer.CentreOf(fruit.GameObject));
        world.Game.Frames(3);
        world.Game.Host.PointerMove(world.CupDrop);
        world.Game.Frames(3);
        world.Game.Host.PointerMove(world.CupDrop);
        // Read straight after a move, with the finger still down and the scoop carried over the
        // cup.
        Assert.True(cupOutline.Enabled);
        Assert.False(coneOutline.Enabled);
        Assert.Equal(IngamePanel.MatchType.CreamCup, world.Counter.CurrentMatch);
        world.Game.Host.PointerMove(world.ConeDrop);
        world.Game.Frames(3);
        world.Game.Host.PointerMove(world.ConeDrop);
        Assert.True(coneOutline.Enabled);
        Assert.False(cupOutline.Enabled);

        world.Game.Host.PointerUp(world.ConeDrop);
        // No frame runs between the release and these checks, so the outlines must go dark while
        // the release itself is handled.
        Assert.False(coneOutline.Enabled);
        Assert.False(cupOutline.Enabled);
        Assert.Equal(1, world.Cone.CurrentStack);
    }

    [Fact]
    public void The_next_shelf_button_switches_between_fruit_and_toppings_in_one_tap_with_or_without_a_scoop()
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var counter = world.Counter;
        world.Game.Tap(counter.nextStep!.GameObject);
        Assert.False(counter.contentCreams!.ActiveSelf);
        Assert.True(counter.contentToppings!.ActiveSelf);
        Assert.False(counter.IsCream);
        // Every owned topping has its item (this saved game owns them all).
        Assert.Equal(PlayerData.CountToppingsOwned(), counter.listItemsTopping.Count(item => item.GameObject.ActiveSelf));
        world.Game.Tap(counter.nextStep.GameObject);
        Assert.True(counter.contentCreams.ActiveSelf);

        // The second round repeats the switch with a scoop on the cone; the first was made with
        // the cone empty.
        world.ScoopOnCone(counter.listItems[0].IdItem);
        world.Game.Tap(counter.nextStep.GameObject);
        Assert.True(counter.contentToppings.ActiveSelf);
        world.Carry(world.Topping(3), world.ConeDrop);
        // A topping is kept in its own list and takes no place in the stack, so the count of
        // scoops stays at 1.
        Assert.Equal([3], world.Cone.listIdDecor);
        Assert.Equal(1, world.Cone.CurrentStack);
        world.Game.Tap(counter.nextStep.GameObject);
        Assert.True(counter.contentCreams.ActiveSelf);
        Assert.True(counter.IsCream);
    }

    [Fact]
    public void The_shop_button_pulses_eight_times_then_rests_15_seconds()
    {
        using var world = LaterDay();
        var button = world.Counter.buttonShop!.Transform;
        // The looks fall at 0.1, 1.7, 15.7 and 16.9 s: in a pulse, at rest after the eighth, still
        // at rest, and pulsing again once the 15 s are over.
        world.Game.Advance(0.1f);
        Assert.True(button.LocalScale.X > 1.01f);
        world.Game.Advance(1.6f);
        Assert.Equal(1f, button.LocalScale.X, 0.001);
        world.Game.Advance(14f);
        Assert.Equal(1f, button.LocalScale.X, 0.001);
        world.Game.Advance(1.2f);
        Assert.True(button.LocalScale.X > 1.01f);
    }
}
