using Engine;

/// <summary>The juice bar played from the mode selection with the finger only.</summary>
public class JuiceBarPlayTests
{
    [Fact]
    public void Three_customers_are_served_in_a_row_each_paying_five_coins_and_the_bar_restarts_at_the_cup_pick_when_opened_again()
    {
        using var world = new JuiceWorld(seed: 8);
        world.OpenThroughTheScreens();
        var panel = world.Panel;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.PickCup, panel.currentState);
        Assert.Empty(world.Orders); // the order comes half a second after the bar opens
        world.Game.Advance(IngameJuicePanel.OrderDelay + 0.05f);
        Assert.Single(world.Orders);

        int[][] fruits = [[0, 1, 2], [5, 5, 5], [3, 0, 4]];
        int[] decors = [1, 0, 4];
        int[] straws = [2, 4, 0];
        for (int customer = 0; customer < 3; customer++)
        {
            world.WaitForCustomer();
            var order = world.Orders[^1];
            Assert.True(world.Customer.bubble!.LocalScale.X > 0.99f, "the order bubble is open at the counter");
            Assert.True(world.Customer.cupObjects[order.idCup].GameObject.ActiveSelf);
            int coins = PlayerData.Coin;

            int cup = (customer * 2 + 1) % 5;
            world.MakeJuice(cup, fruits[customer], decors[customer], straws[customer]);
            Assert.Equal(cup, PlayerData.JuiceMaker.idCup);
            Assert.Equal(fruits[customer], PlayerData.JuiceMaker.listIdJuice);
            Assert.Equal((decors[customer], straws[customer]), (PlayerData.JuiceMaker.idDecor, PlayerData.JuiceMaker.idStraw));
            var handOver = world.HandOverCup;
            Assert.True(handOver.GameObject.ActiveSelf && handOver.CanDrag);
            Assert.Equal(JuiceSprites.Decor(decors[customer]), handOver.decor!.Sprite);
            Assert.Equal(JuiceSprites.Straw(straws[customer]), handOver.straw!.Sprite);

            world.HandOver();
            Assert.False(handOver.GameObject.ActiveSelf);
            Assert.Equal(Session1.CoinsPerJuice, world.Counter.coinsReward!.listCoins.Count(c => c.GameObject.ActiveSelf));
            // The coins fly to the display by themselves; the next customer is already on the way.
            Assert.True(world.Game.RunUntil(() => PlayerData.Coin == coins + Session1.CoinsPerJuice, 7f), "the coins were not paid");
            // The happy customer cheers, walks off and comes round as the next one, with a new order.
            Assert.True(world.Game.RunUntil(() => world.Orders.Count == customer + 2, 8f), "no next order");
        }

        Assert.Equal(["Play_PickCup", "Play_MakeJuice", "Play_Decor", "Play_CompleteJuice", "Play_MakeJuice", "Play_Decor",
            "Play_CompleteJuice", "Play_MakeJuice", "Play_Decor", "Play_CompleteJuice"], world.StageReports());

        // Back to the mode selection, and in again: a new visit from the cup pick.
        world.Game.Tap(panel.backBtn!.GameObject);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.NotNull(world.Game.Find<SelectModePanel>());
        int orders = world.Orders.Count;
        world.TapJuiceMode();
        Assert.Same(panel, world.Panel);
        Assert.Equal(GameState.PickCup, panel.currentState);
        Assert.True(world.Counter.GameObject.ActiveSelf);
        Assert.False(world.Blending.GameObject.ActiveSelf || world.Decorating.GameObject.ActiveSelf);
        world.Game.Advance(IngameJuicePanel.OrderDelay + 0.05f);
        Assert.True(world.Orders.Count > orders);
        world.WaitForCustomer();
        world.PickCup(0);
        Assert.Equal(GameState.MakeJuice, panel.currentState);
        Assert.Equal("Play_PickCup", world.StageReports()[10]);
        Assert.DoesNotContain(world.Game.LogLines, line => line.Contains("Exception"));
    }
}
