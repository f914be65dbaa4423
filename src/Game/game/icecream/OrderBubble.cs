using System.Numerics;
using Engine.UI;

/// <summary>
/// What a customer's speech bubble shows of their order: the cone with its scoops from the
/// bottom up and the toppings on the top one, or the cup in the arrangement for its number of
/// scoops. It draws on the customer's authored pictures.
/// </summary>
readonly struct OrderBubble(Customer customer, GameData? gameData)
{
    public void Show(Order order)
    {
        customer.CupCream!.SetActive(false);
        customer.ConeCream!.SetActive(false);
        if (order.Holder == CreamType.Cup)
        {
            ShowCup(order.Scoops, order.Toppings);
            customer.CupCream!.SetActive(true);
        }
        else
        {
            ShowCone(order.Scoops, order.Toppings);
            customer.ConeCream!.SetActive(true);
        }
    }

    void ShowCone(IReadOnlyList<int> creams, IReadOnlyList<int> decors)
    {
        var stacksCone = customer.stacksCone;
        foreach (var place in stacksCone) place.GameObject.SetActive(false);
        foreach (var topping in customer.decorsCone) topping.GameObject.SetActive(false);
        var flavours = gameData?.creamDatas ?? [];
        for (int i = 0; i < creams.Count && i < stacksCone.Length; i++)
        {
            stacksCone[i].Sprite = FlavourAt(flavours, creams[i])?.Cream;
            stacksCone[i].GameObject.SetActive(true);
        }
        var decorGr = customer.decorGr;
        if (decorGr != null && creams.Count > 0)
        {
            decorGr.GameObject.SetActive(true);
            decorGr.SetParent(stacksCone[Math.Min(creams.Count, stacksCone.Length) - 1].Transform, keepWorldPlacement: false);
            decorGr.LocalPosition = Vector3.Zero;
        }
        ShowToppings(customer.decorsCone, decors, d => d.DecorCone);
    }

    void ShowCup(IReadOnlyList<int> creams, IReadOnlyList<int> decors)
    {
        var slotsCup = customer.slotsCup;
        int arrangement = Math.Clamp(creams.Count, 1, Math.Max(1, slotsCup.Count)) - 1;
        for (int k = 0; k < slotsCup.Count; k++) slotsCup[k].GameObject.SetActive(k == arrangement);
        var stacksCup = customer.stacksCup = slotsCup.Count > 0 ? slotsCup[arrangement].GameObject.GetComponentsInChildren<Image>(includeInactive: true) : [];
        var flavours = gameData?.creamDatas ?? [];
        for (int i = 0; i < creams.Count && i < stacksCup.Length; i++)
        {
            stacksCup[i].Sprite = FlavourAt(flavours, creams[i])?.CreamCup;
            stacksCup[i].GameObject.SetActive(true);
        }
        foreach (var topping in customer.decorsCup) topping.GameObject.SetActive(false);
        ShowToppings(customer.decorsCup, decors, d => d.DecorCup);
    }

    /// <summary>Topping 1 and topping 0 have their own pictures; any other id shares picture 0, which takes its look.</summary>
    void ShowToppings(Image[] pictures, IReadOnlyList<int> decors, Func<DecorData, Sprite?> look)
    {
        var toppings = gameData?.decorDatas ?? [];
        foreach (int id in decors)
        {
            int slot = id switch { 1 => 2, 0 => 1, _ => 0 };
            if (slot >= pictures.Length) continue;
            if (slot == 0 && id >= 0 && id < toppings.Length) pictures[0].Sprite = look(toppings[id]);
            pictures[slot].GameObject.SetActive(true);
        }
    }

    static CreamData? FlavourAt(CreamData[] flavours, int id) => id >= 0 && id < flavours.Length ? flavours[id] : null;
}
