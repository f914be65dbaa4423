// Pictures as the child sees them in a simulated view: the lightness of each pixel over a
// backdrop, the mean difference of two such pictures, and pictures laid one over another by
// their pivots the way the game stacks them (a topping on a scoop).
namespace Content.Tests;

public readonly record struct SeenPicture(int W, int H, double[] Light);

public static class PictureLightness
{
    // Pictures are seen on the cream panels and bubbles.
    public static readonly (byte R, byte G, byte B) Backdrop = (0xFF, 0xF3, 0xD6);

    /// <summary>The picture's lightness per pixel in the view, over the backdrop; NaN where it is empty.</summary>
    public static SeenPicture Seen(int w, int h, byte[] rgba, View view)
    {
        var light = new double[w * h];
        for (int i = 0; i < w * h; i++)
        {
            double alpha = rgba[i * 4 + 3] / 255.0;
            if (alpha == 0) { light[i] = double.NaN; continue; }
            byte Over(byte c, byte back) => (byte)Math.Round(c * alpha + back * (1 - alpha));
            light[i] = SimulatedView.Lightness(Over(rgba[i * 4], Backdrop.R), Over(rgba[i * 4 + 1], Backdrop.G), Over(rgba[i * 4 + 2], Backdrop.B), view);
        }
        return new SeenPicture(w, h, light);
    }

    public static SeenPicture Seen((AtlasRegion Region, byte[] Rgba) sprite, View view) => Seen(sprite.Region.W, sprite.Region.H, sprite.Rgba, view);

    /// <summary>Mean lightness difference over the pixels either picture covers (the other shows the backdrop there).</summary>
    public static double Difference(SeenPicture a, SeenPicture b)
    {
        Assert.Equal((a.W, a.H), (b.W, b.H));
        double backdrop = SimulatedView.Lightness(Backdrop.R, Backdrop.G, Backdrop.B, View.Greyscale);
        double sum = 0;
        int count = 0;
        for (int i = 0; i < a.Light.Length; i++)
        {
            double la = a.Light[i], lb = b.Light[i];
            if (double.IsNaN(la) && double.IsNaN(lb)) continue;
            sum += Math.Abs((double.IsNaN(la) ? backdrop : la) - (double.IsNaN(lb) ? backdrop : lb));
            count++;
        }
        return sum / Math.Max(1, count);
    }

    /// <summary>
    /// Paints sprites one over another (alpha over alpha) on a canvas of <paramref name="w"/> by
    /// <paramref name="h"/> pixels: each sprite's pivot lands on its point, in pixels from the
    /// canvas's bottom-left corner with y up, as the game places pictures.
    /// </summary>
    public static byte[] Stack(int w, int h, IEnumerable<((AtlasRegion Region, byte[] Rgba) Sprite, float X, float Y)> layers)
    {
        var canvas = new byte[w * h * 4];
        foreach (var (sprite, px, py) in layers)
        {
            var region = sprite.Region;
            int left = (int)MathF.Round(px - region.PivotX * region.W);
            int top = (int)MathF.Round(h - (py + (1 - region.PivotY) * region.H));
            for (int y = 0; y < region.H; y++)
                for (int x = 0; x < region.W; x++)
                {
                    int cx = left + x, cy = top + y;
                    if (cx < 0 || cy < 0 || cx >= w || cy >= h) continue;
                    int s = (y * region.W + x) * 4, d = (cy * w + cx) * 4;
                    double a = sprite.Rgba[s + 3] / 255.0, below = canvas[d + 3] / 255.0;
                    double outA = a + below * (1 - a);
                    if (outA == 0) continue;
                    for (int c = 0; c < 3; c++)
                        canvas[d + c] = (byte)Math.Round((sprite.Rgba[s + c] * a + canvas[d + c] * below * (1 - a)) / outA);
                    canvas[d + 3] = (byte)Math.Round(outA * 255);
                }
        }
        return canvas;
    }
}
