using Engine.UI;

/// <summary>
/// The order as a child reads it from the customer's speech bubble: the cone or the cup, the
/// scoops' pictures bottom first (matched to the flavours they show), and the toppings shown.
/// </summary>
public sealed record BubbleOrder(CreamType Holder, List<int> Scoops, List<int> Toppings)
{
    /// <summary>The order in the bubble of a customer at the window, or null while there is none to read.</summary>
    public static BubbleOrder? Read(Customer? customer, GameData? game)
    {
        if (customer == null || game == null || !customer.canCollectCream || customer.bubble is not { ActiveInHierarchy: true }) return null;
        bool cup = customer.CupCream is { ActiveSelf: true };
        var scoopPictures = cup ? customer.stacksCup : customer.stacksCone;
        var scoops = new List<int>();
        foreach (var picture in scoopPictures)
        {
            if (!picture.GameObject.ActiveSelf) continue;
            int flavour = Array.FindIndex(game.creamDatas, f => ReferenceEquals(cup ? f.CreamCup : f.Cream, picture.Sprite));
            if (flavour >= 0) scoops.Add(flavour);
        }
        if (scoops.Count == 0) return null;
        return new BubbleOrder(cup ? CreamType.Cup : CreamType.Cone, scoops, ToppingsShown(cup ? customer.decorsCup : customer.decorsCone, game, cup));
    }

    // Topping 0 and topping 1 have their own places in the bubble; any other shows in place 0 with its own picture.
    static List<int> ToppingsShown(Image[] pictures, GameData game, bool cup)
    {
        var toppings = new List<int>();
        for (int slot = 0; slot < pictures.Length; slot++)
        {
            if (!pictures[slot].GameObject.ActiveSelf) continue;
            int id = slot switch
            {
                1 => 0,
                2 => 1,
                _ => Array.FindIndex(game.decorDatas, d => ReferenceEquals(cup ? d.DecorCup : d.DecorCone, pictures[slot].Sprite)),
            };
            if (id >= 0) toppings.Add(id);
        }
        return toppings;
    }
}
