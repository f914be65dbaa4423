using Engine;

// Leaving the counter for mode selection and coming back: the patience clock runs on while the
// counter is hidden, so a customer may give up meanwhile, or just as the child comes back; a
// served customer may be cut short on the way out. Whenever the child returns, the queue goes
// on: one customer to serve, nothing stuck, nothing counted twice.
public class CounterScreenReturnTests
{
    [Theory]
    [InlineData(2f, 0)]
    [InlineData(29f, 0)]
    [InlineData(29.9f, 1)] // the clock runs out just after the counter is back, before the order
    [InlineData(31f, 1)]
    [InlineData(40f, 1)]
    [InlineData(120f, 1)]
    public void Back_to_mode_selection_and_into_the_counter_again_brings_a_customer_to_serve(float awaySeconds, int givenUp)
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        int unexpectedAt = PlayerData.CustomerUnexpected;
        world.Game.Tap(world.Counter.buttonBack!.GameObject);
        var modes = world.Game.Find<SelectModePanel>()!;
        world.Game.Advance(awaySeconds);
        // Nobody walks in or out of sight: whatever is left of a give-up waits for the child.
        Assert.Equal(0, world.SpawnedCustomers);

        world.Game.Tap(modes.playCream!.GameObject);

        Assert.True(world.Counter.GameObject.ActiveInHierarchy);
        Assert.False(modes.GameObject.ActiveInHierarchy);
        world.Game.Advance(0.3f); // the order comes 0.1 s after the counter opens
        world.WaitForShelf(); // the shelf and the holders slide in again on every entry
        world.WaitForCustomer();
        Assert.False(world.Blocked);
        Assert.Equal(givenUp, world.CusGoOuts);
        Assert.Equal(givenUp, world.SpawnedCustomers);
        Assert.Equal(unexpectedAt - givenUp, PlayerData.CustomerUnexpected);
        AssertInLineLooksDifferent(world);

        world.ServeRightOrder();
        Assert.Equal(1, PlayerData.Customer);
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == givenUp + 1, 15f), "the served customer never left");
        world.WaitForCustomer();
        Assert.Equal(givenUp, world.CusGoOuts);
        AssertNoErrors(world);
    }

    [Theory]
    [InlineData(0.2f)] // before the customer reacts
    [InlineData(1.5f)] // while the customer cheers or walks off
    public void Leaving_right_after_serving_lets_that_customer_go_and_the_next_one_come(float secondsBeforeBack)
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForShelf();
        world.WaitForCustomer();
        var served = world.Customer;
        world.ServeRightOrder();
        world.Game.Advance(secondsBeforeBack);
        world.Game.Tap(world.Counter.buttonBack!.GameObject);
        var modes = world.Game.Find<SelectModePanel>()!;
        world.Game.Advance(40f);

        world.Game.Tap(modes.playCream!.GameObject);
        world.Game.Advance(0.3f);
        world.WaitForShelf();
        world.WaitForCustomer();
        Assert.NotSame(served, world.Customer);
        Assert.Equal(1, world.SpawnedCustomers);
        Assert.Equal(0, world.CusGoOuts);
        Assert.Equal(1, PlayerData.Customer);

        world.ServeRightOrder();
        Assert.Equal(2, PlayerData.Customer);
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 2, 15f), "the second served customer never left");
        AssertNoErrors(world);
    }

    [Theory]
    [InlineData(0.2f)] // before the customer reacts
    [InlineData(1.5f)] // while the customer cheers or walks off
    public void Leaving_right_after_the_days_last_customer_ends_the_day_without_one_more_to_serve(float secondsBeforeBack)
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(20, served: 4));
        world.WaitForShelf();
        world.WaitForCustomer();
        world.ServeRightOrder();
        Assert.Equal(PlayerData.CustomerPerLevel, PlayerData.Customer);
        world.Game.Advance(secondsBeforeBack);
        world.Game.Tap(world.Counter.buttonBack!.GameObject);
        var modes = world.Game.Find<SelectModePanel>()!;
        world.Game.Advance(40f);

        world.Game.Tap(modes.playCream!.GameObject);

        // The served customer walks on out and that ends the day; nobody is called back to the
        // window to be served past the day's quota.
        Assert.True(world.Game.RunUntil(() => world.UpgradeLevels == 1 || world.Counter.CurrentCustomer is { canCollectCream: true }, 20f),
            "the day never ended");
        Assert.Equal(1, world.UpgradeLevels);
        Assert.False(world.Counter.CurrentCustomer!.canCollectCream, "a customer waits at the window after the day's last one was served");
        Assert.Equal(0, PlayerData.Customer);
        Assert.Equal(20, PlayerData.LevelUnlock);
        Assert.NotNull(world.Game.Find<ResultPanel>());
        AssertNoErrors(world);
    }

    /// <summary>No unexpected visitor is due in these games, so the two figures never share a character.</summary>
    static void AssertInLineLooksDifferent(CounterScreenWorld world)
    {
        var inLine = world.Customer == world.Counter.customer1 ? world.Counter.customer2! : world.Counter.customer1!;
        Assert.NotEqual(world.Customer.IndexChar, inLine.IndexChar);
    }

    static void AssertNoErrors(CounterScreenWorld world) =>
        Assert.DoesNotContain(world.Game.Host.Log.AtLevel(LogLevel.Error), e => !e.Message.Contains("SpriteSheetData"));

    [Fact]
    public void Back_leaves_the_counter_after_the_shop_was_opened_and_closed_over_it()
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        world.Game.Tap(world.Counter.buttonShop!.GameObject);
        var shop = world.Game.Find<ShopDecorPanel>()!;
        world.Game.Tap(shop.buttonBack!.GameObject);
        Assert.False(shop.GameObject.ActiveInHierarchy);

        world.Game.Tap(world.Counter.buttonBack!.GameObject);

        Assert.False(world.Counter.GameObject.ActiveInHierarchy);
        Assert.NotNull(world.Game.Find<SelectModePanel>());
        Assert.DoesNotContain(world.Game.LogLines, line => line.Contains("is not in current activing"));
    }
}
