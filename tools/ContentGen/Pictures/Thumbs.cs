// Shop tiles show each decoration shrunk into a square: the same drawing as the
// real thing, scaled to fit, so the tile always matches what the truck wears.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

static class Thumbs
{
    public const int Size = 160;

    /// <summary>A square thumbnail of <paramref name="source"/> (or of the part <paramref name="crop"/> of it).</summary>
    public static SpriteDef Of(SpriteDef source, SKRect? crop = null, int size = Size)
    {
        var area = crop ?? new SKRect(0, 0, source.Width, source.Height);
        return new(source.Name + "_thumb", size, size, c =>
        {
            float scale = (size - 12) / Math.Max(area.Width, area.Height);
            c.Translate(size / 2f, size / 2f);
            c.Scale(scale);
            c.Translate(-area.MidX, -area.MidY);
            c.ClipRect(area);
            source.Draw(c);
        });
    }
}
