using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Tweens;
using Engine.UI;

namespace Benchmarks.Counter;

/// <summary>
/// Which frames of the busiest moment allocate, and how much: the tick and the draw list's
/// build measured apart, frame by frame, with the thread's allocation counter. The benchmark
/// gives an average over its frames; this shows whether bytes come from every frame (a leak in
/// the steady loop) or from a few one-off events (a tween or an animation starting, a coin
/// landing and the total changing). Then the bytes of one whole 49-coin reward, on the main
/// thread and in the whole process (the save's worker too), and the share of it that starting
/// the coins' tweens takes, measured apart on a spare object in the same run: for the first
/// reward of a counter and for a later one, on coins that flew before. The coins make their
/// tweens when the reward is first shown, before either, and play them again on every flight;
/// what making them costs is printed apart.
///   dotnet run -c Release --project bench/Benchmarks -- busiest-allocations
/// </summary>
public static class BusiestMomentAllocations
{
    public const string Command = "busiest-allocations";
    const int Frames = 600, WarmUpRuns = 2;
    const long GoalBytes = 16 * 1024;

    public static void Run()
    {
        for (int run = 0; run < WarmUpRuns; run++) Measure(report: false, laterReward: true); // the JIT's own allocations settle
        Console.WriteLine($"Making the pool's tweens when the reward is first shown (measured apart, each coin's bob, flight delay, jump, grow and shrink): {Kb(CoinTweenStarts(BusiestMoment.Coins, BusiestMoment.Coins))}.");
        Console.WriteLine();
        Console.WriteLine("The first reward of a counter, on coins that have not flown before:");
        Measure(report: true, laterReward: false);
        Console.WriteLine();
        Console.WriteLine("A later reward, on coins that flew in an earlier one:");
        Measure(report: true, laterReward: true);
    }

    static void Measure(bool report, bool laterReward)
    {
        var drawList = new DrawList();
        using var game = BusiestMoment.Start(out long dropBytes, out long processDrop, drawList, earlierReward: laterReward);
        var reward = game.Counter!.coinReward!;
        long rewardBytes = dropBytes, rewardProcessBytes = processDrop;
        var shownTotal = game.Find<CurrencyInfo>()!.valueText!;
        string shown = shownTotal.Value;
        int landedAt = -1, coins = PlayerData.Coin;
        long tickTotal = 0, drawTotal = 0;
        int tickFrames = 0, drawFrames = 0, drawFramesShowingNoChange = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long process = GC.GetTotalAllocatedBytes(precise: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Tick();
            long ticked = GC.GetAllocatedBytesForCurrentThread();
            drawList.Clear();
            UIRenderer.Build(drawList);
            long drawn = GC.GetAllocatedBytesForCurrentThread();
            long tick = ticked - before, draw = drawn - ticked;
            bool landed = PlayerData.Coin != coins, shownChanged = shownTotal.Value != shown;
            coins = PlayerData.Coin;
            shown = shownTotal.Value;
            if (landedAt < 0)
            {
                rewardBytes += tick + draw;
                rewardProcessBytes += GC.GetTotalAllocatedBytes(precise: true) - process;
                if (reward.listCoins.All(c => !c.GameObject.ActiveSelf)) landedAt = frame;
            }
            if (tick > 0) { tickTotal += tick; tickFrames++; }
            if (draw > 0) { drawTotal += draw; drawFrames++; }
            if (draw > 0 && !shownChanged) drawFramesShowingNoChange++;
            if (report && (tick > 0 || draw > 0))
                Console.WriteLine($"frame {frame,3} ({frame / 60f:0.00} s): tick {tick,5} B, draw list {draw,5} B"
                    + (landed ? ", a coin landed" : "") + (shownChanged ? ", the total shown changed" : ""));
        }
        if (!report) return;
        Console.WriteLine($"{Frames} frames: the tick allocated on {tickFrames} ({tickTotal} B in all), the draw list on {drawFrames} ({drawTotal} B in all), "
            + $"{drawFramesShowingNoChange} of those without a change of the total shown (a new text is laid out once).");
        Console.WriteLine("Goal: no bytes on the frames between events (steady state).");
        if (landedAt < 0)
        {
            Console.WriteLine($"The reward's coins had not all landed after {Frames} frames.");
            return;
        }
        long tweenStarts = CoinTweenRestarts(BusiestMoment.Coins, BusiestMoment.Tapped);
        Console.WriteLine($"One whole {BusiestMoment.Coins}-coin reward, from its drop until the last coin landed (frame {landedAt}, {BusiestMoment.Tapped} tapped), "
            + $"ticks and draw lists: {Kb(rewardBytes)} on the main thread, {Kb(rewardProcessBytes)} in the whole process. Goal: at most {Kb(GoalBytes)}.");
        Console.WriteLine($"  of which restarting the coins' tweens (measured apart): {Kb(tweenStarts)}; "
            + $"everything else: {Kb(rewardBytes - tweenStarts)} on the main thread, {Kb(rewardProcessBytes - tweenStarts)} in the whole process.");
    }

