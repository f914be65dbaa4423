using Engine;

// A whole day at the counter, played with the finger: the tutorial, the payments, the end of
// the day and what is saved afterwards.
public class CounterScreenDayTests
{
    [Fact]
    public void A_new_games_first_day_is_played_from_the_first_customer_to_the_next_day()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ice-cream-counter-day-" + Guid.NewGuid().ToString("N"));
        using (var world = CounterScreenWorld.Start(seed: 5, folder))
        {
            var counter = world.Counter;
            var tutorial = world.Tutorial;
            Assert.Equal("Day 1", counter.dayTxt!.Value);
            Assert.False(counter.buttonShop!.GameObject.ActiveSelf);
            world.WaitForShelf();
            Assert.Equal([0, 1], counter.listItems.Where(i => i.GameObject.ActiveSelf).Select(i => i.IdItem));
            Assert.Equal(2, counter.iconCus.Count(i => i.ActiveSelf));
            Assert.Equal(PlayerData.CountToppingsOwned(), counter.listItemsTopping.Count(i => i.GameObject.ActiveSelf));
            Assert.True(counter.listItemsTopping[0].GameObject.ActiveSelf);

            // First customer: the hand carries a scoop from fruit item 1 to the cone over the dimmed counter.
            world.WaitForCustomer();
            Assert.True(tutorial.handCream!.GameObject.ActiveSelf);
            Assert.True(counter.FocusTut!.ActiveSelf);
            Assert.True(tutorial.FocusTable!.ActiveSelf);
            Assert.All(world.Counter.OrderScoops, flavour => Assert.Equal(1, flavour));

            world.ScoopOnCone(1);
            Assert.Equal([1], world.Cone.ListIdCream);
            // The scoop is on the cone: now the hand carries the cone to the customer, the dimming lifts.
            Assert.True(tutorial.handCone!.GameObject.ActiveSelf);
            Assert.False(tutorial.handCream.GameObject.ActiveSelf);
            Assert.False(counter.FocusTut.ActiveSelf);

            for (int i = 1; i < counter.OrderScoops.Count; i++) world.ScoopOnCone(1);
            world.HandOverCone();
            Assert.True(counter.IsHappyCus);
            Assert.Equal(5, world.ActiveCoins);
            Assert.Equal(1, PlayerData.Customer);
            Assert.True(counter.iconCus[0].Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.False(counter.iconCus[1].Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.False(tutorial.handCone.GameObject.ActiveSelf);
            Assert.False(counter.FocusTut.ActiveSelf);
            Assert.Empty(world.Cone.ListIdCream);

            // The coins fly to the display by themselves, one coin each.
            world.Game.Advance(6f);
            Assert.Equal(5, PlayerData.Coin);
            Assert.Equal(0, world.ActiveCoins);

            // Second customer of day 1: a scoop brings the next-shelf hint, the shelf switch the topping hint.
            world.WaitForCustomer();
            int first = counter.OrderScoops[0];
            world.ScoopOnCone(first);
            Assert.True(tutorial.FocusButtonTopping!.ActiveSelf);
            Assert.True(tutorial.handTopping!.GameObject.ActiveSelf);
            world.Game.Tap(counter.nextStep!.GameObject);
            Assert.False(counter.IsCream);
            Assert.True(counter.contentToppings!.ActiveSelf);
            Assert.True(tutorial.handCream.GameObject.ActiveSelf);
            Assert.Same(tutorial.candy, tutorial.cream1!.Sprite);
            world.Carry(world.Topping(0), world.ConeDrop);
            Assert.False(tutorial.handCream.GameObject.ActiveSelf);
            Assert.False(tutorial.FocusButtonTopping.ActiveSelf);

            // A wrong ice cream (one scoop too many) is still taken, at the lower rate; it is the day's last.
            world.Game.Tap(counter.nextStep.GameObject);
            for (int i = 0; i < counter.OrderScoops.Count; i++) world.ScoopOnCone(first);
            world.HandOverCone();
            Assert.False(counter.IsHappyCus);
            Assert.Equal(3, world.ActiveCoins);
            Assert.Contains("listIdCheck " + counter.OrderScoops.Count, world.Game.LogLines);
            Assert.True(counter.iconCus[1].Transform.GetChild(0).GameObject.ActiveSelf);

            // The fruit slides off the shelf at once; the day ends when the customer has left.
            world.Game.Advance(0.8f);
            Assert.All(counter.listItems.Where(i => i.GameObject.ActiveSelf), item => Assert.True(item.Transform.LocalPosition.Y < ((ItemFruit)item).originPosition.Y - 499));
            Assert.True(world.Game.RunUntil(() => world.UpgradeLevels == 1, 15f));
            Assert.Equal(1, PlayerData.LevelUnlock);
            Assert.Equal(0, PlayerData.Customer);
            Assert.Contains("sfx_day_complete", world.Game.Sounds);
            Assert.All(GameManager.Instance.listBalloon, balloon => Assert.True(balloon.GameObject.ActiveInHierarchy));

            // The results screen's next button starts the next day.
            // The results open once the last serve's coins have landed.
            Assert.True(world.Game.RunUntil(() => world.Game.FindAll<ResultPanel>(includeInactive: true).Count == 1, 10f));
            var results = world.Game.FindAll<ResultPanel>(includeInactive: true).Single();
            Assert.True(world.Game.RunUntil(() => results.btnNextLevel!.GameObject.ActiveInHierarchy || results.btnNextUnlock!.GameObject.ActiveInHierarchy, 10f));
            world.Game.Advance(1f);
            // A balloon rising over the button takes the tap (it pops); the child taps again.
            for (int tap = 0; tap < 5 && GameManager.Instance.isUpgradeLevel; tap++)
            {
                world.Game.Tap((results.btnNextLevel!.GameObject.ActiveInHierarchy ? results.btnNextLevel : results.btnNextUnlock!).GameObject);
                world.Game.Advance(0.3f);
            }

            // The next day lays the shelf out again and opens the shop.
            Assert.True(world.Game.RunUntil(() => counter.dayTxt.Value == "Day 2", 10f));
            Assert.True(counter.buttonShop.GameObject.ActiveSelf);
            world.Game.Advance(6f);
            Assert.Equal(8, PlayerData.Coin);
            Assert.Equal(2, PlayerData.CountCusComplete);
        }

        using (new GameHost(folder, seed: 9))
        {
            Assert.Equal(8, PlayerData.Coin);
            Assert.Equal(1, PlayerData.LevelUnlock);
            Assert.Equal(2, PlayerData.CountCusComplete);
        }
        CounterScreenWorld.DeleteFolder(folder);
    }
}
