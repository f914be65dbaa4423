using System.Numerics;
using Engine;
using static Palette;
using static ScreenKit;

/// <summary>The notice: a dimmed screen, a rounded card with one line of text and an OK button.</summary>
static class NotifyMessagePopupTemplate
{
    public static GameObject Build()
    {
        var root = Screen("NotifyMessagePopup");
        root.SetActive(false);
        var popup = root.AddComponent<NotifyMessagePopup>();
        var t = root.Transform;

        Dim(t);
        var card = Picture("Card", t, "ui_popup", Vector2.Zero, new Vector2(1000, 520));
        card.RaycastTarget = true;
        popup.contentTxt = Label("Content", card.Transform, "", 72, new Vector2(0, 70), new Vector2(860, 240));
        popup.btnOk = Button("Ok", card.Transform, "ui_button_ok", new Vector2(0, -150));
        return root;
    }
}
