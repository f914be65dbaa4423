/*
 * Plays each scene in a world of its own and steps the game's clock by hand, so that states
 * between two moments can be checked: just before a refill, halfway through a cleaning, between
 * two fruits sliding in. Stock is used up by dragging scoops to a point where they can only fall,
 * which also supplies the splashes for the cleaning. The expected times and coin totals are sums
 * over the steps before them, so a changed Advance shifts the checks that follow it.
 */
using System.Numerics;
using Engine;
using Tesk;

// The shelf and the table with the finger: a fruit used up and refilled, scoops that fall on
// the table and the cleaning, coins tapped on their way, and the truck's look.
public class CounterScreenTableTests
{
    static CounterScreenWorld LaterDay(int seed = 4) => CounterScreenWorld.Start(seed, CounterScreenWorld.SavedGameOnDay(5));

    /// <summary>
    /// Out of reach of the holders and the fruits, so each carry to this point costs one scoop,
    /// which falls to the table.
    /// </summary>
    static readonly Vector2 HighOnScreen = new(300, 700);

    [Fact]
    public void A_used_up_fruit_counts_down_from_01_30_and_refills_itself_90_seconds_later()
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var fruit = (ItemFruit)world.Counter.listItems[2];
        // Exactly as many carries as the fruit has scoops; the last one starts the countdown.
        for (int i = 0; i < PlayerData.FullStack; i++) world.Carry(fruit, HighOnScreen);

        Assert.True(fruit.adsGroup!.ActiveSelf);
        Assert.Equal("01:30", fruit.timeCountDown!.Value);
        Assert.Equal(1f, fruit.fillImage!.FillAmount);
        Assert.All(fruit.creamStacks, pile => Assert.False(pile.ActiveSelf));
        // Slightly more than one second, so that one whole second has surely been counted off.
        world.Game.Advance(1.05f);
        Assert.Equal("01:29", fruit.timeCountDown.Value);

