using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>
/// The truck shop: the truck in its chosen look on the left, the category buttons on the right
/// (the inside of the truck first, then the outside kinds), the coins, and the two sub-shops over it.
/// </summary>
static class ShopDecorPanelTemplate
{
    const float CategorySize = 190;

    public static GameObject Build()
    {
        var root = Screen("ShopDecorPanel");
        root.SetActive(false);
        var panel = root.AddComponent<ShopDecorPanel>();
        var t = root.Transform;

        Outdoors(t);
        Title("Title", t, "Truck shop", 96, At(960, 960), new Vector2(900, 130));

        TruckPicture.Build(t, At(780, 110), 0.9f).ShowLookOn(panel);

        // The back button and the coins keep to the top corners of a wider window.
        panel.buttonBack = Button("Back", t, "ui_button_back", At(150, 930));
        Pin((RectTransform)panel.buttonBack.Transform, TopLeft);
        var grid = Picture("Categories", t, "ui_panel", At(1540, 520), new Vector2(680, 680));
        grid.RaycastTarget = true;
        var g = grid.Transform;
        panel.buttonShopInTruck = Category("Inside", g, "shop_creams_1_thumb", 0, Lemon);
        panel.buttonShopColorTruck = Category("Colour", g, "shop_truckcolor_1_thumb", 1);
        panel.buttonShopMenu = Category("Menu", g, "shop_menu_1_thumb", 2);
        panel.buttonShopTable = Category("TableOut", g, "shop_outtable_1_thumb", 3);
        panel.buttonShopUmbrela = Category("Umbrella", g, "shop_umbrella_1_thumb", 4);
        panel.buttonShopBackground = Category("Background", g, "shop_background_1_thumb", 5);
        panel.buttonShopDecorTruck = Category("Decor", g, "shop_truckdecor_1_thumb", 6);
        panel.buttonShopSpeaker = Category("Speaker", g, "shop_speaker_1_thumb", 7);
        // Choosing wheels does nothing yet, so the child is not shown a button that does nothing.
        panel.buttonShopWheel = Category("Wheel", g, "shop_wheel_1_thumb", 8);
        panel.buttonShopWheel.GameObject.SetActive(false);

        Coins(t);

        panel.shopInTruck = ShopInTruckTemplate.Build(t);
        panel.shopColorTruck = ShopColorTruckTemplate.Build(t);
        return root;
    }

    static ButtonBase Category(string name, Transform grid, string icon, int slot, Color? tint = null)
    {
        var at = new Vector2((slot % 3 - 1) * 210, (1 - slot / 3) * 210);
        var button = Button(name, grid, "ui_shop_tile", at, new Vector2(CategorySize, CategorySize));
        if (tint is { } colour) button.GetComponent<Image>()!.Color = colour;
        Picture("Icon", button.Transform, icon, Vector2.Zero, new Vector2(150, 150)).PreserveAspect = true;
        return button;
    }

    /// <summary>A full-screen layer of the shop, hidden until its category is opened.</summary>
    internal static GameObject HiddenLayer(string name, Transform parent)
    {
        var layer = ScreenKit.Layer(name, parent);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The coins the child has, in the top-right corner.</summary>
    internal static void Coins(Transform parent)
    {
        var plate = Picture("Coins", parent, "ui_coin_plate", At(1700, 960), new Vector2(300, 120));
        Pin(plate.RectTransform, TopRight);
        Picture("Coin", plate.Transform, "ui_coin", new Vector2(-100, 0), new Vector2(90, 90));
        var coins = plate.GameObject.AddComponent<CoinCount>();
        coins.label = Label("Count", plate.Transform, "0", 64, new Vector2(40, 0), new Vector2(190, 100));
    }
}
