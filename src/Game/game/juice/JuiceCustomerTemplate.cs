using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the juice customer: a child drawn twice the frames' size (the counter hides the legs),
/// waiting off-screen at the left, with the order bubble above the shoulder holding the five
/// order cups.
/// </summary>
public static class JuiceCustomerTemplate
{
    public static readonly Vector2 Size = new(444, 558);
    private static readonly Vector2 BubbleSize = new(280, 340);
    private static readonly Vector2 BubbleAt = new(150, 120);
    private const float BubbleCupScale = 0.85f;

    public static CustomerJuiceMaker Build(Transform parent, Vector2 startAt, Transform posOder, Transform posDone)
    {
        var root = UIElement.Create("CustomerJuice", parent, Size, startAt);
        var customer = root.AddComponent<CustomerJuiceMaker>();
        customer.anim = ScreenKit.Fitted("Character", root.Transform, "char5_idle_00", Size);
        customer.posOder = posOder;
        customer.posDone = posDone;

        var bubble = ScreenKit.Plate("Bubble", root.Transform, "counter_bubble", BubbleSize, BubbleAt);
        // The bubble grows out of its tail, by the customer's head.
        bubble.RectTransform.Pivot = new Vector2(0.1f, 0f);
        bubble.RectTransform.AnchoredPosition = BubbleAt;
        bubble.Transform.LocalScale = Vector3.Zero;
        customer.bubble = bubble.Transform;
        var cupsAt = new Vector2(0, 8);
        foreach (var cup in JuiceCupTemplate.BuildSet("OrderCup", bubble.Transform, cupsAt, BubbleCupScale))
        {
            cup.GetComponent<Image>()!.RaycastTarget = false;
            cup.GameObject.SetActive(false);
            customer.cupObjects.Add(cup);
        }
        return customer;
    }
}
