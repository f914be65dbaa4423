using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The cone holder (240 × 300 around the cone): the cone with its switchable outline as first
/// child, twelve scoop places stacked up from the cone's mouth, and the topping group.
/// </summary>
public static class CreamItemTemplate
{
    public static readonly Vector2 Size = new(240, 300);
    public static readonly Vector2 ConeSize = new(150, 200);
    /// <summary>The cone hangs from its mouth: the scoop places stack up from this point.</summary>
    public static readonly Vector2 ConePivot = new(0.5f, 0.9f);
    public static readonly Vector2 ScoopSize = new(160, 124);
    /// <summary>A scoop stands by a point low on its body, so the next one covers its top.</summary>
    public static readonly Vector2 ScoopPivot = new(0.5f, 0.3f);
    public const float ScoopStep = 52f;
    public static readonly Vector2 ToppingSize = new(160, 120);
    public static readonly Vector2 ToppingPivot = new(0.5f, 0.25f);
    /// <summary>A topping's pictures are drawn low in their frame: raised this far they sit on the top scoop's crown.</summary>
    public static readonly Vector2 ToppingOnScoop = new(0, 70);
    const float MouthY = 30f;

    public static CreamItem Build(Transform parent)
    {
        var root = UIElement.Create("CreamItem", parent, Size);
        var cone = root.AddComponent<CreamItem>();

        var body = ScreenKit.Fitted("Cone", root.Transform, "holder_cone", ConeSize, new Vector2(0, MouthY), touchable: true);
        body.RectTransform.Pivot = ConePivot;
        CreamItemTemplate.AddOutline(body.GameObject);

        cone.stacks = new Image?[CreamItem.Capacity];
        for (int i = 0; i < cone.stacks.Length; i++)
        {
            var place = ScreenKit.Fitted("Scoop" + i, root.Transform, "cream_strawberry_cone", ScoopSize, new Vector2(0, MouthY + ScoopStep * i), touchable: true);
            place.RectTransform.Pivot = ScoopPivot;
            place.GameObject.SetActive(false);
            cone.stacks[i] = place;
        }

        var toppings = UIElement.Create("Toppings", root.Transform);
        cone.decorGr = toppings.Transform;
        cone.decors = ToppingPictures(toppings.Transform, "cone", ToppingSize, ToppingOnScoop);
        toppings.SetActive(false);

        cone.preview = ScreenKit.Sprite("holder_cone_hint");
        return cone;
    }

    /// <summary>The topping picture a topping shows in: topping 1 in picture 2, topping 0 in picture 1, any other in picture 0.</summary>
    public static int ToppingSlot(int id) => id switch { 1 => 2, 0 => 1, _ => 0 };

    /// <summary>
    /// The topping pictures back to front: the chocolate sauce lies on the scoop, the sprinkles on
    /// the sauce, and any other topping on both, so that no topping hides another.
    /// </summary>
    public static readonly int[] ToppingDrawOrder = [2, 1, 0];

    /// <summary>The three topping pictures (see <see cref="ToppingSlot"/>), made in <see cref="ToppingDrawOrder"/>.</summary>
    internal static Image[] ToppingPictures(Transform group, string holder, Vector2 size, Vector2 at)
    {
        string[] sprites = ["topping_cherry_" + holder, $"topping_{ItemToppingTemplate.Names[0]}_{holder}", $"topping_{ItemToppingTemplate.Names[1]}_{holder}"];
        var pictures = new Image[sprites.Length];
        foreach (int i in ToppingDrawOrder)
        {
            var picture = ScreenKit.Fitted("Topping" + i, group, sprites[i], size, at, touchable: true);
            picture.RectTransform.Pivot = ToppingPivot;
            picture.RaycastTarget = false;
            picture.GameObject.SetActive(false);
            pictures[i] = picture;
        }
        return pictures;
    }

    /// <summary>The counter lights this outline while a dragged scoop or topping is over the holder.</summary>
    internal static void AddOutline(GameObject holderPicture)
    {
        var outline = holderPicture.AddComponent<Outline>();
        outline.EffectColor = Palette.Lemon;
        outline.Distance = new Vector2(6, 6);
        outline.Enabled = false;
    }
}
