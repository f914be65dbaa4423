namespace Engine;

/// <summary>
/// Authored object trees kept as prototypes. A builder is game code that makes the tree the
/// way an authored scene would; it runs once, on first use, with new top-level objects going to
/// the inactive template storage, so nothing in a prototype wakes, updates or is found by searches.
/// Instantiate a prototype to get a live copy.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> builders = new();
    private static readonly Dictionary<string, GameObject> built = new();

    /// <summary>Registers the builder of the template loaded by <paramref name="path"/> (for example "UI/HomePanel").</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        builders[path] = build;
        built.Remove(path);
    }

    public static bool Exists(string path) => builders.ContainsKey(path);

    /// <summary>The prototype at the path, built on first use; null when no template is registered there.</summary>
    public static GameObject? Load(string path)
    {
        if (built.TryGetValue(path, out var prototype) && prototype.IsAlive) return prototype;
        if (!builders.TryGetValue(path, out var build)) return null;
        prototype = Prototype(build);
        built[path] = prototype;
        return prototype;
    }

    /// <summary>Runs a builder in the template storage and returns the prototype it made.</summary>
    public static GameObject Prototype(Func<GameObject> build)
    {
        Scene.TemplateScopeDepth++;
        try
        {
            var root = build();
            if (root.Transform.Parent == null) root.Transform.SetParent(Scene.TemplateStorage.Transform, keepWorldPlacement: false);
            return root;
        }
        finally
        {
            Scene.TemplateScopeDepth--;
        }
    }

    internal static void Reset()
    {
        builders.Clear();
        built.Clear();
    }
}
