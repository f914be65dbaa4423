using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>What every shelf item is built from: its own picture and a press-to-act button.</summary>
public static class ItemBaseTemplate
{
    /// <summary>
    /// A shelf item of kind T under <paramref name="parent"/>: the root takes the presses and
    /// shows <paramref name="content"/> in <see cref="ItemBase.contentImg"/>. The pick happens as
    /// the finger goes down, so that the same finger drags the copy; the click that follows does
    /// nothing more and makes no click sound (the counter pops instead).
    /// </summary>
    public static T Build<T>(string name, Transform parent, Vector2 size, ItemBase.ItemType itemType)
        where T : ItemBase, new()
    {
        var root = UIElement.Create(name, parent, size);
        var item = root.AddComponent<T>();
        item.itemType = itemType;
        var button = root.AddComponent<ButtonBase>();
        button.IsButtonDrag = true;
        button.invokeOnce = true;
        button.playSoundClick = false;
        item.btn = button;

        var content = UIElement.Create("Content", root.Transform, size);
        item.contentImg = content.AddComponent<Image>();
        item.contentImg.PreserveAspect = true;
        item.contentImg.Type = ImageType.Simple;
        return item;
    }
}
