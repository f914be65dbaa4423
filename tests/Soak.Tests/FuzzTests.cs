using Engine;
using Engine.Hosting;

// Random taps, drags and holds over every screen, between sensible moves: nothing throws, the
// invariants hold at every tick, and every so often the child must be able to get back to the
// mode choice within a few taps. SOAK_FUZZ_MINUTES=30 plays the long form.
public class FuzzTests(ITestOutputHelper output)
{
    const float ShortMinutes = 4f;
    const float Stretch = 20f; // seconds of wild play between two ways back
    const int MaxTapsBack = 12;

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
            GoBackToModeChoice(world, seed, seen);
            waysBack++;
            var errors = world.DrainErrors();
            Assert.True(errors.Count == 0, $"seed {seed} at {world.GameSeconds:0} s: " + string.Join(" | ", errors));
        }
        output.WriteLine($"seed {seed}: {world.GameSeconds / 60:0.0} minutes, {waysBack} ways back, screens {string.Join(", ", seen.Order())}");
        output.WriteLine(world.Bot.Stats.ToString());
        Assert.Contains(nameof(IngamePanel), seen);
        Assert.Contains(nameof(ResultPanel), seen);
    }

    /// <summary>Taps the way back, as a child would, one button at a time; the intro is waited out. The screens passed count as seen.</summary>
    static void GoBackToModeChoice(SoakWorld world, int seed, HashSet<string> seen)
    {
        var host = world.Game.Host;
        var trail = new List<string>();
        for (int taps = 0; taps <= MaxTapsBack; taps++)
        {
            var screen = AutoPlayer.TopScreen();
            if (WayBack.AtModeChoice(screen)) return;
            trail.Add(screen?.GetType().Name ?? "no screen");
            if (screen != null) seen.Add(screen.GetType().Name);
            var button = WayBack.NextTap(screen);
            bool reachable = host.RunUntil(() => button != null && Reach.CanTouch(button), screen is IntroPanel ? 25f : 4f);
            if (reachable) host.Tap(button!.GameObject);
            else if (button != null) host.Tap(Reach.CentreOf(button)); // something lies over it: a child taps anyway
            host.Advance(0.6f);
        }
        Assert.Fail($"seed {seed} at {world.GameSeconds:0} s: no way back to the mode choice in {MaxTapsBack} taps: {string.Join(" > ", trail)}");
    }
}
