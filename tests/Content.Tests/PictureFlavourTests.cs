// The eight cone scoops must read apart for every child: in greyscale and in a
// red-green colour-blind (deuteranope) view, each pair differs clearly either in
// how light it is or in its pattern.

namespace Content.Tests;

public class PictureFlavourTests(ITestOutputHelper output)
{
    static readonly string[] Flavours = ["strawberry", "banana", "blueberry", "orange", "kiwi", "watermelon", "mango", "grape"];

    // A clear step in lightness (0..1), or patterns whose marks mostly sit in different places.
    const double LightnessMargin = 0.10, PatternMargin = 0.45;

    [Theory]
    [InlineData(View.Greyscale)]
    [InlineData(View.Deuteranopia)]
    public void Every_pair_of_cone_scoops_differs_in_lightness_or_pattern(View view)
    {
        var scoops = Flavours.Select(f => ScoopLook.Of(PictureAtlasFiles.Cut($"cream_{f}_cone"), view)).ToArray();
        var alike = new List<string>();
        for (int a = 0; a < scoops.Length; a++)
            for (int b = a + 1; b < scoops.Length; b++)
            {
                double dl = Math.Abs(scoops[a].MeanLightness - scoops[b].MeanLightness);
                double dp = ScoopLook.PatternDistance(scoops[a], scoops[b]);
                output.WriteLine($"{Flavours[a],-10} {Flavours[b],-10} lightness {dl:F3} pattern {dp:F3}");
                if (dl < LightnessMargin && dp < PatternMargin) alike.Add($"{Flavours[a]}/{Flavours[b]} (lightness {dl:F3}, pattern {dp:F3})");
            }
        Assert.Empty(alike);
    }

    [Fact]
    public void The_measure_cannot_tell_a_scoop_from_itself_recoloured()
    {
        // guards the pattern measure: the same drawing in a different hue of the
        // same lightness must not count as a different pattern
        var strawberry = PictureAtlasFiles.Cut("cream_strawberry_cone");
        var recoloured = (strawberry.Region, strawberry.Rgba.ToArray());
        for (int i = 0; i < recoloured.Item2.Length; i += 4)
            (recoloured.Item2[i], recoloured.Item2[i + 2]) = (recoloured.Item2[i + 2], recoloured.Item2[i]);
        var a = ScoopLook.Of(strawberry, View.Greyscale);
        var b = ScoopLook.Of(recoloured, View.Greyscale);
        Assert.True(ScoopLook.PatternDistance(a, b) < PatternMargin / 2);
    }

    sealed class ScoopLook
    {
        public required int Width, Height;
        public required double MeanLightness;
        public required bool[] Marks; // pattern edges inside the scoop, away from its outline
        public required bool[] Inner;

        public static ScoopLook Of((AtlasRegion Region, byte[] Rgba) sprite, View view)
        {
            int w = sprite.Region.W, h = sprite.Region.H;
            var light = new double[w * h];
            var opaque = new bool[w * h];
            double sum = 0;
            int count = 0;
            for (int i = 0; i < w * h; i++)
            {
                light[i] = SimulatedView.Lightness(sprite.Rgba[i * 4], sprite.Rgba[i * 4 + 1], sprite.Rgba[i * 4 + 2], view);
                opaque[i] = sprite.Rgba[i * 4 + 3] > 200;
                if (opaque[i]) { sum += light[i]; count++; }
            }
            // keep only pixels well inside the silhouette so the shared outline does not count as pattern
            const int inset = 9;
            var inner = new bool[w * h];
            for (int y = inset; y < h - inset; y++)
                for (int x = inset; x < w - inset; x++)
                {
                    bool all = true;
                    for (int d = -inset; d <= inset && all; d += 3)
                        all = opaque[y * w + x + d] && opaque[(y + d) * w + x] && opaque[(y + d) * w + x + d] && opaque[(y + d) * w + x - d];
                    inner[y * w + x] = all;
                }
            var marks = new bool[w * h];
            for (int y = 1; y < h - 1; y++)
                for (int x = 1; x < w - 1; x++)
                {
                    int i = y * w + x;
                    if (!inner[i]) continue;
                    double gx = light[i + 1 - w] + 2 * light[i + 1] + light[i + 1 + w] - light[i - 1 - w] - 2 * light[i - 1] - light[i - 1 + w];
                    double gy = light[i + w - 1] + 2 * light[i + w] + light[i + w + 1] - light[i - w - 1] - 2 * light[i - w] - light[i - w + 1];
                    marks[i] = Math.Sqrt(gx * gx + gy * gy) > 0.35;
                }
            return new ScoopLook { Width = w, Height = h, MeanLightness = sum / Math.Max(1, count), Marks = marks, Inner = inner };
        }

        /// <summary>Share of pattern marks (in either scoop) that the other scoop lacks: 0 same pattern, 1 nothing shared.</summary>
        public static double PatternDistance(ScoopLook a, ScoopLook b)
        {
            int union = 0, differ = 0;
            for (int i = 0; i < a.Marks.Length; i++)
            {
                if (!a.Inner[i] || !b.Inner[i]) continue;
                // a mark counts as shared when the other scoop has one within two pixels
                bool ma = a.Marks[i], mb = b.Marks[i];
                if (!ma && !mb) continue;
                union++;
                if (ma && !Near(b, i) || mb && !Near(a, i)) differ++;
            }
            return union == 0 ? 0 : (double)differ / union;
        }

        static bool Near(ScoopLook s, int i)
        {
            int x = i % s.Width, y = i / s.Width;
            for (int dy = -2; dy <= 2; dy++)
                for (int dx = -2; dx <= 2; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < s.Width && ny < s.Height && s.Marks[ny * s.Width + nx]) return true;
                }
            return false;
        }
    }
}
