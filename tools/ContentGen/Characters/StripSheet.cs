// The characters' own contact sheets, written next to the general one:
//   <name>-characters.png       one strip per entry, frames in playing order
//   <name>-characters-full.png  a few frames of every character at full size
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Lays out finished character frames as PNG sheets for checking by eye. Write makes a labelled
/// strip per entry with frames scaled to a common cell height, while WriteFullSize sets chosen
/// frames side by side unscaled. Both only read the bitmaps, looking them up by sprite name, so a
/// name missing from the dictionary throws. Both end in Save.
/// </summary>
static class StripSheet
{
    const int CellHeight = 150, LabelWidth = 150, TitleHeight = 34, Pad = 6;

    /// <summary>
    /// Replaces the extension: "out/sheet.png" with "-characters" becomes "sheet-characters.png" in
    /// the same folder. Taking the full path first gives a bare file name a folder too.
    /// </summary>
    public static string PathFor(string contactSheet, string suffix) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contactSheet))!, Path.GetFileNameWithoutExtension(contactSheet) + suffix + ".png");

    public static void Write(string path, IReadOnlyList<CharacterSheet> sheets, IReadOnlyDictionary<string, SKBitmap> pixels)
    {
        // The widest strip sets the width: ten 200 x 300 frames get cells 100 wide, so 150 + 10 *
        // 106 = 1210. Max throws on an empty sequence, so there must be a sheet, and an entry in
        // each.
        int width = LabelWidth + sheets.Max(s => s.Entries.Max(e => e.Sprites.Count) * (CellWidth(s) + Pad));
        // Must add up the same steps by which y advances below, or the last strips fall off the
        // bitmap.
        int height = sheets.Sum(s => TitleHeight + s.Entries.Count * (CellHeight + Pad));
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Ink.Hex(0xFFF3D6));
        using var typeface = LabelTypeface();
        using var font = new SKFont(typeface, 18);
        using var text = new SKPaint { Color = Ink.Plum, IsAntialias = true };
        using var cell = new SKPaint { Color = Ink.Hex(0xDFF4FF) };
        using var ground = new SKPaint { Color = Ink.Hex(0x7FE0C3) };
        int y = 0;
        foreach (var sheet in sheets)
        {
            canvas.DrawText($"{sheet.Index} {sheet.Name}  ({sheet.FrameWidth} x {sheet.FrameHeight})", 8, y + 24, SKTextAlign.Left, font, text);
            y += TitleHeight;
            int cw = CellWidth(sheet);
            foreach (var entry in sheet.Entries)
            {
                canvas.DrawText($"{entry.Name} {entry.Sprites.Count}", 8, y + CellHeight / 2f, SKTextAlign.Left, font, text);
                for (int k = 0; k < entry.Sprites.Count; k++)
                {
                    var rect = SKRect.Create(LabelWidth + k * (cw + Pad), y, cw, CellHeight);
                    canvas.DrawRect(rect, cell);
                    canvas.DrawRect(SKRect.Create(rect.Left, rect.Bottom - 3, rect.Width, 3), ground);
                    using var image = SKImage.FromBitmap(pixels[entry.Sprites[k]]);
                    canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
                y += CellHeight + Pad;
            }
        }
        Save(bitmap, path);
    }

    /// <summary>The frames named, drawn side by side at one pixel per pixel.</summary>
    public static void WriteFullSize(string path, IReadOnlyList<string> names, IReadOnlyDictionary<string, SKBitmap> pixels)
    {
        int width = names.Sum(n => pixels[n].Width + Pad), height = names.Max(n => pixels[n].Height);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Ink.Hex(0x8FD8FF));
        int x = 0;
        foreach (var name in names)
        {
            using var image = SKImage.FromBitmap(pixels[name]);
            // Frames of different heights are lined up along the bottom edge.
            canvas.DrawImage(image, x, height - pixels[name].Height, new SKSamplingOptions(SKFilterMode.Nearest));
            x += pixels[name].Width + Pad;
        }
        Save(bitmap, path);
    }

    // The bundled Skia build finds no system fonts by itself; use a common one if present.
    static SKTypeface LabelTypeface()
    {
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        // FromFile gives null for a file it cannot read as a font, so that case also ends at the
        // default typeface.
        return (File.Exists(dejaVu) ? SKTypeface.FromFile(dejaVu) : null) ?? SKTypeface.Default;
    }

    /// <summary>
    /// The cast keeps the division from being done in integers. A 100 x 180 frame gives 83.3,
    /// rounded up to 84.
    /// </summary>
    static int CellWidth(CharacterSheet sheet) => (int)MathF.Ceiling(sheet.FrameWidth * (float)CellHeight / sheet.FrameHeight);

    static void Save(SKBitmap bitmap, string path)
    {
        // File.Create does not make missing folders, so this has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
