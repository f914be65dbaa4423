/*
 * Builds the gate's objects in code and hands ParentalGate the ones it works with: the two texts,
 * the ten keys and the close button. No tap is wired here; ParentalGate.Start does that from the
 * fields filled below, and Open writes the question each time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static ScreenKit;

/// <summary>The grown-ups' gate: a card with the question in words, what has been typed, two rows of five big digits, and close.</summary>
static class ParentalGateTemplate
{
    public const string Path = "UI/ParentalGate";
    const float Key = 170, Gap = 30;

    public static GameObject Build()
    {
        var root = Screen("ParentalGate");
        root.SetActive(false);
        var gate = root.AddComponent<ParentalGate>();
        var t = root.Transform;

        Dim(t);
        var card = Picture("Card", t, "ui_popup", Vector2.Zero, new Vector2(1300, 940));
        card.RaycastTarget = true;
        gate.question = Label("Question", card.Transform, "", 56, new Vector2(0, 330), new Vector2(1100, 150));
        var typedPlate = Picture("Typed", card.Transform, "ui_day_plate", new Vector2(0, 170), new Vector2(360, 130));
        gate.typedTxt = Title("TypedText", typedPlate.Transform, "", 80, Vector2.Zero, new Vector2(340, 120));

        gate.digits = new ButtonBase[10];
        for (int d = 0; d < 10; d++)
        {
            // Lays the keys out as 1 to 5 above 6 to 9 and then 0, which goes last rather than
            // first. For 7, column is 6 % 5 = 1 and row is 1, so it sits at x -200, y -260.
            int column = d == 0 ? 4 : (d - 1) % 5, row = d == 0 || d > 5 ? 1 : 0;
            var at = new Vector2((column - 2) * (Key + Gap), -row * (Key + Gap) - 60);
            var key = Button("Digit" + d, card.Transform, "ui_shop_tile", at, new Vector2(Key, Key));
            Title("Label", key.Transform, d.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, Vector2.Zero, new Vector2(Key, Key));
            gate.digits[d] = key;
        }
        gate.btnClose = Button("Close", card.Transform, "ui_button_close", new Vector2(590, 410));
        return root;
    }
}
