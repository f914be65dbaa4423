namespace App;

/// <summary>What the window opens on.</summary>
public enum StartMode
{
    /// <summary>The game from its intro (the normal start).</summary>
    Game,
    /// <summary>Straight into the ice-cream counter.</summary>
    Counter,
    /// <summary>Straight into the juice bar.</summary>
    Juice,
    /// <summary>The renderer's test scene.</summary>
    TestScene,
    /// <summary>The skeletal animation demo.</summary>
    SkeletonDemo,
    /// <summary>The finger-painting demo.</summary>
    PaintDemo,
}

/// <summary>How the player (or a test) started the game, from the command line.</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>Fixes the random numbers, for tests.</summary>
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Seconds of play before the screenshot is taken.</summary>
    public float ScreenshotAfter { get; init; } = 2f;
    public string LogLevel { get; init; } = "info";
    /// <summary>A font file to draw text with instead of the game's own.</summary>
    public string? FontPath { get; init; }
    /// <summary>Adds thousands of moving sprites to the test scene, for measuring the renderer.</summary>
    public bool Stress { get; init; }
    public StartMode Start { get; init; } = StartMode.Game;
    /// <summary>The game's own bot plays instead of the mouse (for long unattended runs and demos).</summary>
    public bool AutoPlay { get; init; }
    /// <summary>Stop after this many frames (for timing start-up).</summary>
    public int? Frames { get; init; }
}
