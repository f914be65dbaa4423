/*
 * Starts an X server, runs the game on it as a child process, and follows the game through its
 * log, its analytics file and its exit code. The order matters: StartDisplay fills the display
 * field before the environment is built from it, and the game must have reached the counter before
 * a second copy starts or a signal is sent. WaitFor and ReadShared find that out by polling the
 * files while the game writes them. Dispose stops the server and removes the folder holding the
 * game's data.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace App.Tests;

/// <summary>
/// A game running in a real window on a virtual display: a second copy on its data folder is
/// turned away without touching anything, and Ctrl+C or SIGTERM end it through its own quit.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class RunningCopyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-running").FullName;
    /// <summary>
    /// Zero until StartDisplay parses the number the server reports; 99 would become the DISPLAY
    /// value ":99".
    /// </summary>
    int display;
    Process? server;

    public void Dispose()
    {
        // The server is null when the test was skipped before StartDisplay, and may also have
        // ended by itself. Kill does not wait for the end, so WaitForExit follows it.
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit();
        }
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "Ctrl+C")]
    public void A_second_copy_is_turned_away_and_a_quit_signal_tears_the_game_down_and_exits_0(int signal, string name)
    {
        ProgramRunner.RequireVirtualDisplay();
        StartDisplay();
        string data = Path.Combine(folder, "data");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = $":{display}", ["ALSA_CONFIG_PATH"] = ProgramRunner.AlsaConfig(withNullDevice: true) };
        var errors = new System.Text.StringBuilder();
        using var game = Start(["--counter", "--mute", "--seed", "3", "--data-dir", data], environment, errors);
        string log = Path.Combine(data, GameStart.LogFileName);
        string analytics = Path.Combine(data, "analytics.jsonl");
        // ReadShared throws on a missing file, so each File.Exists has to come first. Both marks
        // are awaited because the log and the analytics are separate files, and one may be written
        // before the other.
        Assert.True(WaitFor(() => File.Exists(log) && ReadShared(log).Contains("Screen: IngamePanel") && File.Exists(analytics) && ReadShared(analytics).Contains("level_start")),
            $"{name}: the game never reached the counter: {errors}");
        // Taken while the first copy runs, to be compared byte for byte once the second has
        // exited.
        var saved = File.ReadAllBytes(Path.Combine(data, "prefs.json"));

        var second = ProgramRunner.Start(["--mute", "--data-dir", data], environment: environment);
        Assert.Equal(1, second.ExitCode);
        string refusal = $"The game is already running with the data folder {data}; this copy closes without changing anything.";
        Assert.Equal($"[error] {refusal}", second.Errors.Trim());
        Assert.Contains(refusal, ReadShared(log));
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "prefs.json")));

        // A result of 0 means only that the signal was sent; the wait that follows checks that the
        // game ends.
        Assert.Equal(0, Kill(game.Id, signal));
        Assert.True(game.WaitForExit(30_000), $"{name}: the game did not end");
        game.WaitForExit(); // the output readers are done
        Assert.True(game.ExitCode == 0, $"{name}: exit {game.ExitCode}: {errors}");
        // The analytics level-end event is written when the scene is torn down.
        Assert.Contains("level_end", ReadShared(analytics));
        Assert.DoesNotContain("[Error]", ReadShared(log));
    }

    // The server picks a free display number itself and writes it out, so it never lands on
    // another test's (or another program's) display.
    void StartDisplay()
    {
        server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var number = server.StandardOutput.ReadLineAsync();
        Assert.True(number.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(number.Result, out display), "the virtual display did not start");
        // Local clients connect through this socket file, X5 for display 5, so it is awaited as
        // well as the number.
        Assert.True(WaitFor(() => File.Exists($"/tmp/.X11-unix/X{display}")), "the virtual display did not start");
    }

    static Process Start(string[] args, Dictionary<string, string> environment, System.Text.StringBuilder errors)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        var process = Process.Start(start)!;
        // Read as it comes, so a chatty game never stalls on a full pipe.
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        // Standard output has no handler and its lines are dropped, but being redirected it still
        // has to be drained.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static bool WaitFor(Func<bool> condition, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // A last check catches a condition that came true during the final sleep.
        return condition();
    }

    static string ReadShared(string path)
    {
        // FileShare.ReadWrite allows for the game still holding the file open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Process.Kill offers no choice of signal: on Unix it sends SIGKILL, which a program cannot
    /// handle, so the game's own teardown would not run.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    static extern int Kill(int pid, int signal);
}
