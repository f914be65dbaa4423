using System.Numerics;
using Engine;

// The whole game around the counter, played with the finger only: the intro, home, the mode
// choice, a first day served at the counter, its gift, the second day and the truck shop, then
// a restart on the same saved game.
public class ScreensPlayThroughTests : IDisposable
{
    readonly ScreensWorld world = ScreensWorld.Start(seed: 5);

    public void Dispose() => world.Dispose();

    IngamePanel Counter => world.Game.Counter!;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    void WaitForHome()
    {
        Assert.True(world.RunUntil(() => world.Shown<HomePanel>() && !world.Shown<IntroPanel>(), 20f), "the intro did not end on the home screen");
    }

    void PlayIceCream()
    {
        world.Tap(world.Panel<HomePanel>()!.playBtn!);
        Assert.True(world.Shown<SelectModePanel>());
        Assert.False(world.Shown<HomePanel>());
        world.Tap(world.Panel<SelectModePanel>()!.playCream!);
        Assert.False(world.Shown<SelectModePanel>());
        Assert.NotNull(world.Game.Counter);
        world.Host.Advance(2.5f); // the shelf slides in
    }

    /// <summary>Waits for the customer at the window, builds the order from the shelf with drags and hands it over.</summary>
    void ServeTheCustomer()
    {
        Assert.True(world.RunUntil(() => Counter.CurrentCustomer is { canCollectCream: true }, 20f), "no customer came to the window");
        bool cup = Counter.OrderHolder == CreamType.Cup;
        var drop = Flat((cup ? Counter.creamCupTrans! : Counter.creamConeTrans!).Position);
        foreach (int flavour in Counter.OrderScoops.ToList())
        {
            var fruit = Counter.listItems.OfType<ItemFruit>().First(item => item.GameObject.ActiveSelf && item.IdItem == flavour);
            world.Game.Drag(fruit.GameObject, drop);
        }
        GameObject holder = cup ? Counter.creamCupItem!.GameObject : Counter.creamItem!.GameObject;
        world.Game.DragBy(holder, () => holder.Transform.Position, Flat(Counter.CurrentCustomer!.Transform.Position));
    }

    ItemShop Tile(Transform row, int index) => row.GetChild(index).GetComponent<ItemShop>()!;

