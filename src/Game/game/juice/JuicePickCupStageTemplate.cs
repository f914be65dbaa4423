using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the counter stage: the customer walks in from off-screen left to the counter and out
/// to the right, behind the table band; the row of five cups slides up from below the screen;
/// the finished cup waits at the hand-over place on the right, far enough from the customer
/// that handing it over is a real drag; the coins drop on the counter between them.
/// </summary>
public static class JuicePickCupStageTemplate
{
    public static readonly Vector2 CustomerStart = ScreenKit.At(-300, 390);
    public static readonly Vector2 OrderPlace = ScreenKit.At(480, 390);
    public static readonly Vector2 ExitPlace = ScreenKit.At(2250, 390);
    public static readonly Vector2 CupRowShown = ScreenKit.At(1290, 330);
    public static readonly Vector2 CupRowHidden = ScreenKit.At(1290, -260);
    public static readonly Vector2 HandOverPlace = ScreenKit.At(1380, 340);
    public static readonly Vector2 CoinDrop = ScreenKit.At(1000, 470);
    private static readonly Vector2 CupRowSize = new(1180, 280);
    private const float CupSpacing = 236f;

    public static Session1 Build(Transform parent, Transform coinTarget)
    {
        var root = ScreenKit.Layer("Session1", parent).Transform;
        var stage = root.GameObject.AddComponent<Session1>();

        var posOder = ScreenKit.Spot("PosOrder", root, OrderPlace);
        // The customer waits and leaves beyond the window's edges, however wide the window.
        var posDone = ScreenKit.Pin((RectTransform)ScreenKit.Spot("PosDone", root, ExitPlace), new Vector2(1, 0.5f));
        var waiting = ScreenKit.Pin((RectTransform)ScreenKit.Spot("PosWaiting", root, CustomerStart), new Vector2(0, 0.5f));
        stage.customer = JuiceCustomerTemplate.Build(waiting, Vector2.Zero, posOder, posDone);
        ScreenKit.WideBand("Table", root, "shop_table_0", 0, Palette.TableWood);

        var row = UIElement.Create("GroupPickCups", root, CupRowSize, CupRowHidden);
        // It waits below the bottom edge of however tall a window.
        ScreenKit.Pin(row.Rect(), new Vector2(0.5f, 0));
        stage.groupPickCups = row.Transform;
        stage.posInGroup = ScreenKit.Spot("PosInGroup", root, CupRowShown);
        for (int id = 0; id < JuiceCupTemplate.CupCount; id++) BuildCupButton(row.Transform, id);

        stage.cupObject = JuiceCupTemplate.BuildSet("HandOverCup", root, HandOverPlace);
        foreach (var cup in stage.cupObject)
        {
            cup.GameObject.AddComponent<CupDragS1>();
            cup.GameObject.SetActive(false);
        }

        var hint = root.GameObject.AddComponent<HandOverHint>();
        hint.hand = TutorialsManagerTemplate.Hand("HandOverHint", root, HandOverPlace);
        stage.handOverHint = hint;

        var coins = CoinsRewardTemplate.Build(root, coinTarget);
        coins.GameObject.Rect().AnchoredPosition = CoinDrop;
        stage.coinsReward = coins;
        return stage;
    }

    // An empty cup standing in the row; the whole cup is the button.
    private static void BuildCupButton(Transform row, int idCup)
    {
        var back = ScreenKit.Fitted("Cup" + idCup, row, $"juice_cup_{idCup}_back", JuiceCupTemplate.Size,
            new Vector2((idCup - 2) * CupSpacing, 0), touchable: true);
        back.PreserveAspect = false;
        ScreenKit.Fitted("Glass", back.Transform, $"juice_cup_{idCup}", JuiceCupTemplate.Size).PreserveAspect = false;
        var button = back.GameObject.AddComponent<ButtonBase>();
        button.activeScale = 1.1f;
        var pick = back.GameObject.AddComponent<CupPickS1>();
        pick.itemCup = button;
        pick.idCup = idCup;
    }
}
