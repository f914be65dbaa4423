namespace Engine.UI;

/// <summary>
/// The game's sprites by name (names are unique across atlases), also reachable through
/// <see cref="Resources.Load{T}"/>. A missing name gives none. Sprites are content: they
/// stay registered when the engine resets.
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    static Sprites()
    {
        Resources.AddProvider(Lookup);
        GameLoop.AddResetHook(static () => Resources.AddProvider(Lookup)); // the reset dropped the provider
    }

    static object? Lookup(string path, Type type) => type.IsAssignableFrom(typeof(Sprite)) ? Get(path) : null;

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

    public static IEnumerable<Sprite> All => byName.Values;

    public static void Clear() => byName.Clear();
}
