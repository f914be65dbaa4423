using Engine;
using Engine.Audio;
using Engine.Hosting;

/// <summary>
/// The real game scene, headless (through the game host), for the screens' tests: a data folder
/// of the test's own lets a second run read what the first one saved; the network is up, so
/// analytics reports are written.
/// </summary>
sealed class ScreensWorld : IDisposable
{
    public readonly string Folder;
    public GameHost Game { get; private set; } = null!;
    public HeadlessHost Host => Game.Host;
    public RecordingAudioDevice Audio => Game.Audio;
    readonly bool ownsFolder;

    ScreensWorld(string folder, bool ownsFolder, int seed, Action? beforeScene)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Boot(seed, beforeScene);
    }

    /// <param name="beforeScene">Runs on the new engine session before the scene's objects are made (seeding progress, catalogues).</param>
    public static ScreensWorld Start(int seed = 5, Action? beforeScene = null, string? folder = null)
    {
        bool owns = folder == null;
        folder ??= Path.Combine(Path.GetTempPath(), "ice-cream-screens-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new ScreensWorld(folder, owns, seed, beforeScene);
    }

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart(int seed = 9, Action? beforeScene = null)
    {
        Game.Dispose();
        Boot(seed, beforeScene);
    }

    public HUDSystem Hud => HUDSystem.Instance;
    public IReadOnlyList<string> Lines => Host.LogLines;

    /// <summary>The screen of class P made by the panel manager, shown or not.</summary>
    public P? Panel<P>() where P : Panel => Hud.Panels.OfType<P>().FirstOrDefault();

    public bool Shown<P>() where P : Panel => Panel<P>() is { GameObject.ActiveInHierarchy: true };

    public void Tap(GameObject target) => Host.Tap(target);

    public void Tap(Component target) => Host.Tap(target.GameObject);

    public bool RunUntil(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, seconds);

    public IEnumerable<string> Sounds => Audio.PlayedClips;

    /// <summary>The recorded analytics lines; events logged before the client was ready are written once it is.</summary>
    public IEnumerable<string> AnalyticsEvents
    {
        get
        {
            AnalyticsManager.WaitForStartUp();
            var path = Path.Combine(Folder, AnalyticsClient.EventsFileName);
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }

    void Boot(int seed, Action? beforeScene)
    {
        DataCatalogues.UseShippedFiles();
        Game = new GameHost(Folder, seed, beforeScene);
        AnalyticsReachability.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public void Dispose()
    {
        Game.Dispose();
        DataCatalogues.UseShippedFiles();
        AnalyticsReachability.UseSystemProbe();
        if (ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
