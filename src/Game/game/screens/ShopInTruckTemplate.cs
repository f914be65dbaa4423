using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>
/// The inside shop: the counter as it will look (window view, curtain, table, cream displays),
/// the three category buttons on the left, the coins, and the tile row over a tap-to-hide background.
/// </summary>
static class ShopInTruckTemplate
{
    static readonly float[] DisplayX = [420, 760, 1100, 1440];
    static readonly Vector2 Bottom = new(0.5f, 0), Top = new(0.5f, 1);

    public static ShopInTruck Build(Transform parent)
    {
        var layer = ShopDecorPanelTemplate.HiddenLayer("ShopInTruck", parent);
        var shop = layer.AddComponent<ShopInTruck>();
        var t = layer.Transform;

        // As at the counter: the table keeps to the bottom edge, the curtain to the top, and the
        // view between them fills every window shape.
        Backdrop("Wall", t, Cream);
        Pin(Scenery("View", t, "bg_counter_park", 200).RectTransform, Bottom);
        shop.curtain = EdgePicture("Curtain", t, "shop_curtain_0", Top);
        shop.table = EdgePicture("Table", t, "shop_table_0", Bottom);
        shop.creams = DisplayX.Select((x, i) => Pin(Picture("Creams" + i, t, "shop_creams_0", At(x, 290)).RectTransform, Bottom).GetComponent<Image>()!).ToList();

        var background = Backdrop("TapToHide", t, Color.Clear);
        shop.btnBG = background.GameObject.AddComponent<ButtonBase>();
        shop.btnBG.isClickScale = false;
        shop.btnBG.playSoundClick = false;

        var content = Picture("ShopContent", t, "ui_panel", At(1120, 620), new Vector2(1000, 300));
        content.RaycastTarget = true;
        shop.ShopContent = content.GameObject;
        var row = Element("Tiles", content.Transform, new Vector2(940, 240), Vector2.Zero);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        shop.contentTrans = row.Transform;
        shop.itemPre = Resources.Load<ItemShop>(ItemShopTemplate.Path);

        shop.btnCustomTable = Category("Table", t, "shop_table_1_thumb", 740);
        shop.btnCustomCurtain = Category("Curtain", t, "shop_curtain_1_thumb", 530);
        shop.btnCustomCream = Category("Creams", t, "shop_creams_1_thumb", 320);
        // The back button and the category column keep to the left edge of a wider window.
        shop.btnBack = Button("Back", t, "ui_button_back", At(150, 930));
        Pin((RectTransform)shop.btnBack.Transform, TopLeft);
        ShopDecorPanelTemplate.Coins(t);
        return shop;
    }

    static ButtonBase Category(string name, Transform parent, string icon, float y)
    {
        var button = Button(name, parent, "ui_shop_tile", At(170, y), new Vector2(190, 190));
        Pin((RectTransform)button.Transform, LeftMiddle);
        Picture("Icon", button.Transform, icon, Vector2.Zero, new Vector2(150, 150)).PreserveAspect = true;
        return button;
    }
}
