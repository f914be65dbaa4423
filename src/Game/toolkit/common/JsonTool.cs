using System.Text;
using System.Text.Json;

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

    /// <summary>
    /// Writes the JSON as the whole file &lt;data folder&gt;/<paramref name="path"/>.json, where the
    /// path may start with a separator ("/progress"). The file is replaced in one step, as
    /// <see cref="FileLib.SaveFileOnDisk"/> does it; a path leading out of the data folder is
    /// refused. False (with an "Error: " line) when nothing was written.
    /// </summary>
    public static bool CreateJsonFile(string path, string jsonString) => SaveJson(path, jsonString);

    /// <inheritdoc cref="CreateJsonFile"/>
    public static bool SaveJson(string path, string jsonString) =>
        FileLib.SaveFileOnDisk(path.TrimStart('/', '\\') + ".json", new UTF8Encoding(false).GetBytes(jsonString));
}
