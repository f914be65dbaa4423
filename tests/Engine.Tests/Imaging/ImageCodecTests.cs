/*
 * Checks that ImageCodec turns PNG and JPEG bytes into RGBA pixels and reads pixels back from
 * textures, in memory or on disk. Pictures are made in the tests, encoded and decoded again: PNG
 * must return the exact bytes, JPEG only close ones. Bad input must come back as a false or null
 * result with a reason, not as an exception.
 */
using Engine.Backend;
using Engine.Imaging;
using StbImageWriteSharp;

namespace Engine.Tests.Imaging;

public class ImageCodecTests
{
    /// <summary>
    /// Each channel follows its own pattern, so swapped channels, flipped rows or lost alpha would
    /// show. The pixel at x = 1, y = 2 is 0, 40, 80, 101.
    /// </summary>
    static byte[] Checker(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                byte v = (byte)((x + y) % 2 == 0 ? 255 : 0);
                pixels[i] = v; pixels[i + 1] = (byte)(x * 40); pixels[i + 2] = (byte)(y * 40); pixels[i + 3] = (byte)(100 + x);
            }
        return pixels;
    }

    [Fact]
    public void Png_bytes_round_trip_exactly_with_rows_from_the_top()
    {
        // Width and height differ, so mixing them up would fail.
        var pixels = Checker(5, 3);
        var png = ImageCodec.EncodePng(5, 3, pixels);
        Assert.True(ImageCodec.IsPng(png));
        Assert.True(ImageCodec.TryDecode(png, out var image, out var error), error);
        Assert.Equal((5, 3), (image!.Width, image.Height));
        Assert.Equal(pixels, image.Pixels);
        var texture = ImageCodec.ToTexture(image, "checker");
        Assert.Equal(pixels, texture.Pixels);
        Assert.Equal(pixels, ImageCodec.ReadPixels(texture, out _)!.Pixels);
    }

    [Fact]
    public void Jpeg_bytes_decode_to_opaque_pixels_close_to_the_original()
    {
        var pixels = new byte[16 * 16 * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 200; pixels[i + 1] = 100; pixels[i + 2] = 50; pixels[i + 3] = 255; }
        var jpeg = new MemoryStream();
        // JPEG loses detail even at quality 95, hence the ranges of 10 either way below. It stores
        // no alpha, so the decoder has to fill in 255.
        new ImageWriter().WriteJpg(pixels, 16, 16, ColorComponents.RedGreenBlueAlpha, jpeg, 95);
        Assert.True(ImageCodec.TryDecode(jpeg.ToArray(), out var image, out var error), error);
        Assert.Equal((16, 16), (image!.Width, image.Height));
        Assert.InRange(image.Pixels[0], 190, 210);
        Assert.InRange(image.Pixels[1], 90, 110);
        Assert.Equal(255, image.Pixels[3]);
    }

    [Fact]
    public void A_file_texture_is_read_from_its_picture()
    {
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".png");
        try
        {
            File.WriteAllBytes(path, ImageCodec.EncodePng(2, 2, Checker(2, 2)));
            var read = ImageCodec.ReadPixels(new FileTexture("page", path, 2, 2), out _);
            Assert.Equal(Checker(2, 2), read!.Pixels);
            // A missing file gives null and a reason.
            Assert.Null(ImageCodec.ReadPixels(new FileTexture("gone", path + ".missing", 2, 2), out var error));
            Assert.NotEmpty(error);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Only the header's size is changed: the data still holds one pixel and the chunk's checksum
    /// is the old one. The reason expected in Refused is about size, so the claimed size has to be
    /// judged before either of those matters.
    /// </summary>
    static byte[] PngClaiming(int width, int height)
    {
        var png = ImageCodec.EncodePng(1, 1, [1, 2, 3, 4]);
        // IHDR's width and height sit right after the signature, the chunk length and its name.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "a GIF", "GIF89a......"u8.ToArray(), "not a PNG or JPEG" },
        { "nothing", [], "not a PNG or JPEG" },
        { "a cut-off PNG", ImageCodec.EncodePng(8, 8, Checker(8, 8))[..40], "" },
        { "a PNG claiming 5000 x 5000 pixels", PngClaiming(5000, 5000), "more than the game shows" },
    };

    [Theory, MemberData(nameof(Refused))]
    public void Bytes_that_are_not_a_usable_picture_are_refused_with_a_reason(string what, byte[] data, string reason)
    {
        // The row's name is passed as the message, so a failure tells which input was accepted.
        Assert.False(ImageCodec.TryDecode(data, out var image, out var error), what);
        Assert.Null(image);
        Assert.NotEmpty(error);
        Assert.Contains(reason, error);
    }
}
