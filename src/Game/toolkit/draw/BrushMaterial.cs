using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Backend;
using Engine.Imaging;

namespace Tesk.Draw;

/// <summary>
/// The compositing step of a brush stamp, done on the CPU: the tip "_BrushTex", scaled to
/// "_size" pixels, with its lower-left corner at "_sPos" (surface pixels, y up), tinted by
/// "_color", drawn over the surface with straight-alpha "over" blending. A surface pixel
/// belongs to the stamp when its centre lies inside the stamp's square; the tip is sampled
/// bilinearly at that centre.
/// </summary>
public sealed class BrushMaterial
{
    public const string Size = "_size", Color = "_color", StampPosition = "_sPos", BrushTexture = "_BrushTex";

    static readonly ConditionalWeakTable<FileTexture, RgbaImage?> decodedTips = new();

    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Engine.Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);
    public void SetColor(string name, Engine.Color value) => colors[name] = value;
    public Engine.Color GetColor(string name) => colors.GetValueOrDefault(name, Engine.Color.White);
    public void SetTexture(string name, Texture? value) => textures[name] = value;
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Draws one stamp onto the surface and marks it changed.</summary>
    public void Blit(PixelTexture surface)
    {
        var tip = GetTexture(BrushTexture);
        var size = GetVector(Size);
        var at = GetVector(StampPosition);
        if (tip == null || size.X <= 0 || size.Y <= 0) return;
        if (!TryGetTipPixels(tip, out var tipPixels, out int tipWidth, out int tipHeight)) return;
        var tint = GetColor(Color);

        // Pixels whose centres fall inside [at, at + size).
        int x0 = System.Math.Max(0, (int)MathF.Ceiling(at.X - 0.5f)), x1 = System.Math.Min(surface.Width, (int)MathF.Ceiling(at.X + size.X - 0.5f));
        int y0 = System.Math.Max(0, (int)MathF.Ceiling(at.Y - 0.5f)), y1 = System.Math.Min(surface.Height, (int)MathF.Ceiling(at.Y + size.Y - 0.5f));
        var pixels = surface.Pixels;
        for (int y = y0; y < y1; y++)
        {
            float v = (y + 0.5f - at.Y) / size.Y;
            int row = surface.Height - 1 - y; // the surface is y up; its pixels are stored top row first
            for (int x = x0; x < x1; x++)
            {
                float u = (x + 0.5f - at.X) / size.X;
                Sample(tipPixels, tipWidth, tipHeight, u, v, out float r, out float g, out float b, out float a);
                float srcA = a * tint.A;
                if (srcA <= 0) continue;
                int i = (row * surface.Width + x) * 4;
                float dstA = pixels[i + 3] / 255f;
                float outA = srcA + dstA * (1 - srcA);
                pixels[i] = Blend(r * tint.R, pixels[i], srcA, dstA, outA);
                pixels[i + 1] = Blend(g * tint.G, pixels[i + 1], srcA, dstA, outA);
                pixels[i + 2] = Blend(b * tint.B, pixels[i + 2], srcA, dstA, outA);
                pixels[i + 3] = ToByte(outA);
            }
        }
        surface.MarkChanged();
    }

    static byte Blend(float src, byte dst, float srcA, float dstA, float outA) =>
        outA <= 0 ? (byte)0 : ToByte((src * srcA + dst / 255f * dstA * (1 - srcA)) / outA);

    static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Bilinear sample of the tip at (u, v), v up, edges clamped.</summary>
    static void Sample(byte[] tip, int w, int h, float u, float v, out float r, out float g, out float b, out float a)
    {
        float fx = u * w - 0.5f, fy = (1 - v) * h - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        r = g = b = a = 0;
        for (int k = 0; k < 4; k++)
        {
            int sx = System.Math.Clamp(ix + (k & 1), 0, w - 1), sy = System.Math.Clamp(iy + (k >> 1), 0, h - 1);
            float weight = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? ty : 1 - ty);
            int i = (sy * w + sx) * 4;
            r += tip[i] / 255f * weight;
            g += tip[i + 1] / 255f * weight;
            b += tip[i + 2] / 255f * weight;
            a += tip[i + 3] / 255f * weight;
        }
    }

    static bool TryGetTipPixels(Texture tip, out byte[] pixels, out int width, out int height)
    {
        switch (tip)
        {
            case PixelTexture live when live.Width > 0 && live.Height > 0:
                (pixels, width, height) = (live.Pixels, live.Width, live.Height);
                return true;
            case FileTexture file when decodedTips.GetValue(file, Decode) is { } image:
                (pixels, width, height) = (image.Pixels, image.Width, image.Height);
                return true;
            default:
                (pixels, width, height) = ([], 0, 0);
                return false;
        }
    }

    static RgbaImage? Decode(FileTexture file)
    {
        var image = ImageCodec.ReadPixels(file, out var error);
        if (image == null) Log.Error($"The brush tip '{file.Name}' can't be read: {error}");
        return image;
    }
}
