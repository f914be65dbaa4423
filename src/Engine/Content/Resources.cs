namespace Engine;

/// <summary>
/// Loading by path: templates ("UI/HomePanel", see <see cref="Templates"/>), data catalogues
/// ("Data/GameData") and sprites by name. Content systems register assets or providers; a
/// missing path gives null and the caller logs as it sees fit.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> assets = new();
    private static readonly List<Func<string, Type, object?>> providers = new();

    /// <summary>Makes an asset loadable under a path.</summary>
    public static void Register(string path, object asset) => assets[path] = asset;

    /// <summary>Adds a lookup asked for paths that have no registered asset (an atlas finding sprites by name).</summary>
    public static void AddProvider(Func<string, Type, object?> provider) => providers.Add(provider);

    /// <summary>
    /// The asset at the path as a T, or null. A template path gives the prototype object, or for a
    /// component type the component of that type on the prototype's top object.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        if (assets.TryGetValue(path, out var asset)) return asset as T;
        if (Templates.Exists(path))
        {
            var prototype = Templates.Load(path);
            return prototype as T ?? prototype?.GetComponent<T>();
        }
        for (int i = 0; i < providers.Count; i++)
        {
            if (providers[i](path, typeof(T)) is T found) return found;
        }
        return null;
    }

    internal static void Reset()
    {
        assets.Clear();
        providers.Clear();
        Templates.Reset();
    }
}
