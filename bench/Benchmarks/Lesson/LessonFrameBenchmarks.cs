using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Backend;
using Engine.UI;

namespace Benchmarks.Lesson;

/// <summary>
/// One frame of the counter while a first-time child is taught the first scoop (the hand
/// sliding, the spotlight cutting its soft holes around the fruit and the cone), beside the
/// same frame on a later day with no lesson: the tick, and the tick with its draw list.
/// </summary>
[MemoryDiagnoser]
public class LessonFrameBenchmarks
{
    GameHost game = null!;
    string? folder;
    readonly DrawList list = new();

    [GlobalSetup(Targets = [nameof(LessonTick), nameof(LessonFrame)])]
    public void InLesson() => Open(null);

    [GlobalSetup(Targets = [nameof(LaterDayTick), nameof(LaterDayFrame)])]
    public void OnALaterDay()
    {
        folder = Path.Combine(Path.GetTempPath(), "ice-cream-lesson-bench-" + Guid.NewGuid().ToString("N"));
        using (new GameHost(folder, seed: 12))
        {
            PlayerData.LevelUnlock = 4;
            PlayerData.SavePlayerData();
        }
        Open(folder);
    }

    void Open(string? data)
    {
        game = new GameHost(data, seed: 12);
        if (!game.RunUntil(() => game.Find<HomePanel>() is { GameObject.ActiveInHierarchy: true }, 60f))
            throw new InvalidOperationException("The intro did not reach the home screen.");
        var counter = game.OpenCounter();
        if (!game.RunUntil(() => counter.CurrentCustomer is { canCollectCream: true }, 20f))
            throw new InvalidOperationException("No customer came to the window.");
        game.Advance(1f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        if (folder != null) Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void LessonTick() => game.Frames(1);

    [Benchmark]
    public int LessonFrame() => Frame();

    [Benchmark(Baseline = true)]
    public void LaterDayTick() => game.Frames(1);

    [Benchmark]
    public int LaterDayFrame() => Frame();

    int Frame()
    {
        game.Frames(1);
        UIRenderer.Build(list);
        return list.VertexCount;
    }
}
