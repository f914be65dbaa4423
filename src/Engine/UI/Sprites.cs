namespace Engine;

/// <summary>The game's sprites by name (names are unique across atlases). A missing name gives none.</summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public static int Count => byName.Count;

    public static void Register(Sprite sprite)
    {
        if (byName.ContainsKey(sprite.Name)) Log.Warning($"The sprite '{sprite.Name}' is defined twice; the later one is kept.");
        byName[sprite.Name] = sprite;
    }

    /// <summary>Registers every sprite of the atlas pages in a folder (assets/atlases).</summary>
    public static void LoadAtlases(string folder)
    {
        foreach (var sprite in SpriteAtlas.LoadFolder(folder)) Register(sprite);
    }

    public static Sprite? Get(string name) => byName.GetValueOrDefault(name);

    public static void Clear() => byName.Clear();
}
