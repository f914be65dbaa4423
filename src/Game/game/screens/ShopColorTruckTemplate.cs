/*
 * Builds the outside shop as a hidden layer under the given parent and fills in the ShopColorTruck
 * it returns. The tiles are cloned from the loaded ItemShop template and listed in index order,
 * which InitShop relies on to give tile i the category's picture i.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>The outside shop: the chosen decoration large on the left, six free tiles on the right.</summary>
static class ShopColorTruckTemplate
{
    public const int Tiles = 6;

    public static ShopColorTruck Build(Transform parent)
    {
        var layer = ShopDecorPanelTemplate.HiddenLayer("ShopColorTruck", parent);
        var shop = layer.AddComponent<ShopColorTruck>();
        var t = layer.Transform;

        Outdoors(t);
        Title("Title", t, "Free for you!", 88, At(960, 960), new Vector2(900, 130));
        shop.truck = Picture("Preview", t, "shop_truckcolor_0", At(620, 480));
        shop.wheels = Wheels(shop.truck.Transform);

        var panel = Picture("Tiles", t, "ui_panel", At(1480, 500), new Vector2(760, 540));
        panel.RaycastTarget = true;
        var template = Resources.Load<GameObject>(ItemShopTemplate.Path)!;
        for (int i = 0; i < Tiles; i++)
        {
            var tile = EngineObject.Instantiate(template, panel.Transform);
            tile.Name = "Tile" + i;
            // Three columns and two rows: tile 0 lands at (-230, 120) and tile 5 at (230, -120); a
            // tile 6 would fall on top of tile 3.
            tile.Rect().AnchoredPosition = new Vector2((i % 3 - 1) * 230, (i < 3 ? 1 : -1) * 120);
            shop.itemShops.Add(tile.GetComponent<ItemShop>()!);
        }
        shop.btnBack = Button("Back", t, "ui_button_back", At(150, 930));
        Pin((RectTransform)shop.btnBack.Transform, TopLeft);
        return shop;
    }

    /// <summary>The two wheels where the truck on the home screen has them, from the body picture's middle.</summary>
    static GameObject Wheels(Transform body)
    {
        var wheels = UIElement.Create("Wheels", body);
        wheels.Rect().Stretch();
        // Turns a height above the body's bottom edge into an offset from its middle: a height of
        // 100 on a body 600 high would give -200.
        float axle = TruckPicture.WheelHeight - TruckPicture.BodySize.Y / 2;
        ScreenKit.Picture("WheelBack", wheels.Transform, "shop_wheel_0", new Vector2(TruckPicture.BackWheelX, axle));
        ScreenKit.Picture("WheelFront", wheels.Transform, "shop_wheel_0", new Vector2(TruckPicture.FrontWheelX, axle));
        wheels.SetActive(false);
        return wheels;
    }
}
