using System.Numerics;
using Engine.Backend;

namespace App.Tests;

/// <summary>
/// In a window of a shape beyond the canvas's (portrait, or wider than 21:9) the game sits in the
/// middle between bars, and a tap still lands where the child touched: play on the home screen,
/// then ice cream on the mode choice, each found from its place on the canvas.
/// </summary>
[Collection(WindowSmokeTests.Collection)]
public sealed class LetterboxTapTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("icecream-letterbox").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Home's play button keeps its share of the canvas's width; the mode buttons stay centred.
    static Vector2 PlayButton(CanvasMetrics canvas) => new(1640f / 1920 * canvas.Width, 470 + (canvas.Height - 1080) / 2);

    static Vector2 IceCreamButton(CanvasMetrics canvas) => new(600 + (canvas.Width - 1920) / 2, 500 + (canvas.Height - 1080) / 2);

    static (int X, int Y) Pixel(CanvasMetrics canvas, Vector2 point)
    {
        var pixel = canvas.CanvasToWindow(point);
        return ((int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));
    }

    [Theory]
    [InlineData(1080, 1920)] // portrait: bars above and below
    [InlineData(3440, 1080)] // wider than the widest canvas: bars beside
    public void A_tap_in_a_letterboxed_window_lands_where_the_child_touched(int width, int height)
    {
        WindowDriver.RequireTools();
        var canvas = CanvasMetrics.ForWindow(width, height);
        Assert.True(canvas.Letterboxed);
        using var game = new WindowDriver($"{width}x{height}",
            ["--data-dir", Path.Combine(folder, "data"), "--window", $"{width}x{height}", "--mute", "--seed", "3"]);
        game.Await("Screen: HomePanel", 90);
        Thread.Sleep(1500); // the intro fades away above the home screen

        game.Tap([Pixel(canvas, PlayButton(canvas))]);
        game.Await("Screen: SelectModePanel", 5);
        Thread.Sleep(500);
        game.Tap([Pixel(canvas, IceCreamButton(canvas))]);
        game.Await("Screen: IngamePanel", 5);
    }
}
