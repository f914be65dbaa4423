using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

// The counter's day: the shelf laid out for the day's flavours, the two customers taking
// turns at the window, the customer icons, the shelf switch and the way out.
public sealed partial class IngamePanel
{
    const float FirstItemDelay = 0.5f;
    const float NextItemDelay = 0.3f;

    /// <summary>The order of the customer at the window, shown in their bubble and judged when served.</summary>
    Order order = Order.None;

    /// <summary>The current order's scoops, bottom first.</summary>
    public IReadOnlyList<int> OrderScoops => order.Scoops;

    /// <summary>The holder the current order asks for.</summary>
    public CreamType OrderHolder => order.Holder;

    public bool OrderIsUnexpected => order.IsUnexpected;

    /// <summary>The day's flavours have arrived: background, toppings, the fruit shelf and the day label.</summary>
    void InitListCreams(EventKey.InitListCreams data)
    {
        int level = PlayerData.LevelUnlock;
        if (level > 0) buttonShop!.GameObject.SetActive(true);
        if (backGround != null && listBG.Length > 0) backGround.Sprite = listBG[Rng.Range(0, listBG.Length)];

        int toppingsOwned = PlayerData.CountToppingsOwned();
        for (int i = 0; i < listItemsTopping.Count; i++)
        {
            var topping = listItemsTopping[i];
            topping.GameObject.SetActive(i < toppingsOwned);
            if (i >= toppingsOwned) continue;
            var (at, scale) = IngamePanelLayout.ToppingPlace(i, Math.Min(toppingsOwned, listItemsTopping.Count));
            ((RectTransform)topping.Transform).AnchoredPosition = at;
            topping.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        // The level manager's own list: shuffling it here reorders its day's flavours too, which
        // it draws from by uniform position, so nothing else changes.
        listTemp = data.creams;
        if (level > 0)
        {
            for (int i = 0; i < listTemp.Count - 1; i++)
            {
                int j = Rng.Range(i, listTemp.Count);
                (listTemp[i], listTemp[j]) = (listTemp[j], listTemp[i]);
            }
        }
        StartRoutine(InitListItemsCream(listTemp));
        if (dayTxt != null) dayTxt.Value = "Day " + (level + 1);
    }

    IEnumerator InitListItemsCream(List<int> listIndex)
    {
        contentCreams!.SetActive(true);
        contentToppings!.SetActive(false);
        if (horizontalLayout != null) horizontalLayout.Enabled = true;
        for (int i = 0; i < listItems.Count; i++) listItems[i].GameObject.SetActive(i < listIndex.Count);
        yield return WaitForEndOfFrame.Instance;

        var creams = gameData?.creamDatas ?? [];
        if (TutorialsManager.IsLesson && listIndex.Count > 1 && listItems.Count > 1 && creamConeTrans != null)
        {
            TutorialsManager.Instance.InitTut(creams[listIndex[1]].Cream, listItems[1].Transform, creamConeTrans, () => lockAction!.SetActive(false));
        }

        if (horizontalLayout != null) horizontalLayout.Enabled = false;
        creamCupItem!.AnimMoveIn();
        creamItem!.AnimMoveIn();

        Picking.Cancel();
        for (int i = 0; i < listItems.Count; i++)
        {
            listItems[i].LoadAfterRender();
            if (i < listIndex.Count)
                listItems[i].InitItem(creams[listIndex[i]].Fruit, listIndex[i], ItemBase.ItemType.Fruit, FirstItemDelay + NextItemDelay * i);
        }
    }

    /// <summary>A new order: the customer who waited in line comes to the window and a new one lines up.</summary>
    void InitCustomer(EventKey.InitCustomer data)
    {
        // Coming back to the counter brings an order while the customer at the window may still
        // be on the way out; that customer's exit brings the next order, so this one is dropped
        // rather than calling a leaving customer back to the window.
        if (customer is { IsLeaving: true }) return;
        isCream = true;
        creamCupItem!.Initialize(GameManager.Instance.MaxHolder1 > 1);
        var waiting = customer == customer1 ? customer2 : customer1;

        if (isFirst)
        {
            idCus = data.isUnexpected ? Rng.Range(3, 5) : Rng.Range(0, 3);
            customer?.InitCustomer(idCus);
            ChooseWaitingCustomer(waiting);
            isFirst = false;
        }
        else
        {
            // The figure at the window keeps the character it wore in line (an order on coming
            // back goes to the figure already at the window, not to the one in line).
            idCus = customer?.IndexChar ?? idLineUp;
            ChooseWaitingCustomer(waiting);
        }

        order = Order.From(data);
        customer?.TakeOrder(order);
        waiting?.MoveToLinedUpPos();

        contentCreams!.SetActive(true);
        contentToppings!.SetActive(false);
        ShowOtherShelf();
        UpdateIconCus();
    }

    /// <summary>The next arrival's character: the unexpected visitor when it is their turn, else anyone but the one at the window.</summary>
    void ChooseWaitingCustomer(Customer? waiting)
    {
        if (PlayerData.Customer + 1 == PlayerData.CustomerUnexpected)
        {
            idLineUp = Rng.Range(3, 5);
            waiting?.InitCustomer(idLineUp);
            return;
        }
        do
        {
            idLineUp = Rng.Range(0, 3);
            waiting?.InitCustomer(idLineUp);
        }
        while (idLineUp == idCus);
    }

    /// <summary>The customer at the window has left: the one in line takes over and the counter is open again.</summary>
    void OnSpawnNewCustomer(EventKey.OnSpawnNewCustomer _)
    {
        customer = customer == customer1 ? customer2 : customer1;
        lockAction!.SetActive(false);
    }

    /// <summary>The customer at the window gave up: nothing can be handed over until the next one comes.</summary>
    void OnCusGoOut(EventKey.OnCusGoOut _)
    {
        lockAction!.SetActive(true);
        creamItem!.OnCollectCream();
        creamCupItem!.OnCollectCream();
    }

    /// <summary>One icon per customer of the day, ticked for every one served.</summary>
    public void UpdateIconCus()
    {
        for (int i = 0; i < iconCus.Length; i++)
        {
            var icon = iconCus[i];
            icon.SetActive(i < PlayerData.CustomerPerLevel);
            if (icon.ChildCount > 0) icon.GetChild(0).SetActive(i < PlayerData.Customer);
        }
    }

    /// <summary>The next-shelf button shows a picture of the shelf it switches to: a topping, or the day's first fruit.</summary>
    void ShowOtherShelf()
    {
        if (nextStepPicture == null) return;
        var creams = gameData?.creamDatas ?? [];
        nextStepPicture.Sprite = isCream
            ? listItemsTopping.FirstOrDefault()?.ContentImg?.Sprite
            : listTemp.Count > 0 && listTemp[0] < creams.Length ? creams[listTemp[0]].Fruit : null;
        nextStepPicture.Enabled = nextStepPicture.Sprite != null;
    }

    /// <summary>
    /// Switches between the fruit shelf and the topping shelf in one tap, whatever stands on the
    /// holders: a topping picked with no scoop to put it on goes back to its bowl.
    /// </summary>
    void OnNextStep()
    {
        contentCreams!.SetActive(!isCream);
        contentToppings!.SetActive(isCream);
        isCream = !isCream;
        ShowOtherShelf();
        // On the first day the hand follows the shelf once there is a scoop to decorate: on to a
        // topping, or back to the toggle.
        bool hasCreams = creamItem!.HasCreams || creamCupItem!.HasCreams;
        if (!hasCreams || PlayerData.isFirstTime || PlayerData.LevelUnlock > 0) return;
        if (isCream) TutorialsManager.Instance.OnStepTopping1();
        else if (listItemsTopping.FirstOrDefault(t => t.GameObject.ActiveInHierarchy) is { } topping) TutorialsManager.Instance.OnStepTopping2(topping.Transform);
    }

    /// <summary>Back to mode selection: the fruit countdowns park, the truck's look is saved, the hints go.</summary>
    void OnBack()
    {
        foreach (var item in listItems) item.UnAssignCount();
        PlayerData.SaveCustomizeData(PlayerData.customizeData);
        TutorialsManager.Instance.DeActive();
        var panels = HUDSystem.Instance;
        // The shop and the results open over the counter and stay on the stack when they close,
        // so the counter is popped only when it is the top of the stack; otherwise it hides itself.
        if (ReferenceEquals(panels.Stack.FirstOrDefault(), this)) panels.Hide<IngamePanel>(null);
        else Hide(null);
        panels.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent);
    }

    void OnOpenShop() => HUDSystem.Instance.Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent);
}
