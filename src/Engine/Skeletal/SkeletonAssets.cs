using Engine.UI;
namespace Engine.Skeletal;

/// <summary>
/// Makes skeleton files loadable by path through <see cref="Resources"/>:
/// <c>Resources.Load&lt;SkeletonData&gt;("Skeletons/puppy")</c> reads
/// <c>&lt;folder&gt;/puppy.json</c> once and keeps it. Atlas sprites named by the file are
/// looked up in <see cref="Sprites"/>, so install after the atlases are loaded. A file that
/// is missing gives none; one that can't be read gives none and an error line.
/// </summary>
public static class SkeletonAssets
{
    public const string PathPrefix = "Skeletons/";

    static readonly Dictionary<string, SkeletonData?> loaded = new(StringComparer.Ordinal);
    static string? folder;
    static bool providing;

    /// <summary>Serves skeletons from the folder (assets/skeletons). Call again after an engine reset.</summary>
    public static void Install(string skeletonFolder)
    {
        folder = skeletonFolder;
        loaded.Clear();
        GameLoop.AddResetHook(Reset);
        if (providing) return;
        providing = true;
        Resources.AddProvider(Provide);
    }

    static object? Provide(string path, Type type)
    {
        if (folder == null || !path.StartsWith(PathPrefix, StringComparison.Ordinal) || !type.IsAssignableFrom(typeof(SkeletonData))) return null;
        string name = path[PathPrefix.Length..];
        if (loaded.TryGetValue(name, out var known)) return known;
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")) return null;
        string file = Path.Combine(folder, name + ".json");
        SkeletonData? data = null;
        if (File.Exists(file))
        {
            try { data = SkeletonJson.Read(File.ReadAllText(file), name, Sprites.Get); }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Log.Error(e.Message);
            }
        }
        loaded[name] = data;
        return data;
    }

    static void Reset()
    {
        // The engine reset dropped every resource provider; Install adds this one again.
        providing = false;
        loaded.Clear();
        folder = null;
    }
}
