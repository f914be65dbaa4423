/*
 * Checks how a served ice cream is compared with the order and how the result is shown to the
 * player. The Differences table feeds pairs of orders straight to OrderDifference.Between. The
 * other two tests play a customer's visit in CounterScreenWorld, from a fixed seed and a saved
 * game, and sample the scale of the served bubble and its parts frame by frame.
 */
using System.Numerics;

/// <summary>A wrong serve shows, for a moment, what was served beside what was asked, with the first difference pulsing.</summary>
public class WhatYouServedTests
{
    static Order Cone(params int[] scoops) => new(CreamType.Cone, scoops, [], false);

    /// <summary>
    /// Each row holds the order asked, the one served, then the expected part, its number and
    /// whether it is missing from the serve. Scoops are numbered by position from 0: [1, 2, 3]
    /// served as [1, 2] lacks scoop 2, while [1] served as [1, 5] has an extra scoop 1, which is
    /// not missing. Toppings are numbered by their own id, so an extra [4] gives 4.
    /// </summary>
    public static TheoryData<Order, Order, DifferencePart, int, bool> Differences => new()
    {
        { Cone(1, 2), Cone(1, 2), DifferencePart.None, 0, false },
        { Cone(1, 2), new Order(CreamType.Cup, [1, 2], [], false), DifferencePart.Holder, 0, false },
        { Cone(1, 2, 3), Cone(1, 4, 3), DifferencePart.Scoop, 1, false },
        { Cone(1, 2, 3), Cone(1, 2), DifferencePart.Scoop, 2, true },
        { Cone(1), Cone(1, 5), DifferencePart.Scoop, 1, false },
        { Cone(3, 1), Cone(1, 3), DifferencePart.Scoop, 0, false },
        { new Order(CreamType.Cone, [1], [0, 1], false), new Order(CreamType.Cone, [1], [0], false), DifferencePart.Topping, 1, true },
        { new Order(CreamType.Cone, [1], [], false), new Order(CreamType.Cone, [1], [4], false), DifferencePart.Topping, 4, false },
    };

    [Theory, MemberData(nameof(Differences))]
    public void The_first_difference_is_found_from_the_holder_up(Order asked, Order served, DifferencePart part, int index, bool missing)
    {
        Assert.Equal(new OrderDifference(part, index, missing), OrderDifference.Between(asked, served));
    }

    static float Scale(Engine.Transform t) => t.LocalScale.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_ice_cream_is_shown_beside_the_order_with_its_first_difference_pulsing_and_is_still_paid(bool otherHolder)
    {
        using var world = CounterScreenWorld.Start(seed: 7, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        var customer = world.Customer;
        var asked = customer.Order;
        // Each run gets one thing wrong: either the other holder with the right scoops, or the
        // right holder with its first scoop swapped for another flavour on the counter.
        var holder = otherHolder ? (asked.Holder == CreamType.Cup ? CreamType.Cone : CreamType.Cup) : asked.Holder;
        var scoops = asked.Scoops.ToList();
        if (!otherHolder) scoops[0] = world.Counter.listItems.Select(item => item.IdItem).First(id => id != asked.Scoops[0]);
        foreach (int flavour in scoops)
        {
            if (holder == CreamType.Cup) world.ScoopInCup(flavour);
            else world.ScoopOnCone(flavour);
        }
        if (holder == CreamType.Cup) world.HandOverCup();
        else world.HandOverCone();
        // Waits just past the pop, so that the served bubble has reached its full size.
        world.Game.Advance(Customer.BubblePop + 0.1f);

        var served = customer.servedBubble!;
        Assert.Equal(1f, Scale(customer.bubble!.Transform), 2); // the order stays in view
        Assert.Equal(ServedBubble.Size, Scale(served.Transform), 2);
        Assert.Equal(holder == CreamType.Cup, served.cup!.ActiveSelf);
        var flavours = ResourcesData.Instance.GameData!.creamDatas;
        if (holder == CreamType.Cone)
            Assert.Equal(scoops.Select(id => flavours[id].Cream), served.stacksCone.Where(s => s.GameObject.ActiveSelf).Select(s => s.Sprite));
        // The part that should pulse. A wrong holder is the cup or cone itself. A wrong first
        // scoop is the first of the cone's stack, or in a cup the first child of the slot group
        // for that many scoops: two scoops use slotsCup[1].
        var expected = otherHolder ? (holder == CreamType.Cup ? served.cup : served.cone)!.Transform
            : holder == CreamType.Cup ? served.slotsCup[scoops.Count - 1].GetChild(0) : served.stacksCone[0].Transform;
        Assert.Same(expected, served.Pulsing);
        float widest = 0;
        // The scale swings up and down, so one reading could fall on a low point; the widest of 40
        // frames is compared.
        for (int i = 0; i < 40; i++)
        {
            world.Game.Frames(1);
            widest = Math.Max(widest, Scale(expected));
        }
        Assert.InRange(widest, 1.1f, ServedBubble.PulseScale + 0.01f); // a gentle swell, no more
        Assert.Equal(OrderJudge.WrongPayment, world.ActiveCoins);

        world.Game.Advance(Customer.ComparisonTime);
        Assert.Equal(0f, Scale(served.Transform), 2);
        // The pulse must leave the part at its normal size, not at whatever size it had when the
        // time ran out.
        Assert.Equal(1f, Scale(expected), 2);
        Assert.Null(served.Pulsing);
        // The limit of 15 s makes a customer who never leaves fail with the message instead of
        // hanging the test.
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f), "the customer did not walk away");
        Assert.Equal(0, world.CusGoOuts);
    }

    [Fact]
    public void A_right_ice_cream_shows_no_comparison()
    {
        using var world = CounterScreenWorld.Start(seed: 7, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        var served = world.Customer.servedBubble!;
        world.ServeRightOrder();
        float widest = 0;
        for (int i = 0; i < 90; i++)
        {
            world.Game.Frames(1);
            widest = Math.Max(widest, Scale(served.Transform));
        }
        // Compared without tolerance, so a bubble that grows even slightly in one of the 90 frames
        // fails the test.
        Assert.Equal(0f, widest);
        Assert.Null(served.Pulsing);
    }
}
