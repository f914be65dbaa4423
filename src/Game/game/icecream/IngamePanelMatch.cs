using Engine;

// How the counter turns drags into an ice cream and a payment: the shelf pick aims a scoop or
// topping every physics step and lands it on release; a dragged holder released close to the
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

    /// <summary>A dragged holder reaches the customer closer than this.</summary>
    public const float HandOverRadius = 230f;

    bool isCheckCream;
    bool matchCustomer;
    CreamType creamType;
    bool isHappyCus;
    ShelfPick? pick;

    ShelfPick Picking => pick ??= NewPick();

    ShelfPick NewPick() => new(itemDrag, toppingBack, creamItem, creamCupItem, creamConeTrans, creamCupTrans, () => gameData, Table);

    /// <summary>The target the last physics step found for the dragged scoop or topping.</summary>
    public MatchType CurrentMatch => Picking.Match;

    /// <summary>The dragged holder is within hand-over reach of the customer.</summary>
    public bool MatchCustomer => matchCustomer;

    /// <summary>Whether the last served ice cream was right.</summary>
    public bool IsHappyCus => isHappyCus;

    protected override void FixedUpdate()
    {
        if (Picking.IsPicking) Picking.Aim();
        if (isCheckCream) matchCustomer = CheckMatchCustomer();
    }

    void OnDragItem(EventKey.OnDragItem data)
    {
        Picking.Pick(data);
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
    }

    void OnEndDragItem(EventKey.OnEndDragItem _)
    {
        Picking.Drop();
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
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
        return ShelfPick.Distance(holder.Transform.Position, customer.Transform) < HandOverRadius;
    }

    /// <summary>The dragged holder was released: served when it reached a waiting customer, else it glides back.</summary>
    void OnEndDragCream(EventKey.OnEndDragCream _)
    {
        if (matchCustomer && customer != null && customer.canCollectCream) Serve(customer);
        else if (creamType == CreamType.Cup) creamCupItem!.ResetDrag();
        else creamItem!.ResetDrag();
        isCheckCream = false;
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
    }

    void Serve(Customer served)
    {
        CreamItemHolder holder = creamType == CreamType.Cup ? creamCupItem! : creamItem!;
        var scoops = holder.ListIdCream ?? [];
        var madeOrder = new Order(creamType, [.. scoops], [.. holder.listIdDecor], false);
        int coins = CheckCreams(scoops, creamType);
        coinReward!.AnimDropCoinsReward(coins);
        if (creamType == CreamType.Cup) creamCupItem!.OnCollectCream();
        else creamItem!.OnCollectCream();
        tobbinCream!.OnCollectCream(isHappyCus);
        PlayerData.Customer = PlayerData.Customer + 1;
        CheckProgress();
        UpdateIconCus();
        PlayerData.CountCusComplete = PlayerData.CountCusComplete + 1;
        AnalyticsManager.Instance?.CountCustomerEvent(PlayerData.CountCusComplete);
        served.OnCollectCream(isHappyCus, madeOrder);
        TutorialsManager.Instance.DeActive();
    }

    /// <summary>Judges the served ice cream against the order and returns the coins it earns.</summary>
    int CheckCreams(List<int> listIdCheck, CreamType creamType_)
    {
        var verdict = OrderJudge.Judge(order, creamType_, listIdCheck, Rng.Range);
        if (!verdict.SameShape) Log.Debug("listIdCheck " + order.Scoops.Count);
        isHappyCus = verdict.IsRight;
        return verdict.Coins;
    }

    /// <summary>After the day's last customer is served the fruit slides off the shelf.</summary>
    void CheckProgress()
    {
        if (PlayerData.Customer < PlayerData.CustomerPerLevel) return;
        foreach (var item in listItems) item.AnimationMoveOut(0.2f);
    }
}
