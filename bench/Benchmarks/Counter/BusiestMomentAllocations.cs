using Engine.Backend;
using Engine.UI;

namespace Benchmarks.Counter;

/// <summary>
/// Which frames of the busiest moment allocate, and how much: the tick and the draw list's
/// build measured apart, frame by frame, with the thread's allocation counter. The benchmark
/// gives an average over its frames; this shows whether bytes come from every frame (a leak in
/// the steady loop) or from a few one-off events (a tween or an animation starting).
///   dotnet run -c Release --project bench/Benchmarks -- busiest-allocations
/// </summary>
public static class BusiestMomentAllocations
{
    public const string Command = "busiest-allocations";
    const int Frames = 600, WarmUpRuns = 2;

    public static void Run()
    {
        for (int run = 0; run < WarmUpRuns; run++) Measure(report: false); // the JIT's own allocations settle
        Measure(report: true);
    }

    static void Measure(bool report)
    {
        using var game = BusiestMoment.Start(out long dropBytes);
        var reward = game.Counter!.coinReward!;
        long rewardBytes = dropBytes;
        int landedAt = -1;
        var drawList = new DrawList();
        long tickTotal = 0, drawTotal = 0;
        int tickFrames = 0, drawFrames = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Tick();
            long ticked = GC.GetAllocatedBytesForCurrentThread();
            drawList.Clear();
            UIRenderer.Build(drawList);
            long drawn = GC.GetAllocatedBytesForCurrentThread();
            long tick = ticked - before, draw = drawn - ticked;
            if (landedAt < 0)
            {
                rewardBytes += tick + draw;
                if (reward.listCoins.All(c => !c.GameObject.ActiveSelf)) landedAt = frame;
            }
            if (tick > 0) { tickTotal += tick; tickFrames++; }
            if (draw > 0) { drawTotal += draw; drawFrames++; }
            if (report && (tick > 0 || draw > 0))
                Console.WriteLine($"frame {frame,3} ({frame / 60f:0.00} s): tick {tick,5} B, draw list {draw,5} B");
        }
        if (!report) return;
        Console.WriteLine($"{Frames} frames: the tick allocated on {tickFrames} ({tickTotal} B in all), the draw list on {drawFrames} ({drawTotal} B in all).");
        Console.WriteLine("Goal: no bytes on the frames between events (steady state).");
        Console.WriteLine(landedAt < 0
            ? $"The reward's coins had not all landed after {Frames} frames."
            : $"One whole {BusiestMoment.Coins}-coin reward, from its drop until the last coin landed (frame {landedAt}, {BusiestMoment.Tapped} tapped), "
              + $"ticks and draw lists: {rewardBytes} B ({rewardBytes / 1024.0:F1} KB). Goal: at most 16 KB.");
    }
}
