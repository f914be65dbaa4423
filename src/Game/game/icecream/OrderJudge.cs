/// <summary>What the judge found: whether the ice cream was the order, and the coins it earns.</summary>
/// <param name="SameShape">The holder and the number of scoops were the order's, whatever the flavours.</param>
public readonly record struct Verdict(bool IsRight, bool SameShape, int Coins);

/// <summary>
/// Judges a served ice cream against its order: right exactly when the holder and the scoops,
/// bottom to top, are the order's (toppings do not count). An ordinary customer pays 5 coins for
/// a right one and 3 for a wrong one; the unexpected visitor pays 30 to 49 or 10 to 29, drawn.
/// </summary>
public static class OrderJudge
{
    public const int RightPayment = 5;
    public const int WrongPayment = 3;
    // Draws exclude their upper bound.
    const int UnexpectedRightMin = 30, UnexpectedRightMax = 49;
    const int UnexpectedWrongMin = 10, UnexpectedWrongMax = 29;

    /// <param name="draw">A whole number from the first bound up to, not including, the second.</param>
    public static Verdict Judge(Order order, CreamType holder, IReadOnlyList<int> scoops, Func<int, int, int> draw)
    {
        // The visitor's right payment is drawn before the ice cream is looked at, right or wrong.
        int payment = order.IsUnexpected ? draw(UnexpectedRightMin, UnexpectedRightMax + 1) : RightPayment;
        bool sameShape = scoops.Count == order.Scoops.Count && holder == order.Holder;
        if (sameShape && scoops.SequenceEqual(order.Scoops)) return new Verdict(true, true, payment);
        return new Verdict(false, sameShape, order.IsUnexpected ? draw(UnexpectedWrongMin, UnexpectedWrongMax + 1) : WrongPayment);
    }
}
