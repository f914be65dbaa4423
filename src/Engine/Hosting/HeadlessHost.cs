namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window, on a virtual clock, for tests and benchmarks. Creating a
/// host resets every piece of global engine state, so each test starts from an empty scene.
/// Stepping advances both clocks by exactly the step. Log lines are captured for reading.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly bool ownsDataFolder;

    public string DataFolder { get; }
    public LogCapture Log { get; } = new();
    /// <summary>The time one frame advances, 1/60 s unless chosen otherwise.</summary>
    public float Step { get; set; } = DefaultStep;

    /// <param name="dataFolder">The player's data folder; a fresh temporary one (deleted on dispose) when null.</param>
    /// <param name="seed">Seeds the engine's random generator; unseeded when null.</param>
    /// <param name="echoToConsole">Also print log lines to the console.</param>
    public HeadlessHost(string? dataFolder = null, int? seed = null, bool echoToConsole = false)
    {
        GameLoop.Reset();
        Engine.Log.AddSink(Log);
        if (echoToConsole) Engine.Log.AddSink(new ConsoleLogSink());
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "ice-cream-truck-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Prefs.Open(DataFolder);
        Rng.Seed(seed);
    }

    /// <summary>The messages of every captured log line, in order.</summary>
    public IReadOnlyList<string> LogLines => Log.Lines;

    /// <summary>One frame of <see cref="Step"/> seconds.</summary>
    public void Tick() => GameLoop.Tick(Step);

    /// <summary>One frame of the given real time.</summary>
    public void Tick(float realDelta) => GameLoop.Tick(realDelta);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Tick();
    }

    /// <summary>Steps frames of <see cref="Step"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Step - 1e-4);
        Frames(frames);
    }

    /// <summary>Steps frames until the condition holds (checked before each frame); false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        int frames = (int)Math.Ceiling(timeoutSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }

    public T? Find<T>() where T : class => Scene.FindFirstActive<T>();
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => Scene.FindAll<T>(includeInactive);
    public GameObject? Find(string nameOrPath) => Scene.Find(nameOrPath);

    public void Pause(bool paused) => GameLoop.SendApplicationPause(paused);
    public void Quit() => GameLoop.SendApplicationQuit();

    public void Dispose()
    {
        Prefs.Save();
        Prefs.ReleaseFolder();
        Engine.Log.Reset();
        if (!ownsDataFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
