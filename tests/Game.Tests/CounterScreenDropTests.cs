/*
 * Each test builds its own world through CounterScreenWorld, waits until the shelf or the customer
 * is ready, drags with the finger and then reads three places: the stacks of the cone and the cup,
 * the stock left in the fruit, and the list of scoops fallen on the table. A scoop that leaves a
 * fruit costs one of its stock unless it goes back, so stock and landing place are checked against
 * each other. The limits are tested on both sides, one unit apart.
 */
using System.Numerics;
using Engine;

// Where a released scoop goes, decided by its distance to the holders and to its own fruit,
// and when a carried ice cream reaches the customer; all with the finger.
public class CounterScreenDropTests
{
    public enum Landing { Cone, Cup, Fruit, Table }

    /// <summary>
    /// Day 5 has both holders in play, which the cup cases need; a new game starts with the cone
    /// alone.
    /// </summary>
    static CounterScreenWorld LaterDay(int seed = 4) => CounterScreenWorld.Start(seed, CounterScreenWorld.SavedGameOnDay(5));

    /// <summary>
    /// Works only after a single carry in a fresh world, because it looks for exactly one scoop,
    /// first on the cone, then in the cup, then on the table. A return to the fruit is what
    /// remains, and the full stock must confirm it, so a scoop that vanished fails here instead of
    /// passing as returned.
    /// </summary>
    static Landing WhereItWent(CounterScreenWorld world, ItemFruit fruit)
    {
        if (world.Cone.ListIdCream.Count == 1) return Landing.Cone;
        if (world.Cup.ListIdCream.Count == 1) return Landing.Cup;
        if (world.Counter.listCreamsFall.Count == 1) return Landing.Table;
        Assert.Equal(PlayerData.FullStack, fruit.countCream);
        return Landing.Fruit;
    }

    /// <summary>
    /// 199 lands and 200 does not, so the limit itself is out of reach. The case at -199 shows that
    /// the distance counts, not the side.
    /// </summary>
    [Theory]
    [InlineData("cone", 0, 199, Landing.Cone)]
    [InlineData("cone", 0, 200, Landing.Table)]
    [InlineData("cone", -199, 0, Landing.Cone)]
    [InlineData("between", 0, 0, Landing.Cone)] // both holders in reach: the cone wins
    [InlineData("cup", 0, 199, Landing.Cup)]
    [InlineData("cup", 200, 0, Landing.Table)]
    [InlineData("fruit", 0, 199, Landing.Fruit)]
    [InlineData("fruit", 0, 200, Landing.Table)]
    public void A_released_scoop_goes_to_what_is_closer_than_200(string near, float dx, float dy, Landing expected)
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var fruit = world.Fruit(world.Counter.listItems[1].IdItem);
        // The last arm serves "fruit": the scoop is let go near the place it was taken from.
        var basePoint = near switch
        {
            "cone" => world.ConeDrop,
            "cup" => world.CupDrop,
            "between" => (world.ConeDrop + world.CupDrop) / 2,
            _ => CounterScreenWorld.Flat(fruit.Transform.Position),
        };

        world.Carry(fruit, basePoint + new Vector2(dx, dy));

