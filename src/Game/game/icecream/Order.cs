/// <summary>
/// What a customer asks for: the holder, the scoops' flavours from the bottom up, the toppings,
/// and whether the unexpected visitor asks (who pays more). The counter holds the one order of
/// the customer at the window; the customer's bubble shows it and the judge reads it.
/// </summary>
public sealed record Order(CreamType Holder, IReadOnlyList<int> Scoops, IReadOnlyList<int> Toppings, bool IsUnexpected)
{
    /// <summary>No order yet: the counter before its first customer.</summary>
    public static readonly Order None = new(CreamType.Cone, [], [], false);

    public static Order From(in EventKey.InitCustomer data) => new(data.creamType, data.creams, data.decors, data.isUnexpected);
}
