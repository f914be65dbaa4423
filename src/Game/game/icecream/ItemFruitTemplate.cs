using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A fruit item of the shelf (220 × 320): the truck's cream display at the bottom, the pile of
/// scoops rising out of it in four pictures, and the refill overlay with its clock and time.
/// </summary>
public static class ItemFruitTemplate
{
    public static readonly Vector2 Size = new(220, 320);
    static readonly Vector2 DisplaySize = new(220, 200);
    static readonly Vector2 PileSize = new(190, 160);
    const float PileBottom = -60f; // the pile stands in the display's tub, its foot behind the rim
    static readonly Vector2 TapHandSize = new(90, 104);
    static readonly Vector2 TapHandAt = new(45, 55); // the fingertip on the refill clock, the time left readable

    public static ItemFruit Build(Transform parent)
    {
        var fruit = ItemBaseTemplate.Build<ItemFruit>("ItemFruit", parent, Size, ItemBase.ItemType.Fruit);
        var root = fruit.Transform;
        var display = fruit.contentImg!.RectTransform;
        display.SizeDelta = DisplaySize;
        display.AnchoredPosition = new Vector2(0, (DisplaySize.Y - Size.Y) / 2);
        fruit.contentImg.Sprite = ScreenKit.Sprite("shop_creams_0");

        // Each picture shows the first k scoops of the pile, so the higher ones cover the lower.
        fruit.creamStacks = new GameObject[4];
        for (int i = 0; i < fruit.creamStacks.Length; i++)
        {
            var pile = ScreenKit.Fitted("Stack" + i, root, $"cream_strawberry_shelf{i + 1}", PileSize, new Vector2(0, PileBottom), touchable: true);
            pile.RectTransform.Pivot = new Vector2(0.5f, 0f);
            pile.RaycastTarget = false;
            fruit.creamStacks[i] = pile.GameObject;
        }
        // The display's front lip is drawn over the bottom of the pile.
        display.SetAsLastSibling();

        var overlay = ScreenKit.Fitted("Refill", root, "counter_refill_overlay", DisplaySize, display.AnchoredPosition, touchable: true);
        fruit.adsGroup = overlay.GameObject;
        var fill = ScreenKit.Fitted("Fill", overlay.Transform, "counter_refill_fill", new Vector2(140, 140), new Vector2(0, 20), touchable: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1f;
        fruit.fillImage = fill;

        var time = UIElement.Create("Time", overlay.Transform, new Vector2(200, 56), new Vector2(0, -72)).AddComponent<Text>();
        time.Value = "01:30";
        time.FontSize = 44;
        time.Alignment = TextAnchor.MiddleCenter;
        time.Color = Palette.Plum;
        time.RaycastTarget = false;
        fruit.timeCountDown = time;

        // A tapping hand says "tap to fill it up" without a word; the tap goes to the item.
        var hand = UIElement.Create("TapCue", overlay.Transform, TapHandSize, TapHandAt).Rect();
        hand.Pivot = new Vector2(0.3f, 0.95f); // the fingertip
        ScreenKit.Fitted("Picture", hand, "ui_hand", TapHandSize).RectTransform.Stretch();
        hand.GameObject.AddComponent<TapCue>();
        overlay.GameObject.SetActive(false);
        return fruit;
    }
}
