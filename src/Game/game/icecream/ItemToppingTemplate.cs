using System.Numerics;
using Engine;

/// <summary>A topping item of the topping shelf (200 × 200): the topping in its bowl on a press-to-act button.</summary>
public static class ItemToppingTemplate
{
    public static readonly Vector2 Size = new(200, 200);

    /// <summary>The toppings' picture names, by topping id.</summary>
    public static readonly string[] Names = ["sprinkles", "chocolate", "cherry", "wafer", "star", "mint", "marshmallow"];

    /// <summary>The item of topping <paramref name="idTopping"/>.</summary>
    public static ItemTopping Build(Transform parent, int idTopping)
    {
        var topping = ItemBaseTemplate.Build<ItemTopping>("ItemTopping" + idTopping, parent, Size, ItemBase.ItemType.Decor);
        topping.idItem = idTopping;
        topping.contentImg!.Sprite = ScreenKit.Sprite($"topping_{Names[idTopping]}_shelf");
        // Taps land on the topping's picture, not on the empty corners of its frame, which the
        // frames of the other row's toppings may overlap.
        topping.contentImg.AlphaHitThreshold = Tesk.Common.AlphaHit.Threshold;
        return topping;
    }
}
