/*
 * Follows a customer through a visit to the counter: the walk to the line and the window, the
 * order in the bubble, the patience clock, the reaction and the walk out. Counter builds the world
 * and one customer, ArriveWithOrder brings it to the window, and OnCollectCream serves it. Time
 * moves only through the world's Host or TimeUntil, whose conditions often record what is on
 * screen while they wait. The world counts spawns, give-ups, stars and sounds, so tests can check
 * that an event happened once and not again later.
 */
using System.Numerics;
using Engine;
using Engine.UI;

public class CounterPeopleCustomerTests
{
    static readonly Vector3 Start = At(0), Line = At(1), Window = At(2), Exit = At(3);

    static Vector3 At(int anchor) => new(CustomerTemplate.AnchorPlaces[anchor], 0f);

    /// <summary>
    /// The world is returned undisposed, so the caller must take it over with a using. It is
    /// created before the player data is set, and the day is unlocked before InitCustomer runs.
    /// </summary>
    static (CounterPeopleWorld, Customer) Counter(int indexChar = 0, int seed = 7)
    {
        var world = new CounterPeopleWorld(seed);
        // A later day's customer: the first day's lesson has no patience clock.
        PlayerData.LevelUnlock = 1;
        PlayerData.Coin = 1;
        var customer = CustomerTemplate.Build(world.Layer);
        customer.InitCustomer(indexChar);
        return (world, customer);
    }

    /// <summary>
    /// The arrays are spread into new collections, and null decors become an empty list, meaning an
    /// order without toppings.
    /// </summary>
    static EventKey.InitCustomer Order(CreamType type, int[] creams, int[]? decors = null) =>
        new([.. creams], [.. decors ?? []], type, false);

    /// <summary>Walks the customer to the window with a cone order and waits for its arrival.</summary>
    static void ArriveWithOrder(CounterPeopleWorld world, Customer customer, EventKey.InitCustomer? order = null)
    {
        customer.InitCreams(order ?? Order(CreamType.Cone, [1, 2]));
        // The customer can be served only once it stands at the window, so canCollectCream serves
        // as the arrival signal.
        world.TimeUntil(() => customer.canCollectCream);
    }

    [Fact]
    public void A_customer_walks_to_the_line_at_350_and_to_the_window_at_400_units_a_second()
    {
        var (world, customer) = Counter();
        using var _ = world;
        Assert.Equal(Start, customer.Transform.Position);

        customer.MoveToLinedUpPos();
        float toLine = world.TimeUntil(() => customer.Transform.Position == Line);
        // 650 units at 350 a second take about 1.86 s; the tolerance of 0.02 s is slightly more
        // than one frame.
        Assert.InRange(toLine, 650f / 350f - 0.02f, 650f / 350f + 0.02f);

        customer.InitCreams(Order(CreamType.Cone, [1]));
        world.Host.Advance(0.5f);
        // Half a second at 400 covers 200 units. The margin of 8 leaves room for one frame of
        // travel, about 6.7 units.
        Assert.InRange(customer.Transform.Position.X, Line.X + 400f * 0.5f - 8f, Line.X + 400f * 0.5f + 8f);
        Assert.False(customer.canCollectCream);
        float toWindow = 0.5f + world.TimeUntil(() => customer.canCollectCream);

        Assert.InRange(toWindow, 410f / 400f - 0.02f, 410f / 400f + 0.02f);
        Assert.Equal(Window, customer.Transform.Position);
        Assert.Equal("HelloBoy", world.Played.Last());
        Assert.True(customer.clock!.ActiveSelf);
        world.Host.Advance(0.25f);
        Assert.Equal(Vector3.One, customer.bubble!.Transform.LocalScale);
        Assert.Contains(world.Data.Lines, l => l.Contains("InitCreams Cone creams: 1 Deco: 0"));
    }

