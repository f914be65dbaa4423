using Engine.Backend;

namespace Tesk.Draw;

/// <summary>Brush tips made at run time: white shapes whose alpha is the paint's coverage, so a tint gives their colour.</summary>
public static class BrushTips
{
    /// <summary>A round tip, solid in the middle and fading over its outer third.</summary>
    public static PixelTexture Soft(int diameter)
    {
        var tip = new PixelTexture("soft tip", diameter, diameter);
        float r = diameter / 2f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                Put(tip, x, y, Math.Clamp((1f - d) * 3f, 0f, 1f));
            }
        tip.MarkChanged();
        return tip;
    }

    /// <summary>A scatter of small round dots, different for each seed.</summary>
    public static PixelTexture Dots(int diameter, int count, int seed)
    {
        var tip = new PixelTexture("dots tip", diameter, diameter);
        var random = new Random(seed);
        for (int n = 0; n < count; n++)
        {
            float cx = 3 + (float)random.NextDouble() * (diameter - 6), cy = 3 + (float)random.NextDouble() * (diameter - 6);
            float radius = 1.5f + (float)random.NextDouble() * 2f;
            for (int y = 0; y < diameter; y++)
                for (int x = 0; x < diameter; x++)
                {
                    float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                    float a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                    int i = (y * diameter + x) * 4 + 3;
                    if (a * 255 > tip.Pixels[i]) Put(tip, x, y, a);
                }
        }
        tip.MarkChanged();
        return tip;
    }

    static void Put(PixelTexture tip, int x, int y, float alpha)
    {
        int i = (y * tip.Width + x) * 4;
        tip.Pixels[i] = tip.Pixels[i + 1] = tip.Pixels[i + 2] = 255;
        tip.Pixels[i + 3] = (byte)MathF.Round(alpha * 255);
    }
}
