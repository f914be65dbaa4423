using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The save file's text, as <see cref="PreferenceFileWriter"/> writes it: a JSON object with the
/// "ints" and "strings" tables and a "checksum" of their contents, so that damage which still
/// parses (a flipped bit in a number) is noticed.
/// The checksum is taken over the tables written compactly with their keys in order, which a
/// reader rebuilds from what it parsed. Files written before the checksum existed hold only the
/// two tables and are read as they are.
/// </summary>
internal static class PreferenceFile
{
    public const string IntsKey = "ints", StringsKey = "strings", ChecksumKey = "checksum";
    public const string ChecksumPrefix = "sha256:";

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
            if (checksum != null && checksum != new PreferenceFileWriter().Checksum(ints, strings))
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
}
