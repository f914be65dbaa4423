// Reads the committed character content: the sprite-sheet catalogue and the
// characters_<n> atlas pages.
using System.Text.Json;
using StbImageSharp;

namespace Content.Tests;

/// <summary>
/// X, Y, W and H are a pixel rectangle counted from the page's top-left corner. Page holds the JSON
/// name of the page, not a file path, so sprites can be flattened across pages and still be traced
/// back.
/// </summary>
sealed record CharacterSprite(string Name, string Page, int X, int Y, int W, int H, double PivotX, double PivotY);

sealed record CharacterPage(string Name, string ImagePath, int Width, int Height, IReadOnlyList<CharacterSprite> Sprites);

sealed record CharacterEntry(string Name, IReadOnlyList<string> Sprites);

sealed record CharacterRecord(string Name, IReadOnlyList<CharacterEntry> Anim);

static class CharacterAssets
{
    /// <summary>
    /// Runs the folder search when the class is first used, so a failed search surfaces as a type
    /// initialisation error. The lazy loaders below read this field only later, on first use.
    /// </summary>
    public static readonly string Assets = Path.Combine(FindRepositoryRoot(), "assets");

    /// <summary>
    /// Parsed on the first Value and then shared by the tests. A failed load is cached too, so each
    /// later access throws the same exception.
    /// </summary>
    public static readonly Lazy<IReadOnlyList<CharacterRecord>> Catalogue = new(LoadCatalogue);

    public static readonly Lazy<IReadOnlyList<CharacterPage>> Pages = new(LoadPages);

    /// <summary>The pages of the atlas characters_<paramref name="index"/>.</summary>
    public static IEnumerable<CharacterPage> PagesOf(int index) =>
        Pages.Value.Where(p => System.Text.RegularExpressions.Regex.IsMatch(p.Name, $"^characters_{index}_[a-z]+_\\d+$"));

    /// <summary>
    /// Four channels are forced whatever the PNG stores, so the alpha of pixel x, y sits at (y *
    /// Width + x) * 4 + 3.
    /// </summary>
    public static ImageResult ReadImage(string path) =>
        ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Keeps the JSON order, which matters because tests use a character's position in this list as
    /// its atlas index. The nested lists are filled before the document is disposed; a missing
    /// property throws.
    /// </summary>
    static IReadOnlyList<CharacterRecord> LoadCatalogue()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Data", "SpriteSheetData.json")));
        return [.. doc.RootElement.GetProperty("Characters").EnumerateArray().Select(c => new CharacterRecord(
            c.GetProperty("name").GetString()!,
            [.. c.GetProperty("anim").EnumerateArray().Select(a => new CharacterEntry(
                a.GetProperty("name").GetString()!,
                [.. a.GetProperty("sprites").EnumerateArray().Select(s => s.GetString()!)]))]))];
    }

    static IReadOnlyList<CharacterPage> LoadPages()
    {
        var pages = new List<CharacterPage>();
        // GetFiles promises no order, so the paths are sorted by character code, independent of
        // culture. That puts _10 before _2.
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "atlases"), "characters_*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            string name = root.GetProperty("name").GetString()!;
            pages.Add(new CharacterPage(
                name,
                Path.Combine(Path.GetDirectoryName(file)!, root.GetProperty("image").GetString()!),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                [.. root.GetProperty("sprites").EnumerateArray().Select(s => new CharacterSprite(
                    s.GetProperty("name").GetString()!, name,
                    s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                    s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                    s.GetProperty("pivotX").GetDouble(), s.GetProperty("pivotY").GetDouble()))]));
        }
        return pages;
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor holding the solution file, so
    /// the result does not depend on the working directory.
    /// </summary>
    static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IceCreamTruck.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no IceCreamTruck.slnx above " + AppContext.BaseDirectory);
    }
}
