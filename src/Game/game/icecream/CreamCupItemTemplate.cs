using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The cup holder (260 × 300 around the cup): the cup with its switchable outline as first child,
/// the three scoop arrangements (one, two side by side, two with one on top), the topping group,
/// and the lock over everything.
/// </summary>
public static class CreamCupItemTemplate
{
    public static readonly Vector2 Size = new(260, 300);
    public static readonly Vector2 CupSize = new(230, 160);
    public static readonly Vector2 CupCentre = new(0, -40);
    public static readonly Vector2 ScoopSize = new(136, 106);
    /// <summary>
    /// Where the toppings crown arrangement k (from the cup's root), and how large: the one scoop,
    /// the two side by side, or the third on top of them; so the sauce sits on the scoops' crowns
    /// and a single scoop wears no brim wider than itself.
    /// </summary>
    public static readonly (Vector2 At, float Scale)[] ToppingsOn = [(new(0, 24), 0.7f), (new(0, 17), 1f), (new(0, 86), 0.7f)];
    public static readonly Vector2 ToppingSize = new(200, 120);

    /// <summary>Entry k places k + 1 scoops, from the cup's centre.</summary>
    public static readonly Vector2[][] Arrangements =
    [
        [new(0, 0)],
        [new(-36, 0), new(36, 0)],
        [new(-40, 0), new(40, 0), new(0, 62)],
    ];

    /// <summary>Puts a cup's topping group where arrangement <paramref name="arrangement"/> wears its toppings.</summary>
    public static void PlaceToppings(Transform toppings, int arrangement)
    {
        var (at, scale) = ToppingsOn[Math.Clamp(arrangement, 0, ToppingsOn.Length - 1)];
        toppings.LocalPosition = new Vector3(at, 0f);
        toppings.LocalScale = new Vector3(scale, scale, 1f);
    }

    public static CreamCupItem Build(Transform parent)
    {
        var root = UIElement.Create("CreamCupItem", parent, Size);
        var cup = root.AddComponent<CreamCupItem>();

        var body = ScreenKit.Fitted("Cup", root.Transform, "holder_cup", CupSize, CupCentre, touchable: true);
        CreamItemTemplate.AddOutline(body.GameObject);

        for (int k = 0; k < Arrangements.Length; k++)
        {
            var slot = UIElement.Create("Slot" + k, root.Transform, default, CupCentre);
            for (int i = 0; i < Arrangements[k].Length; i++)
            {
                var scoop = ScreenKit.Fitted("Scoop" + i, slot.Transform, "cream_strawberry_cup", ScoopSize, Arrangements[k][i], touchable: true);
                scoop.RectTransform.Pivot = CreamItemTemplate.ScoopPivot;
                scoop.GameObject.SetActive(k == 0);
            }
            slot.SetActive(k == 0);
            cup.slots.Add(slot);
        }

        var toppings = UIElement.Create("Toppings", root.Transform);
        PlaceToppings(toppings.Transform, 0);
        cup.decors = CreamItemTemplate.ToppingPictures(toppings.Transform, "cup", ToppingSize, Vector2.Zero);
        cup.preview = ScreenKit.Sprite("holder_cup_hint");

        var lockPicture = ScreenKit.Fitted("Lock", root.Transform, "holder_cup_lock", new Vector2(230, 230), CupCentre, touchable: true);
        lockPicture.RectTransform.Pivot = new Vector2(0.5f, 0.3478f);
        cup.lockGroup = lockPicture.GameObject;
        cup.btnLock = lockPicture.GameObject.AddComponent<ButtonBase>();
        return cup;
    }
}
