/*
 * Follows the juice customer through a visit: walking in from the left, showing the order in a
 * bubble, cheering, leaving to the right and returning with the next order. JuiceWorld supplies
 * the customer, the orders drawn so far and the steps of making and handing over a juice. Voices
 * are judged by the latest clip starting with voice_, walking by the X position after a known
 * time.
 */
using Engine;

/// <summary>The juice customer's visit: the order in the bubble, the walk, the voice, the cheer and the next visitor.</summary>
public class JuiceCustomerTests
{
    /// <summary>
    /// Characters 1 and 5 speak with the girl's voice, the others with the boy's.
    /// </summary>
    [Theory]
    [InlineData(0, "boy")]
    [InlineData(1, "girl")]
    [InlineData(2, "boy")]
    [InlineData(3, "boy")]
    [InlineData(4, "boy")]
    [InlineData(5, "girl")] // the juice-bar kid in her sun hat and flowered dress
    public void A_customer_greets_cheers_and_says_goodbye_in_the_voice_of_their_character(int character, string voice)
    {
        using var world = new JuiceWorld();
        world.Open();
        // Set after the bar opens but before the order delay has passed, so the greeting on
        // arrival already uses this character.
        world.Customer.IndexChar = character;
        world.WaitForCustomer();
        var sounds = SoundManager.Instance;
        var hello = voice == "girl" ? sounds.HelloGirl : sounds.HelloBoy;
        Assert.Equal(hello!.Name, world.Game.Sounds.Last(c => c.StartsWith("voice_")));

        world.MakeJuice(0, [1, 2, 3], 0, 0);
        world.HandOver();
        world.Game.Advance(CustomerJuiceMaker.CheerDelay + 0.05f);
        var happy = voice == "girl" ? sounds.CollectCreamGirls : sounds.CollectCreamBoys;
        // Each voice has several happy clips, so any one of them is accepted, unlike the greeting
        // and goodbye, which are single clips.
        Assert.Contains(world.Game.Sounds.Last(c => c.StartsWith("voice_")), happy.Select(c => c.Name));
        var bye = voice == "girl" ? sounds.ByeGirl : sounds.ByeBoy;
        Assert.True(world.Game.RunUntil(() => world.Game.Sounds.Last(c => c.StartsWith("voice_")) == bye!.Name, 4f));
    }

    [Fact]
    public void The_bubble_shows_the_whole_order_and_the_customer_walks_in_from_the_left_and_leaves_to_the_right()
    {
        using var world = new JuiceWorld();
        world.Open();
        var customer = world.Customer;
        float start = customer.Transform.Position.X;
        Assert.True(start < 0, "the customer waits off-screen");
        world.Game.Advance(IngameJuicePanel.OrderDelay + 0.05f);
        var order = world.Orders.Single();
        Assert.Equal(3, order.listRandomJuice.Count);
        Assert.InRange(order.idCup, 0, 4);
        Assert.Equal(0f, customer.bubble!.LocalScale.X); // closed until the customer arrives
        world.Game.Advance(1f);
        // The walk has lasted about 1.05 seconds, which at 400 a second is 420, inside the range.
        Assert.InRange(customer.Transform.Position.X, start + 350, start + 450); // 400 a second

        world.WaitForCustomer();
        Assert.Equal(1f, customer.bubble.LocalScale.X, 3);
        var cup = customer.cupObjects[order.idCup];
        // Pairing each cup with its index shows that the ordered cup is active and that no other
        // is.
        Assert.Equal([order.idCup], customer.cupObjects.Select((c, id) => (c, id)).Where(x => x.c.GameObject.ActiveSelf).Select(x => x.id));
        Assert.Equal(order.listRandomJuice.Select(JuiceSprites.Juice), cup.waterSlots.Select(s => s.Sprite));
        Assert.All(cup.waterSlots, slot => Assert.Equal(1f, slot.Transform.LocalScale.Y));
        Assert.Equal(JuiceSprites.Decor(order.idDecor), cup.decor!.Sprite);
        Assert.Equal(JuiceSprites.Straw(order.idStraw), cup.straw!.Sprite);
        Assert.True(cup.decor.GameObject.ActiveSelf && cup.straw.GameObject.ActiveSelf);

        // Whatever the child makes, the order stays as it was drawn.
        world.MakeJuice((order.idCup + 1) % 5, [5, 5, 5], (order.idDecor + 1) % 5, (order.idStraw + 1) % 5);
        // Cup, decor and straw were each moved on by one modulo 5, so they differ from the order
        // whatever was drawn. A bubble that followed the juice being made would show it here.
        Assert.Equal(order.listRandomJuice.Select(JuiceSprites.Juice), cup.waterSlots.Select(s => s.Sprite));
        world.HandOver();
        Assert.True(world.Game.RunUntil(() => customer.Transform.Position.X > 1920, 8f), "the customer never left to the right");
        Assert.True(world.Game.RunUntil(() => world.Orders.Count == 2, 5f));
        // The same customer object is used again, so it has to be back at its starting place when
        // the second order appears.
        Assert.Equal(start, customer.Transform.Position.X, 1); // back round, as the next visitor
    }

    [Fact]
    public void Leaving_the_bar_mid_walk_stops_the_customer_and_the_next_order_walks_in_again_from_the_start()
    {
        using var world = new JuiceWorld();
        world.Open();
        var customer = world.Customer;
        float start = customer.Transform.Position.X;
        // One second of walking past the order delay leaves the customer between the start and the
        // counter when the back button is tapped.
        world.Game.Advance(IngameJuicePanel.OrderDelay + 1f);
        world.Game.Tap(world.Panel.backBtn!.GameObject);
        float stopped = customer.Transform.Position.X;
        Assert.True(stopped > start);
        world.Game.Advance(2f);
        // Exact equality after two seconds shows that the walk really ended with the visit and did
        // not run on behind the closed panel.
        Assert.Equal(stopped, customer.Transform.Position.X);

        world.TapJuiceMode();
        world.Game.Advance(IngameJuicePanel.OrderDelay + 0.05f);
        // The interrupted visit's order still counts, so the new visit brings the total to two.
        Assert.Equal(2, world.Orders.Count);
        // Only 0.05 seconds of walking have passed, about 20 at 400 a second, so a customer
        // resuming from the earlier stop would be far outside this range.
        Assert.InRange(customer.Transform.Position.X, start, start + 40);
        world.WaitForCustomer();
        // The walk must end exactly on the order place, with nothing left over from the
        // interrupted one.
        Assert.Equal(JuicePickCupStageTemplate.OrderPlace.X + 960, customer.Transform.Position.X);
    }
}
