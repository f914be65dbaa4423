namespace Engine;

/// <summary>
/// The game's preference store. Reads and writes are synchronous and in memory. A write made
/// outside a tick is on disk when the call returns. Writes made during a tick are saved together
/// when that tick ends, before <see cref="GameLoop.Tick"/> returns — so a burst (49 coins landing
/// in one frame) costs one disk write, and a value is durable once the tick that set it is over.
/// Before <see cref="Open"/> the store lives in memory only.
/// </summary>
public static class Prefs
{
    private static PreferenceStore? store;
    private static readonly Dictionary<string, int> memoryInts = new();
    private static readonly Dictionary<string, string> memoryStrings = new();

    public static PreferenceStore? Store => store;

    /// <summary>Loads (or creates) the store in the data folder.</summary>
    public static void Open(string dataFolder)
    {
        store = new PreferenceStore(dataFolder);
        memoryInts.Clear();
        memoryStrings.Clear();
    }

    public static int GetInt(string key, int defaultValue = 0)
        => store != null ? store.GetInt(key, defaultValue) : memoryInts.GetValueOrDefault(key, defaultValue);

    public static string GetString(string key, string defaultValue = "")
        => store != null ? store.GetString(key, defaultValue) : memoryStrings.GetValueOrDefault(key, defaultValue);

    public static bool HasKey(string key)
        => store?.HasKey(key) ?? (memoryInts.ContainsKey(key) || memoryStrings.ContainsKey(key));

    public static void SetInt(string key, int value)
    {
        if (store == null) { memoryStrings.Remove(key); memoryInts[key] = value; return; }
        store.SetInt(key, value);
        SaveUnlessInTick();
    }

    public static void SetString(string key, string value)
    {
        if (store == null) { memoryInts.Remove(key); memoryStrings[key] = value; return; }
        store.SetString(key, value);
        SaveUnlessInTick();
    }

    public static void DeleteKey(string key)
    {
        if (store == null) { memoryInts.Remove(key); memoryStrings.Remove(key); return; }
        store.DeleteKey(key);
        SaveUnlessInTick();
    }

    public static void DeleteAll()
    {
        if (store == null) { memoryInts.Clear(); memoryStrings.Clear(); return; }
        store.DeleteAll();
        SaveUnlessInTick();
    }

    /// <summary>Saves pending changes now; true when everything is on disk.</summary>
    public static bool Save() => store?.Save() ?? true;

    private static void SaveUnlessInTick()
    {
        if (!GameLoop.InTick) store!.Save();
    }

    internal static void FlushPending()
    {
        if (store is { HasUnsavedChanges: true }) store.Save();
    }

    internal static void Reset()
    {
        store = null;
        memoryInts.Clear();
        memoryStrings.Clear();
    }
}
