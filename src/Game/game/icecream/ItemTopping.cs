using Engine;
using Engine.UI;

/// <summary>
/// A topping item of the shelf: its picture, topping id and kind are authored, it has no stock,
/// and every press picks the topping up.
/// </summary>
public class ItemTopping : ItemBase
{
    public override void InitItem(Sprite? spr, int id, ItemType itemType_, float delayTime) { }
}
