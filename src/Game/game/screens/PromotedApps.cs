using Engine;
using Engine.UI;

/// <summary>
/// The studio's other games offered in the more-games popup: their store ids and icons. The row
/// takes each app's store id from its icon's name, so the icons are handed out under those names.
/// </summary>
public static class PromotedApps
{
    public static readonly (string StoreId, string Icon)[] Apps =
    [
        ("com.sunnyscoops.BakeryBuddies", "ui_moregame_bakery"),
        ("com.sunnyscoops.PizzaParty", "ui_moregame_pizza"),
        ("com.sunnyscoops.BubbleCarWash", "ui_moregame_carwash"),
    ];

    /// <summary>Each app's icon picture, named by the app's store id.</summary>
    public static Sprite[] Icons() => Apps.Select(app => Renamed(ScreenKit.Sprite(app.Icon), app.StoreId)).ToArray();

    static Sprite Renamed(Sprite picture, string name) =>
        new(name, picture.Texture, picture.X, picture.Y, picture.Width, picture.Height, picture.Pivot, picture.Border);
}
