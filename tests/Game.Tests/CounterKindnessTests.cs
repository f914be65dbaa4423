/*
 * Plays the ice cream counter through `CounterScreenWorld`, which starts a game, optionally from a
 * saved day, and offers steps such as waiting for a customer, scooping and serving. The tests
 * cover pausing under the shop, the topping shelf, dropped toppings, the first lesson with its
 * spotlight, and the end of a day. Time passes only when a test advances the game, so waits and
 * limits are in game seconds. Positions are compared in canvas units, and `DimAt` in
 * `CounterSpotlightTests` measures the lesson's dimming for the lesson tests as well.
 */
using System.Numerics;
using Engine;
using Engine.UI;

// The counter is kind to a small child: what happens while a screen is open over it, and the
// order in which a day's ending shows itself.
public class CounterKindnessTests
{
    [Fact]
    public void The_truck_shop_holds_the_customers_and_they_go_on_from_where_they_were()
    {
        using var world = CounterScreenWorld.Start(seed: 8, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        world.Game.Advance(10f);
        var waiting = world.Customer;
        var fill = waiting.fillClock!;
        float before = fill.FillAmount;
        // The counter has two customer figures; whichever is not being served stands in line.
        var inLine = world.Counter.customer1 == waiting ? world.Counter.customer2! : world.Counter.customer1!;
        var linePlace = inLine.Transform.Position;

        world.Game.Tap(world.Counter.buttonShop!.GameObject);
        var shop = world.Game.Find<ShopDecorPanel>()!;
        Assert.True(shop.GameObject.ActiveSelf);
        // Much longer than the 20 s left on the waiting customer's clock, so a clock that kept
        // running under the shop would certainly have sent the customer away.
        world.Game.Advance(70f);

        Assert.Equal(0, world.CusGoOuts);
        Assert.Equal(0, world.SpawnedCustomers);
        Assert.Same(waiting, world.Customer);
        Assert.True(waiting.canCollectCream);
        Assert.Equal(before, fill.FillAmount, 3);
        Assert.Equal(linePlace, inLine.Transform.Position);

        world.Game.Tap(shop.buttonBack!.GameObject);
        Assert.False(shop.GameObject.ActiveSelf);
        world.Game.Advance(5f);
        // The fill drains as time passes, so a smaller value shows that the clock has resumed.
        Assert.True(fill.FillAmount < before);
        Assert.Equal(0, world.CusGoOuts);
        // The clock had 20 s left when the shop opened: it runs out 20 s after it closed.
        Assert.True(world.Game.RunUntil(() => world.CusGoOuts == 1, 20f));
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 10f));
    }

    /// <summary>
    /// The figure watched is the customer who has just been served. Its position must stay exactly
    /// the same for 30 s while the shop is open, and the next customer may only be spawned after
    /// the shop closes.
    /// </summary>
    [Fact]
    public void A_customer_walking_up_when_the_shop_opens_stops_and_walks_on_when_it_closes()
    {
        using var world = CounterScreenWorld.Start(seed: 8, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForShelf();
        world.WaitForCustomer();
        world.ServeRightOrder();
        var leaving = world.Customer;
        world.Game.Advance(1f);

        world.Game.Tap(world.Counter.buttonShop!.GameObject);
        var shop = world.Game.Find<ShopDecorPanel>()!;
        // One more second passes before the place is noted, so the comparison starts from a figure
        // that has already come to rest.
        world.Game.Advance(1f);
        var place = leaving.Transform.Position;
        world.Game.Advance(30f);
        Assert.Equal(place, leaving.Transform.Position);
        Assert.Equal(0, world.SpawnedCustomers);

        world.Game.Tap(shop.buttonBack!.GameObject);
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f));
        world.WaitForCustomer();
        Assert.NotSame(leaving, world.Customer);
    }
}

public class CounterShelfCueTests
{
    [Fact]
    public void An_empty_tray_shows_a_tapping_hand_and_a_tap_there_refills_it()
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForShelf();
        var fruit = (ItemFruit)world.Counter.listItems[2];
        var cue = fruit.adsGroup!.Transform.Find("TapCue")!;
        Assert.False(cue.GameObject.ActiveInHierarchy);
        // Each carry uses up one portion of the tray, so a full stack of them empties it and
        // brings up the cue.
        for (int i = 0; i < PlayerData.FullStack; i++) world.Carry(fruit, new System.Numerics.Vector2(300, 700));

