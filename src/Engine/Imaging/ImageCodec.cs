using Engine.Backend;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Imaging;

/// <summary>
/// Pictures to and from bytes: PNG and JPEG in, PNG out. Anything else, a damaged or cut file,
/// a picture larger than <see cref="MaxPixels"/> or one slower to decode than
/// <see cref="DecodeTimeLimit"/> is refused with a reason instead of a throw or a hang, so a bad
/// download never takes the game down.
/// </summary>
public static class ImageCodec
{
    /// <summary>The largest picture decoded (4096 x 4096): a small file can't claim gigabytes of pixels.</summary>
    public const long MaxPixels = 4096L * 4096L;

    static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(pngSignature);
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>The longest a picture may take to decode; a picture that takes longer is refused.</summary>
    public static TimeSpan DecodeTimeLimit { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Decodes PNG or JPEG bytes; false with a reason when they are neither, can't be read, take
    /// longer than <see cref="DecodeTimeLimit"/> or are stopped by <paramref name="cancel"/>.
    /// </summary>
    public static bool TryDecode(byte[] data, out RgbaImage? image, out string error, CancellationToken cancel = default)
    {
        image = null;
        if (!IsPng(data) && !IsJpeg(data))
        {
            error = "the data is not a PNG or JPEG picture";
            return false;
        }
        if (IsJpeg(data) && DecodeGuard.JpegLayoutProblem(data) is { } problem)
        {
            error = problem;
            return false;
        }
        // One limit for the header and the pixels together.
        long deadline = GuardedReadStream.DeadlineAfter(DecodeTimeLimit);
        try
        {
            var info = ImageInfo.FromStream(new GuardedReadStream(data, deadline, cancel));
            if (info == null)
            {
                error = "the picture's header can't be read";
                return false;
            }
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || (long)info.Value.Width * info.Value.Height > MaxPixels)
            {
                error = $"the picture is {info.Value.Width} x {info.Value.Height} pixels, more than the game shows";
                return false;
            }
            var result = ImageResult.FromStream(new GuardedReadStream(data, deadline, cancel), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            image = new RgbaImage(result.Width, result.Height, result.Data);
            error = "";
            return true;
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            error = "the picture's decoding was stopped";
            return false;
        }
        catch (TimeoutException)
        {
            error = $"the picture took longer than {DecodeTimeLimit.TotalSeconds:0.###} s to decode";
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged data by throwing whatever it hit first.
            error = "the picture is damaged: " + e.Message;
            return false;
        }
    }

    /// <summary>Encodes pixels as a PNG file's bytes.</summary>
    public static byte[] EncodePng(RgbaImage image) => EncodePng(image.Width, image.Height, image.Pixels);

    public static byte[] EncodePng(int width, int height, byte[] rgbaPixels)
    {
        var output = new MemoryStream();
        new ImageWriter().WritePng(rgbaPixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>A new run-time texture showing the picture.</summary>
    public static PixelTexture ToTexture(RgbaImage image, string name)
    {
        var texture = new PixelTexture(name, image.Width, image.Height);
        Buffer.BlockCopy(image.Pixels, 0, texture.Pixels, 0, image.Pixels.Length);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// The pixels of any texture: a run-time texture's own, or an image file decoded. Null with
    /// a reason when a file can't be read.
    /// </summary>
    public static RgbaImage? ReadPixels(Texture texture, out string error)
    {
        error = "";
        switch (texture)
        {
            case PixelTexture pixels:
                return new RgbaImage(pixels.Width, pixels.Height, (byte[])pixels.Pixels.Clone());
            case FileTexture file:
                byte[] bytes;
                try { bytes = File.ReadAllBytes(file.Path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error = e.Message;
                    return null;
                }
                return TryDecode(bytes, out var image, out error) ? image : null;
            default:
                error = $"the texture '{texture.Name}' has no pixels to read";
                return null;
        }
    }
}
