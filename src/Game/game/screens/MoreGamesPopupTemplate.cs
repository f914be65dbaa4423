/*
 * Builds the popup's object tree, switched off, and wires its components: the close button goes to
 * MoreGamesPopup, the tile row and the icons to CrossPromo. A tile gets its app and its tap action
 * in ItemCrossPromo.InitItem, which reads the store id from the icon sprite's name. That is why
 * the icons come from PromotedApps.Icons, which renames them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>The more-games popup: a card holding the row of the studio's other games and a close button.</summary>
static class MoreGamesPopupTemplate
{
    const int RowItems = 3;

    public static GameObject Build()
    {
        var root = Screen("MoreGamesPopup");
        root.SetActive(false);
        var popup = root.AddComponent<MoreGamesPopup>();
        var t = root.Transform;

        Dim(t);
        var card = Picture("Card", t, "ui_popup", Vector2.Zero, new Vector2(1320, 700));
        card.RaycastTarget = true;
        Title("Title", card.Transform, "More games", 84, new Vector2(0, 240), new Vector2(1000, 120));

        var row = Element("CrossPromo", card.Transform, new Vector2(1140, 300), new Vector2(0, -60));
        var content = Element("Content", row.Transform, new Vector2(1140, 300), Vector2.Zero);
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 110;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Three tiles 260 wide with two gaps of 110 take 1000 of the row's 1140; a fourth would
        // need 1370, wider than the card.
        for (int i = 0; i < RowItems; i++) Item(content.Transform, i);
        var promo = row.AddComponent<CrossPromo>();
        promo.content = content.Transform;
        promo.icons = PromotedApps.Icons();

        popup.buttonClose = Button("Close", card.Transform, "ui_button_close", new Vector2(600, 290));
        return root;
    }

    static void Item(Transform content, int index)
    {
        var button = Button("Game" + index, content, "ui_moregame_bakery", Vector2.Zero, new Vector2(260, 260));
        var item = button.GameObject.AddComponent<ItemCrossPromo>();
        item.buttonIcon = button;
        item.icon = button.GetComponent<Image>();
    }
}
