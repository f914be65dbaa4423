// Text inside pictures always uses the game's own font file, never a system
// font, so every machine draws the same pixels.
using SkiaSharp;

namespace ContentGen.Pictures;

static class Lettering
{
    static SKTypeface? bold;

    public static void Load(string fontsDirectory)
    {
        string path = Path.Combine(fontsDirectory, "Andika-Bold.ttf");
        bold = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("the game font is missing", path);
    }

    /// <summary>Centred bold text with a darker rim, like the lettering on a sign.</summary>
    public static void Draw(SKCanvas canvas, string text, float cx, float baselineY, float size, SKColor fill, SKColor? rim = null)
    {
        using var font = new SKFont(bold ?? throw new InvalidOperationException("font not loaded"), size);
        if (rim is { } r)
        {
            using var edge = Ink.Stroke(r, size * 0.16f);
            canvas.DrawText(text, cx, baselineY, SKTextAlign.Center, font, edge);
        }
        using var paint = Ink.Fill(fill);
        canvas.DrawText(text, cx, baselineY, SKTextAlign.Center, font, paint);
    }
}
