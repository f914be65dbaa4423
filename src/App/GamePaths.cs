namespace App;

/// <summary>
/// Where the game's files are: assets/ is copied beside the program when it is built,
/// so the game finds them from any working folder.
/// </summary>
public static class GamePaths
{
    public const string SystemFallbackFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The font to draw text with: the one asked for, else the game's own font in
    /// assets/fonts, else the system's DejaVu Sans. Null when none exists (the renderer
    /// then draws with its built-in font).
    /// </summary>
    public static string? ResolveFont(string? requested, string assetsDirectory, Action<string> warn)
    {
        if (requested != null)
        {
            if (File.Exists(requested)) return Path.GetFullPath(requested);
            warn($"Font file {requested} was not found; using the game's font instead.");
        }
        string fonts = Path.Combine(assetsDirectory, "fonts");
        if (Directory.Exists(fonts))
        {
            var own = Directory.GetFiles(fonts, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault();
            if (own != null) return own;
        }
        return File.Exists(SystemFallbackFont) ? SystemFallbackFont : null;
    }
}
