using System.Diagnostics;
using Engine;

namespace Benchmarks.Soak;

/// <summary>
/// Main-thread tick times while a 49-coin reward lands, headless with the save file in a real
/// folder on disk. Each landing coin adds one coin to the progress; when the tick ends the
/// preference store serialises the tick's changes and hands them to its background writer, so
/// only the serialising is inside the measured tick. Two drops: one coin landing per frame (the
/// worst spread for saving: 49 saves in a row), and the game's own drop (the coins leave together
/// and land a few per frame). For comparison in the same run, the first drop once more with each
/// tick's save written on the main thread, as the store did before it had a writer; and the
/// store's save on its own, for scale. Stopwatch timings, not BenchmarkDotNet: the figures asked
/// for are the worst ticks, which a mean hides.
///   dotnet run -c Release --project bench/Benchmarks -- coin-reward-save
/// </summary>
public static class CoinRewardSaveTiming
{
    public const string Command = "coin-reward-save";
    const int Rewards = 12, WarmUpRewards = 2;
    const double FrameBudgetMs = 1000.0 / 60;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ice-cream-coin-save-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"data folder {folder}");
        try
        {
            using var game = new GameHost(folder, seed: 3);
            var counter = game.OpenCounter();
            game.RunUntil(() => counter.CurrentCustomer is { canCollectCream: true }, 20f);
            var reward = counter.coinReward ?? throw new InvalidOperationException("The counter has no coin reward.");
            string file = Prefs.Store!.FilePath;

            Report("one coin landing per frame", Measure(game, () => DropOnePerFrame(game, reward), saveOnMainThread: false), file);
            Report("the game's own drop of 49", Measure(game, () => reward.AnimDropCoinsReward(CoinsRewardTemplate.PoolSize), saveOnMainThread: false), file);
            Report("one coin landing per frame, saved on the main thread (before)", Measure(game, () => DropOnePerFrame(game, reward), saveOnMainThread: true), file);
            ReportStoreSave();
            Console.WriteLine($"GC collections over the run: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every coin of the pool dropped at once, each set to leave one frame after the one before.</summary>
    static void DropOnePerFrame(GameHost game, CoinsReward reward)
    {
        for (int i = 0; i < reward.listCoins.Count; i++)
        {
            var coin = reward.listCoins[i];
            coin.GameObject.SetActive(true);
            coin.AssignTween(reward.targetCurrency!, 0.5f + i * game.Host.Step);
        }
    }

    sealed record Tick(double Milliseconds, int CoinsLanded);

    /// <summary>
    /// Runs the reward <see cref="Rewards"/> times and keeps the ticks of every reward after the
    /// warm-up ones; with <paramref name="saveOnMainThread"/> each tick waits for its save to be on disk.
    /// </summary>
    static List<Tick> Measure(GameHost game, Action drop, bool saveOnMainThread)
    {
        var ticks = new List<Tick>();
        for (int r = 0; r < Rewards; r++)
        {
            int before = PlayerData.Coin, target = before + CoinsRewardTemplate.PoolSize;
            drop();
            int frames = 0;
            while (PlayerData.Coin < target && frames++ < 600)
            {
                int coins = PlayerData.Coin;
                long start = Stopwatch.GetTimestamp();
                game.Host.Tick();
                if (saveOnMainThread) Prefs.Save();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (r >= WarmUpRewards) ticks.Add(new Tick(ms, PlayerData.Coin - coins));
            }
            if (PlayerData.Coin != target) throw new InvalidOperationException($"The reward paid {PlayerData.Coin - before} coins, not {CoinsRewardTemplate.PoolSize}.");
            game.Advance(0.5f); // the last coins shrink away and free the pool
        }
        return ticks;
    }

    static void Report(string name, List<Tick> ticks, string file)
    {
        var saving = ticks.Where(t => t.CoinsLanded > 0).Select(t => t.Milliseconds).ToList();
        var quiet = ticks.Where(t => t.CoinsLanded == 0).Select(t => t.Milliseconds).ToList();
        int rewards = Rewards - WarmUpRewards;
        Prefs.Store!.WaitForBackgroundSave(); // mid-save the file is briefly only the backup
        Console.WriteLine($"{name}: {rewards} rewards, {ticks.Count} ticks, {saving.Count / rewards} ticks with a save per reward, " +
            $"at most {ticks.Max(t => t.CoinsLanded)} coins in one tick, save file {new FileInfo(file).Length} bytes");
        Console.WriteLine($"  every tick        {Line(ticks.Select(t => t.Milliseconds).ToList())}");
        Console.WriteLine($"  ticks that saved  {Line(saving)}");
        if (quiet.Count > 0) Console.WriteLine($"  ticks without     {Line(quiet)}");
        int over = ticks.Count(t => t.Milliseconds > FrameBudgetMs);
        Console.WriteLine($"  ticks over {FrameBudgetMs:0.0} ms: {over}  (goal: none because of saving)");
    }

    /// <summary>The store's own save, outside a tick: one changed coin count written atomically.</summary>
    static void ReportStoreSave()
    {
        var times = new List<double>();
        for (int i = 0; i < 200; i++)
        {
            int coins = PlayerData.Coin;
            long start = Stopwatch.GetTimestamp();
            PlayerData.Coin = coins + 1;
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 20) times.Add(ms);
        }
        Console.WriteLine($"one save of the store alone  {Line(times)}");
    }

    static string Line(List<double> ms)
    {
        var sorted = ms.Order().ToList();
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
        return $"median {At(0.5),6:F3} ms   p99 {At(0.99),6:F3} ms   max {sorted[^1],6:F3} ms";
    }
}
