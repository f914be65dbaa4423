using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.Counter;

/// <summary>
/// One frame (1/60 s) of the counter at its busiest — a customer ordering at the window and
/// one in line, a full cone of twelve scoops, a 49-coin reward whose coins all fly, land and
/// are saved within the first second, stars from the coins tapped, the mascot running in and
/// the day's balloons rising — against a frame of an empty scene. Each iteration starts the
/// moment afresh and then runs <see cref="Frames"/> frames of it (five seconds).
/// </summary>
[MemoryDiagnoser]
public class BusiestMomentBenchmarks
{
    const int Frames = 300;

    GameHost? game;
    HeadlessHost? empty;
    readonly DrawList drawList = new();

    [IterationSetup(Targets = [nameof(CounterTick), nameof(CounterDrawList)])]
    public void StartBusiestMoment()
    {
        game?.Dispose();
        game = BusiestMoment.Start();
    }

    [IterationCleanup(Targets = [nameof(CounterTick), nameof(CounterDrawList)])]
    public void EndBusiestMoment()
    {
        game?.Dispose();
        game = null;
    }

    [IterationSetup(Target = nameof(EmptySceneTick))]
    public void StartEmptyScene() => empty = new HeadlessHost(seed: 12);

    [IterationCleanup(Target = nameof(EmptySceneTick))]
    public void EndEmptyScene() => empty?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void EmptySceneTick()
    {
        for (int i = 0; i < Frames; i++) empty!.Tick();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void CounterTick()
    {
        for (int i = 0; i < Frames; i++) game!.Host.Tick();
    }

    /// <summary>The frame's drawing as the window would build it (the tick itself excluded).</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void CounterDrawList()
    {
        for (int i = 0; i < Frames; i++)
        {
            drawList.Clear();
            UIRenderer.Build(drawList);
        }
    }
}
