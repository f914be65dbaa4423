/// <summary>Where a served ice cream first parts from its order, looked at as a child builds it: the holder, the scoops from the bottom up, then the toppings.</summary>
/// <param name="Part">What differs first; <see cref="DifferencePart.None"/> when nothing does.</param>
/// <param name="Index">The scoop place from the bottom, or the topping's id (0 for the holder).</param>
/// <param name="Missing">The order has something at that place that the served ice cream lacks.</param>
public readonly record struct OrderDifference(DifferencePart Part, int Index, bool Missing)
{
    public static readonly OrderDifference None = new(DifferencePart.None, 0, false);

    public static OrderDifference Between(Order asked, Order served)
    {
        if (asked.Holder != served.Holder) return new(DifferencePart.Holder, 0, false);
        var scoops = First(asked.Scoops, served.Scoops);
        if (scoops is { } s) return new(DifferencePart.Scoop, s.Index, s.Missing);
        // Toppings sit together on the top scoop; the first one asked for and not served (or served and not asked for) shows.
        var missing = asked.Toppings.Except(served.Toppings).ToList();
        if (missing.Count > 0) return new(DifferencePart.Topping, missing[0], true);
        var extra = served.Toppings.Except(asked.Toppings).ToList();
        return extra.Count > 0 ? new(DifferencePart.Topping, extra[0], false) : None;
    }

    static (int Index, bool Missing)? First(IReadOnlyList<int> asked, IReadOnlyList<int> served)
    {
        for (int i = 0; i < Math.Max(asked.Count, served.Count); i++)
        {
            if (i >= served.Count) return (i, true);
            if (i >= asked.Count || asked[i] != served[i]) return (i, false);
        }
        return null;
    }
}

public enum DifferencePart { None, Holder, Scoop, Topping }
