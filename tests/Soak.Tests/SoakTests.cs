
// The bot plays whole days from the intro on: no error line (a caught exception is one), the
// invariants at every tick, and nothing piling up from one day to the next. A few days here;
// SOAK_DAYS=100 plays the long form.
public class SoakTests(ITestOutputHelper output)
{
    const int ShortDays = 6;
    // A day of the bot's play takes one to three minutes of game time; far longer means it is stuck.
    const float DayLimit = 900f;
    // Coins, sparkles and balloons in flight at the end of a day differ from day to day (from a
    // dozen tweens to over eighty): what piles up raises the quietest day of a stretch, so the
    // quietest of the last days is held against the quietest after the middle.
    const int TweenSlack = 4, RoutineSlack = 1, QuietStretch = 5;
    // Once every screen is made the heap stays within a few dozen KiB from day to day; a creep of
    // a few KiB a day outgrows this over the long form's second half.
    const long HeapSlack = 512 * 1024;

    static int Days => int.TryParse(Environment.GetEnvironmentVariable("SOAK_DAYS"), out int days) && days > 0 ? days : ShortDays;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void The_bot_plays_day_after_day_and_nothing_piles_up(int seed)
    {
        using var world = new SoakWorld(seed);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var counts = new List<LiveCounts>();
        for (int day = 1; day <= Days; day++)
        {
            int target = day;
            Assert.True(world.PlayUntil(() => PlayerData.LevelUnlock >= target, DayLimit),
                $"seed {seed}: day {day} did not end within {DayLimit} s of play on {world.Bot.Screen?.GetType().Name} ({world.Bot.Stats})");
            var errors = world.DrainErrors();
            Assert.True(errors.Count == 0, $"seed {seed}, day {day}: " + string.Join(" | ", errors));
            counts.Add(LiveCounts.Take());
            output.WriteLine($"day {day} at {world.GameSeconds:0} s of play, {watch.Elapsed.TotalSeconds:0.0} s: {counts[^1]}");
        }
        output.WriteLine(world.Bot.Stats.ToString());
        output.WriteLine($"{world.GameSeconds / 60:0.0} minutes of play in {watch.Elapsed.TotalSeconds:0.0} s, {world.Ticks} ticks");

        Assert.True(world.Bot.Stats.Served >= Days * 2, $"the bot served only {world.Bot.Stats.Served}");
        // Screens and shop tiles are made the first time they are needed: from the middle of the
        // run, and from the last one made, nothing may pile up any more.
        int middle = Math.Max(counts.Count / 2, counts.FindIndex(c => c.Made == counts[^1].Made));
        var settled = counts[middle];
        foreach (var (c, day) in counts.Select((c, i) => (c, i + 1)).Skip(middle + 1))
        {
            Assert.True(c.Objects <= settled.Objects, $"day {day}: {c.Objects} scene objects, {settled.Objects} on day {middle + 1}");
            Assert.True(c.Listeners <= settled.Listeners, $"day {day}: {c.Listeners} listeners, {settled.Listeners} on day {middle + 1}");
            Assert.True(c.HeapBytes <= settled.HeapBytes + HeapSlack, $"day {day}: {c.HeapBytes / 1024} KiB of heap, {settled.HeapBytes / 1024} KiB on day {middle + 1}");
        }
        var afterMiddle = counts.Skip(middle).Take(QuietStretch).ToList();
        var last = counts.TakeLast(QuietStretch).ToList();
        Assert.True(last.Min(c => c.Tweens) <= afterMiddle.Min(c => c.Tweens) + TweenSlack,
            $"at least {last.Min(c => c.Tweens)} tweens on each of the last days, {afterMiddle.Min(c => c.Tweens)} after day {middle + 1}");
        Assert.True(last.Min(c => c.Routines) <= afterMiddle.Min(c => c.Routines) + RoutineSlack,
            $"at least {last.Min(c => c.Routines)} routines on each of the last days, {afterMiddle.Min(c => c.Routines)} after day {middle + 1}");
    }
}
