using System.Diagnostics;
using App;
using Engine;
using Engine.Backend;
using Engine.Raylib;

namespace BackendTiming;

/// <summary>
/// The game in the window played by its bot for a while, through the game's own loop, timing the
/// game's own work of every frame (input, tick, draw list, drawing and texture loading: everything
/// before the frame is presented and the loop waits for the display). Prints how many frames went over 16.7 ms and
/// 33 ms, the median, p99 and worst, and how many atlas pages were loaded (and how many of them
/// were loads of a page already loaded once before, and how many were decoded on the frame that
/// first drew them rather than ahead). The bot choosing its moves is timed apart and left out.
/// </summary>
public static class BotFrameTiming
{
    public static int Run(double seconds, int seed, string logLevel)
    {
        string data = Path.Combine(Path.GetTempPath(), "ice-cream-bot-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            return Play(seconds, seed, logLevel, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static int Play(double seconds, int seed, string logLevel, string data)
    {
        var options = new AppOptions { DataDir = data, Mute = true, Seed = seed, AutoPlay = true, LogLevel = logLevel };
        var console = new ConsoleLog(options.LogLevel);
        DataFolder.Names = GamePaths.DataFolderNames;
        if (GameStart.TakeDataFolder(options) is { } problem) throw new InvalidOperationException(problem);
        var textures = new TextureCache();
        var fonts = new FontLibrary();
        var booting = GameStart.BootAhead(options, fonts, textures, console);
        using var window = new RaylibWindow(new WindowOptions("bot frame timing", options.WindowWidth, options.WindowHeight, false));
        using var closingTextures = textures;
        using var closingFonts = fonts;
        var renderer = new RaylibRenderer(textures, fonts);
        AppLauncher.Opener = new BotAppOpener();
        var started = GameStart.Finish(booting, window, options);
        using var audio = started.Audio;
        var source = started.Source;
        var loads = PageLoads.Watch();
        var shows = new FirstShows();
        Log.AddSink(shows);
        var bot = new TimedPointer(new AutoPlayer(seed));

        // The game's own loop, so frames that keep their picture (unchanged, or waiting for a page)
        // count as the window has them.
        var work = new List<double>(1 << 16);
        var slow = new List<(double At, double Ms)>();
        var clock = Stopwatch.StartNew();
        int gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        var jitted = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var loop = new App.GameLoop(window, renderer, bot, console)
        {
            FrameWorked = withBot =>
            {
                double ms = withBot - bot.TakeMilliseconds();
                work.Add(ms);
                shows.FrameWorked(ms);
                int collected = GC.CollectionCount(2) - gen2;
                gen2 += collected;
                var pause = GC.GetTotalPauseDuration() - paused;
                paused += pause;
                var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitted;
                jitted += jit;
                if (ms <= 1000 / 60.0) return;
                slow.Add((clock.Elapsed.TotalSeconds, ms));
                if (logLevel == "debug")
                    console.Write("debug", $"frame at {clock.Elapsed.TotalSeconds:F2} s took {ms:F1} ms ({collected} gen2 collections, {pause.TotalMilliseconds:F0} ms paused by the collector, {jit.TotalMilliseconds:F0} ms compiling code)");
            },
        };
        loop.Run(source, new LoopLimits(null, 0, null), () => clock.Elapsed.TotalSeconds >= seconds);
        double played = clock.Elapsed.TotalSeconds;

        work.Sort();
        Console.WriteLine($"bot in the window for {played:F0} s (seed {seed}): {work.Count} frames of game work");
        Console.WriteLine($"  over 16.7 ms   {work.Count(w => w > 1000 / 60.0),6}   (goal: 0)");
        Console.WriteLine($"  over 8 ms      {work.Count(w => w > 8),6}   (half a frame)");
        Console.WriteLine($"  over 33 ms     {work.Count(w => w > 1000 / 30.0),6}");
        Console.WriteLine($"  median         {work[work.Count / 2],6:F2} ms");
        Console.WriteLine($"  p99            {work[(int)(work.Count * 0.99)],6:F2} ms");
        Console.WriteLine($"  worst          {work[^1],6:F2} ms");
        Console.WriteLine($"  page loads     {loads.Loads,6}   of {loads.Distinct} distinct pages; {loads.Loads - loads.Distinct} loads again (goal: only after a screen was left for good)");
        Console.WriteLine($"  on first draw  {loads.OnFirstDraw,6}   (the rest decoded ahead)");
        Console.WriteLine("  screens' first shows (the frame they showed on): " + shows);
        Console.WriteLine($"  the bot's own moves, not counted above: worst {bot.Worst:F1} ms");
        Console.WriteLine("  frames over 16.7 ms: " + string.Join(", ", slow.Select(s => $"{s.Ms:F0} ms at {s.At:F1} s")));
        return 0;
    }
}

/// <summary>
/// The bot's own thinking, timed apart so that it is not counted as the game's work: the bot
/// stands in for a child's finger, which costs the game nothing (it reads the whole scene to
/// choose its next move, up to about 50 ms on some frames).
/// </summary>
sealed class TimedPointer(IPointerSource bot) : IPointerSource
{
    double milliseconds;

    /// <summary>The longest a frame's move took to choose.</summary>
    public double Worst { get; private set; }

    public PointerSample Sample(in CanvasMetrics canvas)
    {
        long started = Stopwatch.GetTimestamp();
        var sample = bot.Sample(canvas);
        milliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return sample;
    }

    /// <summary>The milliseconds spent choosing moves since the last call.</summary>
    public double TakeMilliseconds()
    {
        double taken = milliseconds;
        Worst = Math.Max(Worst, taken);
        milliseconds = 0;
        return taken;
    }
}

/// <summary>The game's work on the frame each screen first showed on, from the game's "Screen: " lines.</summary>
sealed class FirstShows : ILogSink
{
    readonly List<(string Screen, double Ms)> shown = new();
    readonly HashSet<string> seen = new();
    string? showing;

    public void Write(in LogEntry entry)
    {
        if (!entry.Message.StartsWith("Screen: ", StringComparison.Ordinal) || !seen.Add(entry.Message)) return;
        string screen = entry.Message["Screen: ".Length..];
        showing = showing == null ? screen : showing + " + " + screen;
    }

    public void FrameWorked(double ms)
    {
        if (showing == null) return;
        shown.Add((showing, ms));
        showing = null;
    }

    public override string ToString() => string.Join(", ", shown.Select(s => $"{s.Screen} {s.Ms:F1} ms"));
}

/// <summary>Counts the atlas pages the texture cache reports loading, from its debug lines.</summary>
public sealed class PageLoads
{
    readonly HashSet<string> pages = new();

    public int Loads { get; private set; }
    public int OnFirstDraw { get; private set; }
    public int Distinct => pages.Count;

    public static PageLoads Watch()
    {
        var loads = new PageLoads();
        var inner = BackendLog.Sink;
        BackendLog.Sink = (level, message) =>
        {
            if (message.StartsWith("Texture \"", StringComparison.Ordinal) && message.Contains("\" loaded", StringComparison.Ordinal))
            {
                loads.Loads++;
                if (!message.Contains(" ahead,", StringComparison.Ordinal)) loads.OnFirstDraw++;
                loads.pages.Add(message.Split('"')[1]);
            }
            inner(level, message);
        };
        return loads;
    }
}
