using Engine.Audio;

namespace Engine.UI;

/// <summary>Loads the generated content the UI draws and plays: atlases, fonts and sounds under one assets folder.</summary>
public static class UIAssets
{
    /// <summary>Registers every sprite of assets/atlases, every font of assets/fonts and every clip of assets/sounds.</summary>
    public static void Load(string assetsFolder)
    {
        Sprites.LoadAtlases(Path.Combine(assetsFolder, "atlases"));
        Fonts.LoadFolder(Path.Combine(assetsFolder, "fonts"));
        SoundClips.LoadFolder(Path.Combine(assetsFolder, "sounds"));
    }

    /// <summary>
    /// The repository's assets folder, looked for from the program's folder upwards (a
    /// build output or a test run sits below it); null when there is none.
    /// </summary>
    public static string? FindFolder(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "atlases")) || Directory.Exists(Path.Combine(candidate, "sounds")))
                return candidate;
        }
        return null;
    }
}
