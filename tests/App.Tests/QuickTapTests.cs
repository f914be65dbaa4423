using Engine;
using StbImageSharp;

namespace App.Tests;

/// <summary>
/// Presses as short as a touchpad's tap-to-click reach the game in the real window: xdotool
/// presses and releases at once, so both fall inside one frame.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class QuickTapTests : IDisposable
{
    const string Screen = "1920x1080";

    readonly string folder = Directory.CreateTempSubdirectory("icecream-taps").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    WindowDriver Start(params string[] args) =>
        new(Screen, args.Concat(["--data-dir", Path.Combine(folder, "data"), "--window", "1280x720", "--mute", "--seed", "3"]));

    [Fact]
    public void Quick_clicks_on_play_and_on_ice_cream_open_the_counter()
    {
        WindowDriver.RequireTools();
        using var game = Start();
        game.Await("Screen: HomePanel", 90);
        Thread.Sleep(1500); // the intro fades away above the home screen
        game.Tap([(1093, 405)]);
        game.Await("Screen: SelectModePanel", 5);
        Thread.Sleep(500);
        game.Tap([(400, 390)]);
        game.Await("Screen: IngamePanel", 5);
    }

    [Fact]
    public void A_quick_press_of_F11_switches_to_full_screen()
    {
        WindowDriver.RequireTools();
        using var game = Start("--test-scene");
        Thread.Sleep(1000);
        game.Key("F11");
        Thread.Sleep(1000);
        var look = game.Look();
        Assert.Equal((1920, 1080), (look.Width, look.Height)); // the screen's size, not the window's 1280x720
    }

    // The balloons' flat body colours.
    static readonly (int R, int G, int B)[] BalloonColours =
        [(255, 90, 110), (255, 224, 102), (127, 224, 195), (143, 216, 255), (184, 107, 255), (255, 143, 177)];

    static bool IsBalloon(ImageResult look, int x, int y)
    {
        int i = (y * look.Width + x) * 3;
        foreach (var (r, g, b) in BalloonColours)
            if (Math.Abs(look.Data[i] - r) + Math.Abs(look.Data[i + 1] - g) + Math.Abs(look.Data[i + 2] - b) < 24) return true;
        return false;
    }

    static int BalloonPixels(ImageResult look, int fromX, int toX)
    {
        int count = 0;
        for (int y = 0; y < look.Height; y++)
            for (int x = Math.Max(fromX, 0); x < Math.Min(toX, look.Width); x++)
                if (IsBalloon(look, x, y)) count++;
        return count;
    }

    // The lowest balloon over the results panel between two columns (its colour where the panel
    // showed before): the top of its body, climbing past the shine on it.
    static (int X, int Y)? LowestBalloon(ImageResult look, ImageResult before, int fromX, int toX)
    {
        const int PanelTop = 90, PanelBottom = 600, Shine = 20;
        for (int y = PanelBottom; y > PanelTop; y--)
            for (int x = fromX; x < toX; x++)
            {
                if (!IsBalloon(look, x, y) || IsBalloon(before, x, y)) continue;
                int top = y;
                for (int up = y - 1; up > 0 && up >= top - Shine; up--)
                    if (IsBalloon(look, x, up)) top = up;
                return (x, top);
            }
        return null;
    }

    [Fact]
    public void A_quick_click_pops_a_rising_balloon()
    {
        WindowDriver.RequireTools();
        // One customer is left of the day (the first lesson is behind): serving them ends it,
        // and the balloons rise.
        var prefs = new PreferenceStore(Path.Combine(folder, "data"));
        prefs.SetInt("Coin", 20);
        prefs.SetInt("customer", 1);
        prefs.SetInt("customerPerLevel", 2);
        Assert.True(prefs.Save());
        using var game = Start("--counter");
        game.Await("Screen: IngamePanel", 30);
        Thread.Sleep(6000); // the customer walks up and orders
        game.Drag((440, 570), (880, 590)); // a scoop onto the cone
        Thread.Sleep(500);
        game.Drag((880, 600), (500, 380)); // the cone to the customer
        game.Await("Screen: ResultPanel", 15);
        var before = game.Look(); // the balloons start below the bottom edge
        Thread.Sleep(1000);
        // A look is taken as it starts; encoding and decoding the picture take a while after.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var first = game.Look();
        double risingAt = clock.Elapsed.TotalSeconds;
        var rising = game.Look();

        // The balloon that has the longest way to go before it leaves the screen, and how fast it
        // rises, from its column in the two looks.
        var top = LowestBalloon(rising, before, 330, 950);
        Assert.True(top != null, "no balloon rose over the results panel");
        var earlier = LowestBalloon(first, before, top.Value.X, top.Value.X + 1);
        double speed = earlier is { } e && e.Y > top.Value.Y ? (e.Y - top.Value.Y) / risingAt : 300;
        int aim = (int)(top.Value.Y + 50 - speed * (clock.Elapsed.TotalSeconds - risingAt + 0.05));
        // Three quick taps along its path, in case the look's moment is a little off; they take a frame each.
        game.Tap([(top.Value.X, aim), (top.Value.X, aim - 45), (top.Value.X, aim + 45)]);
        Thread.Sleep(200);
        var after = game.Look();

        // Balloons rise straight up: a popped one leaves its column without a balloon's worth of colour.
        int risingPixels = BalloonPixels(rising, top.Value.X - 40, top.Value.X + 40), afterPixels = BalloonPixels(after, top.Value.X - 40, top.Value.X + 40);
        Assert.True(afterPixels < risingPixels - 3000, $"balloon pixels in its column {risingPixels} then {afterPixels}: no balloon popped");
    }
}
