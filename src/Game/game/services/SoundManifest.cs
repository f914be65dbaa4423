using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The list of the game's clips in assets/sounds/sounds.json: each clip's file, its kind
/// (music, sfx, voice), whose voice it is and which <see cref="SoundType"/> it serves, if any.
/// </summary>
public sealed class SoundManifest
{
    public const string FileName = "sounds.json";

    public sealed record Clip(
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("file")] string File,
        [property: JsonPropertyName("kind")] string? Kind,
        [property: JsonPropertyName("voice")] string? Voice,
        [property: JsonPropertyName("line")] string? Line,
        [property: JsonPropertyName("soundType")] string? SoundType,
        [property: JsonPropertyName("loop")] bool Loop);

    [JsonPropertyName("clips")]
    public List<Clip> Clips { get; init; } = [];

    /// <summary>The manifest of a sounds folder; an empty one, with an error line, when it is missing or unreadable.</summary>
    public static SoundManifest Read(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var manifest = JsonSerializer.Deserialize(File.ReadAllText(path), SoundManifestJson.Default.SoundManifest);
            if (manifest != null) return manifest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[Sound] The sound list {path} can't be read ({e.Message}); the game plays without sound.");
            return new SoundManifest();
        }
        Log.Error($"[Sound] The sound list {path} is empty; the game plays without sound.");
        return new SoundManifest();
    }

    /// <summary>The clips that serve a sound type, in the manifest's order.</summary>
    public IEnumerable<Clip> For(SoundType type)
    {
        string name = type.ToString();
        return Clips.Where(c => c.SoundType == name);
    }
}
