using System.Text.Json.Serialization;

/// <summary>The sound list's JSON reader, generated when the game is built.</summary>
[JsonSerializable(typeof(SoundManifest))]
internal sealed partial class SoundManifestJson : JsonSerializerContext;
