/*
 * Collects the touchable or readable parts of the counter and compares their world bounds, or the
 * distances between them, with fixed limits in screen units. Hidden buttons are included, since
 * they may be shown later. A failing size or margin check names the part and its measurements.
 */
using Engine;
using Engine.UI;

// The counter's layout as a child meets it.
public class CounterScreenLayoutTests
{
    [Fact]
    public void Everything_the_child_taps_or_drags_is_at_least_120_units_wide_and_high()
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        // Coins are searched among active objects only, so some must be dropped first or their
        // size would go unchecked.
        world.Counter.coinReward!.AnimDropCoinsReward(5);
        world.Game.Frames(2);
        var counter = world.Counter.GameObject;
        var touchables = counter.GetComponentsInChildren<ButtonBase>(includeInactive: true).Select(c => (Component)c)
            .Concat(counter.GetComponentsInChildren<ItemCoin>())
            .Concat([world.Cone, world.Cup]);

        foreach (var target in touchables)
        {
            var box = ((RectTransform)target.Transform).WorldBounds();
            Assert.True(box.Width >= 120 && box.Height >= 120, $"{target.Name} is {box.Width} x {box.Height}");
        }
    }

    [Fact]
    public void Nothing_the_child_taps_or_reads_lies_in_the_outer_60_units_of_the_screen()
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        var counter = world.Counter;
        var important = counter.GameObject.GetComponentsInChildren<ButtonBase>(includeInactive: true).Select(c => (Component)c)
            .Concat(counter.listItems).Concat(counter.listItemsTopping)
            .Concat(counter.GameObject.GetComponentsInChildren<CurrencyInfo>())
            .Concat([world.Cone, world.Cup, counter.dayTxt!])
            .Concat(counter.iconCus.Select(icon => (Component)icon.Transform));

        foreach (var target in important)
        {
            var box = ((RectTransform)target.Transform).WorldBounds();
            // On the 1920 x 1080 screen this leaves 60 to 1860 across and 60 to 1020 up.
            Assert.True(box.X >= 60 && box.Y >= 60 && box.XMax <= 1920 - 60 && box.YMax <= 1080 - 60, $"{target.Name} reaches {box}");
        }
    }

    [Fact]
    public void The_holders_drop_points_are_out_of_hand_over_reach_of_the_customer_at_the_window()
    {
        using var world = CounterScreenWorld.Start(seed: 4);
        // The third stop of the customer's path is the window; reading it directly saves waiting
        // for somebody to walk there.
        var window = CounterScreenWorld.Flat(world.Counter.customer1!.listPos[2].Position);
        Assert.True(System.Numerics.Vector2.Distance(window, world.ConeDrop) > IngamePanel.HandOverRadius);
        Assert.True(System.Numerics.Vector2.Distance(window, world.CupDrop) > IngamePanel.HandOverRadius);
        // The cone's resting place counts as well: within the radius, a cone let go where it
        // stands would already reach the customer.
        Assert.True(System.Numerics.Vector2.Distance(window, CounterScreenWorld.Flat(world.Cone.Transform.Position)) > IngamePanel.HandOverRadius);
    }
}
