using System.Diagnostics;

namespace BackendTiming;

/// <summary>
/// Whole-process time from launch to exit after the first drawn frame: the game
/// (its intro, fonts, textures, muted) against the bare window, alternated in one run.
/// </summary>
public static class StartupTiming
{
    public static void Run(int runs)
    {
        string dotnet = Environment.ProcessPath ?? "dotnet";
        string game = Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll");
        string self = Path.Combine(AppContext.BaseDirectory, "BackendTiming.dll");
        Time(dotnet, [game, "--frames", "1", "--mute"]); // warm the disk cache for both
        Time(dotnet, [self, "bare-window"]);
        var ours = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            ours.Add(Time(dotnet, [game, "--frames", "1", "--mute"]));
            bare.Add(Time(dotnet, [self, "bare-window"]));
        }
        double o = Median(ours), b = Median(bare);
        Console.WriteLine($"start-up to first frame, whole process (median of {runs}):");
        Console.WriteLine($"  game, its intro  {o,8:F0} ms");
        Console.WriteLine($"  bare Raylib-cs   {b,8:F0} ms");
        Console.WriteLine($"  ratio            {o / b,8:F2} x  (goal: within 2x)");
    }

    static double Time(string exe, string[] args)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} exited {process.ExitCode}");
        return clock.Elapsed.TotalMilliseconds;
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
