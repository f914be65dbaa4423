// ---------------------------------------------------------------------------------
// FontFace: one font file, measured once and rasterised on demand. Advances come from
// the file at a fine size and are shared by layout and drawing, so a line measured by
// the engine is exactly as wide as the line drawn. Glyph pictures are made per pixel
// size bucket (the smallest bucket at or above the size on screen), so text stays sharp
// at every window size. A bucket is rasterised on a worker thread (a big one takes a
// frame's worth of time or more) and only goes up to the GPU on the main thread; until
// then a bucket already made can stand in, a little soft for a frame or two. A file that
// cannot be read, or a size that cannot be made, falls back to Raylib's built-in font.
// Needs: metrics work without a window; Request and Bucket need the window's OpenGL context.
// ---------------------------------------------------------------------------------
using System.Diagnostics;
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
    const int GlyphPadding = 4; // what Raylib pads each glyph with in the atlases it makes from TrueType files
    const int SliceBytes = 256 << 10;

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
    readonly Dictionary<int, Pending> rasterising = new();
    readonly HashSet<int> failed = new();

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

    /// <summary>
    /// Starts rasterising the bucket for the size, unless it is made or on its way; once its worker
    /// is done, its atlas goes up to the GPU a slice at a time in the frame's upload share. False
    /// while the face has nothing to draw with at all.
    /// </summary>
    public bool Request(float pixelsPerEm, ref UploadShare share)
    {
        if (file == null) return true;
        int size = BucketSizeFor(pixelsPerEm);
        if (!buckets.ContainsKey(size) && !failed.Contains(size) && Started(size).Work.IsCompleted) Upload(size, whole: false, ref share);
        return buckets.Count > 0 || failed.Contains(size);
    }

    /// <summary>
    /// The rasterisation to draw with when an em covers the given number of window pixels. While it
    /// is still being made, a bucket already made stands in (the smallest larger one, else the
    /// largest smaller one) unless the drawing must be exact or there is none: then this waits.
    /// </summary>
    public SizeBucket Bucket(float pixelsPerEm, bool exact)
    {
        if (file == null) return BuiltInBucket();
        int size = BucketSizeFor(pixelsPerEm);
        if (buckets.TryGetValue(size, out var bucket)) return bucket;
        if (failed.Contains(size)) return BuiltInBucket();
        var pending = Started(size);
        if (!exact && StandIn(size) is { } near)
        {
            pending.StandIn = near.Font.BaseSize;
            return near;
        }
        var unshared = default(UploadShare);
        Upload(size, whole: true, ref unshared);
        return buckets.TryGetValue(size, out bucket) ? bucket : BuiltInBucket();
    }

    int BucketSizeFor(float pixelsPerEm)
    {
        int wanted = (int)MathF.Ceiling(pixelsPerEm * vertical.RaylibSizePerEm);
        foreach (int s in BucketSizes)
            if (s >= wanted) return s;
        return BucketSizes[^1];
    }

    SizeBucket? StandIn(int size)
    {
        int larger = int.MaxValue, smaller = 0;
        foreach (int s in buckets.Keys)
        {
            if (s > size && s < larger) larger = s;
            else if (s < size && s > smaller) smaller = s;
        }
        if (larger != int.MaxValue) return buckets[larger];
        return smaller > 0 ? buckets[smaller] : null;
    }

    Pending Started(int size)
    {
        if (!rasterising.TryGetValue(size, out var pending))
        {
            pending = new Pending(Task.Run(() => Rasterise(file!, size)));
            rasterising.Add(size, pending);
        }
        return pending;
    }

    // On a worker: what Raylib's LoadFontFromMemory does before its upload, with the same glyph
    // padding, so the atlas and its rectangles are the ones it would make. Only the file's bytes
    // and Raylib's CPU-side functions are touched. The per-glyph pictures are freed at once: text
    // is drawn from the atlas alone (unloading the font later skips the empty ones).
    static Raster? Rasterise(byte[] file, int size)
    {
        long started = Stopwatch.GetTimestamp();
        GlyphInfo* glyphs;
        Rectangle* recs = null;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var atlas = GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        for (int i = 0; i < Codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var raster = new Raster(glyphs, recs, atlas, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (atlas.Data != null && recs != null) return raster;
        raster.Free();
        return null;
    }

    // On the main thread, waiting for the size's worker if need be: the atlas goes up to the GPU
    // in slices of rows (a big one takes a frame's worth of time in one go) while the share lasts,
    // or whole; once it is all up the size is a bucket. A size that cannot be made logs once and
    // is drawn with the built-in font from then on.
    void Upload(int size, bool whole, ref UploadShare share)
    {
        var pending = rasterising[size];
        var raster = pending.Work.Result;
        long started = Stopwatch.GetTimestamp();
        if (raster != null && pending.Texture.Id == 0 && !whole && !share.Allows(makingTexture: true)) return;
        if (raster != null && pending.Texture.Id == 0)
        {
            pending.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, raster.Atlas.Width, raster.Atlas.Height, raster.Atlas.Format, 1),
                Width = raster.Atlas.Width, Height = raster.Atlas.Height, Mipmaps = 1, Format = raster.Atlas.Format,
            };
            pending.UploadMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            started = Stopwatch.GetTimestamp();
        }
        if (raster == null || !IsTextureValid(pending.Texture))
        {
            rasterising.Remove(size);
            pending.Free();
            failed.Add(size);
            BackendLog.Fail($"Font {path} could not be drawn at {size} pixels; drawing with the built-in font.");
            return;
        }
        var atlas = raster.Atlas;
        int rowBytes = GetPixelDataSize(atlas.Width, 1, atlas.Format);
        int sliceRows = System.Math.Max(1, SliceBytes / rowBytes);
        while (pending.RowsUploaded < atlas.Height)
        {
            if (!whole && !share.Allows(makingTexture: false)) return;
            int rows = System.Math.Min(sliceRows, atlas.Height - pending.RowsUploaded);
            UpdateTextureRec(pending.Texture, new Rectangle(0, pending.RowsUploaded, atlas.Width, rows), (byte*)atlas.Data + (long)pending.RowsUploaded * rowBytes);
            pending.RowsUploaded += rows;
            pending.UploadMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            started = Stopwatch.GetTimestamp();
        }
        rasterising.Remove(size);
        UnloadImage(atlas);
        SetTextureFilter(pending.Texture, TextureFilter.Bilinear);
        var font = new Raylib_cs.Font
        {
            BaseSize = size, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding,
            Texture = pending.Texture, Recs = raster.Recs, Glyphs = raster.Glyphs,
        };
        float ppem = size / vertical.RaylibSizePerEm;
        buckets.Add(size, new SizeBucket(font, ppem, MathF.Floor(vertical.Ascender * size / (float)(vertical.Ascender - vertical.Descender))));
        string meanwhile = pending.StandIn > 0 ? $"the {pending.StandIn}-pixel size stood in meanwhile" : "drawn once made";
        BackendLog.Note($"Font {Path.GetFileName(path)} at {size} pixels ({atlas.Width}x{atlas.Height}): rasterised in {raster.Milliseconds:0.0} ms on a worker, "
            + $"uploaded in {pending.UploadMilliseconds:0.0} ms, ready {Stopwatch.GetElapsedTime(pending.Asked).TotalMilliseconds:0} ms after it was asked for; {meanwhile}");
    }

    /// <summary>A size's glyphs, rectangles and atlas picture, made on a worker; in Raylib's memory until they go up or are freed.</summary>
    sealed class Raster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, double milliseconds)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
        public double Milliseconds { get; } = milliseconds;

        public void Free()
        {
            UnloadImage(Atlas);
            UnloadFontData(Glyphs, Codepoints.Length);
            MemFree(Recs);
        }
    }

    /// <summary>A size on its way: its worker, then (main thread only) the texture its atlas is going up into.</summary>
    sealed class Pending(Task<Raster?> work)
    {
        public Task<Raster?> Work { get; } = work;
        public long Asked { get; } = Stopwatch.GetTimestamp();
        public Texture2D Texture { get; set; }
        public int RowsUploaded { get; set; }
        public double UploadMilliseconds { get; set; }
        public int StandIn { get; set; } // the size last drawn in its place, if any

        /// <summary>Waits for the worker and frees whatever was made.</summary>
        public void Free()
        {
            if (Texture.Id != 0) UnloadTexture(Texture);
            Work.Result?.Free();
        }
    }

    // The built-in font's glyphs start at code 32 in order; they are top-aligned in a 10-pixel cell.
    static SizeBucket BuiltInBucket() => new(GetFontDefault(), 10f, 8f);

    /// <summary>Waits for the sizes still being rasterised and frees them with the ones made.</summary>
    public void Dispose()
    {
        foreach (var pending in rasterising.Values) pending.Free();
        rasterising.Clear();
        foreach (var bucket in buckets.Values) UnloadFont(bucket.Font);
        buckets.Clear();
    }
}