        Assert.True(cue.GameObject.ActiveInHierarchy);
        // The hand's scale is sampled over 60 frames. A spread above 0.1 proves movement without
        // tying the test to a particular animation curve.
        var sizes = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            world.Game.Frames(1);
            sizes.Add(cue.LocalScale.X);
        }
        Assert.True(sizes.Max() - sizes.Min() > 0.1f, "the hand does not tap");

        // The tap lands on the hand's fingertip, where the child is told to tap.
        world.Game.Tap(CounterScreenWorld.Flat(cue.Position) + new System.Numerics.Vector2(0, -20));
        Assert.Equal(PlayerData.FullStack, fruit.countCream);
        Assert.False(cue.GameObject.ActiveInHierarchy);
        // Refilling also puts the scale back to 1, so the next showing does not begin in the
        // middle of a tap.
        Assert.Equal(1f, cue.LocalScale.X, 3);
    }
}

public class CounterToppingShelfTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_toggle_shows_the_other_shelf_and_the_toppings_spread_over_the_table(int unlocked)
    {
        // With few toppings owned, the ones owned take the room.
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5, toppingsUnlocked: unlocked));
        // The number of toppings owned is asked from the game, because the layout depends on that
        // and not directly on the number of unlocks passed in.
        int toppings = PlayerData.CountToppingsOwned();
        world.WaitForCustomer();
        var toggle = world.Counter.nextStepPicture!;
        var firstTopping = world.Counter.listItemsTopping[0];
        // The toggle shows where it leads: the first topping while the fruit is out, and a fruit
        // while the toppings are.
        Assert.Same(firstTopping.ContentImg!.Sprite, toggle.Sprite);

        world.ScoopOnCone(world.Counter.OrderScoops[0]);
        world.Game.Tap(world.Counter.nextStep!.GameObject);
        Assert.True(world.Counter.contentToppings!.ActiveSelf);
        Assert.False(world.Counter.contentCreams!.ActiveSelf);
        Assert.StartsWith("cream_", toggle.Sprite!.Name); // a fruit: the way back

        var shown = world.Counter.listItemsTopping.Where(t => t.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(toppings, shown.Count);
        // Corner 0 is the lower left and corner 2 the upper right, which is all that the checks on
        // width, height and overlap need.
        var rects = shown.Select(t => ((Engine.UI.RectTransform)t.Transform).GetWorldCorners()).ToList();
        float left = rects.Min(c => c[0].X), right = rects.Max(c => c[2].X);
        Assert.True(right - left > 650f, $"the toppings stand crowded in {right - left:0} units");
        // Up to four are as large as a fruit tray (220); more stand in two rows, nearly as large.
        float side = rects.Min(c => c[2].X - c[0].X);
        Assert.True(side >= (toppings <= 4 ? 215f : 175f), $"a topping is only {side:0} units wide");
        // Each stands on the table: its picture's foot (a little above its frame's) below the table's top edge.
        foreach (var c in rects)
            Assert.True(c[0].Y >= 0 && c[0].Y + 0.12f * (c[2].Y - c[0].Y) <= IngamePanelLayout.TableHeight,
                $"a topping stands from {c[0].Y:0} to {c[2].Y:0}, off the table (its top edge at {IngamePanelLayout.TableHeight})");
        // No two pictures overlap, so each is a whole target for a finger: where two frames
        // overlap, a touch finds at most one of the two pictures under it.
        for (int a = 0; a < shown.Count; a++)
            for (int b = a + 1; b < shown.Count; b++)
                foreach (var point in Overlap(rects[a], rects[b]))
                    Assert.False(Touches(shown[a], point, hiding: shown[b]) && Touches(shown[b], point, hiding: shown[a]),
                        $"{shown[a].Name} and {shown[b].Name} both show at {point}");
        // A tap at each picture's middle picks that topping.
        foreach (var topping in shown) Assert.True(Touches(topping, ((Engine.UI.RectTransform)topping.Transform).WorldCenter), $"{topping.Name} takes no tap in its middle");

        // Tapped again, the fruit shelf is back.
        world.Game.Tap(world.Counter.nextStep.GameObject);
        Assert.True(world.Counter.contentCreams.ActiveSelf);
        Assert.Same(firstTopping.ContentImg.Sprite, toggle.Sprite);
    }

    /// <summary>Points every 5 units where two frames overlap.</summary>
    static IEnumerable<System.Numerics.Vector2> Overlap(System.Numerics.Vector3[] a, System.Numerics.Vector3[] b)
    {
        // Where the frames do not overlap, left is not below right or bottom not below top, and
        // the loops yield nothing. An overlap 12 units wide is probed at 0, 5 and 10 from its left
        // edge.
        float left = Math.Max(a[0].X, b[0].X), right = Math.Min(a[2].X, b[2].X);
        float bottom = Math.Max(a[0].Y, b[0].Y), top = Math.Min(a[2].Y, b[2].Y);
        for (float x = left; x < right; x += 5f)
            for (float y = bottom; y < top; y += 5f)
                yield return new System.Numerics.Vector2(x, y);
    }

    /// <summary>A touch at the point finds the topping's picture (with the other topping out of the way).</summary>
    static bool Touches(ItemTopping topping, System.Numerics.Vector2 point, ItemTopping? hiding = null)
    {
        // The other topping is hidden just for the raycast and shown again at once, because the
        // caller goes on to test further pairs. Asked both ways round, two hits at one point mean
        // that the pictures really overlap. Without `hiding`, a neighbour lying on top makes the
        // result false.
        hiding?.GameObject.SetActive(false);
        var hit = Engine.Events.Raycaster.Raycast(point);
        hiding?.GameObject.SetActive(true);
        return hit != null && hit.GameObject == topping.ContentImg!.GameObject;
    }
}

