// ---------------------------------------------------------------------------------
// FontFace: one font file, measured once and rasterised on demand. Advances come from
// the file at a fine size and are shared by layout and drawing, so a line measured by
// the engine is exactly as wide as the line drawn. Glyph pictures are made per pixel
// size bucket (the smallest bucket at or above the size on screen), so text stays sharp
// at every window size. A file that cannot be read falls back to Raylib's built-in font.
// Needs: metrics work without a window; Bucket needs the window's OpenGL context.
// ---------------------------------------------------------------------------------
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>A rasterisation of the face: the Raylib font, its pixels per em, the baseline below its line top.</summary>
    internal readonly record struct SizeBucket(Raylib_cs.Font Font, float PixelsPerEm, float BaselinePixels);

    // Raylib sizes (ascender-to-descender pixels) that glyph atlases are made at.
    static readonly int[] BucketSizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256];
    const int MeasureSize = 128;

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols the game's texts use.</summary>
    static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665,
    ];

    readonly string path;
    readonly byte[]? file;
    readonly TrueTypeVerticalMetrics vertical;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly float[] advanceEm;
    readonly int fallbackGlyph;
    readonly Dictionary<int, SizeBucket> buckets = new();

    public float AscentEm { get; }
    public float LineHeightEm { get; }

    /// <summary>False when the file could not be read and the built-in font stands in.</summary>
    public bool IsReal => file != null;

    FontFace(string path, byte[]? file, TrueTypeVerticalMetrics vertical, float[] advanceEm)
    {
        this.path = path;
        this.file = file;
        this.vertical = vertical;
        this.advanceEm = advanceEm;
        // The built-in font only has printable ASCII at these indices.
        int known = file != null ? Codepoints.Length : 95;
        for (int i = 0; i < known; i++) glyphIndex[Codepoints[i]] = i;
        fallbackGlyph = glyphIndex['?'];
        if (file != null)
        {
            AscentEm = vertical.Ascender / (float)vertical.UnitsPerEm;
            LineHeightEm = (vertical.Ascender - vertical.Descender + vertical.LineGap) / (float)vertical.UnitsPerEm;
        }
        else
        {
            AscentEm = 0.8f;
            LineHeightEm = 1.2f;
        }
    }

    /// <summary>Reads and measures the font file; logs one error and uses the built-in font when it cannot.</summary>
    public static FontFace Load(string name, string path)
    {
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { } // missing, unreadable or no path at all
        var vertical = bytes == null ? null : TrueTypeVerticalMetrics.Read(bytes);
        var advances = vertical == null ? null : MeasureAdvances(bytes!, vertical.Value);
        if (advances == null)
        {
            BackendLog.Fail($"Font \"{name}\" could not be loaded from {path}; drawing with the built-in font.");
            return new FontFace(path, null, default, BuiltInAdvances());
        }
        return new FontFace(path, bytes, vertical!.Value, advances);
    }

    static float[]? MeasureAdvances(byte[] bytes, TrueTypeVerticalMetrics vertical)
    {
        fixed (byte* data = bytes)
        fixed (int* codepoints = Codepoints)
        {
            GlyphInfo* glyphs = LoadFontData(data, bytes.Length, MeasureSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            float pixelsPerEm = MeasureSize / vertical.RaylibSizePerEm;
            var advances = new float[Codepoints.Length];
            for (int i = 0; i < advances.Length; i++) advances[i] = glyphs[i].AdvanceX / pixelsPerEm;
            UnloadFontData(glyphs, Codepoints.Length);
            return advances;
        }
    }

    // The built-in font is a 10-pixel bitmap font; an even advance keeps its stand-in text readable.
    static float[] BuiltInAdvances()
    {
        var advances = new float[Codepoints.Length];
        Array.Fill(advances, 0.6f);
        return advances;
    }

    public int GlyphIndex(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    public float AdvanceEm(int glyph) => advanceEm[glyph];

    public float MeasureWidthEm(ReadOnlySpan<char> text)
    {
        float width = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            width += advanceEm[GlyphIndex(rune.Value)];
        }
        return width;
    }

    /// <summary>The rasterisation to draw with when an em covers the given number of window pixels.</summary>
    public SizeBucket Bucket(float pixelsPerEm)
    {
        if (file == null) return BuiltInBucket();
        int wanted = (int)MathF.Ceiling(pixelsPerEm * vertical.RaylibSizePerEm);
        int size = BucketSizes[^1];
        foreach (int s in BucketSizes)
            if (s >= wanted) { size = s; break; }
        if (buckets.TryGetValue(size, out var bucket)) return bucket;

        Raylib_cs.Font font;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        fixed (byte* type = ".ttf\0"u8)
            font = LoadFontFromMemory((sbyte*)type, data, file.Length, size, codepoints, Codepoints.Length);
        if (!IsFontValid(font))
        {
            BackendLog.Fail($"Font {path} could not be drawn at {size} pixels; drawing with the built-in font.");
            return BuiltInBucket();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphPictures(font);
        float ppem = size / vertical.RaylibSizePerEm;
        bucket = new SizeBucket(font, ppem, MathF.Floor(vertical.Ascender * size / (float)(vertical.Ascender - vertical.Descender)));
        buckets.Add(size, bucket);
        return bucket;
    }

    // Raylib keeps a CPU copy of every glyph beside the atlas texture; text is drawn from the
    // texture alone, so the copies are freed (unloading the font later skips the empty ones).
    static void DropGlyphPictures(Raylib_cs.Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    // The built-in font's glyphs start at code 32 in order; they are top-aligned in a 10-pixel cell.
    static SizeBucket BuiltInBucket() => new(GetFontDefault(), 10f, 8f);

    public void Dispose()
    {
        foreach (var bucket in buckets.Values) UnloadFont(bucket.Font);
        buckets.Clear();
    }
}
