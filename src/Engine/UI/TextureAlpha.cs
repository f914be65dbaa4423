/*
 * Tells how opaque one pixel of a texture is, from 0 to 1, picking the source by the texture's
 * type. For a file texture, At asks a weak-keyed cache, which runs Decode on a miss; Decode tries
 * the row reader and StreamAlpha first, then a full decode. Both give one byte per pixel, row
 * after row. A null result means the pixels could not be used, and At then answers opaque.
 */
using System.Runtime.CompilerServices;
using Engine.Backend;
using Engine.Imaging;
using StbImageSharp;

namespace Engine.UI;

/// <summary>
/// Reads a texture's opacity for alpha-tested hits. Atlas pages are decoded once, on the
/// first hit test that needs them, a strip of rows at a time, and only their alpha channel
/// is kept; painted textures are read live.
/// </summary>
static class TextureAlpha
{
    /// <summary>
    /// Null results are kept too, so a file that failed is not read again on the next hit test.
    /// </summary>
    static readonly ConditionalWeakTable<FileTexture, byte[]?> decoded = new();

    public static float At(Texture texture, int x, int y)
    {
        if (x < 0 || y < 0 || x >= texture.Width || y >= texture.Height) return 0f;
        switch (texture)
        {
            case PixelTexture pixels:
                return pixels.Pixels[(y * pixels.Width + x) * 4 + 3] / 255f;
            case FileTexture file:
                var alpha = decoded.GetValue(file, Decode);
                if (alpha == null) return 1f;
                // The row width comes from the decoded data, as Decode checks only the height:
                // 2048 bytes at height 32 give 64 columns, and an x past them counts as opaque.
                int w = alpha.Length / System.Math.Max(1, file.Height);
                return x < w ? alpha[y * w + x] / 255f : 1f;
            default:
                return 1f;
        }
    }

    static byte[]? Decode(FileTexture file)
    {
        try
        {
            using var stream = File.OpenRead(file.Path);
            using (var png = PngRowReader.TryOpen(stream))
                if (png != null) return png.Height == file.Height ? StreamAlpha(png) : null;
            // TryOpen may have consumed bytes, so the full decode has to start from the beginning
            // again.
            stream.Position = 0;
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            if (image.Height != file.Height) return null;
            var alpha = new byte[image.Width * image.Height];
            for (int i = 0; i < alpha.Length; i++) alpha[i] = image.Data[i * 4 + 3];
            return alpha;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or InvalidDataException)
        {
            Log.Warning($"Can't read the pixels of '{file.Path}' for hit tests; its sprites take hits on their whole rectangle. ({e.Message})");
            return null;
        }
    }

    const int StripRows = 32;

    static byte[] StreamAlpha(PngRowReader png)
    {
        var alpha = new byte[png.Width * png.Height];
        var strip = new byte[png.Width * 4 * StripRows];
        for (int y = 0; y < png.Height; y += StripRows)
        {
            // The last strip can be shorter: a height of 70 is read as 32, 32 and 6 rows.
            int rows = System.Math.Min(StripRows, png.Height - y);
            png.ReadRows(strip, rows);
            int offset = y * png.Width;
            for (int i = 0; i < rows * png.Width; i++) alpha[offset + i] = strip[i * 4 + 3];
        }
        return alpha;
    }
}
