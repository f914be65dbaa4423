using System.Numerics;
using System.Text.Json;
using Engine;

// The "leave anywhere" form of the fuzz run: between stretches of wild play, at random moments,
// the child leaves the screen for the mode choice, comes back into a mode, or the game is closed
// and started again on the same data folder. After each: no stage is stuck, no button carries an
// action it did not have before, and nothing the game had is lost.
public class LeaveAnywhereTests(ITestOutputHelper output)
{
    const float ShortMinutes = 3f;
    static float Minutes => float.TryParse(Environment.GetEnvironmentVariable("SOAK_FUZZ_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out float m) && m > 0 ? m : ShortMinutes;

    /// <summary>
    /// The progress the child has, as one comparable text: the counts, the look on show (the
    /// working copy's chosen ids) and the decorations owned (kept in the saved record).
    /// </summary>
    static string Progress()
    {
        var shown = PlayerData.customizeData;
        var owned = PlayerData.GetCustomizeData;
        shown.idTableUnlock = owned.idTableUnlock;
        shown.idCreamsUnlock = owned.idCreamsUnlock;
        shown.idCurtainUnlock = owned.idCurtainUnlock;
        return JsonSerializer.Serialize(new
        {
            PlayerData.Coin, PlayerData.CountCusComplete, PlayerData.LevelUnlock, PlayerData.Customer, PlayerData.CustomerPerLevel,
            Flavours = PlayerData.CountCreamsOwned(), Toppings = PlayerData.CountToppingsOwned(),
        }) + JsonSerializer.Serialize(shown, new JsonSerializerOptions { IncludeFields = true });
    }

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void Leaving_coming_back_and_restarting_anywhere_leaves_nothing_stuck_stale_or_lost(int seed)
    {
        // Mostly sensible play, so that juices and days get made far enough to be left halfway.
        using var world = new SoakWorld(seed, AutoPlayStyle.Default with { RandomGesture = 0.15f });
        var random = new Random(seed);
        var seen = new HashSet<string>();
        var actions = new Dictionary<ButtonBase, int>(ReferenceEqualityComparer.Instance);
        int leaves = 0, returns = 0, restarts = 0;
        int stretch = 5;
        while (world.GameSeconds < Minutes * 60f)
        {
            world.PlayUntil(() => false, stretch);
            stretch = random.Next(2, 12);
            switch (random.Next(4))
            {
                case 3:
                    // Into the juice bar, halfway through a juice, out, and back in for the next.
                    for (int visit = 0; visit < 2; visit++)
                    {
                        world.GoBackToModeChoice(seen);
                        ComeBack(world, counter: false, seed);
                        PlayIntoAJuiceStage(world, random);
                        AssertNoButtonGainedAnAction(actions, seed, world.GameSeconds);
                    }
                    returns += 2;
                    break;
                case 0:
                    world.GoBackToModeChoice(seen);
                    leaves++;
                    break;
                case 1:
                    world.GoBackToModeChoice(seen);
                    bool counter = random.Next(2) == 0;
                    ComeBack(world, counter, seed);
                    // A juice takes a while: play on into one of its stages, to be left there next.
                    if (!counter) PlayIntoAJuiceStage(world, random);
                    returns++;
                    break;
                default:
                    string before = Progress();
                    world.Restart();
                    actions.Clear(); // a new scene, new buttons
                    Assert.Equal(before, Progress());
                    restarts++;
                    break;
            }
            AssertNoButtonGainedAnAction(actions, seed, world.GameSeconds);
            var errors = world.DrainErrors();
            Assert.True(errors.Count == 0, $"seed {seed} at {world.GameSeconds:0} s: " + string.Join(" | ", errors));
        }
        output.WriteLine($"seed {seed}: {world.GameSeconds / 60:0.0} minutes, {leaves} leaves, {returns} returns, {restarts} restarts; {world.Bot.Stats}");
    }

    /// <summary>Into a mode from the mode choice: the counter brings a customer to the window (or ends the day), the juice bar its cups.</summary>
    static void ComeBack(SoakWorld world, bool counter, int seed)
    {
        var modes = AutoPlayer.TopScreen() as SelectModePanel ?? throw new InvalidOperationException("not at the mode choice");
        var game = world.Game;
        var mode = (counter ? modes.playCream : modes.playFruitJuice)!;
        Assert.True(game.RunUntil(() => Reach.CanTouch(mode), 5f), $"seed {seed} at {world.GameSeconds:0} s: the mode button can't be reached");
        // A balloon still rising over the button takes a tap (it pops); the child taps again.
        for (int tap = 0; tap < 5 && AutoPlayer.TopScreen() is SelectModePanel; tap++)
        {
            game.Tap(mode.GameObject);
            game.Advance(0.2f);
        }
        bool going = counter
            ? game.RunUntil(() => game.Find<IngamePanel>()?.CurrentCustomer is { canCollectCream: true } || AutoPlayer.TopScreen() is ResultPanel or NotifyMessagePopup, 25f)
            : game.RunUntil(() => game.Find<Session1>() is { groupPickCups: { } row, posInGroup: { } place } && Vector3.Distance(row.Position, place.Position) < 0.5f, 15f);
        Assert.True(going, $"seed {seed} at {world.GameSeconds:0} s: the {(counter ? "counter" : "juice bar")} is stuck after coming back; " +
            $"top {AutoPlayer.TopScreen()?.GetType().Name}, day {PlayerData.LevelUnlock + 1}, served {PlayerData.Customer} of {PlayerData.CustomerPerLevel}, " +
            $"customer {game.Find<IngamePanel>()?.CurrentCustomer?.GameObject.Name} {game.Find<IngamePanel>()?.CurrentCustomer?.canCollectCream}, upgrade {GameManager.Instance.isUpgradeLevel}; " +
            string.Join(" | ", game.LogLines.TakeLast(12)));
    }

    /// <summary>Plays the juice bar until it reaches a stage drawn at random (the straw step included), or a minute passes.</summary>
    static void PlayIntoAJuiceStage(SoakWorld world, Random random)
    {
        var stages = new (GameState Stage, ToppingType Step)[]
        {
            (GameState.MakeJuice, ToppingType.Fruit), (GameState.Decor, ToppingType.Fruit), (GameState.Decor, ToppingType.Straws), (GameState.CompleteJuice, ToppingType.Fruit),
        };
        var (stage, step) = stages[random.Next(stages.Length)];
        world.PlayUntil(() => world.Game.Find<IngameJuicePanel>() is { } bar && bar.currentState == stage
            && (stage != GameState.Decor || bar.session3!.CurrentToppingType == step), 60f);
    }

    /// <summary>
    /// Every button keeps the actions it was first wired with (its owner wires it when it starts):
    /// coming back never adds one on top.
    /// </summary>
    static void AssertNoButtonGainedAnAction(Dictionary<ButtonBase, int> actions, int seed, float at)
    {
        foreach (var button in Scene.FindAll<ButtonBase>(includeInactive: true))
        {
            int count = button.onClick?.GetInvocationList().Length ?? 0;
            if (count == 0) continue;
            if (!actions.TryAdd(button, count))
                Assert.True(count <= actions[button], $"seed {seed} at {at:0} s: '{button.GameObject.Name}' went from {actions[button]} actions to {count}");
        }
    }
}
