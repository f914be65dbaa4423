using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the juice bar's screen, "UI/IngameJuicePanel": the sky and a counter scene behind the
/// three stages, the back button top-left, the coin display and the more-games button
/// top-right.
/// </summary>
public static class IngameJuicePanelTemplate
{
    public const string Path = "UI/IngameJuicePanel";
    private static readonly Vector2 ButtonSize = new(160, 160);

    public static GameObject Build()
    {
        var root = UIElement.Create("IngameJuicePanel", null);
        root.Rect().Stretch();
        var panel = root.AddComponent<IngameJuicePanel>();

        // The sky takes every touch the stages leave, so nothing underneath reacts.
        var sky = root.AddComponent<Image>();
        sky.Color = Palette.Sky;
        ScreenKit.Scenery("Scene", root.Transform, "bg_counter_park", 200);

        var coins = CurrencyInfoTemplate.Build(root.Transform);
        panel.session1 = JuicePickCupStageTemplate.Build(root.Transform, CurrencyInfoTemplate.CoinOf(coins));
        panel.session2 = JuiceBlendStageTemplate.Build(root.Transform);
        panel.session3 = JuiceDecorStageTemplate.Build(root.Transform);

        // The buttons and the coins keep to the top corners of every window shape; the stages stay
        // in the middle.
        panel.backBtn = ScreenKit.FittedButton("BackBtn", root.Transform, "ui_button_back", ButtonSize, ScreenKit.At(140, 940));
        ScreenKit.Pin((RectTransform)panel.backBtn.Transform, ScreenKit.TopLeft);
        panel.btnMoreGames = ScreenKit.FittedButton("BtnMoreGames", root.Transform, "ui_button_more_games", ButtonSize, ScreenKit.At(1780, 940));
        ScreenKit.Pin((RectTransform)panel.btnMoreGames.Transform, ScreenKit.TopRight);
        // Drawn over the stages, so the coins are seen arriving.
        coins.Transform.SetAsLastSibling();
        coins.GameObject.Rect().AnchoredPosition = ScreenKit.At(1500, 940);
        ScreenKit.Pin(coins.GameObject.Rect(), ScreenKit.TopRight);

        root.SetActive(false);
        return root;
    }
}