public class CounterToppingBackTests
{
    /// <summary>
    /// The first two places are holders without a scoop; the other two are no holder at all, in the
    /// open and 40 units beside the topping's own bowl.
    /// </summary>
    public static TheoryData<string> NowhereToSit => ["the empty cone", "the empty cup", "the window", "its own bowl"];

    [Theory]
    [MemberData(nameof(NowhereToSit))]
    public void A_topping_with_no_scoop_to_sit_on_flies_back_to_its_bowl_and_goes_on_once_there_is_one(string where)
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForShelf();
        world.WaitForCustomer();
        var counter = world.Counter;
        world.Game.Tap(counter.nextStep!.GameObject);
        var cherry = world.Topping(2);
        // Taken before the drag, since this is the spot to which the returning picture must come
        // back.
        var bowl = CounterScreenWorld.Flat(cherry.Transform.Position);
        // Null for the places that are not holders, which skips the pulse check further down.
        CreamItemHolder? holder = where switch { "the empty cone" => world.Cone, "the empty cup" => world.Cup, _ => null };
        var to = where switch
        {
            "the empty cone" => world.ConeDrop,
            "the empty cup" => world.CupDrop,
            "the window" => new System.Numerics.Vector2(960, 700),
            _ => bowl + new System.Numerics.Vector2(40, 0),
        };
        world.Carry(cherry, to);

        // The flight back is shown by a separate picture owned by the counter, not by the topping
        // on the shelf.
        var back = counter.toppingBack!;
        Assert.True(back.GameObject.ActiveInHierarchy);
        Assert.Equal("topping_cherry_drag", back.Sprite!.Name);
        Assert.Empty(world.Cone.listIdDecor);
        Assert.Empty(world.Cup.listIdDecor);
        world.Game.Advance(0.15f);
        // The holder it was let go on asks for a scoop first.
        if (holder != null) Assert.True(holder.Transform.LocalScale.X > 1.05f, $"{where} does not pulse");
        // Together with the 0.15 s already passed this is more than the full flight time, so the
        // picture must have landed and be hidden.
        world.Game.Advance(ShelfPick.BackTime);
        Assert.False(back.GameObject.ActiveInHierarchy);
        Assert.True(System.Numerics.Vector2.Distance(bowl, CounterScreenWorld.Flat(back.Transform.Position)) < 1f, "it stopped short of its bowl");
        // The rejected topping must leave no decoration behind on either holder, not even an
        // unlisted picture.
        Assert.All(world.Cone.decors.Concat(world.Cup.decors), picture => Assert.False(picture!.GameObject.ActiveSelf));

