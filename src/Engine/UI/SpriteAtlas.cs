using System.Numerics;
using System.Text.Json;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// Reads atlas pages: each assets/atlases/&lt;atlas&gt;_&lt;page&gt;.json names its PNG, the
/// page size and its sprites (x, y top-left in the PNG, pivot normalised y up, optional
/// border [left, bottom, right, top]). Nothing is decoded here: the page size comes from
/// the JSON and the renderer loads the PNG.
/// </summary>
public static class SpriteAtlas
{
    /// <summary>Every sprite of every page in a folder; a page that can't be read is logged and skipped.</summary>
    public static List<Sprite> LoadFolder(string folder)
    {
        var sprites = new List<Sprite>();
        if (!Directory.Exists(folder)) return sprites;
        var pages = Directory.GetFiles(folder, "*.json");
        Array.Sort(pages, StringComparer.Ordinal);
        foreach (var page in pages)
        {
            try
            {
                sprites.AddRange(ReadPage(File.ReadAllText(page), folder));
            }
            catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                Log.Error($"The atlas page '{page}' can't be read: {e.Message}");
            }
        }
        return sprites;
    }

    /// <summary>The sprites of one page's JSON; its texture is the PNG it names inside <paramref name="folder"/>.</summary>
    public static List<Sprite> ReadPage(string json, string folder)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        string name = root.GetProperty("name").GetString() ?? throw new FormatException("the page has no name");
        string image = root.GetProperty("image").GetString() ?? name + ".png";
        var texture = new FileTexture(name, Path.Combine(folder, image), root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
        var sprites = new List<Sprite>();
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var border = Vector4.Zero;
            if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            sprites.Add(new Sprite(
                s.GetProperty("name").GetString() ?? throw new FormatException("a sprite has no name"),
                texture,
                s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                new Vector2(s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle()),
                border));
        }
        return sprites;
    }
}
