// ---------------------------------------------------------------------------------
// TextureCache: GPU textures for the engine's Texture objects. An atlas page file is
// loaded when first drawn (by Id); pixels made at run time are uploaded again whenever
// their Version moves on. Everything is filtered bilinearly. A file that will not load
// logs one error and is drawn as a magenta checker, so the hole is easy to spot.
// Atlas pages share a memory budget (PageBudget): past it, the pages drawn longest
// ago are let go at the end of a frame and load again when next drawn. On a software
// GPU every texture lives in the game's own memory, and a screen shows only a few pages.
// Needs: the window open (an OpenGL context).
// ---------------------------------------------------------------------------------
using Engine.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using FileTexture = Engine.Backend.FileTexture;
using PixelTexture = Engine.Backend.PixelTexture;
using Texture = Engine.Backend.Texture;

namespace Engine.Raylib;

public sealed class TextureCache(long pageBudgetBytes = TextureCache.DefaultPageBudgetBytes) : IDisposable
{
    /// <summary>The pages of one busy screen and a little more.</summary>
    public const long DefaultPageBudgetBytes = 64L << 20;

    const int RecentFrames = 120; // two seconds

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Owned; // false for the shared placeholder
        public string? Page; // the atlas page's name; null for pixels made at run time
    }

    readonly Dictionary<int, Entry> entries = new();
    readonly PageBudget budget = new(pageBudgetBytes, RecentFrames);
    readonly List<(int Id, long IdleFrames)> unload = new();
    Texture2D placeholder;

    /// <summary>The GPU texture id to draw the texture with, loading or re-uploading it when needed.</summary>
    public uint Resolve(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (texture is PixelTexture pixels && pixels.Version != entry.Version) Upload(pixels, entry);
            else if (entry.Page != null) budget.Drawn(texture.Id);
            return entry.Gpu.Id;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        entry = texture switch
        {
            PixelTexture pixels => Upload(pixels, new Entry()),
            FileTexture file => LoadFile(file),
            _ => PlaceholderEntry(),
        };
        entries.Add(texture.Id, entry);
        if (entry.Page != null)
        {
            budget.Loaded(texture.Id, (long)entry.Gpu.Width * entry.Gpu.Height * 4);
            BackendLog.Note($"Texture \"{entry.Page}\" loaded ({entry.Gpu.Width}x{entry.Gpu.Height}) in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms; {budget.Bytes >> 20} MB of pages on the GPU");
        }
        return entry.Gpu.Id;
    }

    /// <summary>Closes the frame: pages over the budget that have not been drawn for a while are unloaded.</summary>
    public void EndFrame()
    {
        budget.EndFrame(unload);
        foreach (var (id, idle) in unload)
        {
            var entry = entries[id];
            entries.Remove(id);
            UnloadTexture(entry.Gpu);
            BackendLog.Note($"Texture \"{entry.Page}\" unloaded, last drawn {idle} frames ago; {budget.Bytes >> 20} MB of pages on the GPU");
        }
    }

    Entry LoadFile(FileTexture file)
    {
        var gpu = File.Exists(file.Path) ? LoadInStrips(file.Path) ?? LoadTexture(file.Path) : default;
        if (!IsTextureValid(gpu))
        {
            BackendLog.Fail($"Texture \"{file.Name}\" could not be loaded from {file.Path}; drawing a placeholder.");
            return PlaceholderEntry();
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        return new Entry { Gpu = gpu, Owned = true, Page = file.Name };
    }

    const int StripRows = 64;

    // Decodes the page a strip of rows at a time straight into an empty texture, so no
    // full-size copy of its pixels is ever held beside the GPU's. Null when the file is
    // not a PNG the reader streams or turns out damaged: the whole-file loader takes over.
    static unsafe Texture2D? LoadInStrips(string path)
    {
        using var file = File.OpenRead(path);
        using var png = PngRowReader.TryOpen(file);
        if (png == null) return null;
        uint id = Rlgl.LoadTexture(null, png.Width, png.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return null;
        var gpu = new Texture2D { Id = id, Width = png.Width, Height = png.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var strip = new byte[png.Width * 4 * StripRows];
        try
        {
            for (int y = 0; y < png.Height; y += StripRows)
            {
                int rows = Math.Min(StripRows, png.Height - y);
                png.ReadRows(strip, rows);
                fixed (byte* data = strip) UpdateTextureRec(gpu, new Rectangle(0, y, png.Width, rows), data);
            }
            return gpu;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            UnloadTexture(gpu);
            return null;
        }
    }

    static unsafe Entry Upload(PixelTexture pixels, Entry entry)
    {
        fixed (byte* data = pixels.Pixels)
        {
            bool sameSize = entry.Owned && entry.Gpu.Width == pixels.Width && entry.Gpu.Height == pixels.Height;
            if (sameSize)
            {
                UpdateTexture(entry.Gpu, data);
            }
            else
            {
                if (entry.Owned) UnloadTexture(entry.Gpu);
                var image = new Image
                {
                    Data = data, Width = pixels.Width, Height = pixels.Height,
                    Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = LoadTextureFromImage(image);
                entry.Owned = true;
                SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            }
        }
        entry.Version = pixels.Version;
        return entry;
    }

    Entry PlaceholderEntry()
    {
        if (placeholder.Id == 0)
        {
            var image = GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(40, 0, 40, 255));
            placeholder = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        return new Entry { Gpu = placeholder, Owned = false };
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Owned) UnloadTexture(entry.Gpu);
        entries.Clear();
        budget.Clear();
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }
}
