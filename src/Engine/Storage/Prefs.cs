namespace Engine;

/// <summary>
/// The game's preference store. Reads and writes are synchronous and in memory. A write made
/// outside a tick is on disk when the call returns. Writes made during a tick are serialised
/// together when that tick ends and written by a worker, one save at a time, so the disk never
/// costs a frame; a value is on disk once <see cref="PreferenceStore.SavedVersion"/> has reached
/// the version that held it. Pause and quit write synchronously (<see cref="Save"/>).
/// <see cref="Open"/> takes the data folder's lock for the run; before it the store lives in
/// memory only.
/// </summary>
public static class Prefs
{
    private static PreferenceStore? store;
    private static FolderLock? folderLock;
    private static string? lockedFolder;
    private static readonly Dictionary<string, int> memoryInts = new();
    private static readonly Dictionary<string, string> memoryStrings = new();

    public static PreferenceStore? Store => store;

    /// <summary>
    /// Takes the data folder's lock for this run (creating the folder), before anything is written
    /// into it. <see cref="Open"/> does it too when it has not been done.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds the folder.</exception>
    /// <exception cref="IOException">The folder can't be made or written to.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public static void TakeFolder(string dataFolder)
    {
        Close();
        string folder = Path.GetFullPath(dataFolder);
        folderLock = FolderLock.TryTake(folder) ?? throw new DataFolderInUseException(folder);
        lockedFolder = folder;
    }

    /// <summary>Loads (or creates) the store in the data folder, taking the folder first if needed.</summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds the folder.</exception>
    public static void Open(string dataFolder)
    {
        if (lockedFolder != Path.GetFullPath(dataFolder)) TakeFolder(dataFolder);
        store?.WaitForBackgroundSave();
        store = new PreferenceStore(dataFolder);
        store.RemoveLeftoverTemporaryFiles();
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

    /// <summary>Writes every pending change now, on this thread; true when everything is on disk.</summary>
    public static bool Save() => store?.Save() ?? true;

    private static void SaveUnlessInTick()
    {
        if (!GameLoop.InTick) store!.Save();
    }

    /// <summary>The end of a tick: what the tick changed goes to the worker.</summary>
    internal static void SaveInBackground() => store?.SaveInBackground();

    /// <summary>
    /// After the last save of a run: the folder is free for the next copy of the game, while the
    /// values stay readable here.
    /// </summary>
    public static void ReleaseFolder()
    {
        store?.WaitForBackgroundSave();
        folderLock?.Dispose();
        folderLock = null;
        lockedFolder = null;
    }

    /// <summary>Lets go of the store and the folder, after the save still running (pending changes are not written).</summary>
    private static void Close()
    {
        store?.WaitForBackgroundSave();
        store = null;
        folderLock?.Dispose();
        folderLock = null;
        lockedFolder = null;
    }

    internal static void Reset()
    {
        Close();
        memoryInts.Clear();
        memoryStrings.Clear();
    }
}
