/*
 * Builds the settings card and stores its controls in the fields of ParentsCorner, whose Start
 * wires their taps and whose Refresh marks their values. Steps, Toggle and Wide each make one kind
 * of control, and the panel's code depends on two things set here: the order of the buttons in
 * each array and the tick being a toggle's first child. GrownUpButton stands apart: the home
 * screen's template calls it, and HomePanel wires its tap.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static ScreenKit;

/// <summary>
/// The parents' corner: one card with a row per setting (a label, then its steps or its toggle
/// tiles, every tile 130 units square), start over with its second question, and close. Also the
/// small grown-ups' button that the home screen carries in its top-left corner.
/// </summary>
static class ParentsCornerTemplate
{
    public const string Path = "UI/ParentsCorner";
    public const float Tile = 130;
    /// <summary>
    /// Step is a tile's 130 plus a gap of 20, so five tiles starting at -300 end with one at x 300.
    /// </summary>
    const float Step = 150, LabelX = -610, FirstTileX = -300;

    public static GameObject Build()
    {
        var root = Screen("ParentsCorner");
        root.SetActive(false);
        var corner = root.AddComponent<ParentsCorner>();
        var t = root.Transform;

        Dim(t);
        var card = Picture("Card", t, "ui_popup", Vector2.Zero, new Vector2(1800, 1000));
        card.RaycastTarget = true;
        var c = card.Transform;
        Title("Title", c, "For grown-ups", 72, new Vector2(0, 400), new Vector2(1000, 110));
        corner.btnClose = Button("Close", c, "ui_button_close", new Vector2(790, 400));

        // The index of a caption is the value a tap stores, so "Off" has to come first: "50%" at
        // index 2 sets MusicStep to 2.
        corner.musicSteps = Steps("Music", c, "Music", 250, ["Off", "25%", "50%", "75%", "100%"]);
        corner.effectsSteps = Steps("Effects", c, "Sounds and voices", 100, ["Off", "25%", "50%", "75%", "100%"]);
        // These captions must match ParentSettings.BreakChoices in order and number, since a tap
        // looks up its minutes there by index.
        corner.breakChoices = Steps("Break", c, "Break reminder", -50, ["Off", "15 min", "30 min", "45 min"]);
        corner.muteAll = Toggle("MuteAll", c, "Mute all", new Vector2(FirstTileX, -200));
        corner.fullScreen = Toggle("FullScreen", c, "Full screen", new Vector2(300, -200));
        corner.relaxed = Toggle("Relaxed", c, "Relaxed customers (no clock)", new Vector2(FirstTileX, -350));
        corner.analytics = Toggle("Analytics", c, "Analytics (this computer only)", new Vector2(300, -350));

        corner.startOver = Wide("StartOver", c, "Start over", new Vector2(650, 250));
        var confirm = Element("ConfirmStartOver", c, new Vector2(420, 420), new Vector2(650, 150));
        Label("Question", confirm.Transform, "Erase all progress? The settings stay.", 40, new Vector2(0, 130), new Vector2(420, 130));
        corner.confirmErase = Wide("Erase", confirm.Transform, "Yes, erase", new Vector2(0, -10));
        corner.cancelErase = Wide("Keep", confirm.Transform, "No, keep it", new Vector2(0, -160));
        // Starts hidden because the question takes the place of the start-over button;
        // ParentsCorner.AskingToErase swaps the two.
        confirm.SetActive(false);
        corner.confirmGroup = confirm;
        return root;
    }

    /// <summary>The grown-ups' button: a small tile with a padlock and its name, out of the child's way.</summary>
    public static ButtonBase GrownUpButton(Transform parent, Vector2 at)
    {
        var button = Button("GrownUps", parent, "ui_shop_tile", at, new Vector2(Tile, Tile));
        Picture("Padlock", button.Transform, "ui_lock_small", new Vector2(0, 4));
        Title("Label", button.Transform, "Grown-ups", 30, new Vector2(0, -Tile / 2 - 26), new Vector2(Tile + 60, 44));
        return button;
    }

    static ButtonBase[] Steps(string name, Transform card, string label, float y, string[] steps)
    {
        Label(name + "Label", card, label, 46, new Vector2(LabelX, y), new Vector2(460, Tile));
        var buttons = new ButtonBase[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            buttons[i] = Button(name + i, card, ParentsCorner.PlainTile, new Vector2(FirstTileX + i * Step, y), new Vector2(Tile, Tile));
            // "15 min" has six characters and gets size 32 to fit the tile; "100%" has four and
            // keeps 42.
            Label("Text", buttons[i].Transform, steps[i], steps[i].Length > 4 ? 32 : 42, Vector2.Zero, new Vector2(Tile, Tile));
        }
        return buttons;
    }

    /// <summary>A tile that shows a tick while on, with its name beside it.</summary>
    static ButtonBase Toggle(string name, Transform card, string label, Vector2 at)
    {
        var button = Button(name, card, ParentsCorner.PlainTile, at, new Vector2(Tile, Tile));
        // ParentsCorner.Tick and IsOn find the tick through GetChild(0), so it must stay the
        // button's first child.
        Picture("Tick", button.Transform, "ui_tick", Vector2.Zero, new Vector2(100, 100)).PreserveAspect = true;
        // The label hangs on the card, not on the button. Its centre is 65 + 20 + 210 = 295 to the
        // right of the tile's: half a tile, a gap and half the label's width.
        Label(name + "Label", card, label, 40, at + new Vector2(Tile / 2 + 20 + 210, 0), new Vector2(420, Tile), alignment: TextAnchor.MiddleLeft);
        return button;
    }

    static ButtonBase Wide(string name, Transform parent, string label, Vector2 at)
    {
        var button = Button(name, parent, ParentsCorner.PlainTile, at, new Vector2(380, Tile));
        Label("Text", button.Transform, label, 44, Vector2.Zero, new Vector2(360, Tile));
        return button;
    }
}
