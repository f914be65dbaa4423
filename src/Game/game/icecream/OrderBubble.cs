using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The authored pictures one speech bubble draws an ice cream with.</summary>
public readonly record struct BubbleParts(GameObject Cup, GameObject Cone, List<Transform> SlotsCup, Image[] DecorsCup,
    Image[] StacksCone, Image[] DecorsCone, Transform? DecorGr);

/// <summary>
/// What a speech bubble shows of an ice cream (the customer's order, or what the child served):
/// the cone with its scoops from the bottom up and the toppings on the top one, or the cup in the
/// arrangement for its number of scoops.
/// </summary>
readonly struct OrderBubble(BubbleParts parts, GameData? gameData)
{
    /// <summary>Draws the ice cream; returns the scoop pictures of the cup's arrangement (none for a cone).</summary>
    public Image[] Show(Order order)
    {
        parts.Cup.SetActive(false);
        parts.Cone.SetActive(false);
        if (order.Holder == CreamType.Cup)
        {
            var stacks = ShowCup(order.Scoops, order.Toppings);
            parts.Cup.SetActive(true);
            return stacks;
        }
        ShowCone(order.Scoops, order.Toppings);
        parts.Cone.SetActive(true);
        return [];
    }

    /// <summary>The picture that shows the given part of the ice cream drawn last, or null when the bubble has none for it.</summary>
    public Transform? PictureOf(Order shown, OrderDifference difference, Image[] cupStacks)
    {
        var stacks = shown.Holder == CreamType.Cup ? cupStacks : parts.StacksCone;
        var toppings = shown.Holder == CreamType.Cup ? parts.DecorsCup : parts.DecorsCone;
        return difference.Part switch
        {
            DifferencePart.Holder => (shown.Holder == CreamType.Cup ? parts.Cup : parts.Cone).Transform,
            DifferencePart.Scoop when difference.Index < stacks.Length => stacks[difference.Index].Transform,
            DifferencePart.Topping => toppings.ElementAtOrDefault(CreamItemTemplate.ToppingSlot(difference.Index))?.Transform,
            _ => null,
        };
    }

    void ShowCone(IReadOnlyList<int> creams, IReadOnlyList<int> decors)
    {
        var stacksCone = parts.StacksCone;
        foreach (var place in stacksCone) place.GameObject.SetActive(false);
        foreach (var topping in parts.DecorsCone) topping.GameObject.SetActive(false);
        var flavours = gameData?.creamDatas ?? [];
        for (int i = 0; i < creams.Count && i < stacksCone.Length; i++)
        {
            stacksCone[i].Sprite = FlavourAt(flavours, creams[i])?.Cream;
            stacksCone[i].GameObject.SetActive(true);
        }
        var decorGr = parts.DecorGr;
        if (decorGr != null && creams.Count > 0)
        {
            decorGr.GameObject.SetActive(true);
            decorGr.SetParent(stacksCone[Math.Min(creams.Count, stacksCone.Length) - 1].Transform, keepWorldPlacement: false);
            decorGr.LocalPosition = Vector3.Zero;
        }
        ShowToppings(parts.DecorsCone, decors, d => d.DecorCone);
    }

    Image[] ShowCup(IReadOnlyList<int> creams, IReadOnlyList<int> decors)
    {
        var slotsCup = parts.SlotsCup;
        int arrangement = Math.Clamp(creams.Count, 1, Math.Max(1, slotsCup.Count)) - 1;
        for (int k = 0; k < slotsCup.Count; k++) slotsCup[k].GameObject.SetActive(k == arrangement);
        var stacksCup = slotsCup.Count > 0 ? slotsCup[arrangement].GameObject.GetComponentsInChildren<Image>(includeInactive: true) : [];
        var flavours = gameData?.creamDatas ?? [];
        for (int i = 0; i < creams.Count && i < stacksCup.Length; i++)
        {
            stacksCup[i].Sprite = FlavourAt(flavours, creams[i])?.CreamCup;
            stacksCup[i].GameObject.SetActive(true);
        }
        foreach (var topping in parts.DecorsCup) topping.GameObject.SetActive(false);
        if (parts.DecorsCup.Length > 0 && parts.DecorsCup[0].Transform.Parent is { } group) CreamCupItemTemplate.PlaceToppings(group, arrangement);
        ShowToppings(parts.DecorsCup, decors, d => d.DecorCup);
        return stacksCup;
    }

    /// <summary>Topping 1 and topping 0 have their own pictures; any other id shares picture 0, which takes its look.</summary>
    void ShowToppings(Image[] pictures, IReadOnlyList<int> decors, Func<DecorData, Sprite?> look)
    {
        var toppings = gameData?.decorDatas ?? [];
        foreach (int id in decors)
        {
            int slot = CreamItemTemplate.ToppingSlot(id);
            if (slot >= pictures.Length) continue;
            if (slot == 0 && id >= 0 && id < toppings.Length) pictures[0].Sprite = look(toppings[id]);
            pictures[slot].GameObject.SetActive(true);
        }
    }

    static CreamData? FlavourAt(CreamData[] flavours, int id) => id >= 0 && id < flavours.Length ? flavours[id] : null;
}
