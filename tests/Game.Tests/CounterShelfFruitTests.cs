/*
 * Checks the stock of the flavour items on the counter shelf: picking, returning a scoop, the
 * ninety-second refill and the slides in and out. A pick lowers both the item's countCream and the
 * stack stored in PlayerData, and CheckActiveFillUp then starts the refill if nothing is left. The
 * seconds left are kept per flavour in PlayerData and CountDownManager, so a refill can outlive
 * the item's time on screen. Tests stop a little before and a little after a deadline, which
 * leaves room for frame steps. The last test covers toppings, which can be picked again and again.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Hosting;

public class CounterShelfFruitTests
{
    /// <summary>
    /// The pile is counted by its active pictures, not by countCream, so the tests can compare what
    /// is shown with what is stored.
    /// </summary>
    static int ShownPictures(ItemFruit fruit) => fruit.creamStacks.Count(s => s.ActiveSelf);

    /// <summary>A pick as the counter makes it: a tap, then the scoop lands on a holder and the empty check runs.</summary>
    static void PickAndPlace(ItemFruit fruit)
    {
        // The order matters: the pick lowers the stock first, and only the check after it can find
        // the item empty and start the refill.
        fruit.OnClickBtn();
        fruit.CheckActiveFillUp();
    }

    /// <summary>
    /// The picture count is half the stock rounded up, so 7 gives 4 and 1 still gives 1. Zero and a
    /// negative stock both show no picture and bring up the ads group instead.
    /// </summary>
    [Theory]
    [InlineData(8, 4)]
    [InlineData(7, 4)]
    [InlineData(6, 3)]
    [InlineData(5, 3)]
    [InlineData(4, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void The_pile_shows_one_picture_for_every_two_scoops_left(int stock, int pictures)
    {
        using var world = new CounterShelfWorld();
        // The stock is stored before the item is built, because the item reads it while it is
        // being set up.
        PlayerData.SetCreamStack(3, stock);
        var fruit = world.Fruit(3);

        Assert.Equal(stock, fruit.countCream);
        Assert.Equal(pictures, ShownPictures(fruit));
        // Pictures fill from index 0 without gaps; a stock of 5 shows indexes 0, 1 and 2.
        for (int i = 0; i < pictures; i++) Assert.True(fruit.creamStacks[i].ActiveSelf);
        Assert.Equal(stock <= 0, fruit.adsGroup!.ActiveSelf);
    }

    [Fact]
    public void The_pile_shows_the_flavours_own_stack_pictures()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(2);
        var stacks = ResourcesData.Instance.GameData!.creamDatas[2].stacks;
        for (int i = 0; i < fruit.creamStacks.Length; i++)
            Assert.Same(stacks[i], fruit.creamStacks[i].GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void Every_tap_picks_a_scoop_and_the_stock_is_kept_in_the_progress()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(1);

        PickAndPlace(fruit);
        PickAndPlace(fruit);
        PickAndPlace(fruit);

        Assert.Equal(3, world.Picks.Count);
        Assert.All(world.Picks, p => Assert.Equal((ItemBase.ItemType.Fruit, 1), (p.itemType, p.id)));
        Assert.All(world.Picks, p => Assert.Same(fruit, p.itemPicked));
        Assert.Equal(5, fruit.countCream);
        Assert.Equal(5, PlayerData.GetCreamStack(1));
        // Three picks from 8 leave 5 scoops, and 5 halved and rounded up is 3 pictures.
        Assert.Equal(3, ShownPictures(fruit));
    }

    [Fact]
    public void Eight_scoops_empty_the_item_and_ninety_seconds_later_it_is_full_again()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(0);
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);

        Assert.True(fruit.isEmptyCream);
        Assert.True(fruit.adsGroup!.ActiveSelf);
        Assert.Equal("01:30", fruit.timeCountDown!.Value);
        // The countdown label and the fill start at their full values before any second has
        // passed.
        Assert.Equal(1f, fruit.fillImage!.FillAmount);
        Assert.Equal(0, ShownPictures(fruit));

        world.Host.Advance(1f);
        Assert.Equal("01:29", fruit.timeCountDown.Value);
        // One second of ninety is gone, so the fill is 89/90, and the seconds left are written to
        // PlayerData as well.
        Assert.Equal(89f / 90f, fruit.fillImage.FillAmount, 4);
        Assert.Equal(89, PlayerData.GetTimeRemain(0));

        // 1 + 80 = 81 seconds have passed, which leaves 9 on the label.
        world.Host.Advance(80f);
        Assert.Equal("00:09", fruit.timeCountDown.Value);
        // At 89.9 seconds the item must still be empty; the step of 0.2 below takes the total to
        // 90.1, just past the refill.
        world.Host.Advance(8.9f);
        Assert.True(fruit.adsGroup.ActiveSelf);

        world.Host.Advance(0.2f);
        Assert.False(fruit.adsGroup.ActiveSelf);
        Assert.False(fruit.isEmptyCream);
        Assert.False(fruit.isCountdown);
        Assert.Equal(8, fruit.countCream);
        Assert.Equal(8, PlayerData.GetCreamStack(0));
        Assert.Equal(0, PlayerData.GetTimeRemain(0));
        Assert.Equal(4, ShownPictures(fruit));
        // The flavour's timer has to stop along with the item, or it could not serve the next
        // refill from a clean start.
        Assert.False(CountDownManager.Instance.countdownTimer![0].StillCountDown);
    }

    [Fact]
    public void A_refilled_item_counts_down_again_when_it_is_emptied_again()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(0);
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);
        // This first refill ends before the second emptying, so a timer that could run only once
        // would fail the checks below.
        world.Host.Advance(90.1f);
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);

        world.Host.Advance(1f);
        Assert.Equal("01:29", fruit.timeCountDown!.Value);
        // 1 + 89.1 = 90.1 seconds since the second emptying.
        world.Host.Advance(89.1f);
        Assert.Equal(8, fruit.countCream);
    }

    [Fact]
    public async Task A_tap_on_the_empty_item_fills_it_at_once_picks_nothing_and_is_reported()
    {
        using var world = new CounterShelfWorld();
        var analytics = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        world.Host.Tick();
        // The analytics must have started before the tap, or its event could be missed. The wait
        // is limited to five seconds, so a start-up that hangs fails the test instead of blocking
        // it.
        await analytics.StartUp!.WaitAsync(TimeSpan.FromSeconds(5));
        var fruit = world.Fruit(4);
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);
        world.Host.Advance(10f);
        // The eight earlier picks are counted first, so the check after the tap sees only what the
        // tap itself adds.
        int picks = world.Picks.Count;

        world.Host.Tap(fruit.contentImg!.GameObject);

        Assert.Equal(picks, world.Picks.Count);
        Assert.Equal(8, fruit.countCream);
        Assert.False(fruit.adsGroup!.ActiveSelf);
        Assert.False(fruit.isCountdown);
        Assert.Equal(0, PlayerData.GetTimeRemain(4));
        // About 80 seconds of the refill were left at the tap, so this runs past its old end and
        // shows that the cancelled countdown changes nothing.
        world.Host.Advance(90f);
        Assert.Equal(8, fruit.countCream);

        // The events file holds one JSON object per line, and only the name of each is needed
        // here.
        var names = File.ReadAllLines(Path.Combine(world.Data.Folder, AnalyticsClient.EventsFileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
        Assert.Contains("Watch_Reward_0", names);
    }

    [Fact]
    public void A_press_picks_as_the_finger_goes_down_and_the_release_picks_nothing_more()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(1);

        world.Host.PointerDown(fruit.contentImg!.GameObject);
        // The pick is checked between press and release, since the drag copy needs the scoop while
        // the finger is still down.
        Assert.Single(world.Picks);
        world.Host.PointerUp(fruit.contentImg.GameObject);

        Assert.Single(world.Picks);
        Assert.Equal(7, fruit.countCream);
        // Picking has no button click sound, even after a full press and release on the item.
        Assert.DoesNotContain("ui_click", world.PlayedClips);
    }

    [Fact]
    public void A_scoop_that_comes_back_to_its_item_leaves_the_stock_as_it_was()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(1);
        fruit.OnClickBtn();
        fruit.OnClickBtn();

        // The first goes back (a full holder, or dropped on the item); no empty check follows.
        fruit.MatchSelf();

        Assert.Equal(7, fruit.countCream);
        Assert.Equal(7, PlayerData.GetCreamStack(1));
        Assert.Equal(4, ShownPictures(fruit));
    }

    [Fact]
    public void The_last_scoop_coming_back_keeps_the_item_from_emptying()
    {
        using var world = new CounterShelfWorld();
        PlayerData.SetCreamStack(5, 1);
        var fruit = world.Fruit(5);

        // The tap takes the only scoop, and it returns before any empty check, so no refill may
        // start during the two seconds that follow.
        fruit.OnClickBtn();
        fruit.MatchSelf();
        world.Host.Advance(2f);

        Assert.Equal(1, fruit.countCream);
        Assert.False(fruit.adsGroup!.ActiveSelf);
        Assert.False(fruit.isCountdown);
        Assert.Equal(1, ShownPictures(fruit));
        Assert.Single(world.Picks);
    }

    [Fact]
    public void Coming_back_to_the_counter_the_refill_goes_on_from_the_seconds_left()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(2);
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);
        // The extra 0.05 puts the clock safely past the fiftieth second, so exactly 40 are stored
        // as left.
        world.Host.Advance(50.05f);
        Assert.Equal(40, PlayerData.GetTimeRemain(2));

        // Once the item lets go of its countdown, the 120 seconds below pass without filling it or
        // using up the stored 40.
        fruit.UnAssignCount();
        fruit.GameObject.SetActive(false);
        world.Host.Advance(120f);
        Assert.Equal(0, fruit.countCream);
        Assert.Equal(40, PlayerData.GetTimeRemain(2));

        fruit.GameObject.SetActive(true);
        fruit.InitItem(null, 2, ItemBase.ItemType.Fruit, 0.5f);
        Assert.True(fruit.adsGroup!.ActiveSelf);
        // The label shows the full time until the first second passes; then it jumps to 00:39,
        // which proves that the count resumed from 40.
        Assert.Equal("01:30", fruit.timeCountDown!.Value);
        world.Host.Advance(1f);
        Assert.Equal("00:39", fruit.timeCountDown.Value);
        // 1 + 38.9 = 39.9 seconds, just short of the 40 that were left; the next 0.2 goes past
        // them.
        world.Host.Advance(38.9f);
        Assert.Equal(0, fruit.countCream);
        world.Host.Advance(0.2f);
        Assert.Equal(8, fruit.countCream);
    }

    [Fact]
    public void An_item_set_up_twice_for_a_day_is_not_refilled_later_by_its_old_flavours_countdown()
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(2);
        // The second set-up with the same flavour is the point of the test: a listener added twice
        // but removed once would still tie this item to flavour 2.
        fruit.InitItem(null, 2, ItemBase.ItemType.Fruit, 0f);
        fruit.AnimationMoveOut(0.2f);
        world.Host.Advance(1f);
        // The next day this item carries flavour 3 and another item carries flavour 2.
        fruit.InitItem(null, 3, ItemBase.ItemType.Fruit, 0f);
        // Two picks leave flavour 3 at 6, below full, so a wrong refill by flavour 2's countdown
        // would show up as 8.
        PickAndPlace(fruit);
        PickAndPlace(fruit);
        var other = world.Fruit(2, new Vector2(700, 200));
        for (int i = 0; i < 8; i++) PickAndPlace(other);

        world.Host.Advance(90.1f);

        Assert.Equal(8, other.countCream);
        Assert.Equal(6, fruit.countCream);
        Assert.Equal(6, PlayerData.GetCreamStack(3));
        Assert.False(fruit.adsGroup!.ActiveSelf);
    }

    [Fact]
    public void A_fruit_item_slides_up_from_below_the_shelf_after_its_delay_and_lands_with_the_tray_sound()
    {
        using var world = new CounterShelfWorld();
        // The item is left unsettled so that its slide can be watched from the start instead of
        // being finished by the helper.
        var fruit = world.Fruit(0, new Vector2(400, 200), delay: 0.8f, settle: false);
        var origin = fruit.originPosition;

        Assert.Equal(origin.Y - 500f, fruit.Transform.LocalPosition.Y, 3);
        // At 0.95 seconds, a little after the delay of 0.8, the item is still 500 below its place;
        // by 1.15 it must be on its way.
        world.Host.Advance(0.95f);
        Assert.Equal(origin.Y - 500f, fruit.Transform.LocalPosition.Y, 3);
        world.Host.Advance(0.2f);
        Assert.True(fruit.Transform.LocalPosition.Y > origin.Y - 500f);
        Assert.DoesNotContain("cream_tray", world.PlayedClips);
        // The total is now 1.55 seconds: the item has landed, and the tray sound has played once,
        // on landing and not at the start.
        world.Host.Advance(0.4f);

        Assert.Equal(origin, fruit.Transform.LocalPosition);
        Assert.Single(world.PlayedClips, c => c == "cream_tray");
    }

    /// <summary>
    /// The two cases end the day before the refill's first whole second has passed and well into
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(30f)]
    public void At_the_days_end_the_items_slide_down_and_a_running_refill_is_forgotten(float secondsIntoRefill)
    {
        using var world = new CounterShelfWorld();
        var fruit = world.Fruit(6);
        var full = world.Fruit(7, new Vector2(700, 200));
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);
        world.Host.Advance(secondsIntoRefill);
        // Sounds played so far are counted first, so the two items' slides down can be seen as
        // exactly two more.
        int trays = world.PlayedClips.Count(c => c == "cream_tray");

        fruit.AnimationMoveOut(0.2f);
        full.AnimationMoveOut(0.2f);
        world.Host.Advance(0.25f);
        Assert.Equal(trays + 2, world.PlayedClips.Count(c => c == "cream_tray"));
        world.Host.Advance(0.5f);

        Assert.Equal(fruit.originPosition.Y - 500f, fruit.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, PlayerData.GetTimeRemain(6));
        Assert.False(fruit.isCountdown);
        // The manager's timer is checked as well as the item, because it is held per flavour and
        // would otherwise carry its seconds into the next day.
        var countdown = CountDownManager.Instance.countdownTimer![6];
        Assert.False(countdown.StillCountDown);
        Assert.Equal(0, countdown.TimeRemain);

        // The next day the same flavour empties again: its refill takes the whole ninety seconds.
        PlayerData.ResetAllCreamStack();
        // The stock is reset before the set-up, so the item starts full. In the 30-second case a
        // remembered countdown would refill after 60 seconds, which the check at 89.9 would catch.
        fruit.InitItem(null, 6, ItemBase.ItemType.Fruit, 0f);
        for (int i = 0; i < 8; i++) PickAndPlace(fruit);
        world.Host.Advance(89.9f);
        Assert.Equal(0, fruit.countCream);
        world.Host.Advance(0.2f);
        Assert.Equal(8, fruit.countCream);
    }

    [Fact]
    public void A_topping_item_picks_its_topping_every_time()
    {
        using var world = new CounterShelfWorld();
        var topping = ItemToppingTemplate.Build(world.Canvas.Transform, 3);
        CounterShelfWorld.Place(topping.GameObject, new Vector2(500, 150));
        world.Host.Tick();

        // No time passes for a refill between the taps: a topping has no stock to run out, so five
        // taps give five picks.
        for (int i = 0; i < 5; i++) world.Host.Tap(topping.GameObject);

        Assert.Equal(5, world.Picks.Count);
        Assert.All(world.Picks, p => Assert.Equal((ItemBase.ItemType.Decor, 3), (p.itemType, p.id)));
    }
}
