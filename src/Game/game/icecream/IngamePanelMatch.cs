using System.Numerics;
using Engine;
using Engine.Events;
using Engine.UI;

// How the counter turns drags into an ice cream and a payment: a picked scoop or topping finds
// its target every physics step and lands on release; a dragged holder released close to the
// waiting customer is served, judged and paid.
public sealed partial class IngamePanel
{
    /// <summary>Where a dragged scoop or topping would land if released now.</summary>
    public enum MatchType
    {
        None = 0,
        CreamCone = 1,
        CreamCup = 2,
        Self = 3,
    }

    /// <summary>A dragged scoop or topping targets a holder, or its own item, closer than this.</summary>
    public const float DropRadius = 200f;
    /// <summary>A dragged holder reaches the customer closer than this.</summary>
    public const float HandOverRadius = 230f;
    /// <summary>The cone takes a scoop while it holds fewer than this.</summary>
    public const int ConeCapacity = 12;
    /// <summary>The cup takes a scoop while it holds fewer than this.</summary>
    public const int CupCapacity = 3;
    public const int RightPayment = 5;
    public const int WrongPayment = 3;
    // Unexpected customers pay a random amount; integer ranges exclude their upper bound.
    const int UnexpectedRightMin = 30, UnexpectedRightMax = 49;
    const int UnexpectedWrongMin = 10, UnexpectedWrongMax = 29;

    bool isCheckItem;
    bool isCheckCream;
    MatchType matchType;
    Shadow? outlineCreamItem, outlineCreamCupItem;
    ItemBase? lastCream;
    ItemBase.ItemType itemTypeLast;
    bool matchCustomer;
    CreamType creamType;
    bool isHappyCus;

    /// <summary>The target the last physics step found for the dragged scoop or topping.</summary>
    public MatchType CurrentMatch => matchType;

    /// <summary>The dragged holder is within hand-over reach of the customer.</summary>
    public bool MatchCustomer => matchCustomer;

    /// <summary>Whether the last served ice cream was right.</summary>
    public bool IsHappyCus => isHappyCus;

    protected override void FixedUpdate()
    {
        if (isCheckItem) CheckMatch();
        if (isCheckCream) matchCustomer = CheckMatchCustomer();
    }

    /// <summary>A shelf item was tapped: the drag copy shows what was picked under the finger.</summary>
    void OnDragItem(EventKey.OnDragItem data)
    {
        var sprite = data.itemType == ItemBase.ItemType.Decor ? Topping(data.id)?.DecorItem : Flavour(data.id)?.Cream;
        if (itemDrag != null)
        {
            var pointer = Input.PointerPosition;
            itemDrag.Transform.Position = new Vector3(pointer.X, pointer.Y, itemDrag.Transform.Position.Z);
            itemDrag.InitSprite(data.itemType, sprite, data.id);
            itemDrag.GameObject.SetActive(true);
        }
        isCheckItem = true;
        lastCream = data.itemPicked;
        itemTypeLast = data.itemType;
        // Aim at once: a tap released before the next physics step must not land where the last drag did.
        CheckMatch();
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
    }

    void CheckMatch()
    {
        if (itemDrag == null || creamConeTrans == null) return;
        var at = itemDrag.Transform.Position;
        float dCone = Distance(at, creamConeTrans);
        bool nearCup = false;
        if (GameManager.Instance.MaxHolder1 >= 2 && creamCupTrans != null)
        {
            nearCup = Distance(at, creamCupTrans) < DropRadius;
            if (outlineCreamCupItem != null) outlineCreamCupItem.Enabled = nearCup;
        }
        float dSelf = lastCream != null ? Distance(at, lastCream.Transform) : float.MaxValue;
        if (outlineCreamItem != null) outlineCreamItem.Enabled = dCone < DropRadius;

        matchType = dCone < DropRadius ? MatchType.CreamCone
            : nearCup ? MatchType.CreamCup
            : dSelf < DropRadius ? MatchType.Self
            : MatchType.None;
    }

    /// <summary>The drag copy was released: the scoop or topping lands where the last physics step aimed it.</summary>
    void OnEndDragItem(EventKey.OnEndDragItem _)
    {
        isCheckItem = false;
        if (lastCream != null) Drop(lastCream);
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
        if (outlineCreamItem != null) outlineCreamItem.Enabled = false;
        if (outlineCreamCupItem != null) outlineCreamCupItem.Enabled = false;
    }

