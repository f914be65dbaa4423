using Engine;

/// <summary>The grown-ups' settings at the counter: relaxed customers and the play-time reminder.</summary>
public class BreakAndRelaxedTests
{
    static CounterScreenWorld Counter(bool relaxed, int breakMinutes, string? folder = null) => CounterScreenWorld.Start(folder: folder, beforeBoot: () =>
    {
        Prefs.SetInt(ParentSettings.RelaxedKey, relaxed ? 1 : 0);
        Prefs.SetInt(ParentSettings.BreakMinutesKey, breakMinutes);
    });

    static void Wait(CounterScreenWorld world, float seconds)
    {
        world.Game.Host.Step = 0.25f; // long waits in big steps
        world.Game.Advance(seconds);
        world.Game.Host.Step = Engine.Hosting.HeadlessHost.DefaultStep;
    }

    static bool BreakShown => HUDSystem.Instance.Panels.OfType<BreakPanel>().Any(p => p.GameObject.ActiveInHierarchy);

    [Fact]
    public void A_relaxed_customer_waits_ten_minutes_without_a_clock_and_is_still_there()
    {
        using var world = Counter(relaxed: true, breakMinutes: 0);
        world.WaitForCustomer();
        var customer = world.Customer;
        Assert.False(customer.clock!.ActiveSelf);

        Wait(world, 600);

        Assert.Equal(0, world.CusGoOuts);
        Assert.Same(customer, world.Customer);
        Assert.True(customer.canCollectCream);
        Assert.False(customer.clock.ActiveSelf);
        world.ServeRightOrder();
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f), "the served customer did not leave happily");
    }

    [Fact]
    public void Without_relaxed_customers_the_clock_runs_and_a_customer_gives_up()
    {
        // After the first day's lesson, whose customers never have a clock.
        using var world = Counter(relaxed: false, breakMinutes: 0, CounterScreenWorld.SavedGameOnDay(2));
        world.WaitForCustomer();
        Assert.True(world.Customer.clock!.ActiveSelf);
        Wait(world, Customer.Patience + 3);
        Assert.Equal(1, world.CusGoOuts);
    }

    [Fact]
    public void The_break_comes_after_its_time_only_at_the_end_of_an_order_and_only_a_grown_up_ends_it()
    {
        using var world = Counter(relaxed: true, breakMinutes: 15);
        world.WaitForCustomer();
        world.ServeRightOrder();
        Assert.True(world.Game.RunUntil(() => world.SpawnedCustomers == 1, 15f));
        Assert.False(BreakShown); // an order ended, but the time has not come

        world.WaitForCustomer();
        Wait(world, 15 * 60);
        Assert.False(BreakShown); // due now, but the child is in the middle of an order

        world.ServeRightOrder();
        Assert.True(world.Game.RunUntil(() => BreakShown, 15f), "the break screen did not come at the end of the order");
        Assert.True(SoundManager.Instance.SoftMusic);
        var panel = HUDSystem.Instance.Panels.OfType<BreakPanel>().Single();

        // The child taps around: the break stays. A wrong answer at the gate leaves it too.
        world.Game.Tap(new System.Numerics.Vector2(960, 540));
        HUDSystem.Instance.Back();
        world.Game.Tap(panel.grownUpsBtn!.GameObject);
        Gate.Answer(world.Game, right: false);
        Assert.True(BreakShown);
        Wait(world, 60);
        Assert.Equal(0, world.CusGoOuts);

        world.Game.Tap(panel.grownUpsBtn!.GameObject);
        Gate.Answer(world.Game, right: true);
        Assert.False(BreakShown);
        Assert.False(SoundManager.Instance.SoftMusic);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(BreakReminder.Instance!.Played < 5);
    }

    [Fact]
    public void At_the_juice_bar_the_break_comes_when_the_served_customer_has_gone_not_while_the_juice_is_made()
    {
        using var world = new JuiceWorld(seed: 8);
        world.OpenThroughTheScreens();
        ParentSettings.BreakMinutes = 15;
        world.WaitForCustomer();
        world.Game.Host.Step = 0.25f;
        world.Game.Advance(15 * 60);
        world.Game.Host.Step = Engine.Hosting.HeadlessHost.DefaultStep;
        Assert.False(BreakShown);

        world.MakeJuice(1, [0, 1, 2], 1, 2);
        Assert.False(BreakShown); // still the same order: it ends with the hand-over and the goodbye
        world.HandOver();
        Assert.True(world.Game.RunUntil(() => BreakShown, 10f), "no break after the juice customer left");
        world.Game.Frames(2);
        Assert.Equal(0f, Time.TimeScale); // the next customer waits, frozen, until the break ends
    }

    [Fact]
    public void The_days_balloons_step_aside_for_the_break_and_its_gate_and_rise_on_after_it()
    {
        using var world = CounterScreenWorld.Start(folder: CounterScreenWorld.SavedGameOnDay(2, served: 4), beforeBoot: () =>
        {
            Prefs.SetInt(ParentSettings.RelaxedKey, 1);
            Prefs.SetInt(ParentSettings.BreakMinutesKey, 15);
        });
        world.WaitForCustomer();
        Wait(world, 15 * 60);
        world.ServeRightOrder(); // the day's last customer: the balloons rise as the break comes
        Assert.True(world.Game.RunUntil(() => BreakShown, 15f), "no break at the end of the order");

        // Frozen with the game's time, the balloons would stand over the gate's keys and catch their taps.
        var balloons = GameManager.Instance.listBalloon;
        Assert.Contains(balloons, b => b.GameObject.ActiveSelf);
        world.Game.Frames(2);
        Assert.All(balloons, b => Assert.False(b.GameObject.ActiveInHierarchy));
        var panel = HUDSystem.Instance.Panels.OfType<BreakPanel>().Single();
        world.Game.Tap(panel.grownUpsBtn!.GameObject);
        Gate.Answer(world.Game, right: true);
        Assert.False(BreakShown);

        world.Game.Frames(2);
        Assert.Contains(balloons, b => b.GameObject.ActiveInHierarchy); // back where they were, rising on
        Assert.True(world.Game.RunUntil(() => HUDSystem.Instance.Panels.OfType<ResultPanel>().Any(p => p.GameObject.ActiveInHierarchy), 15f),
            "the day's results did not follow the break");
    }
}
