/*
 * Drives a `DrawTex` brush surface with simulated pointer input and checks exactly which pixels
 * change. A test first calls `Setup` with a brush, places the finger with `PointerAt`, then calls
 * `StartDrawSession` for the first stamp and `UpdateDraw` for the moves that follow. `Pixel` and
 * `PaintedPixels` read the result back from `CurrentTex`. The helpers speak in surface pixels, and
 * only `PointerAt` turns them into canvas points. xUnit builds a new instance for each test, so
 * host, surface and stroke start fresh.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;
using Tesk.Draw;

namespace Game.Tests;

public class BrushDrawingTests : IDisposable
{
    // A 256 x 256 element centred on the canvas with a dimensity of 2: a 128 x 128 surface
    // whose pixel (x, y) is under canvas point (832 + 2x, 412 + 2y).
    static readonly Vector2 surfaceOrigin = new(832, 412);

    /// <summary>
    /// The fixed seed makes the random tip choice repeatable, which the many-tip test needs in
    /// order to meet both tips within its twenty stamps.
    /// </summary>
    readonly HeadlessHost host = new(seed: 7);
    readonly DrawTex drawing = new() { Dimensity = 2 };
    readonly PixelTexture blackTip = Tip(0, 0, 0);

    public BrushDrawingTests()
    {
        var canvas = Canvas.Create();
        drawing.DrawImage = UIElement.Create("drawing", canvas.Transform).AddComponent<Image>();
    }

    public void Dispose() => host.Dispose();

    static PixelTexture Tip(byte r, byte g, byte b, int size = 1)
    {
        // Pixels are four bytes in the order red, green, blue, alpha. The tip is fully opaque, so
        // transparency in a result comes from the brush's own alpha.
        var tip = new PixelTexture("tip", size, size);
        for (int i = 0; i < tip.Pixels.Length; i += 4) { tip.Pixels[i] = r; tip.Pixels[i + 1] = g; tip.Pixels[i + 2] = b; tip.Pixels[i + 3] = 255; }
        return tip;
    }

    void Setup(BrushStats brush) => drawing.Setup(new Vector2(256, 256), brush);

    /// <summary>Puts the finger at a surface position (pressing it if it isn't down yet).</summary>
    void PointerAt(float x, float y)
    {
        // The surface has half the canvas resolution, hence the factor 2: surface (10.5, 20.25)
        // becomes canvas (853, 452.5).
        var at = surfaceOrigin + new Vector2(x, y) * 2;
        if (Input.IsPointerDown) host.PointerMove(at);
        else host.PointerDown(at);
    }

    (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var s = drawing.CurrentTex!;
        // The array holds the top row first while y counts up from the bottom, so the row is
        // flipped. On the 128-high surface, pixel (10, 20) lies in row 107 and starts at byte (107
        // * 128 + 10) * 4 = 54824.
        int i = ((s.Height - 1 - y) * s.Width + x) * 4;
        return (s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
    }

    /// <summary>
    /// Pixels come out row by row from the bottom, left to right, and the assertions compare in
    /// that order. A pixel counts as painted only if it differs from opaque white, so a white stamp
    /// on a clean surface would go unnoticed.
    /// </summary>
    List<(int X, int Y)> PaintedPixels()
    {
        var painted = new List<(int, int)>();
        var (w, h) = drawing.TextureDimensions;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (Pixel(x, y) != (255, 255, 255, 255)) painted.Add((x, y));
        return painted;
    }

    [Fact]
    public void Setup_makes_a_white_surface_of_the_elements_size_over_the_dimensity_and_shows_it()
    {
        Setup(new BrushStats([blackTip], 1, 1, 100, 1));
        Assert.Equal((128, 128), drawing.TextureDimensions);
        Assert.Equal(new Vector2(256, 256), drawing.DrawImage!.RectTransform.Size);
        Assert.Same(drawing.CurrentTex, drawing.DrawImage.Sprite!.Texture);
        Assert.Empty(PaintedPixels());
        Assert.Equal(Color.Black, drawing.CurrentColor);
        Assert.Equal(new Vector4(1, 1, 0, 0), drawing.BlitMaterial.GetVector("_size"));
    }

    /// <summary>
    /// The pointer lies inside pixel (10, 20), away from its corners, so the one-pixel tip has a
    /// single pixel to land on. The other tests mostly use whole coordinates, which are pixel
    /// corners, and there the stamp falls on the pixel to the left and below.
    /// </summary>
    [Fact]
    public void A_stamp_paints_the_pixel_under_the_pointer()
    {
        Setup(new BrushStats([blackTip], 1, 1, 100, 1));
        PointerAt(10.5f, 20.25f);
        drawing.StartDrawSession();
        Assert.Equal([(10, 20)], PaintedPixels());
        Assert.Equal((0, 0, 0, 255), Pixel(10, 20));
    }

    [Fact]
    public void Short_moves_draw_nothing_until_they_add_up_to_the_minimum()
    {
        // Distance is measured from the last stamp, not from the last frame. The step to 11 is 1
        // long and stays under `minDis`; at 12 the stroke is 2 away from 10 and stamps again.
        Setup(new BrushStats([blackTip], 1, minDis: 2, maxDis: 100, spawnDistance: 1));
        PointerAt(10, 20);
        drawing.StartDrawSession();
        PointerAt(11, 20);
        drawing.UpdateDraw();
        Assert.Equal([(9, 19)], PaintedPixels());
        PointerAt(12, 20); // 2 from where the stroke last drew, though only 1 from the last frame
        drawing.UpdateDraw();
        Assert.Equal([(9, 19), (11, 19)], PaintedPixels());
    }

    [Fact]
    public void A_long_move_fills_the_gap_with_stamps_at_even_fractions()
    {
        // The move of 10 exceeds `maxDis`, so fillers are added. Three of them split the way into
        // quarters of 2.5 each.
        Setup(new BrushStats([blackTip], 1, minDis: 1, maxDis: 4, spawnDistance: 3));
        PointerAt(10, 20);
        drawing.StartDrawSession();
        PointerAt(20, 20);
        drawing.UpdateDraw();
        // The end at 20 and three fillers at 12.5, 15 and 17.5 (rounded up), each painting the pixel left of and below its corner.
        Assert.Equal([(9, 19), (12, 19), (14, 19), (17, 19), (19, 19)], PaintedPixels().OrderBy(p => p.X));
    }

    /// <summary>
    /// A move of 3 passes `minDis` but stays under `maxDis`, so no filler is placed between the two
    /// ends.
    /// </summary>
    [Fact]
    public void A_move_shorter_than_the_fill_length_draws_only_its_end()
    {
        Setup(new BrushStats([blackTip], 1, minDis: 1, maxDis: 4, spawnDistance: 1));
        PointerAt(10, 20);
        drawing.StartDrawSession();
        PointerAt(13, 20);
        drawing.UpdateDraw();
        Assert.Equal([(9, 19), (12, 19)], PaintedPixels().OrderBy(p => p.X));
    }

    [Fact]
    public void The_brush_opacity_replaces_the_colours_and_blends_over_the_surface()
    {
        // The white tip lets the chosen colour through unchanged. Half red over white leaves green
        // and blue at 255 / 2, rounded to 128; the second stamp on the same spot halves them again
        // to 64, while the surface itself stays opaque.
        Setup(new BrushStats([Tip(255, 255, 255)], alpha: 0.5f, 1, 100, 1));
        drawing.SetColor(new Color(1, 0, 0, 1));
        Assert.Equal(0.5f, drawing.CurrentColor.A);
        PointerAt(5, 5);
        drawing.StartDrawSession();
        Assert.Equal((255, 128, 128, 255), Pixel(4, 4));
        drawing.StartDrawSession();
        Assert.Equal((255, 64, 64, 255), Pixel(4, 4));
    }

    [Fact]
    public void The_brush_size_scales_the_tip_around_the_stamp_point_and_reset_clears_the_surface()
    {
        Setup(new BrushStats([blackTip], 1, 1, 100, 1));
        // Three pixels centred on the corner at 10 span 8.5 to 11.5. As with the one-pixel stamp,
        // the lower side wins the tie, giving pixels 8 to 10 on both axes.
        drawing.SetBrushSize(3);
        Assert.Equal(new Vector4(3, 3, 0, 0), drawing.BlitMaterial.GetVector("_size"));
        PointerAt(10, 10);
        drawing.StartDrawSession();
        var painted = PaintedPixels();
        Assert.Equal(9, painted.Count);
        Assert.Equal((8, 10, 8, 10), (painted.Min(p => p.X), painted.Max(p => p.X), painted.Min(p => p.Y), painted.Max(p => p.Y)));
        drawing.ResetImage();
        Assert.Empty(PaintedPixels());
    }

    [Fact]
    public void A_one_tip_brush_keeps_its_tip_and_a_many_tip_brush_picks_among_them()
    {
        var single = new BrushStats([blackTip], 1, 1, 2, 1);
        Setup(single);
        PointerAt(10, 10);
        drawing.StartDrawSession();
        for (int i = 1; i <= 20; i++)
        {
            PointerAt(10 + i * 3, 10);
            drawing.UpdateDraw();
            Assert.Same(blackTip, drawing.BlitMaterial.GetTexture("_BrushTex"));
        }

        drawing.ResetImage();
        drawing.SetBrush(new BrushStats([Tip(255, 0, 0), Tip(0, 0, 255)], 1, 1, 100, 1));
        // The colour starts as black, which would hide the tips' own colours; white lets them
        // show.
        drawing.SetColor(Color.White);
        var seen = new HashSet<(byte, byte, byte, byte)>();
        for (int i = 0; i < 20; i++)
        {
            // Stamps stand 3 apart, so each pixel read holds one stamp. Even the jump from (70,
            // 10) to (10, 50), about 72 long, stays under the `maxDis` of 100 and adds no fillers.
            PointerAt(10 + i * 3, 50);
            drawing.UpdateDraw();
            seen.Add(Pixel(9 + i * 3, 49));
        }
        Assert.Equal([((byte)0, (byte)0, (byte)255, (byte)255), ((byte)255, (byte)0, (byte)0, (byte)255)], seen.Order());
    }

    [Fact]
    public void A_pointer_outside_the_element_still_maps_linearly_and_stamps_off_the_surface_are_clipped()
    {
        Setup(new BrushStats([blackTip], 1, 1, 100, 1));
        drawing.SetBrushSize(4);
        // A size of 4 around -1 covers pixels -3 to 0, so only (0, 0) is on the surface. A pointer
        // clamped to the edge would paint four pixels instead.
        PointerAt(-1, -1);
        drawing.StartDrawSession();
        Assert.Equal([(0, 0)], PaintedPixels());
    }
}
