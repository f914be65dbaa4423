/*
 * Plays through the paint demo as a user would: it builds the page, picks a colour pot, drags a
 * finger, clears, and then drags outside the page. Objects are found by name through the headless
 * host, and the outcome is read from the pixels of the `DrawTex` that `PaintDemo.Build` returns.
 */
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Hosting;
using Tesk.Draw;

namespace Game.Tests;

public class BrushPaintDemoTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts pixels whose colour is not pure white, ignoring alpha. The optional `colour` test
    /// narrows the count further, so a null one counts whatever is painted.
    /// </summary>
    int PaintedPixels(DrawTex drawing, Func<byte, byte, byte, bool>? colour = null)
    {
        var p = drawing.CurrentTex!.Pixels;
        int n = 0;
        for (int i = 0; i < p.Length; i += 4)
            if ((p[i], p[i + 1], p[i + 2]) != (255, 255, 255) && (colour == null || colour(p[i], p[i + 1], p[i + 2]))) n++;
        return n;
    }

    [Fact]
    public void A_finger_paints_on_the_page_in_the_chosen_colour_and_clear_wipes_it()
    {
        var drawing = PaintDemo.Build();
        host.Tick();
        Assert.Equal((480, 270), drawing.TextureDimensions);

        host.Tap(host.Find("paint 4")!); // blue
        host.PointerDown(new Vector2(500, 400));
        for (int i = 1; i <= 30; i++) host.PointerMove(new Vector2(500 + i * 20, 400 + i * 5));
        host.PointerUp();
        int painted = PaintedPixels(drawing);
        Assert.True(painted > 1000, $"only {painted} pixels painted");
        Assert.Equal(0, PaintedPixels(drawing, (r, _, b) => r > b)); // blue over white everywhere, none of the first pot's red

        host.Tap(host.Find("clear")!);
        Assert.Equal(0, PaintedPixels(drawing));

        host.PointerDown(new Vector2(1800, 1000)); // off the page: nothing to paint
        host.PointerMove(new Vector2(1700, 900));
        host.PointerUp();
        Assert.Equal(0, PaintedPixels(drawing));
        Assert.Empty(host.LogLines);
    }
}
