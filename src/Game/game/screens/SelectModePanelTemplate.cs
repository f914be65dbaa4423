/*
 * Builds the mode-choice screen inactive and stores its three buttons on a SelectModePanel, whose
 * Start attaches the handlers. The two mode buttons sit 360 units either side of the canvas middle
 * and 40 below it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>Mode selection: two big picture buttons, ice cream on the left and juice on the right.</summary>
static class SelectModePanelTemplate
{
    public static GameObject Build()
    {
        var root = Screen("SelectModePanel");
        root.SetActive(false);
        var panel = root.AddComponent<SelectModePanel>();
        var t = root.Transform;

        Outdoors(t);
        Title("Title", t, "What shall we make?", 96, At(960, 930), new Vector2(1500, 140));

        panel.playCream = Button("PlayIceCream", t, "ui_button_mode_icecream", At(600, 500));
        // Being a child of the button, the label is placed from the button's middle and moves with
        // it.
        Title("IceCreamLabel", panel.playCream.Transform, "Ice cream", 64, new Vector2(0, -270), new Vector2(520, 90));
        panel.playFruitJuice = Button("PlayJuice", t, "ui_button_mode_juice", At(1320, 500));
        Title("JuiceLabel", panel.playFruitJuice.Transform, "Juice", 64, new Vector2(0, -270), new Vector2(520, 90));
        panel.grownUpsBtn = ParentsCornerTemplate.GrownUpButton(t, At(140, 945));
        Pin((RectTransform)panel.grownUpsBtn.Transform, TopLeft);
        return root;
    }
}
