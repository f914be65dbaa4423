// ---------------------------------------------------------------------------------
// TextureCache: GPU textures for the engine's Texture objects. An atlas page file is
// loaded once (by Id); pixels made at run time are uploaded again whenever their
// Version moves on. Everything is filtered bilinearly. A file that will not load logs
// one error and is drawn as a magenta checker, so the hole is easy to spot.
// Needs: the window open (an OpenGL context).
// ---------------------------------------------------------------------------------
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Engine.Backend.Texture;
using FileTexture = Engine.Backend.FileTexture;
using PixelTexture = Engine.Backend.PixelTexture;

namespace Engine.Raylib;

public sealed class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Owned; // false for the shared placeholder
    }

    readonly Dictionary<int, Entry> entries = new();
    Texture2D placeholder;

    /// <summary>The GPU texture id to draw the texture with, loading or re-uploading it when needed.</summary>
    public uint Resolve(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (texture is PixelTexture pixels && pixels.Version != entry.Version) Upload(pixels, entry);
            return entry.Gpu.Id;
        }
        entry = texture switch
        {
            PixelTexture pixels => Upload(pixels, new Entry()),
            FileTexture file => LoadFile(file),
            _ => PlaceholderEntry(),
        };
        entries.Add(texture.Id, entry);
        return entry.Gpu.Id;
    }

    Entry LoadFile(FileTexture file)
    {
        var gpu = File.Exists(file.Path) ? LoadTexture(file.Path) : default;
        if (!IsTextureValid(gpu))
        {
            BackendLog.Fail($"Texture \"{file.Name}\" could not be loaded from {file.Path}; drawing a placeholder.");
            return PlaceholderEntry();
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        return new Entry { Gpu = gpu, Owned = true };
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
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }
}
