/*
 * Drives the decoration shop by taps and checks buying, applying, previewing and storing a look.
 * The constructor opens the shop in front of the other panels, and InsideTile goes on into the
 * truck's interior, picks a category and returns one tile. Inside, a tap on a locked tile buys it
 * if the coins suffice, and a second tap applies it; the outside tiles are unlocked, so one tap
 * applies. A choice goes into PlayerData.customizeData at once, and leaving the outside shop
 * stores it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

public class ShopTests : IDisposable
{
    readonly ScreensWorld world = ScreensWorld.Start();
    readonly ShopDecorPanel shop;

    public ShopTests()
    {
        shop = world.Hud.Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent)!;
        // A tap goes to whatever lies in front at that point, so the shop must be the last sibling
        // or another panel could take it.
        shop.GameObject.SetAsLastSibling();
        world.Host.Frames(1);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Call it while the outer shop view is showing, as it starts from that view's button. The same
    /// tiles are filled again for each category, so a tile returned earlier shows another item once
    /// the category changes.
    /// </summary>
    ItemShop InsideTile(ShopData.ShopType category, int id)
    {
        world.Tap(shop.buttonShopInTruck!);
        world.Host.Frames(2);
        var inside = shop.shopInTruck!;
        // Any category other than Table or Curtain opens the cream display.
        world.Tap(category switch
        {
            ShopData.ShopType.Table => inside.btnCustomTable!,
            ShopData.ShopType.Curtain => inside.btnCustomCurtain!,
            _ => inside.btnCustomCream!,
        });
        world.Host.Frames(2);
        return inside.itemShops[id];
    }

    /// <summary>
    /// The comparison is strict: 15 coins do not buy a tile that costs 15, while 16 do and leave 1.
    /// </summary>
    [Theory]
    [InlineData(15, 15, false, 15)]
    [InlineData(16, 15, true, 1)]
    [InlineData(0, 15, false, 0)]
    [InlineData(100, 45, true, 55)]
    public void A_locked_decoration_is_bought_only_with_more_coins_than_its_price(int coins, int price, bool bought, int coinsAfter)
    {
        PlayerData.Coin = coins;
        // The price also selects the tile: 15 means table 2, and anything else means cream display
        // 3, which costs 45. The cost check below fails if the catalogue no longer matches.
        var type = price == 15 ? ShopData.ShopType.Table : ShopData.ShopType.Creams;
        var tile = InsideTile(type, price == 15 ? 2 : 3);
        Assert.Equal(price, tile.cost);
        Assert.True(tile.lockGroup!.ActiveSelf);

        world.Tap(tile);

        Assert.Equal(coinsAfter, PlayerData.Coin);
        Assert.Equal(bought, PlayerData.IsOwnedItem(type, tile.id));
        Assert.Equal(!bought, tile.lockGroup.ActiveSelf);
        // Both applied ids stay 0 even in the rows that buy, since buying alone does not apply the
        // item.
        Assert.Equal(0, PlayerData.customizeData.idTable);
        Assert.Equal(0, PlayerData.customizeData.idCreams);
    }

    [Fact]
    public void The_inside_shop_opens_on_the_cream_display_and_a_free_first_choice_applies_at_once()
    {
        world.Tap(shop.buttonShopInTruck!);
        world.Host.Frames(2);
        var inside = shop.shopInTruck!;
        Assert.Equal(ShopData.ShopType.Creams, inside.shopType);
        Assert.Equal(4, inside.contentTrans!.ChildCount);
        Assert.False(inside.itemShops[0].lockGroup!.ActiveSelf);

        // This tap is given as a screen position and not as an object, so it depends on the
        // layout: moving the tiles under this point would break it. It hides the tile list, and
        // choosing a category brings it back.
        world.Host.Tap(new System.Numerics.Vector2(1700, 380)); // the background beside the tiles
        Assert.False(inside.ShopContent!.ActiveSelf);
        world.Tap(inside.btnCustomCurtain!);
        Assert.True(inside.ShopContent.ActiveSelf);
        PlayerData.Coin = 50;
        // The first tap buys the curtain and the second applies it, so the 50 coins must exceed
        // its price.
        world.Tap(inside.itemShops[1]);
        world.Tap(inside.itemShops[1]);
        Assert.Equal("shop_curtain_1", inside.curtain!.Sprite!.Name);
    }

    /// <summary>
    /// The rows hold functions and not buttons because this static data is built without any shop
    /// instance; the test applies each function to its own shop.
    /// </summary>
    public static TheoryData<Func<ShopDecorPanel, ButtonBase>, string, float> OutsideCategories => new()
    {
        { s => s.buttonShopColorTruck!, "shop_truckcolor_0", 1f },
        { s => s.buttonShopMenu!, "shop_menu_0", 1f },
        { s => s.buttonShopTable!, "shop_outtable_0", 1f },
        { s => s.buttonShopUmbrela!, "shop_umbrella_0", 1f },
        { s => s.buttonShopDecorTruck!, "shop_truckdecor_0", 1f },
        { s => s.buttonShopSpeaker!, "shop_speaker_0", 1f },
    };

    [Theory]
    [MemberData(nameof(OutsideCategories))]
    public void An_outside_category_previews_the_chosen_decoration_at_its_own_size_and_scale(Func<ShopDecorPanel, ButtonBase> button, string picture, float scale)
    {
        world.Tap(button(shop));
        var outside = shop.shopColorTruck!;
        Assert.Equal(picture, outside.truck!.Sprite!.Name);
        Assert.Equal(outside.truck.Sprite.Size, outside.truck.RectTransform.Size);
        Assert.Equal(new Vector3(scale), outside.truck.Transform.LocalScale);
        // The category's enum value is the index into InTrucks, so the order of both must agree.
        int pictures = ResourcesData.Instance.ShopData!.InTrucks[(int)outside.shopType].sprites.Length;
        // A tile shows only if its id and its position both lie below the number of pictures. With
        // three pictures, tiles 0 to 2 are active and the rest are hidden.
        Assert.All(outside.itemShops, tile => Assert.Equal(tile.id < pictures && outside.itemShops.IndexOf(tile) < pictures, tile.GameObject.ActiveSelf));
        Assert.All(outside.itemShops.Take(pictures), tile => Assert.False(tile.lockGroup!.ActiveSelf));
    }

    [Fact]
    public void A_truck_colour_is_shown_everywhere_and_stored_only_when_the_outside_shop_is_left()
    {
        world.Tap(shop.buttonShopColorTruck!);
        var outside = shop.shopColorTruck!;
        world.Tap(outside.itemShops[4]);

        Assert.Equal("shop_truckcolor_4", shop.truck!.Sprite!.Name);
        Assert.Equal("shop_truckcolor_4", outside.truck!.Sprite!.Name);
        Assert.Equal(4, PlayerData.customizeData.idColorTruck);
        // GetCustomizeData gives the stored look, still 0 here, while customizeData already holds
        // the 4 that the pictures follow. The back button brings the two together.
        Assert.Equal(0, PlayerData.GetCustomizeData.idColorTruck);

        world.Tap(outside.btnBack!);
        Assert.Equal(4, PlayerData.GetCustomizeData.idColorTruck);
        Assert.False(outside.GameObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_background_changes_nothing()
    {
        world.Tap(shop.buttonShopBackground!);
        var outside = shop.shopColorTruck!;
        var before = outside.truck!.Sprite;
        world.Tap(outside.itemShops[2]);
        // Compares the sprite object itself, so even swapping in another sprite with the same name
        // would fail.
        Assert.Same(before, outside.truck.Sprite);
        Assert.Equal(0, PlayerData.customizeData.idBackground);
        Assert.Equal("shop_truckcolor_0", shop.truck!.Sprite!.Name);
    }

    [Fact]
    public void A_locked_tile_tapped_without_enough_coins_shakes_its_head_with_the_locked_sound_and_comes_back_to_rest()
    {
        PlayerData.Coin = 15;
        var tile = InsideTile(ShopData.ShopType.Table, 2);
        Assert.Equal(15, tile.cost);

        world.Tap(tile);
        // Keeps the largest lean to either side over 20 frames, since a single frame could catch
        // the tile near upright.
        float widest = 0;
        for (int i = 0; i < 20; i++)
        {
            world.Host.Frames(1);
            widest = Math.Max(widest, Math.Abs(Angle(tile)));
        }
        Assert.InRange(widest, 4f, ItemShop.ShakeDegrees);
        Assert.Equal(1, world.Sounds.Count(s => s == "sfx_locked"));

        // Tapped again and again mid-shake: one swing at a time, and the tile ends upright.
        world.Tap(tile);
        world.Tap(tile);
        world.Host.Advance(ItemShop.ShakeSeconds + 0.2f);
        Assert.Equal(0f, Angle(tile), 2);
        // The sound plays on each refused tap, even when the swing is not restarted: one from
        // before and two here make 3.
        Assert.Equal(3, world.Sounds.Count(s => s == "sfx_locked"));
        Assert.Equal(15, PlayerData.Coin);
        Assert.True(tile.lockGroup!.ActiveSelf);
        // Once the shake is seen, one notice shows the price, however often the tile was tapped.
        Assert.True(world.Shown<NotifyMessagePopup>());
        Assert.Equal(1, world.Sounds.Count(s => s == "voice_notice_coins"));
        world.Tap(world.Panel<NotifyMessagePopup>()!.btnOk!);

        // With enough coins the same tap buys, and says no "not yet".
        PlayerData.Coin = 16;
        world.Tap(tile);
        Assert.False(tile.lockGroup.ActiveSelf);
        Assert.Equal(3, world.Sounds.Count(s => s == "sfx_locked"));
    }

    /// <summary>
    /// Folds the angle into -180 to 180, so a lean to either side measures the same: 350 becomes
    /// -10 and -200 becomes 160. Without this, a slight lean past zero would read as nearly a full
    /// turn.
    /// </summary>
    static float Angle(ItemShop tile)
    {
        float z = tile.Transform.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    [Fact]
    public void The_tile_of_the_applied_look_carries_the_mark_and_the_mark_follows_each_choice()
    {
        PlayerData.Coin = 50;
        // Set before the inside shop is opened, because the tiles take their marks and locks from
        // this state when they are filled.
        PlayerData.customizeData.idTable = 1;
        PlayerData.UnlockItem(ShopData.ShopType.Table, 1);
        var inside = shop.shopInTruck!;
        // Called only for its taps, which open the table category; the returned tile is not
        // needed.
        InsideTile(ShopData.ShopType.Table, 0);
        Assert.Equal([false, true, false, false], inside.itemShops.Select(Marked));

        world.Tap(inside.btnCustomCurtain!);
        Assert.Equal([true, false, false, false], inside.itemShops.Select(Marked));
        world.Tap(inside.itemShops[2]); // bought, not applied: the mark stays
        Assert.Equal([true, false, false, false], inside.itemShops.Select(Marked));
        world.Tap(inside.itemShops[2]);
        Assert.Equal([false, false, true, false], inside.itemShops.Select(Marked));
        Assert.Equal(ItemShop.AppliedTile, inside.itemShops[2].tile!.Sprite!.Name);
        Assert.Equal(ItemShop.PlainTile, inside.itemShops[0].tile!.Sprite!.Name);

        // The outside tiles carry it too, for the chosen colour.
        world.Tap(inside.btnBack!);
        world.Tap(shop.buttonShopColorTruck!);
        var outside = shop.shopColorTruck!;
        world.Tap(outside.itemShops[3]);
        // FindIndex proves that the mark is on tile 3 but stops at the first match, so the next
        // check makes sure no second tile carries it.
        Assert.Equal(3, outside.itemShops.FindIndex(Marked));
        Assert.Single(outside.itemShops, Marked);
    }

    static bool Marked(ItemShop tile) => tile.appliedMark!.ActiveSelf;

    [Fact]
    public void The_shop_shows_the_coins_and_follows_a_purchase()
    {
        PlayerData.Coin = 40;
        world.Host.Frames(1);
        // The shop's panels can hold several coin displays, so the one visible now is picked. It
        // is read again only after returning to this view.
        var coins = shop.GameObject.GetComponentsInChildren<CoinCount>().First(c => c.GameObject.ActiveInHierarchy);
        Assert.Equal("40", coins.label!.Value);

        world.Tap(InsideTile(ShopData.ShopType.Table, 1));
        world.Tap(shop.shopInTruck!.btnBack!);
        // Table 1 costs 5, so 40 coins become 35.
        Assert.Equal("35", coins.label.Value);
    }
}