        // Nothing is lost: with a scoop on the cone the same topping goes on.
        world.Game.Tap(counter.nextStep.GameObject);
        world.ScoopOnCone(counter.OrderScoops[0]);
        world.Game.Tap(counter.nextStep.GameObject);
        world.Carry(cherry, world.ConeDrop);
        Assert.Equal([2], world.Cone.listIdDecor);
        Assert.False(back.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Two_quick_taps_on_the_toggle_bring_the_fruit_back_and_a_restart_opens_on_the_fruit()
    {
        // The save folder is made here because two games in a row use it. It is deleted only after
        // both have been disposed, even if an assertion fails.
        string folder = CounterScreenWorld.SavedGameOnDay(5);
        try
        {
            using (var world = CounterScreenWorld.Start(seed: 4, folder))
            {
                var counter = world.Counter;
                world.WaitForShelf();
                var toggle = counter.nextStep!.GameObject;
                // Each tap is a press and a release one frame apart, the second right after the first.
                world.Game.Tap(toggle);
                // Two taps must cancel out completely: the flag, both shelves and the toggle's
                // picture are back where they began.
                world.Game.Tap(toggle);
                Assert.True(counter.IsCream);
                Assert.True(counter.contentCreams!.ActiveSelf);
                Assert.False(counter.contentToppings!.ActiveSelf);
                Assert.Same(counter.listItemsTopping[0].ContentImg!.Sprite, counter.nextStepPicture!.Sprite);

                // Quit with the topping shelf showing.
                world.Game.Tap(toggle);
                Assert.True(counter.contentToppings.ActiveSelf);
                // Quitting with the toppings showing is the case that matters, because the next
                // game must open on the fruit from the same folder.
                world.Game.Host.Quit();
            }
            using (var again = new GameHost(folder, seed: 5))
            {
                var counter = again.OpenCounter();
                again.Advance(2.5f);
                Assert.True(counter.IsCream);
                Assert.True(counter.contentCreams!.ActiveSelf);
                Assert.False(counter.contentToppings!.ActiveSelf);
                Assert.Same(counter.listItemsTopping[0].ContentImg!.Sprite, counter.nextStepPicture!.Sprite);
                again.Tap(counter.nextStep!.GameObject);
                Assert.True(counter.contentToppings.ActiveSelf);
            }
        }
        finally
        {
            CounterScreenWorld.DeleteFolder(folder);
        }
    }
}

public class CounterToppingLookTests
{
    [Fact]
    public void Every_place_that_shows_toppings_lays_the_chocolate_under_the_sprinkles_and_the_sprinkles_under_the_rest()
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        var counter = world.Counter;
        // Ten places are gathered: the cone and cup on the counter, and for each of the two
        // customers the ordered and the served version of both.
        var places = new List<(string Where, Engine.UI.Image?[] Pictures)> { ("cone", world.Cone.decors), ("cup", world.Cup.decors) };
        foreach (var customer in new[] { counter.customer1!, counter.customer2! })
        {
            places.Add(($"{customer.Name}'s order on a cone", customer.decorsCone));
            places.Add(($"{customer.Name}'s order in a cup", customer.decorsCup));
            places.Add(($"{customer.Name}'s served cone", customer.servedBubble!.decorsCone));
            places.Add(($"{customer.Name}'s served cup", customer.servedBubble.decorsCup));
        }
        foreach (var (where, pictures) in places)
        {
            // Back to front: chocolate (picture 2), sprinkles (picture 1), any other topping (picture 0).
            var backToFront = CreamItemTemplate.ToppingDrawOrder.Select(slot => pictures[slot]!.Transform).ToList();
            // Sibling indices decide what is drawn on top, later over earlier, and they can only
            // be compared under the same parent. Indices 3, 4, 5 from back to front would pass; 5,
            // 4, 3 would fail.
            Assert.All(backToFront, picture => Assert.Same(backToFront[0].Parent, picture.Parent));
            Assert.True(backToFront.Select(p => p.GetSiblingIndex()).SequenceEqual(backToFront.Select(p => p.GetSiblingIndex()).Order()),
                $"the toppings of the {where} hide one another");
        }
        // The loop takes its order from `ToppingDrawOrder`, so the table itself is pinned here;
        // otherwise a wrong table and a matching wrong layout would pass together.
        Assert.Equal([2, 1, 0], CreamItemTemplate.ToppingDrawOrder);
    }
}

public class CounterBubbleTests
{
    [Fact]
    public void A_twelve_scoop_cone_leaves_the_order_bubble_readable()
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(20));
        world.WaitForShelf();
        world.WaitForCustomer();
        world.Game.Advance(0.5f); // the bubble has opened
        var fruits = world.Counter.listItems.OfType<ItemFruit>().Where(f => f.GameObject.ActiveSelf).ToList();
        // The index wraps round the fruits on show, so a stack of twelve can be built however many
        // fruits the day offers.
        for (int i = 0; i < 12; i++) world.ScoopOnCone(fruits[i % fruits.Count].IdItem);
        Assert.Equal(12, world.Cone.ListIdCream.Count);

        var bubble = (Engine.UI.RectTransform)world.Customer.bubble!.Transform;
        float bubbleRight = bubble.GetWorldCorners()[2].X;
        // Measures the leftmost frame edge among the visible pictures on the cone. The stack may
        // touch the bubble's right edge but not cross it.
        float stackLeft = world.Cone.GameObject.GetComponentsInChildren<Engine.UI.Image>()
            .Where(image => image.GameObject.ActiveInHierarchy && image.Sprite != null)
            .Min(image => image.RectTransform.GetWorldCorners()[0].X);
        Assert.True(bubbleRight <= stackLeft, $"the stack covers the bubble from {stackLeft:0} to {bubbleRight:0}");
    }
}

