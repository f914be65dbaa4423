using Engine;

// The counter is kind to a small child: what happens while a screen is open over it, and the
// order in which a day's ending shows itself.
public class CounterKindnessTests
{
    [Fact]
    public void The_truck_shop_holds_the_customers_and_they_go_on_from_where_they_were()
    {
        using var world = CounterScreenWorld.Start(seed: 8, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        world.Game.Advance(10f);
        var waiting = world.Customer;
        var fill = waiting.fillClock!;
        float before = fill.FillAmount;
        var inLine = world.Counter.customer1 == waiting ? world.Counter.customer2! : world.Counter.customer1!;
        var linePlace = inLine.Transform.Position;

        world.Game.Tap(world.Counter.buttonShop!.GameObject);
        var shop = world.Game.Find<ShopDecorPanel>()!;
        Assert.True(shop.GameObject.ActiveSelf);
        world.Game.Advance(70f);

        Assert.Equal(0, world.CusGoOuts);
        Assert.Equal(0, world.SpawnedCustomers);
        Assert.Same(waiting, world.Customer);
        Assert.True(waiting.canCollectCream);
        Assert.Equal(before, fill.FillAmount, 3);
        Assert.Equal(linePlace, inLine.Transform.Position);

        world.Game.Tap(shop.buttonBack!.GameObject);
        Assert.False(shop.GameObject.ActiveSelf);
        world.Game.Advance(5f);
        Assert.True(fill.FillAmount < before);
        Assert.Equal(0, world.CusGoOuts);
        // The clock had 20 s left when the shop opened: it runs out 20 s after it closed.
        Assert.True(world.Game.RunUntil(() => world.CusGoOuts == 1, 20f));
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 10f));
    }

    [Fact]
    public void A_customer_walking_up_when_the_shop_opens_stops_and_walks_on_when_it_closes()
    {
        using var world = CounterScreenWorld.Start(seed: 8, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForShelf();
        world.WaitForCustomer();
        world.ServeRightOrder();
        var leaving = world.Customer;
        world.Game.Advance(1f);

        world.Game.Tap(world.Counter.buttonShop!.GameObject);
        var shop = world.Game.Find<ShopDecorPanel>()!;
        world.Game.Advance(1f);
        var place = leaving.Transform.Position;
        world.Game.Advance(30f);
        Assert.Equal(place, leaving.Transform.Position);
        Assert.Equal(0, world.SpawnedCustomers);

        world.Game.Tap(shop.buttonBack!.GameObject);
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f));
        world.WaitForCustomer();
        Assert.NotSame(leaving, world.Customer);
    }
}
