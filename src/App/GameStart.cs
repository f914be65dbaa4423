using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.Raylib;
using Engine.UI;

namespace App;

/// <summary>
/// Boots the engine in the window: the engine's log goes to the console and to a file in the
/// player's data folder, the backend reports into the engine's log, text is measured with the
/// window's real fonts and sounds play on the window's audio device. Then the game scene
/// starts (its panel manager shows the intro), or, by flag, the counter, the juice bar or one
/// of the toolkit demos.
/// </summary>
public static class GameStart
{
    public const string LogFileName = "game.log";

    public static IFrameSource Boot(AppOptions options, RaylibWindow window, FontLibrary fonts, IAudioDevice audio, ConsoleLog console)
    {
        string dataFolder = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(dataFolder);
        Log.Threshold = options.LogLevel switch { "warning" => LogLevel.Warning, "error" => LogLevel.Error, _ => LogLevel.Info };
        Log.AddSink(new ConsoleSink(console));
        Log.AddSink(new FileLogSink(Path.Combine(dataFolder, LogFileName)));
        // Raylib's own chatter stays a debug line on the console; the backend's reports join the game's log.
        BackendLog.Sink = (level, message) =>
        {
            if (level == BackendLog.Debug) console.Write("debug", message);
            else Log.Write(level == BackendLog.Error ? LogLevel.Error : LogLevel.Warning, message);
        };

        Prefs.Open(dataFolder);
        Rng.Seed(options.Seed);
        Fonts.Metrics = fonts;
        UISystem.SetMetrics(window.Canvas);
        SoundDevice.Current = audio;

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

    sealed class ConsoleSink(ConsoleLog console) : ILogSink
    {
        public void Write(in LogEntry entry) =>
            console.Write(entry.Level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" }, entry.Message);
    }
}
