// The program: reads the flags, opens the window, runs the frame source, shuts down.
using App;
using App.TestScene;
using Engine.Raylib;

var parsed = CommandLine.Parse(args);
if (parsed.HelpRequested)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (parsed.VersionRequested)
{
    Console.WriteLine("Ice Cream Truck " + AppVersion.Full);
    return 0;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

Engine.DataFolder.Names = GamePaths.DataFolderNames;
var log = new ConsoleLog(options.LogLevel);
BackendLog.Sink = log.Write;

string? fontPath = GamePaths.ResolveFont(options.FontPath, GamePaths.AssetsDirectory, log.Warning);
if (fontPath == null) log.Warning("No font file was found; text uses the built-in font.");

using var window = new RaylibWindow(new WindowOptions("Ice Cream Truck", options.WindowWidth, options.WindowHeight, options.Fullscreen, GamePaths.IconFile));
using var textures = new TextureCache();
using var fonts = new FontLibrary();
using var audio = new RaylibAudioDevice(enabled: !options.Mute);
var renderer = new RaylibRenderer(textures, fonts);

Engine.Backend.IFrameSource scene = options.Start == StartMode.TestScene
    ? new TestScene(new TestSceneSettings(
        GamePaths.AssetsDirectory, fontPath ?? "", options.Seed ?? Environment.TickCount, options.Stress), fonts)
    : GameStart.Boot(options, window, fonts, audio, log);
var loop = new GameLoop(window, renderer, Pointer(options), log);
return loop.Run(scene, new LoopLimits(options.ScreenshotPath, options.ScreenshotAfter, options.Frames));

// The bot taps where a child would; the more-games tiles it reaches open nothing.
static Engine.Backend.IPointerSource Pointer(AppOptions options)
{
    if (!options.AutoPlay) return new RaylibPointer();
    AppLauncher.Opener = new BotAppOpener();
    return new AutoPlayer(options.Seed ?? Environment.TickCount);
}
