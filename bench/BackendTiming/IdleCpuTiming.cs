using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BackendTiming;

/// <summary>
/// CPU of the whole process (every thread, the software GPU's too) while the game rests on its
/// home screen, against a bare Raylib-cs loop drawing one picture (the truck, at its own size)
/// at 60 frames a second, alternated in one run. Each is measured from 20 s after launch (the
/// intro is over by then) for the given seconds, from /proc. Given another build's folder, its
/// game is measured in the same rounds too (the game before a change, say).
/// </summary>
public static class IdleCpuTiming
{
    const double Settle = 20;

    public static void Run(int runs, double seconds, string? otherBuild)
    {
        string dotnet = Environment.ProcessPath ?? "dotnet";
        string game = Path.Combine(AppContext.BaseDirectory, "IceCreamTruck.dll");
        var other = new List<double>();
        string self = Path.Combine(AppContext.BaseDirectory, "BackendTiming.dll");
        string after = (Settle + seconds + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ours = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), "ice-cream-idle-" + Guid.NewGuid().ToString("N"));
            string shot = Path.Combine(data, "home.png");
            ours.Add(CpuShare(dotnet, [game, "--mute", "--data-dir", data, "--screenshot", shot, "--after", after], seconds));
            Directory.Delete(data, recursive: true);
            bare.Add(CpuShare(dotnet, [self, "bare-loop", after], seconds));
            if (otherBuild == null) continue;
            other.Add(CpuShare(dotnet, [Path.Combine(otherBuild, "IceCreamTruck.dll"), "--mute", "--data-dir", data, "--screenshot", shot, "--after", after], seconds));
            Directory.Delete(data, recursive: true);
        }
        double o = StartupTiming.Median(ours), b = StartupTiming.Median(bare);
        Console.WriteLine($"CPU at rest, whole process, {seconds:F0} s from {Settle:F0} s after launch (median of {runs}; 100% = one core):");
        Console.WriteLine($"  game, home screen   {o,6:F1} %   ({string.Join(", ", ours.Select(x => x.ToString("F0")))})");
        Console.WriteLine($"  bare loop, 1 image  {b,6:F1} %   ({string.Join(", ", bare.Select(x => x.ToString("F0")))})");
        Console.WriteLine($"  ratio               {o / b,6:F2} x  (goal: within 1.5x)");
        if (other.Count > 0)
            Console.WriteLine($"  the other build     {StartupTiming.Median(other),6:F1} %   ({string.Join(", ", other.Select(x => x.ToString("F0")))}), {StartupTiming.Median(other) / b:F2} x");
    }

    static double CpuShare(string exe, string[] args, double seconds)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(Settle));
        double from = CpuSeconds(process.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        double used = CpuSeconds(process.Id) - from;
        double wall = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        return 100 * used / wall;
    }

    // utime + stime of every thread of the process, in seconds.
    static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0; // clock ticks of 1/100 s
    }

    /// <summary>The yardstick: one picture drawn every frame, 60 a second, until the seconds are up.</summary>
    public static int BareLoop(double seconds)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.VSyncHint);
        InitWindow(1280, 720, "bare loop");
        SetTargetFPS(60);
        var picture = LoadTexture(Path.Combine(AppContext.BaseDirectory, "assets", "atlases", "home_shop_truckcolor_0_0.png"));
        while (!WindowShouldClose() && GetTime() < seconds)
        {
            BeginDrawing();
            ClearBackground(Color.SkyBlue);
            DrawTexture(picture, 220, 100, Color.White);
            EndDrawing();
        }
        UnloadTexture(picture);
        CloseWindow();
        return 0;
    }
}
