using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes the save file's bytes (see <see cref="PreferenceFile"/>) into buffers it keeps, so that
/// a save, which can come every frame while coins land, allocates nothing once the buffers have
/// grown to the file's size. The bytes a write returns stay valid until the next write.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private const int HashLength = 32;
    public const int ChecksumLength = 7 + 2 * HashLength; // "sha256:" and the hash in hex

    private readonly ArrayBufferWriter<byte> file = new(4096), tables = new(4096);
    private readonly Utf8JsonWriter fileJson, tablesJson;
    private readonly List<KeyValuePair<string, int>> intEntries = [];
    private readonly List<KeyValuePair<string, string>> stringEntries = [];

    public PreferenceFileWriter()
    {
        fileJson = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        tablesJson = new Utf8JsonWriter(tables);
    }

    /// <summary>The whole file for these tables, valid until the next call.</summary>
    public ReadOnlyMemory<byte> Write(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Span<char> checksum = stackalloc char[ChecksumLength];
        Checksum(ints, strings, checksum);
        file.ResetWrittenCount();
        fileJson.Reset(file);
        fileJson.WriteStartObject();
        WriteTables(fileJson);
        fileJson.WriteString(PreferenceFile.ChecksumKey, checksum);
        fileJson.WriteEndObject();
        fileJson.Flush();
        return file.WrittenMemory;
    }

    /// <summary>The checksum a file of these tables carries, as text.</summary>
    public string Checksum(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Span<char> checksum = stackalloc char[ChecksumLength];
        Checksum(ints, strings, checksum);
        return new string(checksum);
    }

    // Taken over the tables written compactly with their keys in order.
    private void Checksum(Dictionary<string, int> ints, Dictionary<string, string> strings, Span<char> into)
    {
        Sort(ints, intEntries);
        Sort(strings, stringEntries);
        tables.ResetWrittenCount();
        tablesJson.Reset(tables);
        tablesJson.WriteStartObject();
        WriteTables(tablesJson);
        tablesJson.WriteEndObject();
        tablesJson.Flush();
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(tables.WrittenSpan, hash);
        PreferenceFile.ChecksumPrefix.CopyTo(into);
        Convert.TryToHexStringLower(hash, into[PreferenceFile.ChecksumPrefix.Length..], out _);
    }

    private void WriteTables(Utf8JsonWriter json)
    {
        json.WriteStartObject(PreferenceFile.IntsKey);
        foreach (var (key, value) in intEntries) json.WriteNumber(key, value);
        json.WriteEndObject();
        json.WriteStartObject(PreferenceFile.StringsKey);
        foreach (var (key, value) in stringEntries) json.WriteString(key, value);
        json.WriteEndObject();
    }

    private static void Sort<T>(Dictionary<string, T> table, List<KeyValuePair<string, T>> into)
    {
        into.Clear();
        foreach (var entry in table) into.Add(entry);
        into.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
    }
}