        // An empty fruit gives nothing: a press starts no pick.
        world.Game.Advance(88f);
        // 1.05 + 88 = 89.05 s have passed, just short of the 90, so the fruit must still be empty;
        // the refill then has to come within the next 2 s.
        Assert.True(fruit.adsGroup.ActiveSelf);
        Assert.True(world.Game.RunUntil(() => !fruit.adsGroup.ActiveSelf, 2f));
        Assert.Equal(PlayerData.FullStack, fruit.countCream);
        Assert.All(fruit.creamStacks, pile => Assert.True(pile.ActiveSelf));
    }

    [Fact]
    public void A_tap_on_a_used_up_fruit_refills_it_at_once_and_picks_nothing()
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var fruit = (ItemFruit)world.Counter.listItems[0];
        for (int i = 0; i < PlayerData.FullStack; i++) world.Carry(fruit, HighOnScreen);
        // Noted before the tap, as the emptying itself has already dropped scoops; a scoop picked
        // by the tap and let go would raise the number.
        int fallen = world.Counter.listCreamsFall.Count;

        world.Game.Tap(fruit.GameObject);

        Assert.False(fruit.adsGroup!.ActiveSelf);
        Assert.Equal(PlayerData.FullStack, fruit.countCream);
        // The copy that follows the finger is hidden, so nothing is being carried.
        Assert.False(world.Counter.ItemDragCopy!.GameObject.ActiveSelf);
        Assert.Equal(fallen, world.Counter.listCreamsFall.Count);
    }

    [Fact]
    public void Scoops_fall_on_the_table_and_the_cleaning_hand_wipes_them_off_in_4_seconds()
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var counter = world.Counter;
        var fruit = counter.listItems[1];
        world.Carry(fruit, HighOnScreen);
        world.Carry(fruit, new Vector2(1000, 150));

        Assert.Equal(2, counter.listCreamsFall.Count);
        var high = counter.listCreamsFall[0].Transform.Position;
        // Released high up, the scoop falls straight down: X stays and Y ends on the table. The
        // second one was let go low enough to stay exactly where it was dropped.
        Assert.Equal(HighOnScreen.X, high.X);
        Assert.InRange(high.Y, 0f, IngamePanel.TableTop);
        Assert.Equal(new Vector2(1000, 150), CounterScreenWorld.Flat(counter.listCreamsFall[1].Transform.Position));
        Assert.Same(ResourcesData.Instance.GameData!.CreamsFall[fruit.IdItem], counter.listCreamsFall[0].Sprite);
        // A copy of the list, because the cleaning empties the original and the splashes
        // themselves are still to be checked.
        var splashes = counter.listCreamsFall.ToList();

        world.Game.Tap(counter.cleanTable!.GameObject);
        Assert.True(counter.IsCleaning);
        Assert.True(counter.cleanContent!.ActiveSelf);
        world.Game.Advance(2.1f);
        // On its way back the hand is mirrored; a second press changes nothing (the cleaning takes every touch).
        Assert.Equal(-1f, counter.handClean!.LocalScale.X);
        world.Game.Tap(counter.cleanTable.GameObject);
        // Now 3.6 s in: the splashes are gone but the hand is still on its way. The last 0.4 s
        // complete the 4 s.
        world.Game.Advance(1.5f);
        Assert.All(splashes, splash => Assert.False(splash.IsAlive));
        Assert.True(counter.IsCleaning);
        world.Game.Advance(0.4f);

        Assert.False(counter.IsCleaning);
        Assert.False(counter.cleanContent.ActiveSelf);
        Assert.Empty(counter.listCreamsFall);
        // The hand must end unmirrored and at its first point, or the next cleaning would start
        // from the wrong pose.
        Assert.Equal(Vector3.One, counter.handClean.LocalScale);
        Assert.Equal(counter.posCleans[0].Position, counter.handClean.Position);
    }

    [Fact]
    public void A_tapped_coin_flies_to_the_display_at_once_and_the_rest_follow_by_themselves()
    {
        using var world = LaterDay();
        world.WaitForCustomer();
        world.ServeRightOrder();
        Assert.Equal(5, world.ActiveCoins);
        var coin = world.Counter.coinReward!.listCoins.First(c => c.GameObject.ActiveSelf);

        world.Game.Tap(coin.GameObject);
        world.Game.Advance(0.6f);

        // The saved game starts with 40 coins. The tapped coin alone makes 41 within 0.6 s, and
        // the other four bring it to 45 without a touch.
        Assert.Equal(41, PlayerData.Coin);
        Assert.False(coin.GameObject.ActiveSelf);
        world.Game.Advance(6f);
        Assert.Equal(45, PlayerData.Coin);
        Assert.Equal(0, world.ActiveCoins);
        Assert.Equal("45", world.Game.Find<CurrencyInfo>()!.valueText!.Value);
    }

    [Fact]
    public void A_curtain_picked_in_the_shop_shows_at_once_and_is_saved_on_the_way_back()
    {
        using var world = LaterDay();
        var counter = world.Counter;
        var shop = ResourcesData.Instance.ShopData!;

        // Sends the shop's event directly, without opening the shop; the counter has to change its
        // sprite during the dispatch, as no frame runs before the check.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnItemShop(ShopData.ShopType.Curtain, 2));
        Assert.Same(shop.spritesCurtain[2], counter.curtain!.Sprite);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnItemShop(ShopData.ShopType.Table, 1));
        Assert.Same(shop.spritesTable[1], counter.table!.Sprite);

        world.Game.Tap(counter.buttonBack!.GameObject);

        Assert.False(counter.GameObject.ActiveSelf);
        Assert.True(world.Game.Find<SelectModePanel>()!.GameObject.ActiveInHierarchy);
        // The choice is read from the player's data only after the back button has closed the
        // counter.
        Assert.Equal(2, PlayerData.GetCustomizeData.idCurtain);
        Assert.Equal(1, PlayerData.GetCustomizeData.idTable);
    }

    [Fact]
    public void On_a_later_day_four_fruits_slide_in_one_after_another_with_the_tray_sound()
    {
        using var world = LaterDay();
        world.Game.Advance(0.15f); // the shelf is laid out at the end of the frame after the day's flavours arrive
        var items = world.Counter.listItems.Cast<ItemFruit>().ToList();
        Assert.All(items, item => Assert.True(item.GameObject.ActiveSelf));
        Assert.Equal(4, items.Select(item => item.IdItem).Distinct().Count());

        // Item i waits 0.5 + 0.3 i s, then 0.2 s more, then drops in over 0.5 s.
        bool Home(ItemFruit item) => Math.Abs(item.Transform.LocalPosition.Y - item.originPosition.Y) < 0.5f;
        // Fruits wait about 500 units below their place; 499 leaves room for rounding.
        bool Down(ItemFruit item) => item.Transform.LocalPosition.Y < item.originPosition.Y - 499f;
        // Counted from the layout, the fruits are home at 1.2, 1.5, 1.8 and 2.1 s, and items 2 and
        // 3 start to move at 1.3 and 1.6 s. The looks come just after 1.2, 1.5 and 2.2 s, so each
        // finds one fruit home and a later one still down, until the last finds all four home. The
        // gaps are narrow: longer steps would miss them.
        world.Game.Advance(1.2f);
        Assert.True(Home(items[0]));
        Assert.True(Down(items[2]) && Down(items[3]));
        world.Game.Advance(0.3f);
        Assert.True(Home(items[1]));
        Assert.True(Down(items[3]));
        world.Game.Advance(0.7f);
        Assert.All(items, item => Assert.True(Home(item)));
        // One slide sound for each of the four fruits.
        Assert.Equal(4, world.Game.Sounds.Count(clip => clip == "sfx_tray_slide"));
    }
}
