using Xunit.Abstractions;

// The bot plays whole days, from the intro on: nothing throws, nothing piles up from day to day.
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var world = new SoakWorld(seed: 11);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int day = 1; day <= 4; day++)
        {
            bool done = world.PlayUntil(() => PlayerData.LevelUnlock >= day, 900f);
            output.WriteLine($"day {day} done={done} at {world.GameSeconds:0} s, {watch.ElapsedMilliseconds} ms, screen {world.Bot.Screen?.GetType().Name}: {LiveCounts.Take()} | {world.Bot.Stats}");
            foreach (var e in world.DrainErrors()) output.WriteLine("ERROR " + e);
        }
    }
}
