using Engine;
using Engine.UI;
using Tesk;

/// <summary>
/// An item on the counter's shelf: a fruit (a cream flavour) or a topping. A press on its button
/// announces the pick (<see cref="EventKey.OnDragItem"/>); the counter then shows the drag copy.
/// The virtual steps do nothing here; <see cref="ItemFruit"/> gives them its stock and refill.
/// </summary>
public class ItemBase : Component
{
    public enum ItemType
    {
        Fruit = 0,
        Decor = 1,
    }

    public ButtonBase? btn;
    public ItemType itemType;
    /// <summary>The item's own picture; on fruit items the truck's cream display style.</summary>
    public Image? contentImg;
    /// <summary>Flavour id (fruit) or topping id (topping).</summary>
    public int idItem;

    public ButtonBase? Btn
    {
        get => btn;
        set => btn = value;
    }

    public ItemType ItemType1
    {
        get => itemType;
        set => itemType = value;
    }

    public Image? ContentImg
    {
        get => contentImg;
        set => contentImg = value;
    }

    public int IdItem
    {
        get => idItem;
        set => idItem = value;
    }

    protected override void Start()
    {
        if (btn != null) btn.onClick += OnClickBtn;
    }

    /// <summary>Called once the shelf layout has placed the item.</summary>
    public virtual void LoadAfterRender() { }

    /// <summary>The picked scoop was dropped back on this item.</summary>
    public virtual void MatchSelf() { }

    /// <summary>The picked scoop has gone for good (onto a holder or the table).</summary>
    public virtual void CheckActiveFillUp() { }

    public virtual void InitItem(Sprite? spr, int id, ItemType itemType_, float delayTime)
    {
        ChangeSprite(spr);
        idItem = id;
        itemType = itemType_;
    }

    public virtual void OnClickBtn()
        => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragItem(itemType, this, idItem));

    /// <summary>The day is over: leave the shelf.</summary>
    public virtual void AnimationMoveOut(float delayTime) { }

    /// <summary>The counter is being left: let go of the refill countdown.</summary>
    public virtual void UnAssignCount() { }

    public void ChangeSprite(Sprite? spr)
    {
        if (contentImg != null) contentImg.Sprite = spr;
    }
}