    void Drop(ItemBase picked)
    {
        int id = picked.IdItem;
        bool scoop = itemTypeLast == ItemBase.ItemType.Fruit;
        switch (matchType)
        {
            case MatchType.CreamCone when creamItem != null:
                if (!scoop) creamItem.InitDecor(Topping(id)?.DecorCone, id);
                else if (creamItem.CurrentStack <= ConeCapacity - 1)
                {
                    creamItem.InitCream(Flavour(id)?.Cream, id);
                    picked.CheckActiveFillUp();
                }
                else picked.MatchSelf(); // a full cone: the scoop goes back to its fruit
                break;
            case MatchType.CreamCup when creamCupItem != null:
                if (!scoop) creamCupItem.InitDecor(Topping(id)?.DecorCup, id);
                else if (creamCupItem.CurrentStack <= CupCapacity - 1)
                {
                    creamCupItem.InitCream(id);
                    picked.CheckActiveFillUp();
                }
                else picked.MatchSelf(); // a full cup: the scoop goes back to its fruit
                break;
            case MatchType.Self:
                picked.MatchSelf();
                ForgetPick();
                break;
            default:
                if (scoop) FallingCreamOnTable(id);
                ForgetPick();
                break;
        }
    }

    /// <summary>
    /// The shelf is about to be laid out again, and its items to show other flavours: a scoop
    /// still under the finger goes back to the fruit it came from first, or the drop would
    /// count it against whichever flavour that item shows next.
    /// </summary>
    void CancelPick()
    {
        if (!isCheckItem) return;
        isCheckItem = false;
        if (itemTypeLast == ItemBase.ItemType.Fruit) lastCream?.MatchSelf();
        itemDrag?.Cancel();
        ForgetPick();
    }

    void ForgetPick()
    {
        lastCream = null;
        itemTypeLast = ItemBase.ItemType.Fruit;
    }

    /// <summary>A holder with scoops started to be dragged towards the customer.</summary>
    void OnDragCream(EventKey.OnDragCream data)
    {
        creamType = data.creamType_;
        isCheckCream = true;
        matchCustomer = false;
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
    }

    bool CheckMatchCustomer()
    {
        Component? holder = creamType == CreamType.Cup ? creamCupItem : creamItem;
        if (holder == null || customer == null) return false;
        return Distance(holder.Transform.Position, customer.Transform) < HandOverRadius;
    }

    /// <summary>The dragged holder was released: served when it reached a waiting customer, else it glides back.</summary>
    void OnEndDragCream(EventKey.OnEndDragCream _)
    {
        if (matchCustomer && customer != null && customer.canCollectCream) Serve(customer);
        else if (creamType == CreamType.Cup) creamCupItem?.ResetDrag();
        else creamItem?.ResetDrag();
        isCheckCream = false;
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
    }

    void Serve(Customer served)
    {
        var scoops = creamType == CreamType.Cup ? creamCupItem?.ListIdCream : creamItem?.ListIdCream;
        int coins = CheckCreams(scoops ?? [], creamType);
        coinReward?.AnimDropCoinsReward(coins);
        if (creamType == CreamType.Cup) creamCupItem?.OnCollectCream();
        else creamItem?.OnCollectCream();
        tobbinCream?.OnCollectCream(isHappyCus);
        PlayerData.Customer = PlayerData.Customer + 1;
        CheckProgress();
        UpdateIconCus();
        PlayerData.CountCusComplete = PlayerData.CountCusComplete + 1;
        AnalyticsManager.Instance?.CountCustomerEvent(PlayerData.CountCusComplete);
        served.OnCollectCream(isHappyCus);
        TutorialsManager.Instance.DeActive();
    }

    /// <summary>Judges an ice cream by its holder and its scoops bottom to top (toppings don't count) and returns the coins it earns.</summary>
    int CheckCreams(List<int> listIdCheck, CreamType creamType_)
    {
        int payment = isUnexpected ? Rng.Range(UnexpectedRightMin, UnexpectedRightMax + 1) : RightPayment;
        bool sameShape = listIdCheck.Count == listIdCream.Count && creamType_ == creamTypeCondition;
        if (sameShape && listIdCheck.SequenceEqual(listIdCream))
        {
            isHappyCus = true;
            return payment;
        }
        if (!sameShape) Log.Debug("listIdCheck " + listIdCream.Count);
        isHappyCus = false;
        return isUnexpected ? Rng.Range(UnexpectedWrongMin, UnexpectedWrongMax + 1) : WrongPayment;
    }

    /// <summary>After the day's last customer is served the fruit slides off the shelf.</summary>
    void CheckProgress()
    {
        if (PlayerData.Customer < PlayerData.CustomerPerLevel) return;
        foreach (var item in listItems) item.AnimationMoveOut(0.2f);
    }

    CreamData? Flavour(int id) => gameData is { } data && id >= 0 && id < data.creamDatas.Length ? data.creamDatas[id] : null;

    DecorData? Topping(int id) => gameData is { } data && id >= 0 && id < data.decorDatas.Length ? data.decorDatas[id] : null;

    static float Distance(Vector3 at, Transform target)
    {
        var p = target.Position;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(p.X, p.Y));
    }
}
