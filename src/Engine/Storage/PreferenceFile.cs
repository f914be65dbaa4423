using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The save file's text: a JSON object with the "ints" and "strings" tables and a "checksum" of
/// their contents, so that damage which still parses (a flipped bit in a number) is noticed.
/// The checksum is taken over the tables written compactly with their keys in order, which a
/// reader rebuilds from what it parsed. Files written before the checksum existed hold only the
/// two tables and are read as they are.
/// </summary>
internal static class PreferenceFile
{
    private const string IntsKey = "ints", StringsKey = "strings", ChecksumKey = "checksum";
    private const string ChecksumPrefix = "sha256:";

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var intEntries = Sorted(ints);
        var stringEntries = Sorted(strings);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteTables(json, intEntries, stringEntries);
            json.WriteString(ChecksumKey, Checksum(intEntries, stringEntries));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills the tables from a file's bytes; false, with the reason, when the file is damaged.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, out string problem)
    {
        ints.Clear();
        strings.Clear();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Damaged("the file is not a JSON object", out problem, ints, strings);
            string? checksum = null;
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case IntsKey:
                        foreach (var entry in property.Value.EnumerateObject()) ints[entry.Name] = entry.Value.GetInt32();
                        break;
                    case StringsKey:
                        foreach (var entry in property.Value.EnumerateObject()) strings[entry.Name] = entry.Value.GetString() ?? throw new FormatException("a string is null");
                        break;
                    case ChecksumKey:
                        checksum = property.Value.GetString();
                        break;
                    default:
                        // Only a damaged name lands here: this game never writes another key.
                        return Damaged($"the file has an unknown entry \"{property.Name}\"", out problem, ints, strings);
                }
            }
            if (checksum != null && checksum != Checksum(Sorted(ints), Sorted(strings)))
                return Damaged("its checksum does not match its contents", out problem, ints, strings);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            return Damaged(e.Message, out problem, ints, strings);
        }
    }

    private static bool Damaged(string reason, out string problem, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        ints.Clear();
        strings.Clear();
        problem = reason;
        return false;
    }

    private static KeyValuePair<string, T>[] Sorted<T>(IReadOnlyDictionary<string, T> table)
    {
        var entries = table.ToArray();
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private static void WriteTables(Utf8JsonWriter json, KeyValuePair<string, int>[] ints, KeyValuePair<string, string>[] strings)
    {
        json.WriteStartObject(IntsKey);
        foreach (var (key, value) in ints) json.WriteNumber(key, value);
        json.WriteEndObject();
        json.WriteStartObject(StringsKey);
        foreach (var (key, value) in strings) json.WriteString(key, value);
        json.WriteEndObject();
    }

    private static string Checksum(KeyValuePair<string, int>[] ints, KeyValuePair<string, string>[] strings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            WriteTables(json, ints, strings);
            json.WriteEndObject();
        }
        return ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(buffer.ToArray()));
    }
}
