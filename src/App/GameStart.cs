using System.Runtime.InteropServices;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.Raylib;
using Engine.UI;

namespace App;

/// <summary>
/// Boots the engine for the window, mostly while the window opens: the engine's log goes to the
/// console and to a file in the player's data folder (the backend reports through the program's
/// log into it), text is measured with the window's real fonts and sounds play on the window's
/// audio device. Then the game scene starts (its panel manager shows the intro), or, by flag,
/// the counter, the juice bar or one of the toolkit demos.
/// </summary>
public static class GameStart
{
    public const string LogFileName = "game.log";

    /// <summary>
    /// Before the window opens: takes the player's data folder for this run, so that one copy of
    /// the game plays on it at a time. Returns the line to show when the folder can't be had
    /// (another copy holds it, or it can't be written); then nothing of the progress was touched.
    /// </summary>
    public static string? TakeDataFolder(AppOptions options)
    {
        string dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Prefs.TakeFolder(dataFolder);
            return null;
        }
        catch (DataFolderInUseException)
        {
            string line = $"The game is already running with the data folder {dataFolder}; this copy closes without changing anything.";
            using (var file = new FileLogSink(Path.Combine(dataFolder, LogFileName))) file.Write(new LogEntry(LogLevel.Error, line));
            return line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartupChecks.DataFolderProblem(dataFolder, e);
        }
    }

    /// <summary>What the start hands to the window's thread: the game to run and the audio device it plays on.</summary>
    public sealed record Started(IFrameSource Source, RaylibAudioDevice Audio);

    /// <summary>
    /// After <see cref="TakeDataFolder"/>, before the window opens: starts the game on a worker
    /// thread while the window opens (most of which is waiting on the display). It opens the audio
    /// device, reads the progress and the content, builds the scene, ticks it once without time
    /// (the managers start and the intro shows, or by flag a mode opens) and has the pages of its
    /// first frame decoded on spare cores. None of that needs the window; <see cref="Finish"/> gives
    /// it the window once open. The fonts and textures must not be used elsewhere until then.
    /// </summary>
    public static Task<Started> BootAhead(AppOptions options, FontLibrary fonts, TextureCache textures, ConsoleLog console)
    {
        // Frames are short and steady: full collections run in the background instead of stopping a frame.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        return Task.Run(() => Boot(options, fonts, textures, console));
    }

    /// <summary>On the window's thread once the window is open: waits for the start and hands the game the window.</summary>
    public static Started Finish(Task<Started> booting, RaylibWindow window, AppOptions options)
    {
        var started = booting.GetAwaiter().GetResult();
        var ahead = WindowMode.Current as WindowModeAhead;
        WindowMode.Current = window;
        if (ahead != null) window.SetFullscreen(ahead.IsFullscreen); // the settings' choice, read before the window was there
        UISystem.SetMetrics(window.Canvas);
        LogWhereItRuns(options, window, started.Audio);
        return started;
    }

    static Started Boot(AppOptions options, FontLibrary fonts, TextureCache textures, ConsoleLog console)
    {
        var audio = new RaylibAudioDevice(enabled: !options.Mute);
        string dataFolder = DataFolder.Resolve(options.DataDir);
        StartLog(options, dataFolder, console);

        Prefs.Open(dataFolder);
        Rng.Seed(options.Seed);
        Fonts.Metrics = fonts;
        var canvas = CanvasMetrics.ForWindow(options.WindowWidth, options.WindowHeight); // the window's own from its first frame
        UISystem.SetMetrics(canvas);
        SoundDevice.Current = audio;
        WindowMode.Current = new WindowModeAhead(options.Fullscreen);

        GameScene.LoadContent(GamePaths.AssetsDirectory);
        IFrameSource source;
        switch (options.Start)
        {
            case StartMode.SkeletonDemo:
                return new Started(Tesk.Animation.SkeletonDemo.Create(GamePaths.AssetsDirectory), audio);
            case StartMode.PaintDemo:
                return new Started(Tesk.Draw.PaintDemo.Create(), audio);
            default:
                source = new EngineFrameSource();
                GameScene.Boot(GamePaths.AssetsDirectory, options.Mute);
                break;
        }
        Engine.GameLoop.Tick(0f); // the managers start (the day's flavours are drawn) before a mode opens
        if (options.Start == StartMode.Juice) Modes.OpenJuiceBar();
        else if (options.Start == StartMode.Counter) Modes.OpenCounter();

        var first = new DrawList { Canvas = canvas };
        source.BuildDrawList(first);
        textures.Decode(first);
        return new Started(source, audio);
    }

    /// <summary>
    /// The game's log in the data folder begins every start with the version and where the game
    /// runs; then come the warnings of the start so far (a missing font, no sound card), and from
    /// here on every line goes to the file and, at the chosen level, to the terminal.
    /// </summary>
    static void StartLog(AppOptions options, string dataFolder, ConsoleLog console)
    {
        Log.Threshold = ConsoleLog.ToLevel(options.LogLevel);
        var file = new FileLogSink(Path.Combine(dataFolder, LogFileName));
        string started = $"Ice Cream Truck {AppVersion.Full} started on {RuntimeInformation.OSDescription} ({RuntimeInformation.FrameworkDescription}).";
        file.Write(new LogEntry(LogLevel.Info, started)); // at any chosen level: the file always says which version wrote it
        console.Print("info", started);
        Log.AddSink(file);
        foreach (var entry in console.HandOver()) Log.Write(entry.Level, entry.Message);
        Log.AddSink(new ConsoleSink(console));
    }

    static void LogWhereItRuns(AppOptions options, RaylibWindow window, IAudioDevice audio)
    {
        var canvas = window.Canvas;
        string display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? $"Wayland {wayland}, "
            : Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x11 ? $"X11 {x11}, " : "";
        string sound = audio.IsOpen ? "on" : options.Mute ? "muted" : "no audio device, silent";
        Log.Info($"Data folder {DataFolder.Resolve(options.DataDir)}; display {display}window {canvas.WindowWidth}x{canvas.WindowHeight}{(window.IsFullscreen ? " full screen" : "")}; sound {sound}.");
    }

    // The game's settings may choose full screen before the window is open: the choice waits for it.
    sealed class WindowModeAhead(bool fullscreen) : IWindowMode
    {
        public bool IsFullscreen { get; private set; } = fullscreen;

        public void SetFullscreen(bool on) => IsFullscreen = on;
    }

    sealed class ConsoleSink(ConsoleLog console) : ILogSink
    {
        public void Write(in LogEntry entry) => console.Print(ConsoleLog.Name(entry.Level), entry.Message);
    }
}
