using System.Runtime.InteropServices;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.Raylib;
using Engine.UI;

namespace App;

/// <summary>
/// Boots the engine in the window: the engine's log goes to the console and to a file in the
/// player's data folder (the backend reports through the program's log into it), text is measured with the
/// window's real fonts and sounds play on the window's audio device. Then the game scene
/// starts (its panel manager shows the intro), or, by flag, the counter, the juice bar or one
/// of the toolkit demos.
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

    /// <summary>After <see cref="TakeDataFolder"/>, once the window is open.</summary>
    public static IFrameSource Boot(AppOptions options, RaylibWindow window, FontLibrary fonts, IAudioDevice audio, ConsoleLog console)
    {
        string dataFolder = DataFolder.Resolve(options.DataDir);
        StartLog(options, dataFolder, window, audio, console);

        Prefs.Open(dataFolder);
        Rng.Seed(options.Seed);
        Fonts.Metrics = fonts;
        UISystem.SetMetrics(window.Canvas);
        SoundDevice.Current = audio;
        WindowMode.Current = window;

        GameScene.LoadContent(GamePaths.AssetsDirectory);
        switch (options.Start)
        {
            case StartMode.SkeletonDemo:
                return Tesk.Animation.SkeletonDemo.Create(GamePaths.AssetsDirectory);
            case StartMode.PaintDemo:
                return Tesk.Draw.PaintDemo.Create();
        }
        var source = new EngineFrameSource();
        GameScene.Boot(GamePaths.AssetsDirectory, options.Mute);
        if (options.Start == StartMode.Game) return source;
        Engine.GameLoop.Tick(0f); // the managers start (the day's flavours are drawn) before a mode opens
        if (options.Start == StartMode.Juice) Modes.OpenJuiceBar();
        else Modes.OpenCounter();
        return source;
    }

    /// <summary>
    /// The game's log in the data folder begins every start with the version and where the game
    /// runs; then come the warnings of the start so far (a missing font, no sound card), and from
    /// here on every line goes to the file and, at the chosen level, to the terminal.
    /// </summary>
    static void StartLog(AppOptions options, string dataFolder, RaylibWindow window, IAudioDevice audio, ConsoleLog console)
    {
        Log.Threshold = ConsoleLog.ToLevel(options.LogLevel);
        var file = new FileLogSink(Path.Combine(dataFolder, LogFileName));
        string started = $"Ice Cream Truck {AppVersion.Full} started on {RuntimeInformation.OSDescription} ({RuntimeInformation.FrameworkDescription}).";
        file.Write(new LogEntry(LogLevel.Info, started)); // at any chosen level: the file always says which version wrote it
        console.Print("info", started);
        Log.AddSink(file);
        foreach (var entry in console.HandOver()) Log.Write(entry.Level, entry.Message);
        Log.AddSink(new ConsoleSink(console));
        var canvas = window.Canvas;
        string display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? $"Wayland {wayland}, "
            : Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x11 ? $"X11 {x11}, " : "";
        string sound = audio.IsOpen ? "on" : options.Mute ? "muted" : "no audio device, silent";
        Log.Info($"Data folder {dataFolder}; display {display}window {canvas.WindowWidth}x{canvas.WindowHeight}{(window.IsFullscreen ? " full screen" : "")}; sound {sound}.");
    }

    sealed class ConsoleSink(ConsoleLog console) : ILogSink
    {
        public void Write(in LogEntry entry) => console.Print(ConsoleLog.Name(entry.Level), entry.Message);
    }
}
