using Engine;
using Engine.UI;

/// <summary>
/// The counter under another screen: while any screen is open over it (the truck shop, a notice,
/// the parents' corner, the results) its customers are held where they are, and under the
/// results they are hidden, so the dancers do not stand over dimmed copies of them.
/// </summary>
public sealed partial class IngamePanel
{
    protected override void Update()
    {
        var over = ScreenOver();
        Cover(customer1, over);
        Cover(customer2, over);
    }

    // Every frame, so nothing here allocates.
    static void Cover(Customer? figure, Panel? over)
    {
        if (figure == null) return;
        figure.Hold(over != null);
        Seen(figure).Alpha = over is ResultPanel ? 0f : 1f;
    }

    static CanvasGroup Seen(Customer figure) =>
        figure.GameObject.GetComponent<CanvasGroup>() ?? figure.GameObject.AddComponent<CanvasGroup>();

    /// <summary>Coins of a reward are still on the counter or flying to the coin display.</summary>
    public bool CoinsOnTheWay => GameObject.ActiveInHierarchy && coinReward != null
        && coinReward.listCoins.Any(coin => coin.IsAssignTween && coin.GameObject.ActiveInHierarchy);

    /// <summary>A counter left for another screen lets its customers go on as a hidden counter does.</summary>
    protected override void OnDisable()
    {
        Cover(customer1, over: null);
        Cover(customer2, over: null);
    }

    /// <summary>The topmost shown screen drawn after the counter, if any.</summary>
    Panel? ScreenOver()
    {
        var parent = Transform.Parent;
        if (parent == null) return null;
        Panel? top = null;
        for (int i = Transform.GetSiblingIndex() + 1; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling.GameObject.ActiveSelf && sibling.GameObject.GetComponent<Panel>() is { } panel) top = panel;
        }
        return top;
    }
}
