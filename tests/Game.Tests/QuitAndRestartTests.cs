/*
 * Runs the game twice on one save folder and compares the progress seen before quitting with that
 * seen after starting again. Each moment is a name that Reach turns into a game state, by taps, by
 * calls or by events sent over the dispatcher. Now then reads the static PlayerData into a Seen
 * record, whose value equality makes the comparison a single assert. The folder is deleted at the
 * end even when the test fails.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Tesk;

/// <summary>
/// Quitting at any moment, however (the window closed, Ctrl+C, SIGTERM: all end in the engine's
/// quit), and starting again on the same data folder shows the child what they saw.
/// </summary>
public class QuitAndRestartTests
{
    /// <summary>What the child sees of their progress: coins, day, today's customers, owned flavours and toppings, the truck's look.</summary>
    sealed record Seen(int Coins, int Day, int ServedToday, int Quota, int Flavours, int Toppings, string Look);

    /// <summary>
    /// LevelUnlock counts finished days, so 0 is shown as day 1. IncludeFields matters because
    /// System.Text.Json leaves public fields out by default, and a look written without them could
    /// hide a difference.
    /// </summary>
    static Seen Now() => new(PlayerData.Coin, PlayerData.LevelUnlock + 1, PlayerData.Customer, PlayerData.CustomerPerLevel,
        PlayerData.CountCreamsOwned(), PlayerData.CountToppingsOwned(), JsonSerializer.Serialize(PlayerData.customizeData, new JsonSerializerOptions { IncludeFields = true }));

    static void Bus<T>(T payload) where T : IEventParams => Singleton<EventDispatcher>.Instance.Dispatch(payload);

    /// <summary>
    /// Reach compares these names as text. A new name without a branch there would not fail but end
    /// up in the truck shop's outside view, or at picking a cup if it begins with "juice".
    /// </summary>
    public static TheoryData<string> Moments =>
    [
        "intro", "home", "mode choice", "counter mid-order", "counter mid-drag", "counter with a new table", "results",
        "truck shop inside", "truck shop outside", "juice picking a cup", "juice blending", "juice decorating", "juice handing over",
    ];

    [Theory]
    [MemberData(nameof(Moments))]
    public void Quitting_at_any_moment_and_starting_again_shows_what_the_child_saw(string moment)
    {
        // Five served customers fill the day's quota, which the results need; the other moments
        // start with one served.
        string folder = CounterScreenWorld.SavedGameOnDay(2, coins: 100, served: moment == "results" ? 5 : 1);
        try
        {
            Seen before;
            using (var game = new GameHost(folder, seed: 4))
            {
                Reach(game, moment);
                // Taken before the quit, while this run's data is still the current one.
                before = Now();
                game.Host.Quit();
            }
            // Another seed makes the two runs differ in their random choices, so what matches has
            // come from the folder.
            using (new GameHost(folder, seed: 5))
            {
                Assert.Equal(before, Now());
                Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
            }
        }
        finally
        {
            CounterScreenWorld.DeleteFolder(folder);
        }
    }

    static void Reach(GameHost game, string moment)
    {
        switch (moment)
        {
            case "intro":
                game.Advance(1f);
                return;
            case "home":
                Assert.True(game.RunUntil(() => game.Find<HomePanel>() != null, 30f));
                return;
            case "mode choice":
                Assert.True(game.RunUntil(() => game.Find<HomePanel>() != null, 30f));
                game.Advance(1.5f);
                game.Tap(game.Find<HomePanel>()!.playBtn!.GameObject);
                Assert.True(game.RunUntil(() => game.Find<SelectModePanel>() != null, 5f));
                return;
        }
        if (moment.StartsWith("juice", StringComparison.Ordinal))
        {
            Modes.OpenJuiceBar();
            game.Advance(2f);
            var stage = moment switch
            {
                "juice blending" => GameState.MakeJuice,
                "juice decorating" => GameState.Decor,
                "juice handing over" => GameState.CompleteJuice,
                _ => GameState.PickCup,
            };
            // Picking a cup is the stage the bar opens in, so it needs no event. The later stages
            // are entered directly, without playing the ones before them.
            if (stage != GameState.PickCup) Bus(new EventKey.ChangeStateJuiceMaker(stage));
            game.Advance(0.5f);
            return;
        }

        // Everything left starts at the counter, the truck shop included, which is opened over it
        // further down.
        var counter = game.OpenCounter();
        switch (moment)
        {
            case "results":
                // Entered with the day's quota met: the day ends at once and the results open.
                Assert.True(game.RunUntil(() => game.Find<ResultPanel>() != null, 5f));
                // The save began with five served. Ending the day has already set that count back
                // to 0 while the quota stays 5, and this is the state to be found again.
                Assert.Equal((0, 5), (PlayerData.Customer, PlayerData.CustomerPerLevel));
                return;
            case "counter mid-order":
            case "counter mid-drag":
                // The drag has to wait for a customer whose order can take cream.
                Assert.True(game.RunUntil(() => counter.CurrentCustomer is { canCollectCream: true }, 20f));
                var fruit = counter.listItems.First(i => i.GameObject.ActiveSelf);
                game.Drag(fruit.GameObject, new Vector2(counter.creamConeTrans!.Position.X, counter.creamConeTrans.Position.Y));
                if (moment == "counter mid-drag")
                {
                    // Presses and moves without releasing, so the quit comes while the fruit is
                    // still held. The target is worked out from the fruit's centre anew at each
                    // step.
                    game.Host.PointerDown(HostPointer.CentreOf(fruit.GameObject));
                    for (int i = 0; i < 10; i++) game.Host.PointerMove(HostPointer.CentreOf(fruit.GameObject) + new Vector2(0, 10 * i));
                }
                return;
            case "counter with a new table":
                game.Advance(2f);
                // Sends the shop's item events directly, with no shop panel opened, so the new
                // look arrives while the counter is in use.
                Bus(new EventKey.OnItemShop(ShopData.ShopType.Table, 2));
                Bus(new EventKey.OnItemShop(ShopData.ShopType.Curtain, 1));
                return;
        }

        game.Advance(2f);
        var shop = HUDSystem.Instance.Show<ShopDecorPanel>(null, HUDSystem.ShowType.KeepCurrent)!;
        game.Advance(0.5f);
        if (moment == "truck shop inside")
        {
            shop.OnShopInTruck();
            game.Advance(0.5f);
            Bus(new EventKey.OnItemShop(ShopData.ShopType.Creams, 1));
        }
        else
        {
            shop.OnShopColorTruck();
            game.Advance(0.5f);
            Bus(new EventKey.OnItemShop(ShopData.ShopType.ColorTruck, 3));
            Bus(new EventKey.OnItemShop(ShopData.ShopType.Umbrela, 2));
        }
        game.Advance(0.3f);
    }
}
