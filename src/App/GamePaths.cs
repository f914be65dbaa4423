using Engine;

namespace App;

/// <summary>
/// Where the game's files are: assets/ is copied beside the program when it is built,
/// so the game finds them from any working folder; the player's files go to the data folder
/// named here; a system font stands in when the game's own is missing.
/// </summary>
public static class GamePaths
{
    /// <summary>The game's data folder names: "Ice Cream Truck" on Windows and macOS, ice-cream-truck on Linux.</summary>
    public static readonly DataFolderNames DataFolderNames = new("ICECREAMTRUCK_DATA_DIR", "ice-cream-truck", "Ice Cream Truck");

    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The game's icon, copied beside the program; the window shows it.</summary>
    public static string IconFile => Path.Combine(AppContext.BaseDirectory, "ice-cream-truck.png");

    /// <summary>The first of this system's usual fonts that is installed, or null.</summary>
    public static string? SystemFallbackFont => SystemFonts(Engine.DesktopPlatform.Current).FirstOrDefault(File.Exists);

    /// <summary>
    /// Plain sans-serif fonts each system ships, best first; single-font .ttf files only,
    /// since the renderer reads no font collections.
    /// </summary>
    public static IEnumerable<string> SystemFonts(Engine.DesktopPlatform platform)
    {
        switch (platform.System)
        {
            case DesktopSystem.Windows:
                string fonts = platform.Folder(Environment.SpecialFolder.Fonts);
                return [platform.Join(fonts, "segoeui.ttf"), platform.Join(fonts, "arial.ttf")];
            case DesktopSystem.MacOS:
                return ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"];
            default:
                return [
                    "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", // Debian, Ubuntu
                    "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", // Fedora
                    "/usr/share/fonts/TTF/DejaVuSans.ttf", // Arch
                ];
        }
    }

    /// <summary>
    /// The font to draw text with: the one asked for, else the game's own font in
    /// assets/fonts, else a system font. Null when none exists (the renderer then draws
    /// with its built-in font).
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
        return SystemFallbackFont;
    }
}
