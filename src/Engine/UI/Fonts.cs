using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// The game's fonts by name (assets/fonts/*.ttf, named by file name) and the metrics the
/// text layout measures with: the backend's real ones in the window, an approximation headless.
/// </summary>
public static class Fonts
{
    static readonly Dictionary<string, Font> byName = new(StringComparer.Ordinal);
    static Font? fallback;

    public static IFontMetrics Metrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>The font a text without its own uses: the first one registered, else a placeholder.</summary>
    public static Font Default
    {
        get => fallback ??= new Font("default", "");
        set => fallback = value;
    }

    public static void Register(Font font)
    {
        byName[font.Name] = font;
        fallback ??= font;
    }

    public static Font? Get(string name) => byName.GetValueOrDefault(name);

    public static void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*.ttf");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) Register(new Font(Path.GetFileNameWithoutExtension(file), file));
    }
}
