// Packs sprites into atlas pages (PNG + JSON) under assets/atlases.
//
// Format of <page>.json, read by the engine:
//   { "name": "props_0", "image": "props_0.png", "width": W, "height": H,
//     "sprites": [ { "name", "x", "y", "w", "h", "pivotX", "pivotY", "border"? } ] }
// x, y are the top-left pixel of the region in the PNG; pivot is normalised with
// y up; border is [left, bottom, right, top] in pixels for nine-slicing.
// Sprite names are unique across every atlas of the game.
//
// Output is deterministic: sprites are packed in a fixed order (height, then
// name) and the PNG encoder is fed the same pixels every run.
using System.Text.Json;
using SkiaSharp;

namespace ContentGen.Core;

public sealed record PackedSprite(SpriteDef Def, string Page, int X, int Y, SKBitmap Pixels);

public static class AtlasWriter
{
    const int Gap = 2; // transparent pixels between regions, edges extruded into it
    public const int MaxPageSize = 4096;

    /// <summary>Draws every sprite, packs them into pages named atlas_0, atlas_1, ... and writes them.</summary>
    public static IReadOnlyList<PackedSprite> Write(ContentContext context, string atlas, IEnumerable<SpriteDef> sprites)
    {
        var defs = sprites.ToList();
        var dupes = defs.GroupBy(d => d.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0) throw new InvalidOperationException($"duplicate sprite names in {atlas}: {string.Join(", ", dupes)}");
        foreach (var d in defs)
            if (d.Width <= 0 || d.Height <= 0 || d.Width > MaxPageSize - 2 * Gap || d.Height > MaxPageSize - 2 * Gap)
                throw new InvalidOperationException($"sprite {d.Name} has an impossible size {d.Width}x{d.Height}");

        var ordered = defs.OrderByDescending(d => d.Height).ThenBy(d => d.Name, StringComparer.Ordinal).ToList();
        var pages = Pack(ordered);
        var result = new List<PackedSprite>();
        ClearFamily(context, atlas);

        for (int p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            string pageName = $"{atlas}_{p}";
            int width = RoundUpTo4(page.UsedWidth), height = RoundUpTo4(page.UsedHeight);
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            bitmap.Erase(SKColors.Transparent);
            var entries = new List<object>();
            foreach (var (def, x, y) in page.Placed)
            {
                var pixels = Render(def);
                Blit(pixels, bitmap, x, y);
                result.Add(new PackedSprite(def, pageName, x, y, pixels));
                var entry = new Dictionary<string, object>
                {
                    ["name"] = def.Name, ["x"] = x, ["y"] = y, ["w"] = def.Width, ["h"] = def.Height,
                    ["pivotX"] = Math.Round(def.PivotX, 4), ["pivotY"] = Math.Round(def.PivotY, 4),
                };
                if (def.Border is { } b) entry["border"] = b;
                entries.Add(entry);
            }
            using (var image = SKImage.FromBitmap(bitmap))
            using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
            using (var file = File.Create(context.PathIn("atlases", pageName + ".png")))
                data.SaveTo(file);
            var json = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["name"] = pageName, ["image"] = pageName + ".png", ["width"] = width, ["height"] = height, ["sprites"] = entries,
            }, new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(context.PathIn("atlases", pageName + ".json"), json + "\n");
        }
        context.WrittenSprites.AddRange(result);
        return result;
    }

    /// <summary>Writes every sprite on a page of its own, in the atlas <paramref name="family"/>_<sprite name>, so a screen loads only the pictures it shows.</summary>
    public static IReadOnlyList<PackedSprite> WriteEachAlone(ContentContext context, string family, IEnumerable<SpriteDef> sprites)
    {
        ClearFamily(context, family);
        return [.. sprites.SelectMany(def => Write(context, $"{family}_{def.Name}", [def]))];
    }

    /// <summary>Deletes the pages of every atlas whose name starts with <paramref name="family"/>_, left from an earlier layout.</summary>
    public static void ClearFamily(ContentContext context, string family)
    {
        string folder = Path.GetDirectoryName(context.PathIn("atlases", "x"))!;
        if (!Directory.Exists(folder)) return;
        foreach (var old in Directory.GetFiles(folder, family + "_*")) File.Delete(old);
    }

    /// <summary>Paints one sprite into its own bitmap (unpremultiplied RGBA).</summary>
    public static SKBitmap Render(SpriteDef def)
    {
        var bitmap = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            def.Draw(canvas);
        }
        var unpremul = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.CopyTo(unpremul, SKColorType.Rgba8888);
        bitmap.Dispose();
        return unpremul;
    }

    sealed class Page
    {
        public readonly List<(SpriteDef Def, int X, int Y)> Placed = [];
        public int ShelfY, ShelfHeight, CursorX, UsedWidth, UsedHeight;
    }

    // Shelf packing: rows of sprites sorted by height, a new page when one is full.
    static List<Page> Pack(List<SpriteDef> ordered)
    {
        var pages = new List<Page> { new() };
        foreach (var def in ordered)
        {
            int w = def.Width + 2 * Gap, h = def.Height + 2 * Gap;
            var page = pages[^1];
            if (page.CursorX + w > MaxPageSize) { page.ShelfY += page.ShelfHeight; page.CursorX = 0; page.ShelfHeight = 0; }
            if (page.ShelfY + h > MaxPageSize) { page = new Page(); pages.Add(page); }
            page.Placed.Add((def, page.CursorX + Gap, page.ShelfY + Gap));
            page.CursorX += w;
            page.ShelfHeight = Math.Max(page.ShelfHeight, h);
            page.UsedWidth = Math.Max(page.UsedWidth, page.CursorX);
            page.UsedHeight = Math.Max(page.UsedHeight, page.ShelfY + page.ShelfHeight);
        }
        return pages;
    }

    // Copies the sprite and repeats its outermost pixels into the gap, so that
    // filtering at the region's edge never picks up a neighbour or a dark fringe.
    static void Blit(SKBitmap src, SKBitmap dst, int x, int y)
    {
        for (int sy = -Gap; sy < src.Height + Gap; sy++)
            for (int sx = -Gap; sx < src.Width + Gap; sx++)
            {
                var c = src.GetPixel(Math.Clamp(sx, 0, src.Width - 1), Math.Clamp(sy, 0, src.Height - 1));
                bool inside = sx >= 0 && sy >= 0 && sx < src.Width && sy < src.Height;
                if (!inside && c.Alpha == 0) continue;
                dst.SetPixel(x + sx, y + sy, c);
            }
    }

    // A page is only as big as what it holds: padding it to a power of two would cost
    // texture memory for nothing. A multiple of 4 keeps every row 16-byte aligned.
    static int RoundUpTo4(int v) => (v + 3) & ~3;
}
