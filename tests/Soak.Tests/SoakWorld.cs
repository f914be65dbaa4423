using Engine;
using Engine.Hosting;

/// <summary>
/// The whole game booted headless from its intro, played by the bot on the virtual clock: every
/// tick checks the invariants, every error line (a caught exception is one) fails the run.
/// </summary>
sealed class SoakWorld : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "ice-cream-soak-" + Guid.NewGuid().ToString("N"));
    const int MaxTapsBack = 12;
    readonly int seed;
    public GameHost Game { get; private set; }
    public readonly AutoPlayer Bot;
    public long Ticks { get; private set; }
    public int ExpectedErrors { get; private set; }
    readonly List<string> errors = [];
    public readonly CountingOpener Opened = new();

    public SoakWorld(int seed, AutoPlayStyle? style = null)
    {
        DataCatalogues.UseShippedFiles();
        AppLauncher.Opener = Opened; // the more-games tiles would start the store or another app
        this.seed = seed;
        Game = new GameHost(Folder, seed);
        Bot = new AutoPlayer(seed, style);
    }

    /// <summary>Quits the game as closing its window does and starts it again on the same folder, from its intro.</summary>
    public void Restart()
    {
        Game.Host.Quit();
        DrainErrors(); // the teardown's own errors count too
        Game.Dispose();
        Game = new GameHost(Folder, seed + (int)(Ticks % 1000));
    }

    /// <summary>Taps the way back, as a child would, one button at a time; the intro is waited out. The screens passed count as seen.</summary>
    public void GoBackToModeChoice(HashSet<string> seen)
    {
        var host = Game.Host;
        var trail = new List<string>();
        for (int taps = 0; taps <= MaxTapsBack; taps++)
        {
            var screen = AutoPlayer.TopScreen();
            if (WayBack.AtModeChoice(screen)) return;
            trail.Add(screen?.GetType().Name ?? "no screen");
            if (screen != null) seen.Add(screen.GetType().Name);
            var button = WayBack.NextTap(screen);
            bool reachable = host.RunUntil(() => button != null && Reach.CanTouch(button), screen is IntroPanel ? 25f : 4f);
            if (reachable) host.Tap(button!.GameObject);
            else if (button != null) host.Tap(Reach.CentreOf(button)); // something lies over it: a child taps anyway
            host.Advance(0.6f);
        }
        Assert.Fail($"seed {seed} at {GameSeconds:0} s: no way back to the mode choice in {MaxTapsBack} taps: {string.Join(" > ", trail)}");
    }

    public float GameSeconds => Ticks * Game.Host.Step;

    /// <summary>One frame of the bot's finger; fails at the first broken invariant.</summary>
    public void Tick()
    {
        Bot.Step(Game.Host);
        Ticks++;
        if (Invariants.Broken() is { } broken) Assert.Fail($"after {GameSeconds:0.0} s ({Bot.Stats}): {broken}");
    }

    /// <summary>Plays until the condition holds; false when <paramref name="seconds"/> of game time pass first.</summary>
    public bool PlayUntil(Func<bool> condition, float seconds)
    {
        long end = Ticks + (long)(seconds / Game.Host.Step);
        while (Ticks < end)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }

    /// <summary>
    /// The one error line the game means to write: a character's frame animation asked for on a
    /// mode that was just left (the character is hidden) is refused by the engine, which says so.
    /// </summary>
    public static bool Expected(string error) =>
        error.StartsWith("Routine couldn't be started because the game object '", StringComparison.Ordinal) && error.EndsWith("' is inactive!", StringComparison.Ordinal);

    /// <summary>
    /// Moves the captured log's errors aside and empties it, and forgets the sounds started (the
    /// soak never reads them), so a long run keeps neither every line nor every sound.
    /// </summary>
    public IReadOnlyList<string> DrainErrors()
    {
        var lines = Game.Host.Log.AtLevel(LogLevel.Error).Select(e => e.Message).ToList();
        ExpectedErrors += lines.Count(Expected);
        errors.AddRange(lines.Where(e => !Expected(e)));
        Game.Host.Log.Clear();
        Game.Audio.Clear();
        return errors;
    }

    public void Dispose()
    {
        Game.Dispose();
        AppLauncher.Opener = ProcessAppOpener.ForThisDesktop();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            try
            {
                if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
                return;
            }
            catch (IOException) { Thread.Sleep(50); } // the analytics writer may still be closing its file
        }
    }
}

/// <summary>Counts what the more-games tiles ask to open, and opens nothing.</summary>
sealed class CountingOpener : IAppOpener
{
    public int Count { get; private set; }
    public void OpenAddress(Uri address) => Count++;
    public void LaunchApp(string appId) => Count++;
}
