using Engine.Backend;

// The bot in the truck shop: looks through the inside and the outside, buys what it can afford
// and puts it on, tries the free decorations, and after a handful of taps goes back to the counter.
public sealed partial class AutoPlayer
{
    const int ShopTapsPerVisit = 12;
    int shopMoves;

    IEnumerable<PointerSample> Shop(ShopDecorPanel shop)
    {
        shopMoves++;
        Stats.ShopTaps++;
        bool leaving = shopMoves > ShopTapsPerVisit;
        if (shop.shopInTruck is { GameObject.ActiveSelf: true } inside) return Inside(inside, leaving);
        if (shop.shopColorTruck is { GameObject.ActiveSelf: true } outside) return Outside(outside, leaving);
        if (leaving) return TapButton(shop.buttonBack);

        var doors = new List<ButtonBase?>
        {
            shop.buttonShopInTruck, shop.buttonShopColorTruck, shop.buttonShopMenu, shop.buttonShopTable,
            shop.buttonShopUmbrela, shop.buttonShopBackground, shop.buttonShopDecorTruck, shop.buttonShopSpeaker,
        }.Where(Reach.CanTouch).ToList();
        return doors.Count > 0 ? TapButton(Pick(doors)) : TapButton(shop.buttonBack);
    }

    IEnumerable<PointerSample> Inside(ShopInTruck inside, bool leaving)
    {
        if (leaving) return TapButton(inside.btnBack);
        if (inside.ShopContent is { ActiveSelf: true } && Chance(0.75f) && TileToTap(inside.itemShops) is { } tile) return TapTile(tile);
        var tabs = new List<ButtonBase?> { inside.btnCustomTable, inside.btnCustomCurtain, inside.btnCustomCream }.Where(Reach.CanTouch).ToList();
        return tabs.Count > 0 ? TapButton(Pick(tabs)) : TapButton(inside.btnBack);
    }

    IEnumerable<PointerSample> Outside(ShopColorTruck outside, bool leaving)
    {
        if (leaving || Chance(0.2f)) return TapButton(outside.btnBack);
        return TileToTap(outside.itemShops) is { } tile ? TapTile(tile) : TapButton(outside.btnBack);
    }

    /// <summary>An affordable locked tile first (bought on the tap), else any tile the finger reaches.</summary>
    ItemShop? TileToTap(List<ItemShop> tiles)
    {
        var reachable = tiles.Where(t => t.GameObject.ActiveInHierarchy && Reach.CanTouch(t.btn)).ToList();
        if (reachable.Count == 0) return null;
        var affordable = reachable.Where(t => !t.isUnlock && PlayerData.Coin > t.cost).ToList();
        return affordable.Count > 0 ? affordable[0] : Pick(reachable);
    }

    IEnumerable<PointerSample> TapTile(ItemShop tile)
    {
        if (!tile.isUnlock && PlayerData.Coin > tile.cost) Stats.Purchases++;
        return TapButton(tile.btn);
    }
}