    [Fact]
    public void A_customer_left_alone_gives_up_after_30_seconds_and_walks_out_at_450()
    {
        var (world, customer) = Counter();
        using var _ = world;
        // Starting at 2 makes the single decrease on giving up visible as 1.
        PlayerData.CustomerUnexpected = 2;
        ArriveWithOrder(world, customer);
        var fill = customer.fillClock!;
        var colours = customer.colorsTime;
        var seen = new List<(float value, Color colour)>();
        var clockHome = customer.clock!.Transform.LocalPosition;
        bool shook = false;

        float waited = world.TimeUntil(() =>
        {
            // A colour is noted only when it differs from the last one, together with the clock's
            // fill at that moment, so the list holds the changes and not every frame.
            if (seen.Count == 0 || seen[^1].colour != fill.Color) seen.Add((fill.FillAmount, fill.Color));
            // The shake may be back at its home position when the wait ends, so one displaced
            // frame is enough to keep this true.
            shook |= customer.clock!.Transform.LocalPosition != clockHome;
            return world.GoOuts > 0;
        });

        Assert.Equal([colours[0], colours[1], colours[2]], seen.Select(s => s.colour));
        Assert.InRange(seen[1].value, 0.2f, 0.5f);
        Assert.True(seen[2].value < 0.2f);
        Assert.True(shook);
        Assert.InRange(waited, 30f, 30.4f);
        Assert.Equal("SadBoy", world.Played.Last());
        Assert.False(customer.canCollectCream);
        Assert.False(customer.clock!.ActiveSelf);
        Assert.Equal(1, PlayerData.CustomerUnexpected);
        // Giving up does not bring the next customer yet; the spawn is counted when the walk out
        // ends, 1440 / 450 = 3.2 s later.
        Assert.Equal(0, world.Spawns);

        float walk = world.TimeUntil(() => world.Spawns > 0);
        Assert.InRange(walk, 1440f / 450f - 0.05f, 1440f / 450f + 0.05f);
        Assert.Equal(Start, customer.Transform.Position);
        Assert.False(customer.IsMoveToEnd);
        // The extra wait would expose a second spawn or a second give-up.
        world.Host.Advance(5f);
        Assert.Equal(1, world.Spawns);
        Assert.Equal(1, world.GoOuts);
    }

    [Theory]
    [InlineData(true, 450f, "HappyBoy")]
    [InlineData(false, 350f, "SadBoy")]
    public void A_served_customer_reacts_half_a_second_later_and_walks_out_once(bool isHappy, float speed, string voice)
    {
        var (world, customer) = Counter();
        using var _ = world;
        PlayerData.CustomerUnexpected = 2;
        ArriveWithOrder(world, customer);
        world.Host.Advance(1f);

        customer.OnCollectCream(isHappy);
        Assert.False(customer.canCollectCream);
        Assert.Equal(Window, Assert.Single(world.Stars));
        // The reaction is checked on both sides of the half second: at 0.25 s the bubble is gone
        // but the clock still shows, and at 0.55 s the clock is gone and the voice has played.
        world.Host.Advance(0.25f);
        Assert.Equal(Vector3.Zero, customer.bubble!.Transform.LocalScale);
        Assert.True(customer.clock!.ActiveSelf);
        Assert.Equal("HelloBoy", world.Played.Last());
        world.Host.Advance(0.3f);
        Assert.False(customer.clock!.ActiveSelf);
        Assert.Equal(voice, world.Played.Last());

        world.TimeUntil(() => customer.IsMoveToEnd);
        // Only a happy customer says goodbye, and it does so before setting off.
        if (isHappy) Assert.Equal("ByeBoy", world.Played.Last());
        float walk = world.TimeUntil(() => world.Spawns > 0);

        Assert.InRange(walk, 1440f / speed - 0.05f, 1440f / speed + 0.05f);
        Assert.Equal(Start, customer.Transform.Position);
        // Another 30 s covers a full patience clock, so one left running would show up as a
        // give-up or a lower CustomerUnexpected.
        world.Host.Advance(30f);
        Assert.Equal(1, world.Spawns);
        Assert.Equal(0, world.GoOuts);
        Assert.Equal(2, PlayerData.CustomerUnexpected);
    }