        Assert.Equal(expected, WhereItWent(world, fruit));
        // Only a scoop back on its fruit leaves the stock full; cone, cup and table each cost one.
        int stock = expected == Landing.Fruit ? PlayerData.FullStack : PlayerData.FullStack - 1;
        Assert.Equal(stock, fruit.countCream);
    }

    [Fact]
    public void Without_the_cup_in_play_a_scoop_on_the_cup_falls_on_the_table_where_it_was_dropped()
    {
        using var world = CounterScreenWorld.Start(seed: 2);
        world.WaitForShelf();
        // Precondition of the test: with one holder allowed, the cup is out of play.
        Assert.Equal(1, GameManager.Instance.MaxHolder1);

        world.Carry(world.Fruit(0), world.CupDrop);

        Assert.Empty(world.Cup.ListIdCream);
        var fallen = Assert.Single(world.Counter.listCreamsFall);
        Assert.Equal(world.CupDrop, CounterScreenWorld.Flat(fallen.Transform.Position));
    }

    [Fact]
    public void A_scoop_dropped_on_a_full_holder_goes_back_to_its_fruit()
    {
        using var world = LaterDay();
        world.WaitForShelf();
        var first = (ItemFruit)world.Counter.listItems[0];
        var second = (ItemFruit)world.Counter.listItems[1];
        // Two fruits are needed to fill the cone's 12 places, as one holds 8 scoops. The first
        // gives 8 and is used up, the second gives 4 and keeps 4. The refused 13th leaves it at 4,
        // three in the cup bring it to 1, and the refused fourth leaves it at 1.
        for (int i = 0; i < 8; i++) world.ScoopOnCone(first.IdItem);
        for (int i = 0; i < 4; i++) world.ScoopOnCone(second.IdItem);
        Assert.Equal(12, world.Cone.CurrentStack);
        Assert.Equal(4, second.countCream);

        world.ScoopOnCone(second.IdItem); // the 13th
        Assert.Equal(12, world.Cone.CurrentStack);
        Assert.Equal(4, second.countCream);

        for (int i = 0; i < 3; i++) world.ScoopInCup(second.IdItem);
        Assert.Equal(3, world.Cup.CurrentStack);
        world.ScoopInCup(second.IdItem); // the 4th
        Assert.Equal(3, world.Cup.CurrentStack);
        Assert.Equal(1, second.countCream);
        // Rules out the other way to lose a refused scoop: it went back to the fruit and did not
        // fall.
        Assert.Empty(world.Counter.listCreamsFall);
    }

    [Theory]
    [InlineData(229f, true)]
    [InlineData(230f, false)]
    public void An_ice_cream_reaches_the_customer_closer_than_230(float distance, bool served)
    {
        using var world = LaterDay();
        world.WaitForCustomer();
        world.ScoopOnCone(world.Counter.listItems[0].IdItem);
        var customerAt = CounterScreenWorld.Flat(world.Customer.Transform.Position);

        world.HandOverCone(customerAt + new Vector2(distance, 0));

        // canCollectCream turns false once the customer has taken an ice cream, hence the
        // negation.
        Assert.Equal(served, !world.Customer.canCollectCream);
        Assert.Equal(served ? 1 : 0, PlayerData.Customer);
        Assert.Equal(served ? 0 : 1, world.Cone.CurrentStack);
        // Served or not, the cone is back at its starting place within 0.3 s.
        world.Game.Advance(0.3f);
        Assert.Equal(world.Cone.startPos, world.Cone.Transform.Position);
    }

    [Fact]
    public void A_customer_takes_one_ice_cream_per_order()
    {
        using var world = LaterDay();
        world.WaitForCustomer();
        world.ScoopOnCone(world.Counter.listItems[0].IdItem);
        world.HandOverCone();
        // Filled again while the same customer is still there, so the second hand-over is refused
        // because of the customer and not because of an empty cone.
        world.ScoopOnCone(world.Counter.listItems[0].IdItem);

        world.HandOverCone();

        Assert.Equal(1, PlayerData.Customer);
        Assert.Equal(1, world.Cone.CurrentStack);
    }
}

public class CounterScreenQuickTapTests
{
    /// <summary>
    /// The tap is tried from the very frame the drop ends up to five frames later, so a pick that
    /// starts while the last drop is still settling is covered too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_quick_tap_on_a_fruit_right_after_a_scoop_went_on_the_cone_gives_the_scoop_back(int framesBetween)
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForShelf();
        var fruit = (ItemFruit)world.Counter.listItems[0];
        world.ScoopOnCone(fruit.IdItem);
        world.Game.Frames(framesBetween);

        world.Game.Tap(fruit.GameObject);
        world.Game.Frames(2);

        // One scoop is on the cone and one is missing from the fruit; the tap may neither add to
        // the cone nor cost a second scoop.
        Assert.Equal(1, world.Cone.CurrentStack);
        Assert.Equal(PlayerData.FullStack - 1, fruit.countCream);
    }
}
