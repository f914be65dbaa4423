using System.Diagnostics;

namespace App.Tests;

/// <summary>The window carries the game's icon, which title bars and task bars show.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class WindowIconTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-icon").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Starts the game, waits for its window and reads the icon's size from the window's property;
    // the window can exist a moment before its icon is set, so the wait is for the icon itself.
    const string Script = """
        "$@" &
        for i in $(seq 100); do
            icon=$(xprop -name "Ice Cream Truck" -f _NET_WM_ICON 32c ' $0 x $1' _NET_WM_ICON 2>/dev/null)
            case "$icon" in *CARDINAL*) break ;; esac
            sleep 0.1
        done
        wait
        echo "$icon"
        """;

    [Fact]
    public void The_window_shows_the_games_icon()
    {
        ProgramRunner.RequireVirtualDisplay();
        Assert.SkipUnless((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xprop"))),
            "xprop is not installed (apt-get install x11-utils); skipping the window icon test.");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        foreach (var a in new[] { "-a", "bash", "-c", Script, "icon", dotnet, Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"),
                     "--test-scene", "--mute", "--screenshot", Path.Combine(folder, "shot.png"), "--after", "2", "--data-dir", folder })
            start.ArgumentList.Add(a);

        var run = ProgramRunner.Execute(start, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.EndsWith("_NET_WM_ICON(CARDINAL) 256 x 256", run.Output.Trim());
    }
}