public class CounterLessonTests
{
    /// <summary>
    /// The wait of 70 s, and the later one of 40 s, both outlast the roughly 30 s that a customer's
    /// clock gives on day 5. A hidden clock that was still running would therefore lose the
    /// customer.
    /// </summary>
    [Fact]
    public void The_lessons_customers_wait_without_a_clock_even_across_a_restart()
    {
        // A folder with a unique name and no saved game makes this a true first start, and it lets
        // the second game find what the first one left.
        var folder = Path.Combine(Path.GetTempPath(), "ice-cream-counter-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = CounterScreenWorld.Start(folder: folder))
            {
                world.WaitForCustomer();
                var first = world.Customer;
                Assert.False(first.clock!.ActiveSelf);
                world.Game.Advance(70f);
                Assert.Equal(0, world.CusGoOuts);
                Assert.Same(first, world.Customer);
                Assert.True(first.canCollectCream);
                Assert.True(world.Tutorial.handCream!.GameObject.ActiveSelf, "the hand stopped showing the lesson");
            }

            // Closed in the middle of the lesson: the first day starts again, as patient.
            using (var again = CounterScreenWorld.Start(folder: folder))
            {
                // The restarted game must treat this customer as part of the lesson again, so the
                // clock has to be hidden here too.
                again.WaitForCustomer();
                Assert.False(again.Customer.clock!.ActiveSelf);
                // The spotlight is back on the lesson's fruit.
                again.Game.Frames(1);
                Assert.Equal(0f, CounterSpotlightTests.DimAt(again.Counter.FocusTut!, ((RectTransform)again.Counter.listItems[1].Transform).WorldCenter));
                again.ServeRightOrder();
                Assert.True(again.Game.RunUntil(() => again.SpawnedCustomers == 1, 15f));
                // The second customer of the first day is still part of the lesson (the toppings).
                again.WaitForCustomer();
                Assert.False(again.Customer.clock!.ActiveSelf);
                again.Game.Advance(40f);
                Assert.Equal(0, again.CusGoOuts);
            }
        }
        finally
        {
            CounterScreenWorld.DeleteFolder(folder);
        }
    }
}

public class CounterFirstLessonTests
{
    [Fact]
    public void Coins_from_the_juice_bar_leave_the_counters_first_lesson_to_come()
    {
        // Day 1 with coins already in the purse: owning coins must not be taken as a sign that the
        // lesson is done.
        using var world = CounterScreenWorld.Start(folder: CounterScreenWorld.SavedGameOnDay(1, coins: 5));
        world.WaitForCustomer();
        Assert.Equal(TutorialsManager.Step.Scoop, world.Tutorial.Current);
        Assert.Equal([1], world.Counter.OrderScoops); // the fruit the hand starts from
        Assert.False(world.Customer.clock!.ActiveSelf);
    }
}

