// A contact sheet: every sprite written this run, shrunk into a cell with its
// name under it, on a checkerboard so that transparency shows.
using SkiaSharp;

namespace ContentGen.Core;

/// <summary>
/// Draws the sprites into a grid, left to right and then down, in the order of the list, and saves
/// it as one PNG. It reads each sprite's Pixels, so those bitmaps must not be disposed before Write
/// has run.
/// </summary>
public static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<PackedSprite> sprites, int cell = 160, int columns = 16)
    {
        int labelHeight = 22;
        // Rounds up, so 33 sprites in 16 columns take 3 rows. An empty list still gets one row,
        // since a bitmap needs some height.
        int rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        int width = columns * cell, height = rows * (cell + labelHeight);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var light = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE) };
        using var dark = new SKPaint { Color = new SKColor(0xC8, 0xC8, 0xC8) };
        for (int y = 0; y < height; y += 16)
            for (int x = 0; x < width; x += 16)
                canvas.DrawRect(x, y, 16, 16, ((x + y) / 16 % 2 == 0) ? light : dark);
        using var font = new SKFont(SKTypeface.Default, 13);
        using var text = new SKPaint { Color = new SKColor(0x5B, 0x2A, 0x6E), IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            int cx = i % columns * cell, cy = i / columns * (cell + labelHeight);
            // Shrinks to fit but never enlarges, leaving at least 4 pixels on each side. With the
            // default cell, a 300 x 100 sprite is scaled by 152 / 300 to about 152 x 51.
            float scale = Math.Min(1f, Math.Min((cell - 8f) / s.Def.Width, (cell - 8f) / s.Def.Height));
            float w = s.Def.Width * scale, h = s.Def.Height * scale;
            using var image = SKImage.FromBitmap(s.Pixels);
            canvas.DrawImage(image, SKRect.Create(cx + (cell - w) / 2, cy + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            // Longer names are cut so that they intrude less on the next column; two names with
            // the same first 22 characters look alike here.
            string label = s.Def.Name.Length > 22 ? s.Def.Name[..22] : s.Def.Name;
            canvas.DrawText(label, cx + 4, cy + cell + 15, SKTextAlign.Left, font, text);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var img = SKImage.FromBitmap(bitmap);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
