using Engine;
using Engine.Hosting;

// Random taps, drags and holds over every screen, between sensible moves: nothing throws, the
// invariants hold at every tick, and every so often the child must be able to get back to the
// mode choice within a few taps. SOAK_FUZZ_MINUTES=30 plays the long form.
public class FuzzTests(ITestOutputHelper output)
{
    const float ShortMinutes = 4f;
    const float Stretch = 20f; // seconds of wild play between two ways back

    static float Minutes => float.TryParse(Environment.GetEnvironmentVariable("SOAK_FUZZ_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out float m) && m > 0 ? m : ShortMinutes;

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    public void Random_fingers_on_every_screen_never_break_the_game_or_trap_the_child(int seed)
    {
        using var world = new SoakWorld(seed, AutoPlayStyle.Wild);
        var seen = new HashSet<string>();
        int waysBack = 0;
        while (world.GameSeconds < Minutes * 60f)
        {
            long end = world.Ticks + (long)(Stretch / world.Game.Host.Step);
            while (world.Ticks < end)
            {
                world.Tick();
                if (AutoPlayer.TopScreen() is { } screen) seen.Add(screen.GetType().Name);
            }
            world.GoBackToModeChoice(seen);
            waysBack++;
            var errors = world.DrainErrors();
            Assert.True(errors.Count == 0, $"seed {seed} at {world.GameSeconds:0} s: " + string.Join(" | ", errors));
        }
        output.WriteLine($"seed {seed}: {world.GameSeconds / 60:0.0} minutes, {waysBack} ways back, screens {string.Join(", ", seen.Order())}");
        output.WriteLine(world.Bot.Stats.ToString());
        Assert.Contains(nameof(IngamePanel), seen);
        Assert.Contains(nameof(ResultPanel), seen);
    }
}
