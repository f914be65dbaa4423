// Reads the committed atlas pages (JSON + PNG) for the picture tests.
using System.Text.Json;
using StbImageSharp;

namespace Content.Tests;

/// <summary>
/// Border is null when the JSON has no such property. Its length is not checked on reading; the
/// page test requires four values.
/// </summary>
public sealed record AtlasRegion(string Name, int X, int Y, int W, int H, float PivotX, float PivotY, int[]? Border);

/// <summary>
/// File is the path given to Read, while Image is the bare name from the JSON, which LoadImage
/// resolves against AtlasDirectory.
/// </summary>
public sealed record AtlasPage(string File, string Name, string Image, int Width, int Height, IReadOnlyList<AtlasRegion> Sprites);

public static class PictureAtlasFiles
{
    /// <summary>The atlas owned by the character set; every other atlas holds pictures.</summary>
    public const string CharacterAtlas = "characters";

    public static string AtlasDirectory { get; } = Path.Combine(FindRepoRoot(), "assets", "atlases");

    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IceCreamTruck.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("IceCreamTruck.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A missing folder gives an empty sequence instead of an exception, so the existence test
    /// fails on its own assertion.
    /// </summary>
    public static IEnumerable<string> AllPageFiles() =>
        Directory.Exists(AtlasDirectory) ? Directory.GetFiles(AtlasDirectory, "*.json").Order(StringComparer.Ordinal) : [];

    /// <summary>
    /// Filters on the file name alone, without opening the JSON: characters_0_a_1.json is left out.
    /// </summary>
    public static IEnumerable<string> PicturePageFiles() =>
        AllPageFiles().Where(f => !Path.GetFileName(f).StartsWith(CharacterAtlas + "_", StringComparison.Ordinal));

    public static AtlasPage Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        // ToList forces the query to run now; its elements belong to the document, which is
        // disposed on return.
        var sprites = root.GetProperty("sprites").EnumerateArray().Select(s => new AtlasRegion(
            s.GetProperty("name").GetString()!, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
            s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
            s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle(),
            s.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(e => e.GetInt32()).ToArray() : null)).ToList();
        return new AtlasPage(file, root.GetProperty("name").GetString()!, root.GetProperty("image").GetString()!,
            root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), sprites);
    }

    public static ImageResult LoadImage(AtlasPage page) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AtlasDirectory, page.Image)), ColorComponents.RedGreenBlueAlpha);

    /// <summary>Finds a sprite by name in the picture atlases and cuts its pixels out (RGBA).</summary>
    public static (AtlasRegion Region, byte[] Rgba) Cut(string spriteName)
    {
        // Pages are searched in ordinal file order and the first match wins. Only the matching
        // page's PNG is decoded, but nothing is cached, so each call reads the files again.
        foreach (var file in PicturePageFiles())
        {
            var page = Read(file);
            var region = page.Sprites.FirstOrDefault(s => s.Name == spriteName);
            if (region == null) continue;
            var image = LoadImage(page);
            var rgba = new byte[region.W * region.H * 4];
            // Copies one row at a time into a tightly packed buffer, top row first. For a region
            // at 10,20 on a page 100 wide, row 0 starts at byte (20 * 100 + 10) * 4 = 8040.
            for (int y = 0; y < region.H; y++)
                Array.Copy(image.Data, ((region.Y + y) * image.Width + region.X) * 4, rgba, y * region.W * 4, region.W * 4);
            return (region, rgba);
        }
        throw new KeyNotFoundException("no picture named " + spriteName);
    }
}
