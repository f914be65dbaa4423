namespace Engine.UI;

/// <summary>
/// Splits text with &lt;color=#RRGGBB&gt; (or #RRGGBBAA) ... &lt;/color&gt; tags into the plain
/// characters and a colour per character. Tags nest; anything that is not a well-formed
/// colour tag stays as written.
/// </summary>
static class RichText
{
    /// <summary>Fills <paramref name="plain"/> and one colour per character (null: the text's own colour); <paramref name="stack"/> is working room.</summary>
    public static void Parse(string text, bool tags, List<char> plain, List<Color?> colours, List<Color> stack)
    {
        plain.Clear();
        colours.Clear();
        stack.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            if (tags && text[i] == '<')
            {
                if (TryOpenTag(text, i, out var colour, out int length)) { stack.Add(colour); i += length - 1; continue; }
                if (string.CompareOrdinal(text, i, "</color>", 0, 8) == 0 && stack.Count > 0) { stack.RemoveAt(stack.Count - 1); i += 7; continue; }
            }
            plain.Add(text[i]);
            colours.Add(stack.Count > 0 ? stack[^1] : null);
        }
    }

    static bool TryOpenTag(string text, int at, out Color colour, out int length)
    {
        colour = default;
        length = 0;
        const string open = "<color=";
        if (string.CompareOrdinal(text, at, open, 0, open.Length) != 0) return false;
        int close = text.IndexOf('>', at + open.Length);
        if (close < 0) return false;
        var value = text.AsSpan(at + open.Length, close - at - open.Length).Trim('"');
        if (value.Length < 1 || value[0] != '#') return false;
        try { colour = Color.FromHex(value.ToString()); }
        catch (FormatException) { return false; }
        length = close - at + 1;
        return true;
    }
}
