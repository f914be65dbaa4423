namespace App;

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
    /// <summary>Boots the game scene and opens the ice-cream counter instead of the test scene.</summary>
    public bool Counter { get; init; }
    /// <summary>Stop after this many frames (for timing start-up).</summary>
    public int? Frames { get; init; }
}
