using System.Diagnostics;

namespace BackendTiming;

/// <summary>
/// Whole-process time from launch to exit after the first drawn frame: the game
/// (its intro, fonts, textures, muted) against the bare window, alternated in one run.
/// Other builds of the game (a published folder, with its own launcher) can join the
/// same rounds, e.g. the players' build with and without ReadyToRun.
/// </summary>
public static class StartupTiming
{
    public static void Run(int runs, params string[] otherBuilds)
    {
        string dotnet = Environment.ProcessPath ?? "dotnet";
        string self = Path.Combine(AppContext.BaseDirectory, "BackendTiming.dll");
        var games = new List<(string Name, string Exe, string[] Args)> { ("game, its intro", dotnet, [Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll")]) };
        foreach (string build in otherBuilds)
        {
            string launcher = Path.Combine(build, "IceCreamTruck");
            games.Add(File.Exists(launcher) ? (build, launcher, []) : (build, dotnet, [Path.Combine(build, "IceCreamTruck.dll")]));
        }
        // A data folder of its own: the player's may be held by a copy of the game playing.
        string data = Path.Combine(Path.GetTempPath(), "ice-cream-startup-" + Guid.NewGuid().ToString("N"));
        string[] gameFlags = ["--frames", "1", "--mute", "--data-dir", data];
        try
        {
            Measure(runs, dotnet, self, games, gameFlags);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    static void Measure(int runs, string dotnet, string self, List<(string Name, string Exe, string[] Args)> games, string[] gameFlags)
    {
        foreach (var game in games) Time(game.Exe, [.. game.Args, .. gameFlags]); // warm the disk cache for all
        Time(dotnet, [self, "bare-window"]);
        var times = games.Select(_ => new List<double>()).ToList();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            for (int g = 0; g < games.Count; g++) times[g].Add(Time(games[g].Exe, [.. games[g].Args, .. gameFlags]));
            bare.Add(Time(dotnet, [self, "bare-window"]));
        }
        double b = Median(bare);
        Console.WriteLine($"start-up to first frame, whole process (median of {runs}):");
        Console.WriteLine($"  bare Raylib-cs   {b,8:F0} ms");
        for (int g = 0; g < games.Count; g++)
            Console.WriteLine($"  {games[g].Name}  {Median(times[g]),8:F0} ms   ratio {Median(times[g]) / b:F2} x  (goal: within 2x)");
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
