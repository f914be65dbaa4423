using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Tesk;

/// <summary>
/// A headless game scene for the screens' tests, put together as the game scene is: the real
/// atlases, fonts and sounds, the progress, the sound manager on a recording device, the day
/// manager, the analytics client, and the panel manager on the root canvas, which opens the intro
/// before its first frame. A data folder of the test's own lets a second run read the first's saves.
/// </summary>
sealed class ScreensWorld : IDisposable
{
    public readonly string Folder;
    public HeadlessHost Host { get; private set; } = null!;
    public RecordingAudioDevice Audio { get; private set; } = null!;
    readonly bool ownsFolder;

    static readonly string AssetsFolder = UIAssets.FindFolder() ?? throw new InvalidOperationException("No assets folder above the tests.");
    static bool assetsLoaded;

    ScreensWorld(string folder, bool ownsFolder, int seed, Action? beforeScene)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Boot(seed, beforeScene);
    }

    /// <param name="beforeScene">Runs on the new engine session before the scene's objects are made (seeding progress, templates).</param>
    public static ScreensWorld Start(int seed = 5, Action? beforeScene = null, string? folder = null)
    {
        bool owns = folder == null;
        folder ??= Path.Combine(Path.GetTempPath(), "ice-cream-screens-test-" + Guid.NewGuid().ToString("N"));
        return new ScreensWorld(folder, owns, seed, beforeScene);
    }

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart(int seed = 9, Action? beforeScene = null)
    {
        Host.Dispose();
        Boot(seed, beforeScene);
    }

    public HUDSystem Hud => HUDSystem.Instance;
    public IReadOnlyList<string> Lines => Host.LogLines;

    /// <summary>The screen of class P made by the panel manager, shown or not.</summary>
    public P? Panel<P>() where P : Panel => Hud.Panels.OfType<P>().FirstOrDefault();

    public bool Shown<P>() where P : Panel => Panel<P>() is { GameObject.ActiveInHierarchy: true };

    public void Tap(GameObject target) => Host.Tap(target);

    public void Tap(Component target) => Host.Tap(target.GameObject);

    /// <summary>The topmost thing under the pointer at a point takes the tap, as a finger would.</summary>
    public void TapAt(Vector2 at) => Host.Tap(at);

    public bool RunUntil(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, seconds);

    public IEnumerable<string> Sounds => Audio.PlayedClips;

    public IEnumerable<string> AnalyticsEvents
    {
        get
        {
            var path = Path.Combine(Folder, AnalyticsClient.EventsFileName);
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }

    void Boot(int seed, Action? beforeScene)
    {
        DataCatalogues.UseShippedFiles();
        AnalyticsReachability.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        GameManagerJingle.Play = static () => { };
        Host = new HeadlessHost(Folder, seed);
        Audio = SoundDevice.UseRecording();
        if (!assetsLoaded)
        {
            UIAssets.Load(AssetsFolder);
            assetsLoaded = true;
        }
        UISystem.Install();
        beforeScene?.Invoke();

        new GameObject(nameof(ResourcesData)).AddComponent<ResourcesData>();
        SoundSetup.CreateManager(Path.Combine(AssetsFolder, "sounds"));
        new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        var canvas = Canvas.Create("Canvas");
        canvas.GameObject.AddComponent<HUDSystem>();
        Host.Tick();
    }

    public void Dispose()
    {
        Host.Dispose();
        DataCatalogues.UseShippedFiles();
        AnalyticsReachability.UseSystemProbe();
        if (ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
