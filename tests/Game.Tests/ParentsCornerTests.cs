/*
 * Drives the parents' settings with simulated taps, then checks the state they change:
 * ParentSettings, PlayerData, SoundManager, WindowMode and AnalyticsClient. The first class holds
 * one running world in a field, and its helpers chain: OpenCorner goes through AtHome, then
 * answers the gate. Tests of persistence call Restart and look panels and singletons up again
 * afterwards, because the earlier references belong to the run that ended. The second class uses
 * the counter's world instead, so that the corner is entered with a played day behind it.
 */
using Engine;
using Engine.Backend;

/// <summary>The parents' corner, reached from the home screen through the gate, played with pointer input only.</summary>
public class ParentsCornerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no world is shared between
    /// tests. The field is not readonly because the start-over test swaps in a world with prepared
    /// progress.
    /// </summary>
    ScreensWorld world = ScreensWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Runs frames until the intro is no longer shown and only then fetches the panel, so callers
    /// can tap its buttons straight away.
    /// </summary>
    HomePanel AtHome()
    {
        world.Hud.ShowHomePanel();
        Assert.True(world.RunUntil(() => !world.Shown<IntroPanel>()), "the intro did not end");
        return world.Panel<HomePanel>()!;
    }

    /// <summary>
    /// Looks the panels up afresh on every call, so it also works after Restart or after the corner
    /// was closed. It fails here, not in the calling test, when a right answer does not open the
    /// corner.
    /// </summary>
    ParentsCorner OpenCorner()
    {
        world.Tap(AtHome().grownUpsBtn!);
        Gate.Answer(world, right: true);
        Assert.True(world.Shown<ParentsCorner>());
        return world.Panel<ParentsCorner>()!;
    }

    [Fact]
    public void The_grown_ups_button_opens_the_corner_only_through_the_gate()
    {
        world.Tap(AtHome().grownUpsBtn!);
        world.Host.Frames(2);
        Assert.True(world.Shown<ParentalGate>());
        Assert.False(world.Shown<ParentsCorner>());

        // A wrong answer closes the gate too, so the next attempt has to begin at the home button
        // again, as OpenCorner does below.
        Gate.Answer(world, right: false);
        Assert.False(world.Shown<ParentsCorner>());
        Assert.False(world.Shown<ParentalGate>());

        OpenCorner();
        world.Tap(world.Panel<ParentsCorner>()!.btnClose!);
        Assert.False(world.Shown<ParentsCorner>());
        Assert.True(world.Shown<HomePanel>());
    }

    [Fact]
    public void Each_opening_of_the_gate_asks_a_new_two_digit_sum_of_two_numbers_from_2_to_9()
    {
        var home = AtHome();
        var asked = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            world.Tap(home.grownUpsBtn!);
            world.Host.Frames(2);
            var gate = world.Panel<ParentalGate>()!;
            // Two numbers from 2 to 9 could add up to anything from 4 to 18. The lower bound of 10
            // leaves out pairs such as 2 + 3, and 9 + 9 gives the upper bound.
            Assert.InRange(gate.Answer, 10, 18);
            asked.Add(gate.question!.Value);
            // Leaving by the close button, without an answer, lets the next round open the gate
            // anew.
            world.Tap(gate.btnClose!);
        }
        // Pairs each question with the one after it, 11 pairs for 12 questions. Only neighbours
        // must differ; a question may come back later.
        Assert.All(asked.Zip(asked.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.DoesNotContain(asked, question => question.Any(char.IsDigit)); // the sum is in words, not digits a child knows
    }

    [Fact]
    public void Every_control_is_at_least_120_canvas_units_square()
    {
        var corner = OpenCorner();
        // The gate's digits and the home button are measured too, as they are tapped on the way
        // in. The list is put together by hand, so a control added to the corner is checked only
        // once it is named here.
        var controls = corner.musicSteps.Concat(corner.effectsSteps).Concat(corner.breakChoices)
            .Concat([corner.muteAll!, corner.relaxed!, corner.analytics!, corner.fullScreen!, corner.startOver!, corner.btnClose!])
            .Concat(world.Panel<ParentalGate>()!.digits).Append(world.Panel<HomePanel>()!.grownUpsBtn!);
        Assert.All(controls, control =>
        {
            var size = control.GetComponent<Engine.UI.Image>()!.RectTransform.Size;
            // Both sides must reach the limit: a control of 200 by 100 fails. The message names
            // the control, since Assert.All covers the whole list at once.
            Assert.True(size.X >= 120 && size.Y >= 120, $"{control.GameObject.Name} is {size}");
        });
    }

    [Fact]
    public void Settings_apply_at_once_and_survive_a_restart()
    {
        var corner = OpenCorner();
        // A step is a quarter of the volume: music step 1 gives 0.25 of ThemeVolume and effects
        // step 2 gives 0.5. The third break choice stands for 30 minutes.
        world.Tap(corner.musicSteps[1]);
        world.Tap(corner.effectsSteps[2]);
        world.Tap(corner.breakChoices[2]);
        // A tap flips a toggle, so relaxed and full screen end up on, while analytics, which
        // starts on, ends up off.
        foreach (var toggle in new[] { corner.relaxed!, corner.fullScreen!, corner.analytics! }) world.Tap(toggle);

        var sound = SoundManager.Instance;
        Assert.Equal(SoundManager.ThemeVolume * 0.25f, sound.themeSource!.Volume, 3);
        Assert.Equal(0.5f, sound.CreamPopSource!.Volume, 3);
        Assert.True(WindowMode.Current.IsFullscreen);
        Assert.False(AnalyticsClient.Enabled);

        world.Restart();

        // MuteAll was not tapped and is compared as well, to show that saving the others leaves it
        // off.
        Assert.Equal((1, 2, 30, true, false, false), (ParentSettings.MusicStep, ParentSettings.EffectsStep, ParentSettings.BreakMinutes,
            ParentSettings.RelaxedCustomers, ParentSettings.Analytics, ParentSettings.MuteAll));
        Assert.True(WindowMode.Current.IsFullscreen);
        Assert.Equal(SoundManager.ThemeVolume * 0.25f, SoundManager.Instance.themeSource!.Volume, 3);
        corner = OpenCorner();
        Assert.Equal(ParentsCorner.SelectedTile, corner.musicSteps[1].GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        Assert.Equal([true, true, false, false], new[] { corner.relaxed!, corner.fullScreen!, corner.analytics!, corner.muteAll! }.Select(ParentsCorner.IsOn));
    }

    [Fact]
    public void Mute_all_silences_every_sound_and_the_program_s_mute_wins_over_the_corner()
    {
        var corner = OpenCorner();
        var sound = SoundManager.Instance;
        var sources = new[] { sound.themeSource!, sound.buttonClickSource!, sound.VoiceOver!, sound.VoiceOverTB! };
        world.Tap(corner.muteAll!);
        Assert.All(sources, source => Assert.True(source.Mute));
        world.Tap(corner.muteAll!);
        Assert.All(sources, source => Assert.False(source.Mute));

        // Set on SoundManager directly, not through the corner's toggle, which is off by now.
        // Choosing a volume afterwards must not bring the sound back.
        sound.Mute = true; // --mute
        world.Tap(corner.musicSteps[4]);
        Assert.All(sources, source => Assert.True(source.Mute));
    }

    [Fact]
    public void With_analytics_off_nothing_is_written_not_even_at_the_next_start()
    {
        world.Tap(OpenCorner().analytics!);
        AnalyticsManager.Track("Play_Decor");
        Assert.DoesNotContain(world.AnalyticsEvents, line => line.Contains("Play_Decor"));

        // Counted before the restart, so an event written during the start itself would fail the
        // test just as the tracked one would.
        int before = world.AnalyticsEvents.Count();
        world.Restart();
        AnalyticsManager.Track("Play_Decor");
        Assert.Equal(before, world.AnalyticsEvents.Count());
    }

    [Fact]
    public void Start_over_asks_twice_then_erases_the_progress_and_keeps_the_settings()
    {
        // The field's world has already started with empty progress, so it is ended first. The new
        // one fills Prefs before its scene loads, and the class's Dispose ends that one.
        world.Dispose();
        world = ScreensWorld.Start(beforeScene: () =>
        {
            Prefs.SetInt("Coin", 40);
            Prefs.SetInt("Level", 3);
            Prefs.SetString(PlayerData.SoftDataKey, "{\"creams\":5,\"customizeData\":{\"idColorTruck\":2,\"idTableUnlock\":[1]}}");
        });
        var corner = OpenCorner();
        // Moves one setting away from its default; otherwise a kept setting could not be told from
        // an erased one.
        world.Tap(corner.relaxed!);
        world.Tap(corner.startOver!);
        Assert.True(corner.confirmGroup!.ActiveSelf);
        world.Tap(corner.cancelErase!);
        Assert.Equal(40, PlayerData.Coin); // "no" keeps everything

        world.Tap(corner.startOver!);
        world.Tap(corner.confirmErase!);

        // A new game owns 2 creams, so 5 falls back to 2, not to 0.
        Assert.Equal((0, 0, 2, 0), (PlayerData.Coin, PlayerData.LevelUnlock, PlayerData.CountCreamsOwned(), PlayerData.customizeData.idColorTruck));
        Assert.False(PlayerData.IsOwnedItem(ShopData.ShopType.Table, 1));
        Assert.True(PlayerData.isFirstTime);
        // The home panel must show the default truck colour right away, before any restart.
        Assert.Equal("shop_truckcolor_0", world.Panel<HomePanel>()!.truck!.Sprite!.Name);

        // Starting again shows that the stored progress was erased too, not just the values in
        // memory.
        world.Restart();
        Assert.Equal((0, 0, 2), (PlayerData.Coin, PlayerData.LevelUnlock, PlayerData.CountCreamsOwned()));
        Assert.True(ParentSettings.RelaxedCustomers);
    }
}

/// <summary>The corner reached from the mode choice, after play: starting over there leaves a counter of a new game.</summary>
public class ParentsCornerAfterPlayTests
{
    [Fact]
    public void Starting_over_after_a_day_of_play_brings_back_day_one_at_the_counter()
    {
        using var world = CounterScreenWorld.Start(seed: 5, CounterScreenWorld.SavedGameOnDay(5, coins: 60));
        world.WaitForCustomer();
        world.ServeRightOrder();
        world.Game.Advance(8f); // the customer's coins have landed
        world.Game.Tap(world.Counter.buttonBack!.GameObject);
        world.Game.Frames(3);

        var modes = HUDSystem.Instance.Panels.OfType<SelectModePanel>().Single();
        Assert.True(modes.GameObject.ActiveInHierarchy);
        world.Game.Tap(modes.grownUpsBtn!.GameObject);
        Gate.Answer(world.Game, right: true);
        var corner = HUDSystem.Instance.Panels.OfType<ParentsCorner>().Single();
        world.Game.Tap(corner.startOver!.GameObject);
        world.Game.Tap(corner.confirmErase!.GameObject);
        world.Game.Tap(corner.btnClose!.GameObject);
        Assert.Equal((0, 0), (PlayerData.Coin, PlayerData.LevelUnlock));

        world.Game.Tap(modes.playCream!.GameObject);
        world.Game.Advance(1f); // the day's order comes to the figure still at the window
        world.WaitForCustomer();
        Assert.Equal("Day 1", world.Counter.dayTxt!.Value);
        Assert.Equal(CreamType.Cone, world.Counter.OrderHolder);
        Assert.All(world.Counter.OrderScoops, flavour => Assert.Equal(1, flavour)); // the first game's first order
        // Read once more after play has resumed, so coins left over from the old day would show up
        // here.
        Assert.Equal(0, PlayerData.Coin);
    }
}