public class CounterSpotlightTests
{
    [Fact]
    public void The_lessons_dimming_leaves_each_target_bright_in_a_soft_round_hole_and_dims_the_rest()
    {
        using var world = CounterScreenWorld.Start();
        world.WaitForCustomer();
        Assert.True(world.Counter.FocusTut!.ActiveSelf);
        // One frame lets the dimming settle around its targets before it is measured.
        world.Game.Frames(1);
        float Dim(Vector2 at) => DimAt(world.Counter.FocusTut, at);

        // Every shown target is wholly bright, corners too.
        var shown = new[] { world.Counter.listItems[1].Transform, world.Cone.Transform };
        foreach (var target in shown.Cast<RectTransform>())
        {
            // The corners are probed 2 units inside the box, so the points belong to the target
            // and do not fall on its border.
            var box = Box(target);
            foreach (var at in new[] { box.Centre, box.Low + new Vector2(2), box.High - new Vector2(2), new(box.Low.X + 2, box.High.Y - 2), new(box.High.X - 2, box.Low.Y + 2) })
                Assert.True(Dim(at) == 0f, $"{target.GameObject.Name} is dimmed at {at}");
        }
        // A point on the customer, 150 units above its position, and the back button stand for the
        // rest of the screen, which must be fully dimmed.
        Assert.Equal(1f, Dim(CounterScreenWorld.Flat(world.Customer.Transform.Position) + new Vector2(0, 150)));
        Assert.Equal(1f, Dim(((RectTransform)world.Counter.buttonBack!.Transform).WorldCenter));

        // Leaving the fruit to the left, the dimming rises step by step: a feathered edge, not a cut.
        var fruit = Box((RectTransform)world.Counter.listItems[1].Transform);
        // Thirteen samples 4 units apart run from the fruit's left edge to 48 units beyond it, at
        // half its height.
        var across = Enumerable.Range(0, 13).Select(i => Dim(new Vector2(fruit.Low.X - i * 4, fruit.Centre.Y))).ToList();
        Assert.Equal(0f, across[0]);
        Assert.Equal(1f, across[^1]);
        Assert.All(across.Zip(across.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        // Four samples between 0.1 and 0.9 lie at least 12 units apart from first to last, so the
        // fade has real width. A hard cut would leave none.
        Assert.True(across.Count(dim => dim is > 0.1f and < 0.9f) >= 4, "the hole's edge is hard: " + string.Join(" ", across));
        // Round corners: as far inside the hole from its corner as from its side, the corner is dimmer.
        float inset = Spotlight.Margin - 20;
        // Both points are `inset` away from the fruit, one diagonally off the corner and one
        // straight off the side. In a square hole they would be equally bright; a round corner is
        // closer to the diagonal point and dims it.
        Assert.True(Dim(fruit.Low - new Vector2(inset)) > Dim(new Vector2(fruit.Low.X - inset, fruit.Centre.Y)) + 0.3f, "the hole's corner is square");

        // The scoop the hand carries is not hidden under the finger.
        var hand = world.Tutorial.handCream!;
        var carried = (RectTransform)world.Tutorial.cream1!.Transform;
        Assert.True(Vector2.Distance(carried.WorldCenter, CounterScreenWorld.Flat(hand.Position)) < 120f);
        // The scoop must be near the hand but at least 40 units to its left, where a finger does
        // not cover it.
        Assert.True(carried.WorldCenter.X < hand.Position.X - 40f, "the scoop is under the hand");

        world.ScoopOnCone(world.Counter.OrderScoops[0]);
        Assert.False(world.Counter.FocusTut.ActiveSelf);
    }

    [Fact]
    public void Each_step_of_the_lesson_lights_only_what_it_touches_and_a_fast_double_tap_on_the_toggle_goes_back_a_step()
    {
        using var world = CounterScreenWorld.Start();
        var counter = world.Counter;
        static RectTransform Of(Component part) => (RectTransform)part.Transform;
        var fruit = Of(counter.listItems[1]);
        var cone = Of(world.Cone);
        var toggle = Of(counter.nextStep!);
        // Checks one lesson step by the centres of its parts. The values must be exactly 0 or 1,
        // so a part caught in the feathered edge fails in either list. The frame run first lets
        // the dimming follow the latest step.
        void Lit(string step, RectTransform[] bright, RectTransform[] dimmed)
        {
            world.Game.Frames(1);
            Assert.True(counter.FocusTut!.ActiveSelf, step + ": nothing is dimmed");
            foreach (var part in bright) Assert.True(DimAt(counter.FocusTut, part.WorldCenter) == 0f, $"{step}: {part.GameObject.Name} is dimmed ({world.Tutorial.Current}, {DimAt(counter.FocusTut, part.WorldCenter)})");
            foreach (var part in dimmed) Assert.True(DimAt(counter.FocusTut, part.WorldCenter) == 1f, $"{step}: {part.GameObject.Name} is lit");
        }

        world.WaitForCustomer();
        Lit("the first scoop", [fruit, cone], [toggle]);
        world.ServeRightOrder();
        // The first day's next customer learns the toppings.
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f));
        world.WaitForCustomer();
        world.ScoopOnCone(counter.OrderScoops[0]);
        Lit("the toggle", [toggle], [fruit, cone]);
        // Two quick taps: the fruit shelf is back, and so is the hand on the toggle.
        world.Game.Tap(toggle.GameObject);
        // The first tap moves the lesson on to the toppings and the second takes it back, so light
        // and hand must return to the toggle as well.
        world.Game.Tap(toggle.GameObject);
        Assert.True(counter.contentCreams!.ActiveSelf);
        Lit("the toggle again", [toggle], [fruit, cone]);
        Assert.True(world.Tutorial.handTopping!.GameObject.ActiveSelf);
        Assert.False(world.Tutorial.handCream!.GameObject.ActiveSelf);

        world.Game.Tap(toggle.GameObject);
        // Only toppings on show count as targets, since those not owned are hidden.
        var toppings = counter.listItemsTopping.Where(t => t.GameObject.ActiveInHierarchy).Select(Of).ToArray();
        Assert.NotEmpty(toppings);
        Lit("a topping", [cone, .. toppings], [toggle]);
        Assert.True(world.Tutorial.handCream.GameObject.ActiveSelf);
        // Only the one frame inside `Lit` has passed since the tap, so the hand is still near the
        // start of its path.
        Assert.True(Vector3.Distance(toppings[0].Position, world.Tutorial.handCream.Position) < 30f, "the hand does not start from the topping");
        // Putting the topping on the cone finishes the step, and with it the dimming goes away.
        world.Carry(counter.listItemsTopping.First(t => t.GameObject.ActiveInHierarchy), world.ConeDrop);
        Assert.False(counter.FocusTut!.ActiveSelf);
    }

