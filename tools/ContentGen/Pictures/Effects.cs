// Particle pictures: sparkles and stars for good moments, the pop ring and
// droplets when a balloon bursts, the touch ripple under the finger.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Yields the definitions of the effect pictures, each pairing a name and a canvas size with a
/// lambda that draws through Ink. Enumerating the sequence paints nothing, because a picture
/// appears only when its lambda is called with a canvas.
/// </summary>
static class Effects
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new("fx_sparkle", 64, 64, c =>
        {
            using var p = Ink.Star(32, 32, 30, 7, 4);
            using var glow = Ink.Fill(Ink.Alpha(SKColors.White, 0.95f));
            // Solid blur keeps the star itself crisp and adds the glow only outside its edge.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3);
            c.DrawPath(p, glow);
        });
        yield return new("fx_star", 80, 80, c => Ink.StarShape(c, 40, 42, 34, Ink.Lemon, 5));
        yield return new("fx_pop_ring", 160, 160, c =>
        {
            using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.95f), 12);
            // The stroke's round caps add 6 at both ends of a dash, so 34 on and 22 off shows as
            // about 46 of white and a gap of 10.
            using var dash = SKPathEffect.CreateDash([34, 22], 0);
            ring.PathEffect = dash;
            c.DrawCircle(80, 80, 66, ring);
        });
        yield return new("fx_pop_drop", 40, 40, c => Ink.Circle(c, 20, 20, 15, SKColors.White, 0, highlight: false));
        yield return new("fx_touch", 120, 120, c =>
        {
            using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 10);
            c.DrawCircle(60, 60, 48, ring);
        });
        yield return new("fx_confetti", 40, 24, c => Ink.RoundRect(c, new SKRect(3, 3, 37, 21), 6, SKColors.White, 0, highlight: false, shadow: false));
        yield return new("fx_heart", 80, 80, c => { using var h = Ink.Heart(40, 42, 64); Ink.Shape(c, h, Ink.Pink, null, 5); });
    }
}
