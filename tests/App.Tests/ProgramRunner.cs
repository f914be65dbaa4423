using System.Diagnostics;

namespace App.Tests;

/// <summary>Starts the built game (IceCreamTruck.dll beside the tests) as players do, optionally on a virtual display.</summary>
public static class ProgramRunner
{
    public sealed record Run(int ExitCode, string Output, string Errors);

    static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The window tests need xvfb-run. Without it they are skipped on a developer's
    /// machine, but on CI a missing virtual display is a failure, never a silent pass.
    /// </summary>
    public static void RequireVirtualDisplay() => RequireTool("xvfb-run", "xvfb");

    /// <summary>The same for a tool a window test drives the game with, such as xdotool.</summary>
    public static void RequireTool(string tool, string package)
    {
        bool present = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
        if (present) return;
        Assert.False(OnCi, $"{tool} is missing on CI: the window test cannot run (apt-get install {package}).");
        Assert.Skip($"{tool} is not installed; skipping the window test.");
    }

    /// <summary>
    /// An ALSA configuration with only a null output, or with nothing usable, so both
    /// audio paths can be chosen per run whatever the machine has.
    /// </summary>
    public static string AlsaConfig(bool withNullDevice)
    {
        string path = Path.Combine(AppContext.BaseDirectory, withNullDevice ? "icecream-alsa-null.conf" : "icecream-alsa-none.conf");
        File.WriteAllText(path, withNullDevice ? "pcm.!default { type null }\n" : "pcm.!default { type hw card 99 }\n");
        return path;
    }

    /// <param name="program">An executable to start instead of the built IceCreamTruck.dll, such as a published build.</param>
    public static Run Start(IEnumerable<string> args, bool onVirtualDisplay = false, IDictionary<string, string>? environment = null, int timeoutSeconds = 60,
        string? program = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string executable = program ?? dotnet;
        var start = new ProcessStartInfo(onVirtualDisplay ? "xvfb-run" : executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(), // the game must find its files from anywhere
        };
        // An authority file of our own: xvfb-run then makes no temporary folder, whose removal
        // once failed under load and turned the game's exit code into xvfb-run's own (5).
        string? authority = onVirtualDisplay ? Path.Combine(Path.GetTempPath(), "icecream-xauth-" + Guid.NewGuid().ToString("N")) : null;
        if (authority != null)
        {
            foreach (var a in new[] { "-a", "-f", authority, "-s", "-screen 0 1920x1080x24", executable }) start.ArgumentList.Add(a);
        }
        if (program == null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        try
        {
            return Execute(start, timeoutSeconds);
        }
        finally
        {
            if (authority != null) File.Delete(authority);
        }
    }

    /// <summary>Runs a prepared process (its output redirected) to the end, killing it after the timeout.</summary>
    public static Run Execute(ProcessStartInfo start, int timeoutSeconds)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{start.FileName} did not exit within {timeoutSeconds} s. Errors so far: {errors}");
        }
        return new Run(process.ExitCode, output.Result, errors.Result);
    }
}
