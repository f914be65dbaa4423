// ---------------------------------------------------------------------------------
// FontLibrary: the engine's font metrics, from the real font files, and the faces the
// renderer draws with. Faces are keyed by file path and loaded on first use. Sizes are
// ems in canvas units: a 40-unit text has a 40-unit em, as in any text editor.
// ---------------------------------------------------------------------------------
using Engine.Backend;

namespace Engine.Raylib;

public sealed class FontLibrary : IFontMetrics, IDisposable
{
    readonly Dictionary<string, FontFace> faces = new();

    public FontLibrary() => BackendLog.CaptureRaylibTrace();

    public float MeasureWidth(Font font, ReadOnlySpan<char> text, float size) => Face(font).MeasureWidthEm(text) * size;

    public float LineHeight(Font font, float size) => Face(font).LineHeightEm * size;

    public float Ascent(Font font, float size) => Face(font).AscentEm * size;

    /// <summary>True when the font's file loaded; false when the built-in font stands in for it.</summary>
    public bool IsLoaded(Font font) => Face(font).IsReal;

    internal FontFace Face(Font font)
    {
        if (!faces.TryGetValue(font.Path, out var face))
        {
            face = FontFace.Load(font.Name, font.Path);
            faces.Add(font.Path, face);
        }
        return face;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face.Dispose();
        faces.Clear();
    }
}