    [Fact]
    public void Leaving_in_the_middle_of_the_lesson_and_coming_back_shows_the_lesson_again()
    {
        using var world = CounterScreenWorld.Start();
        world.WaitForCustomer();
        world.Game.Tap(world.Counter.buttonBack!.GameObject);
        var modes = world.Game.Find<SelectModePanel>()!;
        Assert.False(world.Tutorial.handCream!.GameObject.ActiveInHierarchy, "the hand stays over the mode choice");
        // Some time passes on the mode screen, so the lesson has to start again properly and
        // cannot simply still be in place.
        world.Game.Advance(5f);

        world.Game.Tap(modes.playCream!.GameObject);
        world.WaitForShelf();
        world.WaitForCustomer();
        world.Game.Frames(1);
        // The lesson starts over at its first step, with both the hand and the light on the fruit.
        Assert.Equal(TutorialsManager.Step.Scoop, world.Tutorial.Current);
        Assert.True(world.Tutorial.handCream.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, DimAt(world.Counter.FocusTut!, ((RectTransform)world.Counter.listItems[1].Transform).WorldCenter));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void The_toggles_ring_and_hand_sit_on_the_toggle_at_every_window_shape(int width, int height)
    {
        // The window shape is set before the game boots, so the screens are laid out for it from
        // the start. The cases run from 4:3 up to 32:9.
        using var world = CounterScreenWorld.Start(beforeBoot: () => UISystem.SetMetrics(Engine.Backend.CanvasMetrics.ForWindow(width, height)));
        world.WaitForCustomer();
        world.ServeRightOrder();
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f));
        world.WaitForCustomer();
        world.ScoopOnCone(world.Counter.OrderScoops[0]);
        Assert.Equal(TutorialsManager.Step.NextShelf, world.Tutorial.Current);
        world.Game.Frames(1);
        // Confirms that the chosen shape is still in force; with default metrics the checks below
        // would say nothing about it.
        Assert.Equal(Engine.Backend.CanvasMetrics.ForWindow(width, height).Width, UISystem.Metrics.Width);

        var toggle = Box((RectTransform)world.Counter.nextStep!.Transform);
        var ring = Box((RectTransform)world.Tutorial.FocusButtonTopping!.Transform);
        // The ring has to be centred on the toggle to within 10 units. The hand only points at it,
        // so it may stand up to 120 away.
        Assert.True(Vector2.Distance(ring.Centre, toggle.Centre) < 10f, $"the ring is at {ring.Centre}, the toggle at {toggle.Centre}");
        var fingertip = CounterScreenWorld.Flat(world.Tutorial.handTopping!.Position);
        Assert.True(Vector2.Distance(fingertip, toggle.Centre) < 120f, $"the hand points at {fingertip}, the toggle is at {toggle.Centre}");
    }

    /// <summary>
    /// Reads the box in canvas units from two opposite corners, lower left and upper right, which
    /// is enough for a target that is not rotated.
    /// </summary>
    static (Vector2 Low, Vector2 High, Vector2 Centre) Box(RectTransform target)
    {
        var corners = target.GetWorldCorners();
        var low = new Vector2(corners[0].X, corners[0].Y);
        var high = new Vector2(corners[2].X, corners[2].Y);
        return (low, high, (low + high) / 2);
    }

    /// <summary>How much of the full dimming covers a point (0..1): a plain piece all of it, a rim its picture's opacity there.</summary>
    internal static float DimAt(GameObject layer, Vector2 at)
    {
        // Stays 0 when no piece covers the point, which is what a fully lit spot means. Where
        // several rims overlap, the strongest one counts and they are not added up.
        float most = 0f;
        foreach (var piece in layer.GetComponentsInChildren<Image>())
        {
            if (!piece.GameObject.ActiveInHierarchy || !piece.RectTransform.ScreenPointToLocalPoint(at, out var local)) continue;
            var rect = piece.RectTransform.Rect;
            if (!rect.Contains(local)) continue;
            // A piece without a sprite is a solid block of dimming, so nothing can exceed it and
            // the search ends.
            if (piece.Sprite is not { } rim) return 1f;
            // The nine-slice keeps the rim's corners and sides at their own size.
            static float Fraction(float d, float length, float low, float high, float size) =>
                d < low ? d / size : d > length - high ? 1 - (length - d) / size : 0.5f;
            // X and Z are the left and right borders, Y and W the bottom and top. With a picture
            // 64 wide, borders of 24 and a piece 200 long, a point at 12 reads the picture at 12 /
            // 64 = 0.19, one at 190 reads it at 1 - 10 / 64 = 0.84, and one in the stretched
            // middle at 0.5.
            var border = rim.Border;
            most = Math.Max(most, rim.AlphaAt(Fraction(local.X - rect.X, rect.Width, border.X, border.Z, rim.Width),
                Fraction(local.Y - rect.Y, rect.Height, border.Y, border.W, rim.Height)));
        }
        return most;
    }
}

