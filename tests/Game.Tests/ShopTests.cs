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
        shop.GameObject.SetAsLastSibling();
        world.Host.Frames(1);
    }

    public void Dispose() => world.Dispose();

    ItemShop InsideTile(ShopData.ShopType category, int id)
    {
        world.Tap(shop.buttonShopInTruck!);
        world.Host.Frames(2);
        var inside = shop.shopInTruck!;
        world.Tap(category switch
        {
            ShopData.ShopType.Table => inside.btnCustomTable!,
            ShopData.ShopType.Curtain => inside.btnCustomCurtain!,
            _ => inside.btnCustomCream!,
        });
        world.Host.Frames(2);
        return inside.itemShops[id];
    }

    [Theory]
    [InlineData(15, 15, false, 15)]
    [InlineData(16, 15, true, 1)]
    [InlineData(0, 15, false, 0)]
    [InlineData(100, 45, true, 55)]
    public void A_locked_decoration_is_bought_only_with_more_coins_than_its_price(int coins, int price, bool bought, int coinsAfter)
    {
        PlayerData.Coin = coins;
        var type = price == 15 ? ShopData.ShopType.Table : ShopData.ShopType.Creams;
        var tile = InsideTile(type, price == 15 ? 2 : 3);
        Assert.Equal(price, tile.cost);
        Assert.True(tile.lockGroup!.ActiveSelf);

        world.Tap(tile);

        Assert.Equal(coinsAfter, PlayerData.Coin);
        Assert.Equal(bought, PlayerData.IsOwnedItem(type, tile.id));
        Assert.Equal(!bought, tile.lockGroup.ActiveSelf);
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

        world.Host.Tap(new System.Numerics.Vector2(1700, 380)); // the background beside the tiles
        Assert.False(inside.ShopContent!.ActiveSelf);
        world.Tap(inside.btnCustomCurtain!);
        Assert.True(inside.ShopContent.ActiveSelf);
        PlayerData.Coin = 50;
        world.Tap(inside.itemShops[1]);
        world.Tap(inside.itemShops[1]);
        Assert.Equal("shop_curtain_1", inside.curtain!.Sprite!.Name);
    }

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
        int pictures = ResourcesData.Instance.ShopData!.InTrucks[(int)outside.shopType].sprites.Length;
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
        Assert.Same(before, outside.truck.Sprite);
        Assert.Equal(0, PlayerData.customizeData.idBackground);
        Assert.Equal("shop_truckcolor_0", shop.truck!.Sprite!.Name);
    }
}
