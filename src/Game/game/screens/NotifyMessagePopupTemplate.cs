/*
 * Builds the notice's object tree, switched off, and hands NotifyMessagePopup the parts it changes
 * later. InitNotice then fills in the text, writes the number into both pictures and switches on
 * at most one of them. It uses these fields without null checks, so each must be set here.
 */
using System.Numerics;
using Engine;
using static ScreenKit;

/// <summary>The notice: a dimmed screen, a rounded card with its picture (padlock and day, or coin and price), one line of text and an OK button.</summary>
static class NotifyMessagePopupTemplate
{
    public static GameObject Build()
    {
        var root = Screen("NotifyMessagePopup");
        root.SetActive(false);
        var popup = root.AddComponent<NotifyMessagePopup>();
        var t = root.Transform;

        Dim(t);
        var card = Picture("Card", t, "ui_popup", Vector2.Zero, new Vector2(1000, 620));
        card.RaycastTarget = true;

        var locked = Element("Locked", card.Transform, new Vector2(700, 220), new Vector2(0, 140));
        Picture("Padlock", locked.Transform, "ui_lock_small", new Vector2(-150, 0), new Vector2(153, 170));
        var badge = Picture("DayBadge", locked.Transform, "ui_badge_day", new Vector2(110, 0), new Vector2(324, 180));
        popup.lockDay = Title("Day", badge.Transform, "5", 110, new Vector2(0, 4), new Vector2(220, 150));
        locked.SetActive(false);
        popup.lockPicture = locked;

        // Shares its place with the padlock group, as the two are never shown together; for
        // NoticePicture.None both stay off.
        var coins = Element("Coins", card.Transform, new Vector2(700, 220), new Vector2(0, 140));
        Picture("Coin", coins.Transform, "ui_coin", new Vector2(-100, 0), new Vector2(170, 170));
        popup.coinNumber = Title("Price", coins.Transform, "0", 120, new Vector2(110, 0), new Vector2(260, 170));
        coins.SetActive(false);
        popup.coinPicture = coins;

        // The text spans -95 to 15 in height, just under the pictures, which start at 30.
        popup.contentTxt = Label("Content", card.Transform, "", 60, new Vector2(0, -40), new Vector2(900, 110));
        popup.btnOk = Button("Ok", card.Transform, "ui_button_ok", new Vector2(0, -195));
        return root;
    }
}