    [Fact]
    public void A_child_plays_a_day_gets_a_gift_decorates_the_truck_and_finds_it_so_after_a_restart()
    {
        WaitForHome();
        Assert.Equal(0, world.Panel<HomePanel>()!.GameObject.GetSiblingIndex());
        PlayIceCream();
        Assert.Equal("Day 1", Counter.dayTxt!.Value);

        ServeTheCustomer();
        ServeTheCustomer();
        Assert.True(world.RunUntil(() => world.Shown<ResultPanel>(), 20f), "the day did not end");
        var result = world.Panel<ResultPanel>()!;
        // Gift entry 0 of the catalogue, a new flavour, is owned the moment the screen opens.
        Assert.True(result.unlockItemContent!.ActiveSelf);
        Assert.Equal(GiftData.GiftType.Cream, result.giftType);
        Assert.Equal("cream_blueberry_fruit", result.contentUnlock!.Sprite!.Name);
        Assert.Equal(3, PlayerData.CountCreamsOwned());
        Assert.Equal(result.GameObject.Transform.Parent!.ChildCount - 1, result.GameObject.GetSiblingIndex());

        // A balloon rising over the button takes the tap (it pops); the child taps again.
        for (int tap = 0; tap < 5 && world.Shown<ResultPanel>(); tap++)
        {
            world.Tap(result.btnNextUnlock!);
            world.Host.Advance(0.3f);
        }
        Assert.False(world.Shown<ResultPanel>());
        Assert.True(world.RunUntil(() => Counter.dayTxt.Value == "Day 2", 5f));
        Assert.Equal(3, PlayerData.CustomerPerLevel);
        Assert.True(Counter.buttonShop!.GameObject.ActiveSelf);
        world.Host.Advance(6f); // the day's coins reach the coin display
        int coins = PlayerData.Coin;
        Assert.True(coins > 5, $"two served customers should have paid more than 5 coins, not {coins}");

        // The shop: table 1 costs 5, table 2 costs 15.
        world.Tap(Counter.buttonShop);
        var shop = world.Panel<ShopDecorPanel>()!;
        Assert.True(world.Shown<ShopDecorPanel>());
        world.Tap(shop.buttonShopInTruck!);
        world.Host.Frames(2);
        world.Tap(shop.shopInTruck!.btnCustomTable!);
        world.Host.Frames(2);
        var tiles = shop.shopInTruck.contentTrans!;
        var table1 = Tile(tiles, 1);
        var table2 = Tile(tiles, 2);
        Assert.True(table1.lockGroup!.ActiveSelf);
        Assert.Equal("5", table1.costText!.Value);

        world.Tap(table1);
        Assert.Equal(coins - 5, PlayerData.Coin);
        Assert.False(table1.lockGroup.ActiveSelf);
        Assert.True(PlayerData.IsOwnedItem(ShopData.ShopType.Table, 1));
        Assert.Equal(0, PlayerData.customizeData.idTable); // bought, not yet applied

        world.Tap(table2); // 15 coins: more than the child has
        Assert.Equal(coins - 5, PlayerData.Coin);
        Assert.True(table2.lockGroup!.ActiveSelf);
        Assert.False(PlayerData.IsOwnedItem(ShopData.ShopType.Table, 2));
        Assert.Contains("sfx_locked", world.Sounds); // the tile shakes its head first
        world.Host.Advance(ItemShop.ShakeSeconds + 0.05f);
        var notice = world.Panel<NotifyMessagePopup>()!; // then it is said and shown with a coin and the price
        Assert.True(world.Shown<NotifyMessagePopup>() && notice.coinPicture!.ActiveSelf);
        Assert.Equal("15", notice.coinNumber!.Value);
        world.Tap(notice.btnOk!);

        world.Tap(table1); // applies it
        Assert.Equal(1, PlayerData.customizeData.idTable);
        Assert.Equal("shop_table_1", shop.shopInTruck.table!.Sprite!.Name);
        Assert.Contains(world.AnalyticsEvents, line => line.Contains("Custom_Table_1"));

        world.Tap(shop.shopInTruck.btnBack!);
        world.Tap(shop.buttonShopColorTruck!);
        var outside = shop.shopColorTruck!;
        world.Host.Frames(2);
        world.Tap(outside.itemShops[3]);
        Assert.Equal(3, PlayerData.customizeData.idColorTruck);
        Assert.Equal("shop_truckcolor_3", outside.truck!.Sprite!.Name);
        Assert.Equal("shop_truckcolor_3", shop.truck!.Sprite!.Name);
        world.Tap(outside.btnBack!); // stores the chosen look
        world.Tap(shop.buttonBack!);
        Assert.False(world.Shown<ShopDecorPanel>());

        world.Restart();
        WaitForHome();
        Assert.Equal("shop_truckcolor_3", world.Panel<HomePanel>()!.truck!.Sprite!.Name);
        PlayIceCream();
        Assert.Equal("Day 2", Counter.dayTxt!.Value);
        world.Tap(Counter.buttonShop!);
        world.Host.Frames(1);
        shop = world.Panel<ShopDecorPanel>()!;
        Assert.Equal("shop_truckcolor_3", shop.truck!.Sprite!.Name);
        world.Tap(shop.buttonShopInTruck!);
        world.Host.Frames(2);
        Assert.Equal("shop_table_1", shop.shopInTruck!.table!.Sprite!.Name);
        world.Tap(shop.shopInTruck.btnCustomTable!);
        world.Host.Frames(2);
        Assert.False(Tile(shop.shopInTruck.contentTrans!, 1).lockGroup!.ActiveSelf);
        Assert.True(Tile(shop.shopInTruck.contentTrans!, 2).lockGroup!.ActiveSelf);
        Assert.Equal(coins - 5, PlayerData.Coin);
    }
}
