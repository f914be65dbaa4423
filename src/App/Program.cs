// The program: reads the flags, checks what the window needs, opens it, runs the frame source,
// shuts down through the game's own quit.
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

// Everything that would otherwise fail after the window opened (or kill it without a word) is
// checked first; each problem is one line, and the program ends with 1.
string? problem = StartupChecks.Assets(GamePaths.AssetsDirectory)
    ?? (options.ScreenshotPath is { } shotPath ? StartupChecks.Screenshot(shotPath) : null)
    ?? StartupChecks.Display()
    ?? (options.Start == StartMode.TestScene ? null : GameStart.TakeDataFolder(options));
if (problem != null)
{
    log.Error(problem);
    return 1;
}

string? fontPath = GamePaths.ResolveFont(options.FontPath, GamePaths.AssetsDirectory, log.Warning);
if (fontPath == null) log.Warning("No font file was found; text uses the built-in font.");

using var quitSignals = new QuitSignals();
// The game starts on a worker while the window opens; the textures and fonts close before the
// window does (using declarations close in reverse order).
var textures = new TextureCache();
var fonts = new FontLibrary();
var booting = options.Start == StartMode.TestScene ? null : GameStart.BootAhead(options, fonts, textures, log);
using var window = new RaylibWindow(new WindowOptions("Ice Cream Truck", options.WindowWidth, options.WindowHeight, options.Fullscreen, GamePaths.IconFile));
using var closingTextures = textures;
using var closingFonts = fonts;
var renderer = new RaylibRenderer(textures, fonts);

var started = booting != null
    ? GameStart.Finish(booting, window, options)
    : new GameStart.Started(new TestScene(new TestSceneSettings(
        GamePaths.AssetsDirectory, fontPath ?? "", options.Seed ?? Environment.TickCount, options.Stress), fonts), new RaylibAudioDevice(enabled: !options.Mute));
using var audio = started.Audio;
var loop = new GameLoop(window, renderer, Pointer(options), log);
return loop.Run(started.Source, new LoopLimits(options.ScreenshotPath, options.ScreenshotAfter, options.Frames), () => quitSignals.Requested);

// The bot taps where a child would; the more-games tiles it reaches open nothing.
static Engine.Backend.IPointerSource Pointer(AppOptions options)
{
    if (!options.AutoPlay) return new RaylibPointer();
    AppLauncher.Opener = new BotAppOpener();
    return new AutoPlayer(options.Seed ?? Environment.TickCount);
}
