/*
 * Runs the game's test scene under xvfb-run through a script that reads the window's icon property
 * while the game is running, then compares the printed pixels with the game's icon.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>The window carries the game's icon, which title bars and task bars show.</summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class WindowIconTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-icon").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_shows_the_games_icon()
    {
        WindowIcon.RequireXprop();
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // The script runs everything after its own arguments as the program, so the host and DLL
        // come before the game's options. The delay of 2 keeps the window up while the script
        // polls.
        foreach (var a in WindowIcon.XvfbArguments(dotnet, Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"),
                     "--test-scene", "--mute", "--screenshot", Path.Combine(folder, "shot.png"), "--after", "2", "--data-dir", folder))
            start.ArgumentList.Add(a);

        var run = ProgramRunner.Execute(start, timeoutSeconds: 60);

        // The script exits with the game's own status, so a failed run shows here with its errors
        // before the icon is parsed.
        Assert.True(run.ExitCode == 0, run.Errors);
        WindowIcon.AssertShowsTheGameIcon(run.Output);
    }
}
