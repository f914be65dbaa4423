using System.Text.Json;
using Engine.Backend;

namespace Engine.Audio;

/// <summary>
/// The game's clips by name: every assets/sounds/*.wav (effects and voices) and *.ogg (music)
/// under its file name without the extension, plus any name the folder's sounds.json gives a
/// file. A missing name gives none.
/// </summary>
public static class SoundClips
{
    static readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);

    public static void Register(AudioClip clip) => byName[clip.Name] = clip;

    public static AudioClip? Get(string name) => byName.GetValueOrDefault(name);

    public static IReadOnlyCollection<AudioClip> All => byName.Values;

    public static void Clear() => byName.Clear();

    public static void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) return;
        string[] files = [.. Directory.GetFiles(folder, "*.wav"), .. Directory.GetFiles(folder, "*.ogg")];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var clip = Read(Path.GetFileNameWithoutExtension(file), file);
            if (clip != null) Register(clip);
        }
        string manifest = Path.Combine(folder, "sounds.json");
        if (File.Exists(manifest)) ReadManifestNames(manifest, folder);
    }

    static AudioClip? Read(string name, string path)
    {
        var length = Path.GetExtension(path) == ".ogg" ? OggInfo.Length(path) : WavInfo.Length(path);
        if (length == null)
        {
            Log.Warning($"The sound '{path}' is not a WAV or Ogg Vorbis file the game can play; it is left out.");
            return null;
        }
        return new AudioClip(name, path, length.Value);
    }

    // The manifest lists entries with a "file" and maybe a "name"; a named entry is also
    // reachable under that name. Anything else in it is for the sound manager's wiring.
    static void ReadManifestNames(string manifest, string folder)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
            var root = doc.RootElement;
            var entries = root.ValueKind == JsonValueKind.Array ? root
                : root.TryGetProperty("clips", out var clips) ? clips : default;
            if (entries.ValueKind != JsonValueKind.Array) return;
            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object) continue;
                if (!entry.TryGetProperty("file", out var file) || !entry.TryGetProperty("name", out var name)) continue;
                var clip = Get(Path.GetFileNameWithoutExtension(file.GetString() ?? ""));
                string? alias = name.GetString();
                if (clip != null && !string.IsNullOrEmpty(alias) && !byName.ContainsKey(alias))
                    Register(new AudioClip(alias, clip.Path, clip.Length));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            Log.Warning($"The sound list '{manifest}' can't be read: {e.Message}");
        }
    }
}
