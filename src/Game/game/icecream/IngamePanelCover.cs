using Engine;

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
        customer1?.Hold(over != null);
        customer2?.Hold(over != null);
    }

    /// <summary>A counter left for another screen lets its customers go on as a hidden counter does.</summary>
    protected override void OnDisable()
    {
        customer1?.Hold(false);
        customer2?.Hold(false);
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
