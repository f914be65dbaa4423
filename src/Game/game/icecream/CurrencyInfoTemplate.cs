using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds a coin display: a gold plate with a coin and the total beside it.</summary>
public static class CurrencyInfoTemplate
{
    public static readonly Vector2 Size = new(300, 120);
    public const string CoinName = "Coin";

    public static CurrencyInfo Build(Transform parent)
    {
        var root = UIElement.Create("CurrencyInfo", parent, Size);
        root.SetActive(false); // wired up before the display first shows the total
        var plate = root.AddComponent<Image>();
        plate.Sprite = ScreenKit.Sprite("ui_coin_plate");
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        ScreenKit.Fitted(CoinName, root.Transform, "ui_coin", new Vector2(96, 96), new Vector2(-Size.X / 2 + 62, 0));

        var label = UIElement.Create("Value", root.Transform, new Vector2(Size.X - 130, Size.Y - 20), new Vector2(50, 0));
        var text = label.AddComponent<Text>();
        text.FontSize = 60;
        text.Color = Palette.Plum;
        text.Alignment = TextAnchor.MiddleCenter;
        text.BestFit = true;
        text.MinFontSize = 30;
        text.RaycastTarget = false;
        text.Value = "0";

        var display = root.AddComponent<CurrencyInfo>();
        display.valueText = text;
        root.SetActive(true);
        return display;
    }

    /// <summary>The coin of a display, where the reward coins fly to.</summary>
    public static Transform CoinOf(CurrencyInfo display) => display.Transform.Find(CoinName) ?? display.Transform;
}
