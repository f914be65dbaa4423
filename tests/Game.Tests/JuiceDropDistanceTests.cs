/*
 * Checks how near its target a fruit, a decoration or the finished cup must be let go to count.
 * One theory plays the bar up to the stage of the chosen drop, releases at the given distance and
 * compares what changed. The limit itself is already too far: 699 is taken and 700 is not, and for
 * the hand-over 399 is and 400 is not.
 */
using Engine;

/// <summary>How far from its target each of the juice bar's drops may land.</summary>
public class JuiceDropDistanceTests
{
    public enum Drop { HandOver, Blender, Cup }

    [Theory]
    [InlineData(Drop.HandOver, 399f, true)]
    [InlineData(Drop.HandOver, 400f, false)]
    [InlineData(Drop.Blender, 699f, true)]
    [InlineData(Drop.Blender, 700f, false)]
    [InlineData(Drop.Cup, 699f, true)]
    [InlineData(Drop.Cup, 700f, false)]
    public void A_drop_counts_only_closer_than_its_distance(Drop drop, float distance, bool taken)
    {
        using var world = new JuiceWorld();
        world.ReachBlending(idCup: 3);
        switch (drop)
        {
            case Drop.Blender:
                world.FruitToBlender(2, distance);
                // The wait outlasts the pour, so CurrentWater has settled at one layer or none.
                world.Game.Advance(Blender.PourTime + 0.5f);
                Assert.Equal(taken ? 1 : 0, world.BlendCup.CurrentWater);
                Assert.False(world.Blending.fruitDrag!.GameObject.ActiveSelf);
                return;
            case Drop.Cup:
                world.BlendThree(0, 1, 2);
                world.DecorToCup(4, distance);
                Assert.Equal(taken, world.DecorCup.decor!.GameObject.ActiveSelf);
                Assert.Equal(taken, world.Decorating.btnNext!.GameObject.ActiveSelf);
                // Entry 4 is dropped because a refused drop leaves idDecor at 0, which entry 0
                // could not be told from.
                Assert.Equal(taken ? 4 : 0, PlayerData.JuiceMaker.idDecor);
                Assert.True(world.Decorating.vertical!.Enabled, "the list scrolls again after a drop");
                return;
            case Drop.HandOver:
                world.BlendThree(0, 1, 2);
                world.DecorToCup(1);
                world.TapNext();
                world.DecorToCup(1);
                world.TapNext();
                // Coins may already be showing, so they are counted beforehand and only the
                // difference is judged.
                int coins = world.Counter.coinsReward!.listCoins.Count(c => c.GameObject.ActiveSelf);
                world.HandOver(distance);
                Assert.Equal(!taken, world.HandOverCup.GameObject.ActiveSelf);
                Assert.Equal(coins + (taken ? Session1.CoinsPerJuice : 0), world.Counter.coinsReward.listCoins.Count(c => c.GameObject.ActiveSelf));
                if (taken) return;
                // Too far: the cup glides back to its place and can be dragged again.
                world.Game.Advance(CupObject.ResetDragTime + 0.05f);
                // HandOverPlace needs (960, 540) added to be compared with a world position; Flat
                // leaves Z out of the comparison.
                Assert.Equal(JuicePickCupStageTemplate.HandOverPlace + new System.Numerics.Vector2(960, 540), JuiceWorld.Flat(world.HandOverCup.Transform.Position));
                world.HandOver(0f);
                Assert.False(world.HandOverCup.GameObject.ActiveSelf);
                return;
        }
    }
}
