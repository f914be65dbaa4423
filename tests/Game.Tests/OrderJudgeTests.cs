/// <summary>The judge alone: an order, the holder served and its scoops in, a verdict and coins out.</summary>
public class OrderJudgeTests
{
    // Every draw answers its lower bound plus the number of draws before it, so a test sees which draws were made.
    static Func<int, int, int> Draws(List<(int, int)> seen) => (min, max) =>
    {
        seen.Add((min, max));
        return min + seen.Count - 1;
    };

    public static TheoryData<string, CreamType, int[], bool, CreamType, int[], bool, bool, int> Cases => new()
    {
        // name, order holder, order scoops, unexpected, served holder, served scoops, right, same shape, coins
        { "the order exactly", CreamType.Cone, [0, 1], false, CreamType.Cone, [0, 1], true, true, 5 },
        { "the scoops upside down", CreamType.Cone, [0, 1], false, CreamType.Cone, [1, 0], false, true, 3 },
        { "a scoop short", CreamType.Cone, [0, 1], false, CreamType.Cone, [0], false, false, 3 },
        { "a scoop too many", CreamType.Cup, [2], false, CreamType.Cup, [2, 2], false, false, 3 },
        { "the other holder", CreamType.Cup, [0, 1], false, CreamType.Cone, [0, 1], false, false, 3 },
        { "an empty order and holder", CreamType.Cone, [], false, CreamType.Cone, [], true, true, 5 },
        { "the visitor, right", CreamType.Cup, [3, 1, 2], true, CreamType.Cup, [3, 1, 2], true, true, 30 },
        { "the visitor, wrong", CreamType.Cup, [3, 1, 2], true, CreamType.Cup, [3, 2, 1], false, true, 11 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Judges_by_holder_and_scoops_bottom_up(string name, CreamType holder, int[] scoops, bool unexpected,
        CreamType served, int[] servedScoops, bool right, bool sameShape, int coins)
    {
        var order = new Order(holder, scoops, [0, 1], unexpected);
        var seen = new List<(int, int)>();

        var verdict = OrderJudge.Judge(order, served, servedScoops, Draws(seen));

        Assert.True(new Verdict(right, sameShape, coins) == verdict, $"{name}: {verdict}");
        // Only the visitor's pay is drawn: the right pay first (30 to 49), and then, for a wrong one, the wrong pay (10 to 29).
        (int, int)[] draws = !unexpected ? [] : right ? [(30, 50)] : [(30, 50), (10, 30)];
        Assert.Equal(draws, seen);
    }

    [Fact]
    public void Toppings_do_not_count()
    {
        var order = new Order(CreamType.Cone, [4], [0, 1, 2], false);
        Assert.True(OrderJudge.Judge(order, CreamType.Cone, [4], (_, _) => throw new InvalidOperationException()).IsRight);
    }
}
