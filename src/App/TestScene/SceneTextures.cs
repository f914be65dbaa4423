using System.Buffers.Binary;
using Engine.Backend;

namespace App.TestScene;

/// <summary>
/// The textures the test scene draws from: an atlas page from assets/atlases when the
/// game's pictures are there, else a painted checkerboard; a soft dot for particles; and
/// a small painted tile that changes every second (the re-upload path).
/// </summary>
public sealed class SceneTextures
{
    public Texture Atlas { get; }
    public PixelTexture Painted { get; }
    public PixelTexture Dot { get; }

    int stripe;

    public SceneTextures(string assetsDirectory)
    {
        Painted = Checkerboard();
        Dot = SoftDot(32);
        Atlas = (Texture?)FirstAtlasPage(Path.Combine(assetsDirectory, "atlases")) ?? Painted;
    }

    static FileTexture? FirstAtlasPage(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        foreach (var path in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
            if (ReadPngSize(path) is var (w, h)) return new FileTexture(Path.GetFileNameWithoutExtension(path), path, w, h);
        return null;
    }

    /// <summary>Width and height from a PNG's header, or null when the file is not a PNG.</summary>
    public static (int Width, int Height)? ReadPngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        if (file.Read(header) < 24 || !header[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]))
            return null;
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(header[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(header[20..]));
    }

    /// <summary>Moves the painted tile's stripe along; the renderer uploads it again.</summary>
    public void Repaint()
    {
        stripe = (stripe + 1) % 8;
        PaintCheckerboard(Painted, stripe);
        Painted.MarkChanged();
    }

    static PixelTexture Checkerboard()
    {
        var texture = new PixelTexture("checkerboard", 128, 128);
        PaintCheckerboard(texture, 0);
        return texture;
    }

    // Warm gradient squares with a white stripe column, so orientation and filtering show.
    static void PaintCheckerboard(PixelTexture texture, int stripe)
    {
        var px = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                bool dark = ((x / 16) + (y / 16)) % 2 == 0;
                bool onStripe = x / 16 == stripe;
                px[i] = (byte)(onStripe ? 255 : dark ? 240 : 255);
                px[i + 1] = (byte)(onStripe ? 255 : dark ? 120 + y / 2 : 210);
                px[i + 2] = (byte)(onStripe ? 255 : dark ? 160 : 90 + x);
                px[i + 3] = 255;
            }
        // A dark top row band marks which way is up in the picture.
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = 60; px[i + 1] = 40; px[i + 2] = 90;
            }
    }

    static PixelTexture SoftDot(int size)
    {
        var texture = new PixelTexture("dot", size, size);
        var px = texture.Pixels;
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float alpha = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy) / r, 0, 1);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(alpha * alpha * (3 - 2 * alpha) * 255);
            }
        return texture;
    }
}
