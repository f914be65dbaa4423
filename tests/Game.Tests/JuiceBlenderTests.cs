using Engine;
using Engine.Hosting;

/// <summary>The blender: one fruit at a time, one layer per fruit, three layers to a cup.</summary>
public class JuiceBlenderTests
{
    [Fact]
    public void A_fruit_blends_in_two_point_three_seconds_pouring_its_own_colour_and_a_fruit_dropped_meanwhile_is_lost()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 0);
        var blender = world.Blender;

        world.FruitToBlender(3);
        Assert.True(blender.FruitPour!.GameObject.ActiveSelf);
        Assert.Equal("juice_piece_kiwi", blender.FruitPour.Sprite?.Name); // the bare fruit, not the shelf button's disc
        world.Game.Advance(0.2f);
        Assert.Equal(System.Numerics.Vector3.One, world.FruitButton(3).Transform.LocalScale); // the shelf tile is back at rest
        Assert.Contains("sfx_pop", world.Game.Sounds);
        world.Game.Advance(Blender.JumpTime + 0.05f);
        Assert.Equal(Blender.StateBlend.Blending, blender.State);
        Assert.Equal(JuiceColours.Of(JuiceSprites.Juice(3)), blender.waterPour!.Color);

        // Busy: this fruit goes nowhere, and the cup keeps its one layer.
        world.FruitToBlender(1);
        Assert.False(world.Blending.fruitDrag!.GameObject.ActiveSelf);
        Assert.True(world.Game.RunUntil(() => blender.State == Blender.StateBlend.Ready, 3f));
        Assert.Equal(1f, world.BlendCup.waterSlots[0].Transform.LocalScale.Y, 3);
        world.Game.Advance(0.5f);
        Assert.Equal(0f, blender.waterPour.Transform.LocalScale.Y); // the stream dried up with the layer full
        Assert.Equal([3], world.BlendCup.ListIdJuice);
        Assert.Equal(1, world.BlendCup.CurrentWater);
        Assert.Equal(JuiceSprites.Juice(3), world.BlendCup.waterSlots[0].Sprite);
        Assert.Equal(0f, world.BlendCup.waterSlots[1].Transform.LocalScale.Y);
    }

    [Fact]
    public void A_fourth_fruit_let_go_before_decorating_begins_still_blends_but_the_full_cup_takes_no_more()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 4);
        var blender = world.Blender;
        world.FruitToBlender(0);
        world.Game.Advance(Blender.PourTime + 0.5f);
        world.FruitToBlender(1);
        world.Game.Advance(Blender.PourTime + 0.5f);
        world.FruitToBlender(2);

        // The fourth is held over the blender and let go the moment the blender is free again.
        world.Carry(world.FruitButton(5).GameObject, JuiceWorld.Flat(blender.Transform.Position), release: false);
        Assert.True(world.Game.RunUntil(() => blender.State == Blender.StateBlend.Ready, 3f));
        world.Host.PointerUp();
        Assert.Equal(GameState.MakeJuice, world.Panel.currentState);
        Assert.True(blender.FruitPour!.GameObject.ActiveSelf);

        Assert.True(world.Game.RunUntil(() => world.Panel.currentState == GameState.Decor, 1f));
        world.Game.Advance(1f);
        Assert.Equal([0, 1, 2], world.BlendCup.ListIdJuice);
        Assert.Equal(3, world.BlendCup.CurrentWater);
        Assert.Equal([0, 1, 2], PlayerData.JuiceMaker.listIdJuice);
        // The decorating cup shows the three blended layers, nothing else yet.
        Assert.All(world.DecorCup.waterSlots, slot => Assert.Equal(1f, slot.Transform.LocalScale.Y));
        Assert.Equal([JuiceSprites.Juice(0), JuiceSprites.Juice(1), JuiceSprites.Juice(2)], world.DecorCup.waterSlots.Select(s => s.Sprite));
        Assert.False(world.DecorCup.decor!.GameObject.ActiveSelf || world.DecorCup.straw!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_quick_tap_on_a_shelf_fruit_leaves_no_fruit_stuck_to_the_finger()
    {
        using var world = new JuiceWorld();
        world.ReachBlending();
        world.Game.Tap(world.FruitButton(2).GameObject);
        world.Game.Advance(0.5f);
        Assert.False(world.Blending.fruitDrag!.GameObject.ActiveSelf);
        Assert.False(world.Blending.fruitDrag.IsDrag);
        Assert.Equal(Blender.StateBlend.Ready, world.Blender.State);

        // The next press picks and carries as usual.
        world.FruitToBlender(4);
        world.Game.Advance(Blender.PourTime + 0.5f);
        Assert.Equal([4], world.BlendCup.ListIdJuice);
    }
    [Fact]
    public void A_fruit_still_held_when_decorating_begins_does_not_stick_to_the_next_juices_fingers()
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 4);
        world.FruitToBlender(0);
        world.Game.Advance(Blender.PourTime + 0.5f);
        world.FruitToBlender(1);
        world.Game.Advance(Blender.PourTime + 0.5f);
        world.FruitToBlender(2);
        // A fourth fruit is held while the full cup moves on to decorating, and let go only after.
        world.Carry(world.FruitButton(5).GameObject, JuiceWorld.Flat(world.Blender.Transform.Position), release: false);
        Assert.True(world.Game.RunUntil(() => world.Panel.currentState == GameState.Decor, 3f));
        world.Game.Advance(0.5f);
        world.Host.PointerUp();
        world.Game.Tap(world.Panel.backBtn!.GameObject);

        world.TapJuiceMode();
        world.WaitForCustomer();
        world.PickCup(1);
        world.FruitToBlender(3);
        world.Game.Advance(Blender.PourTime + 0.5f);

        Assert.Equal([3], world.BlendCup.ListIdJuice);
        Assert.False(world.Blending.fruitDrag!.GameObject.ActiveSelf);
    }
}
