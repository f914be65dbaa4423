using System.Diagnostics;
using StbImageSharp;

namespace App.Tests;

/// <summary>The window carries the game's icon, which title bars and task bars show.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class WindowIconTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-icon").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_window_shows_the_games_icon()
    {
        RequireXprop();
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        foreach (var a in XvfbArguments(dotnet, Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"),
                     "--test-scene", "--mute", "--screenshot", Path.Combine(folder, "shot.png"), "--after", "2", "--data-dir", folder))
            start.ArgumentList.Add(a);

        var run = ProgramRunner.Execute(start, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.Errors);
        AssertShowsTheGameIcon(run.Output);
    }

    // Starts the program and, while it runs, reads its window's icon property until it holds the
    // game's 256-pixel picture (a window can first show its system's default icon); prints the
    // last value read after the program's own output: width, height, then ARGB pixels.
    const string Script = """
        "$@" &
        game=$!
        icon=
        while kill -0 $game 2>/dev/null; do
            now=$(xprop -len 16777216 -name "Ice Cream Truck" -f _NET_WM_ICON 32c ' $0+' _NET_WM_ICON 2>/dev/null) && icon=$now
            case "$icon" in *"CARDINAL) 256, 256, "*) break ;; esac
            sleep 0.1
        done
        wait $game
        status=$?
        echo "$icon"
        exit $status
        """;

    public static void RequireXprop()
    {
        ProgramRunner.RequireVirtualDisplay();
        Skip.IfNot((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xprop"))),
            "xprop is not installed (apt-get install x11-utils); skipping the window icon test.");
    }

    /// <summary>xvfb-run's arguments that run a program on a virtual display and print its window's icon after its own output.</summary>
    public static string[] XvfbArguments(params string[] program) => ["-a", "-s", "-screen 0 1920x1080x24", "bash", "-c", Script, "icon", .. program];

    /// <summary>The window's icon, as the script printed it, is the game's icon pixel for pixel.</summary>
    public static void AssertShowsTheGameIcon(string output)
    {
        string line = output.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("_NET_WM_ICON(CARDINAL) ", line);
        var values = line["_NET_WM_ICON(CARDINAL) ".Length..].Split(", ").Select(uint.Parse).ToArray();
        Assert.Equal((256u, 256u), (values[0], values[1]));
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(PackagingBuild.RepositoryRoot, "packaging", "ice-cream-truck.png")), ColorComponents.RedGreenBlueAlpha).Data;
        for (int i = 0; i < 256 * 256; i++)
            Assert.True(values[2 + i] == (uint)(icon[4 * i + 3] << 24 | icon[4 * i] << 16 | icon[4 * i + 1] << 8 | icon[4 * i + 2]),
                $"pixel {i % 256}, {i / 256} of the window's icon is not the game icon's");
    }
}