    /// <summary>
    /// The bytes the tween library allocates to make what a reward's coins play: each coin's
    /// bob and flight delay, its jump to the display and its shrink there, and the grow of each
    /// tapped coin, with callbacks made beforehand as the coins make theirs.
    /// </summary>
    static long CoinTweenStarts(int coins, int tapped)
    {
        var spare = new GameObject("Spare coin").Transform;
        Action nothing = static () => { };
        long coin = Bytes(spare, () =>
        {
            spare.MoveYTo(100f, ItemCoin.BobTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f);
            Tweening.DelayedCall(5f, nothing, realTime: true).SetTarget(spare);
            spare.JumpTo(new Vector3(1700, 1000, 0), ItemCoin.JumpPower, 1, ItemCoin.FlightTime).SetEase(Ease.Flash).OnComplete(nothing);
            spare.ScaleTo(0f, ItemCoin.ShrinkTime).SetEase(Ease.Flash).OnComplete(nothing);
        });
        long grow = Bytes(spare, () => spare.ScaleTo(ItemCoin.TapGrow, ItemCoin.TapGrowTime).SetEase(Ease.Flash).OnComplete(nothing));
        EngineObject.Destroy(spare.GameObject);
        return coins * coin + tapped * grow;
    }

    /// <summary>The bytes of a reward's flights: restarting the tweens each coin keeps.</summary>
    static long CoinTweenRestarts(int coins, int tapped)
    {
        var spare = new GameObject("Spare coin").Transform;
        Action nothing = static () => { };
        var bob = spare.MoveYTo(100f, ItemCoin.BobTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetReusable();
        var delay = Tweening.DelayedCall(5f, nothing, realTime: true).SetTarget(spare).SetReusable();
        var jump = spare.JumpTo(new Vector3(1700, 1000, 0), ItemCoin.JumpPower, 1, ItemCoin.FlightTime).SetEase(Ease.Flash).OnComplete(nothing).SetReusable();
        var shrink = spare.ScaleTo(0f, ItemCoin.ShrinkTime).SetEase(Ease.Flash).OnComplete(nothing).SetReusable();
        var grow = spare.ScaleTo(ItemCoin.TapGrow, ItemCoin.TapGrowTime).SetEase(Ease.Flash).OnComplete(nothing).SetReusable();
        long coin = Bytes(spare, () =>
        {
            bob.Restart(120f);
            bob.SetDelay(0.3f);
            delay.Restart(5f);
            jump.RestartJump(new Vector3(1700, 1000, 0));
            shrink.Restart(Vector3.Zero);
        });
        long grows = Bytes(spare, () => grow.Restart(new Vector3(ItemCoin.TapGrow)));
        EngineObject.Destroy(spare.GameObject);
        return coins * coin + tapped * grows;
    }

    static long Bytes(Transform spare, Action start)
    {
        start(); // the first start of each kind compiles it
        Tweening.Kill(spare);
        Tweening.Update(0f, 0f); // the runner lets the ended tweens go, as it has by a coin's next flight
        long before = GC.GetAllocatedBytesForCurrentThread();
        start();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Tweening.Kill(spare);
        Tweening.Update(0f, 0f);
        return bytes;
    }

    static string Kb(long bytes) => $"{bytes / 1024.0:F1} KB";
}