    [Fact]
    public void A_customer_served_just_before_the_clock_runs_out_does_not_give_up_as_well()
    {
        var (world, customer) = Counter();
        using var _ = world;
        PlayerData.CustomerUnexpected = 2;
        ArriveWithOrder(world, customer);
        // Serving at 29.8 s puts the reaction at about 30.3 s, past the end of the clock, so the
        // clock has to stop at the serving and not at the reaction.
        world.Host.Advance(29.8f);

        customer.OnCollectCream(true);
        world.TimeUntil(() => world.Spawns > 0);
        world.Host.Advance(10f);

        Assert.Equal(0, world.GoOuts);
        Assert.Equal(1, world.Spawns);
        Assert.Equal(2, PlayerData.CustomerUnexpected);
        Assert.DoesNotContain("SadBoy", world.Played);
    }

    [Fact]
    public void The_happy_farewell_comes_after_one_happy_animation_forward_and_back()
    {
        var (world, customer) = Counter();
        using var _ = world;
        ArriveWithOrder(world, customer);
        customer.OnCollectCream(true);
        world.TimeUntil(() => world.Played.Last() == "HappyBoy");
        int entry = CounterPeopleWorld.EntryShown(customer.anim!);
        var frames = new List<string>();

        float performing = world.TimeUntil(() =>
        {
            // The farewell is tested first, so the picture that is showing when it sounds is not
            // recorded as part of the performance.
            if (world.Played.Last() == "ByeBoy") return true;
            if (frames.Count == 0 || frames[^1] != customer.anim!.Sprite!.Name) frames.Add(customer.anim!.Sprite!.Name);
            return false;
        });

        Assert.InRange(entry, 4, CounterPeopleWorld.CustomerEntries - 1);
        string F(int i) => $"char0_{entry}_{i}";
        // Three pictures forward and two back give five entries; the whole performance takes six
        // steps at 20 a second, 0.3 s.
        Assert.Equal([F(1), F(2), F(3), F(2), F(1)], frames);
        Assert.InRange(performing, 6 / 20f - 0.02f, 6 / 20f + 0.02f);
        Assert.StartsWith("char0_1_", customer.anim!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void A_cone_order_shows_its_scoops_bottom_up_with_the_toppings_on_the_top_one(int scoops)
    {
        var (world, customer) = Counter();
        using var _ = world;
        var flavours = ResourcesData.Instance.GameData!.creamDatas;
        var toppings = ResourcesData.Instance.GameData!.decorDatas;
        // The remainder keeps ids valid when there are more scoops than flavours, by starting
        // again at the first flavour.
        int[] creams = [.. Enumerable.Range(0, scoops).Select(i => i % flavours.Length)];

        customer.InitCreams(Order(CreamType.Cone, creams, [3, 0]));

        Assert.True(customer.ConeCream!.ActiveSelf);
        Assert.False(customer.CupCream!.ActiveSelf);
        // The places above the order are checked too, since they have to be hidden.
        for (int i = 0; i < CustomerTemplate.ConePlaces; i++)
            Assert.Equal(i < scoops, customer.stacksCone[i].GameObject.ActiveSelf);
        Assert.Equal(creams.Select(id => flavours[id].Cream), customer.stacksCone.Take(scoops).Select(s => s.Sprite));
        // The topping group is moved under the top scoop, so for three scoops its parent is
        // stacksCone[2]. The zero local position keeps it from being offset there.
        Assert.Same(customer.stacksCone[scoops - 1].Transform, customer.decorGr!.Parent);
        Assert.Equal(Vector3.Zero, customer.decorGr.LocalPosition);
        Assert.Equal([true, true, false], customer.decorsCone.Select(d => d.GameObject.ActiveSelf));
        // Toppings fill the cone places in the sequence ordered, so topping 3 lands in the first
        // place although its id is the higher one.
        Assert.Same(toppings[3].DecorCone, customer.decorsCone[0].Sprite);
        Assert.Equal(Vector3.Zero, customer.bubble!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cup_order_uses_the_arrangement_of_its_scoop_count(int scoops)
    {
        var (world, customer) = Counter();
        using var _ = world;
        var flavours = ResourcesData.Instance.GameData!.creamDatas;
        int[] creams = [.. Enumerable.Range(2, scoops)];

        customer.InitCreams(Order(CreamType.Cup, creams, [1]));

        Assert.True(customer.CupCream!.ActiveSelf);
        Assert.False(customer.ConeCream!.ActiveSelf);
        // A cup has one arrangement per scoop count, chosen by count minus one: two scoops show
        // only the middle of the three.
        Assert.Equal(Enumerable.Range(0, 3).Select(k => k == scoops - 1), customer.slotsCup.Select(s => s.GameObject.ActiveSelf));
        // stacksCup is expected to hold just the chosen arrangement's scoops, so its length
        // changes with the order, unlike the fixed places of a cone.
        Assert.Equal(scoops, customer.stacksCup.Length);
        Assert.All(customer.stacksCup, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.Equal(creams.Select(id => flavours[id].CreamCup), customer.stacksCup.Select(s => s.Sprite));
        // The single topping shows in the last place of the cup, whereas a cone starts from the
        // first.
        Assert.Equal([false, false, true], customer.decorsCup.Select(d => d.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(CreamType.Cone, 5)] // the most scoops a day orders on a cone
    [InlineData(CreamType.Cup, 3)]
    public void The_largest_order_with_every_topping_fits_inside_its_bubble(CreamType type, int scoops)
    {
        var (world, customer) = Counter();
        using var _ = world;
        customer.InitCreams(Order(type, [.. Enumerable.Range(0, scoops)], [2, 0, 1]));
        // The bubble stays at scale zero until the customer arrives, so it is opened by hand;
        // otherwise the bounds would have no size to compare.
        customer.bubble!.Transform.LocalScale = Vector3.One;

        var bubble = ((RectTransform)customer.bubble.Transform).WorldBounds();
        var order = type == CreamType.Cone ? customer.ConeCream! : customer.CupCream!;
        var shown = order.GetComponentsInChildren<Image>().Where(i => i.Sprite != null).ToList();
        // Five scoops on a cone make 9 pictures and three in a cup make 7. The count also stops
        // the loop below from passing because pictures were missing.
        Assert.Equal(1 + scoops + 3, shown.Count); // the holder, the scoops and the three toppings
        foreach (var picture in shown)
        {
            var box = picture.RectTransform.WorldBounds();
            // Touching the edge still counts as inside.
            Assert.True(box.X >= bubble.X && box.Y >= bubble.Y && box.XMax <= bubble.XMax && box.YMax <= bubble.YMax,
                $"{picture.Name} reaches {box} outside the bubble {bubble}");
        }
    }

    [Fact]
    public void A_cup_order_without_toppings_after_one_with_toppings_shows_none()
    {
        var (world, customer) = Counter();
        using var _ = world;
        customer.InitCreams(Order(CreamType.Cup, [1, 2], [0, 1]));
        Assert.Equal([false, true, true], customer.decorsCup.Select(d => d.GameObject.ActiveSelf));

        // The same customer takes both orders, so the second must clear the toppings left showing
        // by the first.
        customer.InitCreams(Order(CreamType.Cup, [1]));

        Assert.All(customer.decorsCup, d => Assert.False(d.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, "Boy", false)]
    [InlineData(1, "Girl", false)]
    [InlineData(2, "Boy", false)]
    [InlineData(3, "Boy", true)]
    [InlineData(4, "Boy", true)]
    public void The_girl_speaks_with_the_girl_voice_and_the_visitors_sparkle(int indexChar, string voice, bool unexpected)
    {
        var (world, customer) = Counter(indexChar);
        using var _ = world;
        Assert.Equal(unexpected, customer.effectUnexpect!.ActiveSelf);
        Assert.Equal(unexpected, customer.isUnexpectCus);

        ArriveWithOrder(world, customer);
        customer.OnCollectCream(true);
        world.TimeUntil(() => world.Spawns > 0);
        // The customer is back at its start after the walk, so a second visit can begin, this time
        // ending unhappily.
        customer.InitCreams(Order(CreamType.Cup, [0]));
        world.TimeUntil(() => customer.canCollectCream);
        customer.OnCollectCream(false);
        world.Host.Advance(0.6f);

        // Removing the expected voice leaves the bare phrases, "HelloGirl" becoming "Hello". A
        // sound in the other voice would keep its suffix and break the sequence.
        Assert.Equal(["Hello", "Happy", "Bye", "Hello", "Sad"], world.Played.Select(p => p.Replace(voice, "")));
        Assert.All(world.Played, p => Assert.EndsWith(voice, p));
    }
}
