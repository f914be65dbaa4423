using System.Diagnostics;
using StbImageSharp;

namespace App.Tests;

/// <summary>
/// Presses as short as a touchpad's tap-to-click reach the game in the real window: xdotool
/// presses and releases at once, so both fall inside one frame.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class QuickTapTests : IDisposable
{
    const int Width = 1280, Height = 720;
    const string Screen = "1920x1080";

    readonly string folder = Directory.CreateTempSubdirectory("icecream-taps").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void RequireTools()
    {
        ProgramRunner.RequireVirtualDisplay();
        ProgramRunner.RequireTool("xdotool", "xdotool");
    }

    /// <summary>
    /// Runs the game on its own virtual display from a fresh data folder and returns its screenshot.
    /// <paramref name="input"/> is a shell snippet run once the window is up, with its id in $window.
    /// </summary>
    string Play(string name, float screenshotAfter, string input, params string[] args)
    {
        string shot = Path.Combine(folder, name + ".png");
        string data = Path.Combine(folder, name + "-data");
        const string script = """
            "$1" "$2" "${@:3}" &
            game=$!
            window=$(xdotool search --sync --name '^Ice Cream Truck$' | head -n 1)
            eval "$INPUT"
            wait $game
            """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Screen}x24", "bash", "-c", script, "bash" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"));
        foreach (var a in args.Concat(["--data-dir", data, "--window", $"{Width}x{Height}", "--mute", "--seed", "3", "--log-level", "warning",
                     "--screenshot", shot, "--after", screenshotAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            start.ArgumentList.Add(a);
        start.Environment["INPUT"] = input;
        start.Environment["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice: true);
        var run = ProgramRunner.Execute(start, timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return shot;
    }

    static ImageResult Picture(string shot) => ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

    /// <summary>The share of pixels that differ clearly between two pictures of the same size.</summary>
    static double Changed(ImageResult a, ImageResult b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0;
        for (int i = 0; i < a.Data.Length; i += 3)
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 60) changed++;
        return changed / (double)(a.Width * a.Height);
    }

    [Fact]
    public void A_quick_click_on_play_opens_the_choice_of_what_to_make()
    {
        RequireTools();
        // The intro runs about 15 s and ignores taps; the home screen waits for one after it.
        // A second click a little later lands where the choice screen has nothing to tap,
        // so a slow start cannot make the first one fall on the intro and fail the test.
        const float After = 30;
        const string PlayButton = "1093 405";
        string home = Play("home", After, "");
        string chosen = Play("chosen", After,
            $"""sleep 21; xdotool mousemove --window "$window" {PlayButton} click 1; sleep 3; xdotool mousemove --window "$window" {PlayButton} click 1""");

        double changed = Changed(Picture(home), Picture(chosen));
        Assert.True(changed > 0.25, $"only {changed:P0} of the screen changed after the click: the home screen is still showing");
    }

    [Fact]
    public void A_quick_press_of_F11_switches_to_full_screen()
    {
        RequireTools();
        string shot = Play("full", 4, """sleep 1; xdotool mousemove --window "$window" 100 100 key F11""", "--test-scene");
        var picture = Picture(shot);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height)); // the screen's size, not the window's 1280x720
    }
}
