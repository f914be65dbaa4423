namespace Engine.Imaging;

/// <summary>Decoded pixels: 8-bit RGBA, straight alpha, rows from the top down (the layout of a <see cref="Backend.PixelTexture"/>).</summary>
public sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs at least one pixel");
        if (pixels.Length != width * height * 4) throw new ArgumentException("the pixel buffer does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }
}