public class CounterDayEndTests
{
    [Fact]
    public void The_results_open_only_once_a_special_visitors_coins_have_landed_and_counted_up()
    {
        // Four customers are already served and the special visitor is due at 4, so the first
        // customer to arrive is that visitor and serving it ends the day.
        using var world = CounterScreenWorld.Start(seed: 6, CounterScreenWorld.SavedGameOnDay(5, coins: 40, unexpectedAt: 4, served: 4));
        world.WaitForShelf();
        world.WaitForCustomer();
        Assert.True(world.Customer.isUnexpectCus);
        world.ServeRightOrder();
        // Read straight after serving, while the coins are still flying, so their number is the
        // payment. The final total is worked out from it: with 35 coins, 40 + 35 = 75.
        int paid = world.ActiveCoins;
        Assert.InRange(paid, 30, 49);

        var hud = HUDSystem.Instance;
        bool ResultsShown() => hud.Panels.OfType<ResultPanel>().Any(p => p.GameObject.ActiveInHierarchy);
        bool seenCoinsWithoutResults = false;
        // The condition doubles as a check repeated while the game runs: once the day has ended
        // and coins are still in the air, the results must not be showing.
        Assert.True(world.Game.RunUntil(() =>
        {
            if (world.UpgradeLevels == 1 && world.ActiveCoins > 0)
            {
                seenCoinsWithoutResults = true;
                Assert.False(ResultsShown(), "the results cover coins still flying");
            }
            return ResultsShown();
        }, 20f));
        // Without this flag the test would also pass if the coins had landed before the day ended,
        // and the waiting would never have been put to the test.
        Assert.True(seenCoinsWithoutResults, "the day ended after the coins had landed anyway");
        Assert.Equal(0, world.ActiveCoins);
        Assert.Equal(40 + paid, PlayerData.Coin);
        var display = world.Counter.GameObject.GetComponentsInChildren<CurrencyInfo>().Single();
        // The saved amount and the number on the display are compared separately, because the
        // display counts up and could lag behind.
        Assert.Equal((40 + paid).ToString(), display.valueText!.Value);

        // The dancers stand alone: the counter's customers are not seen under the results.
        var figures = new[] { world.Counter.customer1!, world.Counter.customer2! };
        world.Game.Frames(1);
        // The customers are hidden through their opacity, and the same figures must be back at 1
        // once the results are closed.
        Assert.All(figures, figure => Assert.Equal(0f, figure.GameObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha));
        var results = hud.Panels.OfType<ResultPanel>().Single();
        world.Game.Advance(1f);
        // Whichever of the two buttons is showing gets the tap. Five attempts leave room for
        // balloons in the way, and the loop ends as soon as the results close.
        for (int tap = 0; tap < 5 && ResultsShown(); tap++)
        {
            // A balloon rising over the button takes the tap (it pops); the child taps again.
            world.Game.Tap((results.btnNextLevel!.GameObject.ActiveInHierarchy ? results.btnNextLevel : results.btnNextUnlock!).GameObject);
            world.Game.Advance(0.3f);
        }
        Assert.False(ResultsShown());
        // The balloons still rising hurry away, clear of the next day's buttons.
        world.Game.Advance(Balloon.FlyAwayTime + 0.1f);
        Assert.All(GameManager.Instance.listBalloon, balloon => Assert.False(balloon.GameObject.ActiveSelf));
        Assert.All(figures, figure => Assert.Equal(1f, figure.GameObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha));
        // The new day must really begin, so a customer has to arrive after the results are gone.
        world.WaitForCustomer();
    }
}
