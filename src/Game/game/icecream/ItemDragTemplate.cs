using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The drag copy (200 × 200 around the finger): a scoop sits on its spoon above the finger, so the
/// child sees what is carried; a topping is held centred. The counter hides it once it is made
/// (it takes the content's authored place as it wakes) and shows it for every pick.
/// </summary>
public static class ItemDragTemplate
{
    public static readonly Vector2 Size = new(200, 200);
    static readonly Vector2 ScoopOnSpoon = new(-10, 46);

    public static ItemDrag Build(Transform parent)
    {
        var root = UIElement.Create("ItemDrag", parent, Size);
        root.SetActive(false); // it wakes once its parts are in place
        var drag = root.AddComponent<ItemDrag>();
        // An invisible pad under the whole copy: whatever it carries, the finger is over the copy.
        root.AddComponent<Image>().Color = Color.Clear;
        var spoon = ScreenKit.Fitted("Spoon", root.Transform, "holder_spoon", new Vector2(170, 80), new Vector2(20, -10), touchable: true);
        drag.spoon = spoon.GameObject;
        drag.content = ScreenKit.Fitted("Content", root.Transform, "cream_strawberry_cone", new Vector2(160, 124), ScoopOnSpoon, touchable: true);
        root.SetActive(true);
        return drag;
    }
}
