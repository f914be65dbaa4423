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

public class CounterLessonTests
{
    [Fact]
    public void The_lessons_customers_wait_without_a_clock_even_across_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ice-cream-counter-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = CounterScreenWorld.Start(folder: folder))
            {
                world.WaitForCustomer();
                var first = world.Customer;
                Assert.False(first.clock!.ActiveSelf);
                world.Game.Advance(70f);
                Assert.Equal(0, world.CusGoOuts);
                Assert.Same(first, world.Customer);
                Assert.True(first.canCollectCream);
                Assert.True(world.Tutorial.handCream!.GameObject.ActiveSelf, "the hand stopped showing the lesson");
            }

            // Closed in the middle of the lesson: the first day starts again, as patient.
            using (var again = CounterScreenWorld.Start(folder: folder))
            {
                again.WaitForCustomer();
                Assert.False(again.Customer.clock!.ActiveSelf);
                again.ServeRightOrder();
                Assert.True(again.Game.RunUntil(() => again.SpawnedCustomers == 1, 15f));
                // The second customer of the first day is still part of the lesson (the toppings).
                again.WaitForCustomer();
                Assert.False(again.Customer.clock!.ActiveSelf);
                again.Game.Advance(40f);
                Assert.Equal(0, again.CusGoOuts);
            }
        }
        finally
        {
            CounterScreenWorld.DeleteFolder(folder);
        }
    }
}

public class CounterDayEndTests
{
    [Fact]
    public void The_results_open_only_once_a_special_visitors_coins_have_landed_and_counted_up()
    {
        using var world = CounterScreenWorld.Start(seed: 6, CounterScreenWorld.SavedGameOnDay(5, coins: 40, unexpectedAt: 4, served: 4));
        world.WaitForShelf();
        world.WaitForCustomer();
        Assert.True(world.Customer.isUnexpectCus);
        world.ServeRightOrder();
        int paid = world.ActiveCoins;
        Assert.InRange(paid, 30, 49);

        var hud = HUDSystem.Instance;
        bool ResultsShown() => hud.Panels.OfType<ResultPanel>().Any(p => p.GameObject.ActiveInHierarchy);
        bool seenCoinsWithoutResults = false;
        Assert.True(world.Game.RunUntil(() =>
        {
            if (world.UpgradeLevels == 1 && world.ActiveCoins > 0)
            {
                seenCoinsWithoutResults = true;
                Assert.False(ResultsShown(), "the results cover coins still flying");
            }
            return ResultsShown();
        }, 20f));
        Assert.True(seenCoinsWithoutResults, "the day ended after the coins had landed anyway");
        Assert.Equal(0, world.ActiveCoins);
        Assert.Equal(40 + paid, PlayerData.Coin);
        var display = world.Counter.GameObject.GetComponentsInChildren<CurrencyInfo>().Single();
        Assert.Equal((40 + paid).ToString(), display.valueText!.Value);

        // The dancers stand alone: the counter's customers are not seen under the results.
        var figures = new[] { world.Counter.customer1!, world.Counter.customer2! };
        world.Game.Frames(1);
        Assert.All(figures, figure => Assert.Equal(0f, figure.GameObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha));
        var results = hud.Panels.OfType<ResultPanel>().Single();
        world.Game.Advance(1f);
        for (int tap = 0; tap < 5 && ResultsShown(); tap++)
        {
            // A balloon rising over the button takes the tap (it pops); the child taps again.
            world.Game.Tap((results.btnNextLevel!.GameObject.ActiveInHierarchy ? results.btnNextLevel : results.btnNextUnlock!).GameObject);
            world.Game.Advance(0.3f);
        }
        Assert.False(ResultsShown());
        Assert.All(figures, figure => Assert.Equal(1f, figure.GameObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha));
        world.WaitForCustomer();
    }
}
