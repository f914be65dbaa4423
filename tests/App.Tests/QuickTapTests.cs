using System.Diagnostics;
using System.Globalization;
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
    /// Runs the game on its own virtual display from a fresh data folder; it ends by itself after
    /// its screenshot. <paramref name="input"/> is a shell snippet run once the window is up, with
    /// its id in $window and three helpers: "await TEXT [TENTHS]" waits for a line of the game's
    /// log (failing the run when it never comes), "tap X Y" clicks there with no hold, and "quit"
    /// ends the game and the run.
    /// </summary>
    (ProgramRunner.Run Run, string Shot) Play(string name, string input, float screenshotAfter, params string[] args)
    {
        string shot = Path.Combine(folder, name + ".png");
        const string script = """
            "$1" "$2" "${@:3}" > "$LOG" 2>&1 &
            game=$!
            await() {
                for i in $(seq "${2:-100}"); do
                    grep -qF "$1" "$LOG" && return 0
                    kill -0 $game 2>/dev/null || break
                    sleep 0.1
                done
                echo "never saw \"$1\""; kill $game; exit 1
            }
            tap() { xdotool mousemove --window "$window" "$1" "$2" click 1; }
            quit() { kill $game; wait $game; exit 0; }
            window=$(xdotool search --sync --name '^Ice Cream Truck$' | head -n 1)
            eval "$INPUT"
            wait $game
            """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Screen}x24", "bash", "-c", script, "bash" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"));
        foreach (var a in args.Concat(["--data-dir", Path.Combine(folder, name + "-data"), "--window", $"{Width}x{Height}", "--mute", "--seed", "3",
                     "--screenshot", shot, "--after", screenshotAfter.ToString(CultureInfo.InvariantCulture)]))
            start.ArgumentList.Add(a);
        start.Environment["INPUT"] = input;
        start.Environment["LOG"] = Path.Combine(folder, name + ".log");
        start.Environment["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice: true);
        return (ProgramRunner.Execute(start, timeoutSeconds: 120), shot);
    }

    static ImageResult Picture(string shot) => ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

    [SkippableFact]
    public void Quick_clicks_on_play_and_on_ice_cream_open_the_counter()
    {
        RequireTools();
        // The home screen is placed under the intro as it fades away (in a second).
        var (run, _) = Play("play", """
            await 'Screen: HomePanel' 600; sleep 1.5
            tap 1093 405; await 'Screen: SelectModePanel' 30
            sleep 0.5
            tap 400 390; await 'Screen: IngamePanel' 30
            quit
            """, screenshotAfter: 60);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
    }

    [SkippableFact]
    public void A_quick_press_of_F11_switches_to_full_screen()
    {
        RequireTools();
        var (run, shot) = Play("full", """sleep 1; xdotool mousemove --window "$window" 100 100 key F11""", screenshotAfter: 4, "--test-scene");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var picture = Picture(shot);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height)); // the screen's size, not the window's 1280x720
    }
}
