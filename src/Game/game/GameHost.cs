using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;

/// <summary>
/// The real game scene without a window, for end-to-end tests and benchmarks: boots the scene
/// into a chosen data folder with a chosen seed, records every sound, and drives the game with
/// pointer input the way a child's finger would (press, move frame by frame, hold, lift).
/// The device counts as offline, so analytics reports are dropped.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>A finger rests this long on its target before it lifts, so the physics step sees where it is.</summary>
    public const float RestTime = 0.05f;

    public HeadlessHost Host { get; }
    public RecordingAudioDevice Audio { get; }
    public Canvas Canvas { get; }

    /// <param name="dataFolder">The player's data folder; a fresh temporary one (deleted on dispose) when null.</param>
    /// <param name="seed">Seeds every random draw of the run.</param>
    /// <param name="beforeBoot">Runs on the opened preference store before the progress is loaded (a saved game to start from).</param>
    public GameHost(string? dataFolder = null, int seed = 1, Action? beforeBoot = null)
    {
        Host = new HeadlessHost(dataFolder, seed);
        Audio = SoundDevice.UseRecording();
        AnalyticsReachability.Probe = static () => NetworkReachability.NotReachable;
        beforeBoot?.Invoke();
        string assets = UIAssets.FindFolder() ?? throw new DirectoryNotFoundException("The game's assets folder was not found above " + AppContext.BaseDirectory);
        Canvas = GameScene.Boot(assets);
        Host.Tick();
    }

    public string DataFolder => Host.DataFolder;
    public IReadOnlyList<string> LogLines => Host.LogLines;
    public IEnumerable<string> Sounds => Audio.PlayedClips;

    /// <summary>The counter screen, once it has been shown.</summary>
    public IngamePanel? Counter => Host.FindAll<IngamePanel>(includeInactive: true).FirstOrDefault();

    /// <summary>
    /// Opens the counter the way a child does: the mode choice comes up and its ice-cream button
    /// is tapped. The day's first order follows 0.1 s later.
    /// </summary>
    public IngamePanel OpenCounter()
    {
        TapMode(static modes => modes.playCream);
        Host.Frames(2);
        return Counter is { GameObject.ActiveInHierarchy: true } counter ? counter : throw new InvalidOperationException("The counter screen could not be shown.");
    }

    /// <summary>Opens the juice bar the way a child does, from the mode choice, and lets its first frame run.</summary>
    public IngameJuicePanel OpenJuiceBar()
    {
        TapMode(static modes => modes.playFruitJuice);
        Host.Tick();
        return Find<IngameJuicePanel>() ?? throw new InvalidOperationException("The juice bar could not be shown.");
    }

    void TapMode(Func<SelectModePanel, ButtonBase?> button)
    {
        var modes = HUDSystem.Instance.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent)
            ?? throw new InvalidOperationException("The mode choice could not be shown.");
        Host.Tick();
        Tap(button(modes)!.GameObject);
    }

    public void Frames(int count) => Host.Frames(count);
    public void Advance(float seconds) => Host.Advance(seconds);
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f) => Host.RunUntil(condition, timeoutSeconds);

    public T? Find<T>() where T : class => Host.Find<T>();
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => Host.FindAll<T>(includeInactive);

    public void Tap(GameObject target) => Host.Tap(target);
    public void Tap(Vector2 at) => Host.Tap(at);

    /// <summary>
    /// Presses and rests a moment (what was picked up appears under the finger), moves in a
    /// straight line over <paramref name="seconds"/>, rests on the target, and lifts.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        Host.PointerDown(from);
        Rest(from);
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / Host.Step));
        for (int i = 1; i <= frames; i++) Host.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        Rest(to);
        Host.PointerUp(to);
    }

    public void Drag(GameObject from, Vector2 to, float seconds = 0.3f) => Drag(HostPointer.CentreOf(from), to, seconds);

    /// <summary>
    /// Drags something that follows the finger with an offset so that its own position ends on
    /// <paramref name="target"/>: the first step starts the drag and fixes the offset, the rest
    /// carries it there.
    /// </summary>
    public void DragBy(GameObject grabbed, Func<Vector3> positionOf, Vector2 target, float seconds = 0.3f)
    {
        var press = HostPointer.CentreOf(grabbed);
        var start = press + new Vector2(0, 20);
        Host.PointerDown(press);
        Host.PointerMove(start);
        var at = positionOf();
        var finger = start + (target - new Vector2(at.X, at.Y));
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / Host.Step));
        for (int i = 1; i <= frames; i++) Host.PointerMove(Vector2.Lerp(start, finger, (float)i / frames));
        Rest(finger);
        Host.PointerUp(finger);
    }

    void Rest(Vector2 at)
    {
        int frames = (int)MathF.Ceiling(RestTime / Host.Step);
        for (int i = 0; i < frames; i++) Host.PointerMove(at);
    }

    public void Dispose()
    {
        // The analytics start-up writes into the data folder from a worker: let it finish first,
        // so that the folder can be removed or opened by the next session.
        AnalyticsManager.WaitForStartUp();
        Host.Dispose();
        AnalyticsReachability.UseSystemProbe();
    }
}
