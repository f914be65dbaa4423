/*
 * Checks how KeepRatio sizes an element to a width-to-height ratio against a sample rectangle.
 * Element builds the sample and the picture on one canvas, and then a host tick or a call to
 * Resize does the fitting. FullSample covers the sample, FullObject stays inside it, and FullWidth
 * and FullHeight follow one side and ignore the other.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tesk.Common;

namespace Game.Tests;

public class KeepRatioTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the host exists before the canvas
    /// is created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Canvas canvas = Canvas.Create();

    public void Dispose() => host.Dispose();

    KeepRatio Element(KeepRatio.Mode mode, Vector2 sample, Vector2 size, bool playAwake = true)
    {
        var sampleRect = UIElement.Create("Sample", canvas.Transform, sample).Rect();
        var go = UIElement.Create("Picture", canvas.Transform, new Vector2(10, 10));
        // Fitting sets both anchors to 0.5, so starting from 0 and 0.3 makes it visible whether a
        // fit has happened.
        go.Rect().SetAnchors(Vector2.Zero, new Vector2(0.3f));
        var fit = go.AddComponent<KeepRatio>();
        fit.SampleRect = sampleRect;
        fit.Mode1 = mode;
        fit.Size = size;
        fit.PlayAwake = playAwake;
        return fit;
    }

    [Theory]
    [InlineData(KeepRatio.Mode.FullSample, 1000, 1000, 16, 9, 1777.778f, 1000)]
    [InlineData(KeepRatio.Mode.FullObject, 1000, 1000, 16, 9, 1000, 562.5f)]
    [InlineData(KeepRatio.Mode.FullSample, 1000, 1000, 9, 16, 1000, 1777.778f)]
    [InlineData(KeepRatio.Mode.FullObject, 1000, 1000, 9, 16, 562.5f, 1000)]
    [InlineData(KeepRatio.Mode.FullWidth, 800, 100, 4, 3, 800, 600)]
    [InlineData(KeepRatio.Mode.FullWidth, 800, 5000, 4, 3, 800, 600)]
    [InlineData(KeepRatio.Mode.FullHeight, 800, 600, 16, 9, 1066.667f, 600)]
    public void The_element_keeps_its_ratio_against_the_sample(KeepRatio.Mode mode, float sampleW, float sampleH, float w, float h, float expectW, float expectH)
    {
        // For 16:9 in a 1000 by 1000 sample, FullSample keeps the height and gets 1000 * 16 / 9 =
        // 1777.778 wide, while FullObject keeps the width and gets 562.5 high.
        var fit = Element(mode, new Vector2(sampleW, sampleH), new Vector2(w, h));

        host.Tick(); // fits before its first frame

        var rect = fit.RectTrans;
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(expectW, rect.Size.X, 2);
        Assert.Equal(expectH, rect.Size.Y, 2);
    }

    [Fact]
    public void Without_play_awake_it_waits_for_a_resize()
    {
        var fit = Element(KeepRatio.Mode.FullWidth, new Vector2(800, 100), new Vector2(4, 3), playAwake: false);
        host.Tick();
        Assert.Equal(new Vector2(0.3f), fit.RectTrans.AnchorMax);

        fit.Resize();
        Assert.Equal(new Vector2(800, 600), fit.RectTrans.Size);
    }
}
