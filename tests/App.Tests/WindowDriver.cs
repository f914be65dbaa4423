using System.Collections.Concurrent;
using System.Diagnostics;
using StbImageSharp;

namespace App.Tests;

/// <summary>
/// Plays the built game in its own virtual display as a player would: waits for lines of its
/// log, taps, drags and presses keys with xdotool (a tap has no hold, as a touchpad's
/// tap-to-click) and looks at the screen with ImageMagick's import.
/// </summary>
public sealed class WindowDriver : IDisposable
{
    readonly Process display, game;
    readonly Dictionary<string, string> environment;
    readonly ConcurrentQueue<string> log = new();
    readonly string window;
    readonly int waiter;

    /// <summary>Skips (or, on CI, fails) when xvfb-run, xdotool or import is missing.</summary>
    public static void RequireTools()
    {
        ProgramRunner.RequireVirtualDisplay();
        ProgramRunner.RequireTool("xdotool", "xdotool");
        ProgramRunner.RequireTool("import", "imagemagick");
    }

    public WindowDriver(string screen, IEnumerable<string> args)
    {
        // xvfb-run picks a free display and its authority file; a child tells which (and its own
        // id) and waits. Ending that child lets xvfb-run stop the server as it should: a killed
        // server leaves its lock behind and the display's number taken.
        string where = Path.Combine(Path.GetTempPath(), "icecream-display-" + Guid.NewGuid().ToString("N"));
        display = Process.Start(new ProcessStartInfo("xvfb-run", ["-a", "-s", $"-screen 0 {screen}x24", "bash", "-c",
            $"echo \"$DISPLAY $XAUTHORITY $$\" > '{where}.tmp' && mv '{where}.tmp' '{where}' && exec sleep 300"]))!;
        var clock = Stopwatch.StartNew();
        while (!File.Exists(where))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20) && !display.HasExited, "the virtual display did not start");
            Thread.Sleep(50);
        }
        string[] parts = File.ReadAllText(where).Trim().Split(' ');
        File.Delete(where);
        environment = new() { ["DISPLAY"] = parts[0], ["XAUTHORITY"] = parts[1], ["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice: true) };
        waiter = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) => { if (line.Data != null) log.Enqueue(line.Data); };
        game.ErrorDataReceived += (_, line) => { if (line.Data != null) log.Enqueue(line.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            window = Tool("xdotool", ["search", "--sync", "--name", "^Ice Cream Truck$"]).Split('\n')[0];
        }
        catch
        {
            Dispose(); // no window: nothing of the run is left behind
            throw;
        }
    }

    /// <summary>Everything the game has written so far.</summary>
    public string Log => string.Join('\n', log);

    /// <summary>Waits until the game logs a line containing <paramref name="text"/>.</summary>
    public void Await(string text, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!log.Any(line => line.Contains(text, StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds && !game.HasExited, $"never saw \"{text}\" in the log:\n{Log}");
            Thread.Sleep(50);
        }
    }

    /// <summary>A press and release at once at each point of the window in turn (pixels from its top left).</summary>
    public void Tap(IEnumerable<(int X, int Y)> points) =>
        Tool("xdotool", points.SelectMany(p => new[] { "mousemove", "--window", window, $"{Math.Max(p.X, 0)}", $"{Math.Max(p.Y, 0)}", "click", "1" }));

    /// <summary>Presses, moves in small steps and releases, as a finger dragging.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to)
    {
        var steps = new List<string> { "mousemove", "--window", window, $"{from.X}", $"{from.Y}", "mousedown", "1", "sleep", "0.1" };
        for (int i = 1; i <= 8; i++)
            steps.AddRange(["mousemove", "--window", window, $"{from.X + (to.X - from.X) * i / 8}", $"{from.Y + (to.Y - from.Y) * i / 8}", "sleep", "0.04"]);
        steps.AddRange(["sleep", "0.1", "mouseup", "1"]);
        Tool("xdotool", steps);
    }

    public void Key(string name) => Tool("xdotool", ["mousemove", "--window", window, "10", "10", "key", name]);

    /// <summary>What the screen shows now.</summary>
    public ImageResult Look()
    {
        // An uncompressed picture: the look is over sooner than with a PNG.
        string file = Path.Combine(Path.GetTempPath(), "icecream-look-" + Guid.NewGuid().ToString("N") + ".bmp");
        try
        {
            Tool("import", ["-window", window, file]);
            return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        }
        finally
        {
            File.Delete(file);
        }
    }

    string Tool(string name, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(name, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (key, value) in environment) start.Environment[key] = value;
        var run = ProgramRunner.Execute(start, timeoutSeconds: 30);
        Assert.True(run.ExitCode == 0, $"{name} failed: {run.Errors}");
        return run.Output.Trim();
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        game.Dispose();
        try { Process.GetProcessById(waiter).Kill(); }
        catch (ArgumentException) { } // already gone
        if (!display.WaitForExit(10_000)) display.Kill(entireProcessTree: true);
        display.WaitForExit();
        display.Dispose();
    }
}
