// Finds the space a character needs over all its pictures, so that one frame
// size serves every frame of the character and the pivot (bottom centre, on
// the ground under the body) never moves.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>How far the drawings reach, in puppet units: sideways from the centre line, and up from the ground.</summary>
readonly record struct Reach(float Side, float Top, float Bottom);

static class FrameFit
{
    const float ProbeScale = 4f;          // pixels per unit while measuring
    const float ProbeSide = 90f, ProbeUp = 170f, ProbeDown = 10f;

    public static Reach Measure(IEnumerable<AnimEntry> entries)
    {
        int w = (int)(2 * ProbeSide * ProbeScale), h = (int)((ProbeUp + ProbeDown) * ProbeScale);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        int minX = w, maxX = -1, minY = h, maxY = -1;
        foreach (var entry in entries)
            for (int u = 0; u < entry.UniqueFrames; u++)
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Save();
                canvas.Translate(w / 2f, ProbeUp * ProbeScale);
                canvas.Scale(ProbeScale, -ProbeScale);
                entry.Draw(canvas, entry.ParameterOf(u));
                canvas.Restore();
                canvas.Flush();
                var span = bitmap.GetPixelSpan();
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        if (span[(y * w + x) * 4 + 3] == 0) continue;
                        minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                        minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                    }
            }
        if (maxX < 0) throw new InvalidOperationException("a character drew nothing");
        if (minX == 0 || maxX == w - 1 || minY == 0) throw new InvalidOperationException("a character reaches past the measuring canvas");
        float side = Math.Max(w / 2f - minX, maxX + 1 - w / 2f) / ProbeScale;
        return new Reach(side, ProbeUp - minY / ProbeScale, ProbeUp - (maxY + 1) / ProbeScale);
    }
}
