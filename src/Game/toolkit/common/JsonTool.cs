using System.Text;
using System.Text.Json;
using Engine;

namespace Tesk.Common;

/// <summary>JSON text for saved records: pretty-printing, (de)serialising and files in the data folder.</summary>
public static class JsonTool
{
    public const string INDENT_STRING = "    ";

    static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>Indents compact JSON; braces, commas and colons inside strings are left as they are.</summary>
    public static string FormatJson(string str)
    {
        var sb = new StringBuilder(str.Length * 2);
        int indent = 0;
        bool inString = false;
        for (int i = 0; i < str.Length; i++)
        {
            char ch = str[i];
            switch (ch)
            {
                case '{':
                case '[':
                    sb.Append(ch);
                    if (!inString)
                    {
                        sb.Append(Environment.NewLine);
                        indent++;
                        WriteIndent(sb, indent);
                    }
                    break;
                case '}':
                case ']':
                    if (!inString)
                    {
                        sb.Append(Environment.NewLine);
                        // Never below zero: a stray closing bracket must not break the whole text.
                        indent = Math.Max(0, indent - 1);
                        WriteIndent(sb, indent);
                    }
                    sb.Append(ch);
                    break;
                case '"':
                    sb.Append(ch);
                    if (BackslashesBefore(str, i) % 2 == 0) inString = !inString;
                    break;
                case ',':
                    sb.Append(ch);
                    if (!inString)
                    {
                        sb.Append(Environment.NewLine);
                        WriteIndent(sb, indent);
                    }
                    break;
                case ':':
                    sb.Append(ch);
                    if (!inString) sb.Append(' ');
                    break;
                default:
                    sb.Append(ch);
                    break;
            }
        }
        return sb.ToString();
    }

    static int BackslashesBefore(string str, int index)
    {
        int count = 0;
        for (int j = index - 1; j >= 0 && str[j] == '\\'; j--) count++;
        return count;
    }

    static void WriteIndent(StringBuilder sb, int indent)
    {
        for (int k = 0; k < indent; k++) sb.Append(INDENT_STRING);
    }

    public static string SerializeObject(object obj) => FormatJson(JsonSerializer.Serialize(obj, obj.GetType(), options));

    public static T? DeserializeObject<T>(string st) => JsonSerializer.Deserialize<T>(st, options);

    /// <summary>The file is the data folder followed directly by <paramref name="path"/> (which starts with a separator) and ".json".</summary>
    public static void CreateJsonFile(string path, string jsonString)
    {
        string file = FilePath(path);
        if (File.Exists(file)) SaveJson(path, jsonString);
        else File.WriteAllText(file, jsonString, new UTF8Encoding(false));
    }

    public static void SaveJson(string path, string jsonString)
    {
        using var stream = new FileStream(FilePath(path), FileMode.Create, FileAccess.Write);
        var bytes = new UTF8Encoding(false).GetBytes(jsonString);
        stream.Write(bytes);
    }

    static string FilePath(string path) => AppDataFolder + path + ".json";

    static string AppDataFolder => Prefs.Store?.Folder ?? DataFolder.Resolve(null);
}
