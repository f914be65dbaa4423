/*
 * Plays whole visits on the counter screen, from a customer's arrival to the payment or the
 * departure. Each test starts a CounterScreenWorld from a saved game on day 5 with a fixed seed,
 * waits for the customer at the window, and then serves through the world's helpers or lets time
 * pass. SpawnedCustomers does not include the customer who is there at the start, so after n
 * visits the tests wait for it to reach n.
 */
using System.Numerics;
using Engine;

// The customers at the counter: one who runs out of patience, a cup order on a later day, the
// unexpected visitor's pay, and who stands in line.
public class CounterScreenCustomerTests
{
    [Fact]
    public void A_customer_who_waits_30_seconds_leaves_the_counter_blocked_until_the_next_one_comes()
    {
        using var world = CounterScreenWorld.Start(seed: 8, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        var fruit = (ItemFruit)world.Counter.listItems[0];
        // Both holders are filled so that the empty lists checked later show that the departure
        // clears the cone as well as the cup.
        world.ScoopOnCone(fruit.IdItem);
        world.ScoopInCup(fruit.IdItem);
        var leaving = world.Customer;

        // Stops one second short of the patience limit to show that the customer is still there,
        // then allows up to five seconds for the departure.
        world.Game.Advance(Customer.Patience - 1f);
        Assert.False(world.Blocked);
        Assert.True(world.Game.RunUntil(() => world.CusGoOuts == 1, 5f));

        Assert.True(world.Blocked);
        Assert.Empty(world.Cone.ListIdCream);
        Assert.Empty(world.Cup.ListIdCream);
        // The block takes every touch: a tap on the fruit picks nothing.
        int stock = fruit.countCream;
        world.Game.Tap(fruit.GameObject);
        Assert.Equal(stock, fruit.countCream);
        Assert.False(world.Counter.ItemDragCopy!.GameObject.ActiveSelf);

        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 10f));
        Assert.False(world.Blocked);
        Assert.NotSame(leaving, world.Customer);
        // Leaving unserved adds nothing to the customer count, unlike a right order, which adds
        // one.
        Assert.Equal(0, PlayerData.Customer);
        world.WaitForCustomer();
    }

    [Fact]
    public void A_cup_order_on_a_later_day_is_built_in_the_cup_and_paid_5()
    {
        using var world = CounterScreenWorld.Start(seed: 3, CounterScreenWorld.SavedGameOnDay(5, coins: 40));
        world.WaitForShelf();
        Assert.Equal("Day 5", world.Counter.dayTxt!.Value);
        Assert.True(world.Counter.buttonShop!.GameObject.ActiveSelf);
        Assert.Equal(4, world.Counter.listItems.Count(i => i.GameObject.ActiveSelf));
        Assert.False(world.Cup.lockGroup!.ActiveSelf);

        // Serve cones until a cup is asked for (the holder of each order is drawn).
        for (int served = 0; served < 4; served++)
        {
            world.WaitForCustomer();
            if (world.Counter.OrderHolder == CreamType.Cup) break;
            world.ServeRightOrder();
            Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == served + 1, 15f));
        }
        world.WaitForCustomer();
        Assert.Equal(CreamType.Cup, world.Counter.OrderHolder);
        int before = PlayerData.Customer;
        // Copied before serving, so the last check looks at this cup order and not at the one that
        // follows it.
        var order = world.Counter.OrderScoops.ToList();

        world.ServeRightOrder();

        Assert.True(world.Counter.IsHappyCus);
        Assert.Equal(before + 1, PlayerData.Customer);
        Assert.Empty(world.Cup.ListIdCream);
        Assert.Equal(CounterScreenWorld.Flat(world.Cup.startPos), CounterScreenWorld.Flat(world.Cup.Transform.Position));
        world.Game.Advance(6f);
        // The cones served on the way to the cup count as well: with two customers served the
        // total is 40 + 5 * 2 = 50.
        Assert.Equal(40 + 5 * PlayerData.Customer, PlayerData.Coin);
        Assert.NotEmpty(order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_unexpected_visitor_pays_30_to_49_for_a_right_order_and_10_to_29_for_a_wrong_one(bool right)
    {
        // The visitor comes when the day's count reaches the drawn number: here the first customer today.
        using var world = CounterScreenWorld.Start(seed: 6, CounterScreenWorld.SavedGameOnDay(5, unexpectedAt: 0));
        world.WaitForCustomer();
        Assert.True(world.Counter.OrderIsUnexpected);

        if (right) world.ServeRightOrder();
        else
        {
            // A single scoop of the first fruit has to differ from the drawn order to count as
            // wrong. That depends on the seed, and the IsHappyCus check below would catch a match.
            world.ScoopOnCone(world.Counter.listItems[0].IdItem);
            world.HandOverCone();
        }

        int coins = world.ActiveCoins;
        Assert.InRange(coins, right ? 30 : 10, right ? 49 : 29);
        Assert.Equal(right, world.Counter.IsHappyCus);
        // Characters 3 and 4 belong to the visitor; customers in line are drawn from 0 to 2, as
        // the next test checks.
        Assert.True(world.Customer.IndexChar is 3 or 4);
    }

    [Fact]
    public void The_customer_in_line_never_has_the_character_of_the_one_at_the_window()
    {
        using var world = CounterScreenWorld.Start(seed: 11, CounterScreenWorld.SavedGameOnDay(5));
        for (int served = 0; served < 4; served++)
        {
            world.WaitForCustomer();
            var atWindow = world.Customer;
            // Two customer objects take turns, so the one that is not at the window is the one in
            // line.
            var inLine = atWindow == world.Counter.customer1 ? world.Counter.customer2! : world.Counter.customer1!;
            Assert.NotEqual(atWindow.IndexChar, inLine.IndexChar);
            Assert.InRange(inLine.IndexChar, 0, 2);
            // The second entry of listPos is the waiting place; the customer may still be walking
            // there, hence the wait of up to three seconds.
            var line = CounterScreenWorld.Flat(inLine.listPos[1].Position);
            Assert.True(world.Game.RunUntil(() => CounterScreenWorld.Flat(inLine.Transform.Position) == line, 3f));
            world.ServeRightOrder();
            // Waits for the next spawn so that the following pass sees the two customers with
            // their roles swapped, not the one just served.
            Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == served + 1, 15f));
        }
    }
}
