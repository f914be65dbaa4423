using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Integers and strings by key, read and written in memory, persisted to one JSON file.
/// Every save is atomic: the whole state goes to a temporary file that is flushed to disk,
/// renamed over the old file, and the folder is flushed — a crash leaves the old or the new
/// state, never a mix. An unreadable file is kept aside under a new name and the store starts
/// empty; a failed save is logged, keeps the values in memory and leaves the old file as it was.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();

    public string FilePath { get; }
    public string Folder { get; }

    /// <summary>True when a change waits for <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public PreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Changes a value in memory; call <see cref="Save"/> (or let <see cref="Prefs"/> do it) to persist.</summary>
    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value && !HasUnsavedChanges) return;
        ints[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (strings.TryGetValue(key, out var old) && old == value && !HasUnsavedChanges) return;
        strings[key] = value;
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes the whole state atomically; true when it is on disk. A failure is logged.</summary>
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        HasUnsavedChanges = false; // a failed save is retried with the next change, not every tick
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            DirectorySync.Flush(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Couldn't save the preferences to '{FilePath}': {e.Message} The values stay in memory; the saved file is unchanged.");
            TryDelete(temp);
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (key, value) in ints) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in strings) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            if (root.TryGetProperty("ints", out var intTable))
            {
                foreach (var entry in intTable.EnumerateObject()) ints[entry.Name] = entry.Value.GetInt32();
            }
            if (root.TryGetProperty("strings", out var stringTable))
            {
                foreach (var entry in stringTable.EnumerateObject()) strings[entry.Name] = entry.Value.GetString() ?? "";
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            ints.Clear();
            strings.Clear();
            string aside = KeepAside();
            Log.Warning($"The preferences file '{FilePath}' couldn't be read ({e.Message}); it was kept as '{aside}' and the game starts from the defaults.");
        }
    }

    private string KeepAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string aside = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
