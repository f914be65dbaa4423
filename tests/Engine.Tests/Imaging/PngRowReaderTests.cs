/*
 * Checks that PngRowReader, which hands out a PNG a few rows at a time, gives the same RGBA pixels
 * as were encoded or as a whole-file decoder sees. Most tests encode made-up pixels in memory,
 * open them with TryOpen and collect the strips through ReadAll. Unsuitable input shows up in two
 * places: TryOpen returns null for what it does not stream, while damage further into the file
 * surfaces as an exception from reading rows.
 */
using Engine.Imaging;
using StbImageSharp;
using StbImageWriteSharp;
using Xunit;

namespace Engine.Tests.Imaging;

public class PngRowReaderTests
{
    // Noise and smooth gradients make the encoder pick every row filter somewhere.
    static byte[] Pixels(int width, int height, int channels)
    {
        // The seed depends only on the size, so a given size gives the same pixels on every run.
        // Every third row is noise and the two after it are gradients.
        var random = new Random(width * 31 + height);
        var pixels = new byte[width * height * channels];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < channels; c++)
                    pixels[(y * width + x) * channels + c] = y % 3 == 0 ? (byte)random.Next(256) : (byte)(x * (c + 1) + y * 3);
        return pixels;
    }

    static byte[] Png(int width, int height, int channels, byte[] pixels)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height,
            channels == 4 ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Reads from the top down, as the reader moves on with each call. The last strip may be
    /// shorter: 23 rows taken 5 at a time end with a strip of 3. rowsAtATime must be above zero, or
    /// the loop would not advance.
    /// </summary>
    static byte[] ReadAll(PngRowReader png, int rowsAtATime)
    {
        var rgba = new byte[png.Width * png.Height * 4];
        for (int y = 0; y < png.Height; y += rowsAtATime)
        {
            int rows = Math.Min(rowsAtATime, png.Height - y);
            png.ReadRows(rgba.AsSpan(y * png.Width * 4, rows * png.Width * 4), rows);
        }
        return rgba;
    }

    /// <summary>
    /// The rows cover a last strip that is not full, a single pixel, and a strip size of 64 above
    /// the height of 17, which reads everything in one call.
    /// </summary>
    [Theory]
    [InlineData(4, 37, 23, 5)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(3, 50, 17, 64)]
    public void Rows_read_in_strips_are_the_pixels_that_were_written(int channels, int width, int height, int rowsAtATime)
    {
        var pixels = Pixels(width, height, channels);
        using var stream = new MemoryStream(Png(width, height, channels, pixels));
        using var png = PngRowReader.TryOpen(stream);

        Assert.NotNull(png);
        Assert.Equal((width, height), (png.Width, png.Height));
        // The reader gives four channels even for an RGB file, so the expected pixels get an alpha
        // of 255.
        var expected = channels == 4 ? pixels
            : Enumerable.Range(0, width * height).SelectMany(i => new[] { pixels[i * 3], pixels[i * 3 + 1], pixels[i * 3 + 2], (byte)255 }).ToArray();
        Assert.Equal(expected, ReadAll(png, rowsAtATime));
    }

    [Fact]
    public void An_atlas_page_reads_as_the_whole_file_decoder_sees_it()
    {
        // Read from the source tree, not the build output, so the test needs a full checkout
        // around the binaries.
        string page = Path.Combine(RepositoryRoot(), "assets", "atlases", "ui_0.png");
        var whole = ImageResult.FromMemory(File.ReadAllBytes(page), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        using var stream = File.OpenRead(page);
        using var png = PngRowReader.TryOpen(stream);

        Assert.NotNull(png);
        Assert.Equal(whole.Data, ReadAll(png, 64));
    }

    [Fact]
    public void Pictures_it_does_not_stream_open_as_null()
    {
        var grey = new MemoryStream();
        new ImageWriter().WritePng(new byte[16], 4, 4, StbImageWriteSharp.ColorComponents.Grey, grey);
        var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(new byte[4 * 4 * 3], 4, 4, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 90);

        // Four cases: a valid PNG in grey, another format, an empty stream, and a PNG cut at 20
        // bytes, where the header has its width but not its height.
        foreach (var bytes in new[] { grey.ToArray(), jpeg.ToArray(), Array.Empty<byte>(), Png(4, 4, 4, new byte[64])[..20] })
            Assert.Null(PngRowReader.TryOpen(new MemoryStream(bytes)));
    }

    [Fact]
    public void A_cut_short_file_is_reported_as_damaged()
    {
        var bytes = Png(40, 40, 4, Pixels(40, 40, 4));
        // Half the file still holds the whole header, so opening succeeds and the damage is met
        // only while rows are read.
        using var png = PngRowReader.TryOpen(new MemoryStream(bytes[..(bytes.Length / 2)]))!;

        var error = Record.Exception(() => ReadAll(png, 8));

        Assert.True(error is InvalidDataException or IOException, $"unexpected {error?.GetType().Name ?? "success"}");
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds the solution file, and
    /// throws if it reaches the root without finding one.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IceCreamTruck.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("IceCreamTruck.slnx not found above " + AppContext.BaseDirectory);
    }
}
