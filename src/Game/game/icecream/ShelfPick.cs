using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// A scoop or topping taken from the shelf, from the tap to the drop: the drag copy shows it
/// under the finger, every physics step aims it at the cone, the cup or its own fruit, and the
/// release lands it there or on the table. The pick settles the fruit's stock: a scoop put back
/// returns to its fruit, and a scoop that has gone lets the fruit check whether it is empty. A
/// topping that finds no scoop to sit on flies back to its bowl, where it can be picked again.
/// </summary>
sealed class ShelfPick(ItemDrag? copy, Image? toppingBack, CreamItem? cone, CreamCupItem? cup, Transform? coneAt, Transform? cupAt,
    Func<GameData?> catalogue, CounterTable table)
{
    /// <summary>A dragged scoop or topping targets a holder, or its own item, closer than this.</summary>
    public const float DropRadius = 200f;
    /// <summary>How long a topping with nowhere to go takes to fly back to its bowl.</summary>
    public const float BackTime = 0.3f;

    readonly Shadow? coneOutline = FirstChildOutline(cone), cupOutline = FirstChildOutline(cup);
    ItemBase? picked;
    ItemBase.ItemType pickedType;

    /// <summary>A scoop or topping is under the finger.</summary>
    public bool IsPicking { get; private set; }

    /// <summary>The target the last aim found.</summary>
    public IngamePanel.MatchType Match { get; private set; }

    /// <summary>A shelf item was tapped: the drag copy shows what was picked under the finger.</summary>
    public void Pick(in EventKey.OnDragItem data)
    {
        var sprite = data.itemType == ItemBase.ItemType.Decor ? Topping(data.id)?.DecorItem : Flavour(data.id)?.Cream;
        if (copy != null)
        {
            var pointer = Input.PointerPosition;
            copy.Transform.Position = new Vector3(pointer.X, pointer.Y, copy.Transform.Position.Z);
            copy.InitSprite(data.itemType, sprite, data.id);
            copy.GameObject.SetActive(true);
        }
        IsPicking = true;
        picked = data.itemPicked;
        pickedType = data.itemType;
        // Aim at once: a tap released before the next physics step must not land where the last drag did.
        Aim();
    }

    /// <summary>Finds the target under the drag copy and lights the outline of a holder in reach.</summary>
    public void Aim()
    {
        if (copy == null || coneAt == null) return;
        var at = copy.Transform.Position;
        float dCone = Distance(at, coneAt);
        bool nearCup = false;
        if (GameManager.Instance.MaxHolder1 >= 2 && cupAt != null)
        {
            nearCup = Distance(at, cupAt) < DropRadius;
            if (cupOutline != null) cupOutline.Enabled = nearCup;
        }
        float dSelf = picked != null ? Distance(at, picked.Transform) : float.MaxValue;
        if (coneOutline != null) coneOutline.Enabled = dCone < DropRadius;

        Match = dCone < DropRadius ? IngamePanel.MatchType.CreamCone
            : nearCup ? IngamePanel.MatchType.CreamCup
            : dSelf < DropRadius ? IngamePanel.MatchType.Self
            : IngamePanel.MatchType.None;
    }

    /// <summary>The drag copy was released: the scoop or topping lands where the last aim pointed.</summary>
    public void Drop()
    {
        IsPicking = false;
        if (picked != null) Land(picked);
        if (coneOutline != null) coneOutline.Enabled = false;
        if (cupOutline != null) cupOutline.Enabled = false;
    }

    void Land(ItemBase item)
    {
        int id = item.IdItem;
        bool scoop = pickedType == ItemBase.ItemType.Fruit;
        if (!scoop)
        {
            LandTopping(item);
            return;
        }
        switch (Match)
        {
            case IngamePanel.MatchType.CreamCone when cone != null:
                if (cone.TakesScoop)
                {
                    cone.InitCream(Flavour(id)?.Cream, id);
                    item.CheckActiveFillUp();
                }
                else item.MatchSelf(); // a full cone: the scoop goes back to its fruit
                break;
            case IngamePanel.MatchType.CreamCup when cup != null:
                if (cup.TakesScoop)
                {
                    cup.InitCream(id);
                    item.CheckActiveFillUp();
                }
                else item.MatchSelf(); // a full cup: the scoop goes back to its fruit
                break;
            case IngamePanel.MatchType.Self:
                item.MatchSelf();
                Forget();
                break;
            default:
                FallOnTable(id);
                Forget();
                break;
        }
    }

    /// <summary>
    /// A topping sits on the top scoop of the holder it was dropped on; an empty holder pulses
    /// (a scoop goes there first), and the topping flies back to its bowl from wherever it was let go.
    /// </summary>
    void LandTopping(ItemBase item)
    {
        int id = item.IdItem;
        CreamItemHolder? holder = Match switch
        {
            IngamePanel.MatchType.CreamCone => cone,
            IngamePanel.MatchType.CreamCup => cup,
            _ => null,
        };
        if (holder is { HasCreams: true })
        {
            if (holder is CreamItem onCone) onCone.InitDecor(Topping(id)?.DecorCone, id);
            else if (holder is CreamCupItem inCup) inCup.InitDecor(Topping(id)?.DecorCup, id);
            return;
        }
        holder?.Pulse();
        FlyBack(item);
        Forget();
    }

    void FlyBack(ItemBase item)
    {
        if (toppingBack == null || copy == null) return;
        var back = toppingBack.Transform;
        Tweening.Kill(back);
        toppingBack.Sprite = copy.content?.Sprite;
        toppingBack.SetNativeSize();
        back.Position = copy.Transform.Position;
        toppingBack.GameObject.SetActive(true);
        back.MoveTo(item.Transform.Position, BackTime).SetEase(Ease.OutQuad).OnComplete(() => toppingBack.GameObject.SetActive(false));
    }

    /// <summary>The picked scoop falls on the table from the drag copy, and its fruit checks whether it is empty.</summary>
    public void FallOnTable(int flavour)
    {
        picked?.CheckActiveFillUp();
        if (copy != null) table.Fall(flavour, copy.Transform.Position);
    }

    /// <summary>
    /// The shelf is about to be laid out again, and its items to show other flavours: a scoop
    /// still under the finger goes back to the fruit it came from first, or the drop would
    /// count it against whichever flavour that item shows next.
    /// </summary>
    public void Cancel()
    {
        if (!IsPicking) return;
        IsPicking = false;
        if (pickedType == ItemBase.ItemType.Fruit) picked?.MatchSelf();
        copy?.Cancel();
        Forget();
    }

    void Forget()
    {
        picked = null;
        pickedType = ItemBase.ItemType.Fruit;
    }

    CreamData? Flavour(int id) => catalogue() is { } data && id >= 0 && id < data.creamDatas.Length ? data.creamDatas[id] : null;

    DecorData? Topping(int id) => catalogue() is { } data && id >= 0 && id < data.decorDatas.Length ? data.decorDatas[id] : null;

    static Shadow? FirstChildOutline(Component? holder) =>
        holder != null && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject.GetComponent<Shadow>() : null;

    public static float Distance(Vector3 at, Transform target)
    {
        var p = target.Position;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(p.X, p.Y));
    }
}
