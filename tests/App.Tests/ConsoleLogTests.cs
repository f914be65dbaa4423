/*
 * Follows one ConsoleLog through its hand-over, with a capture sink on the engine's log to see
 * what arrives there. The sink list is static, so Dispose must remove the capture again.
 */
using Engine;

namespace App.Tests;

/// <summary>The program's log before and after the game's own log takes over.</summary>
public sealed class ConsoleLogTests : IDisposable
{
    readonly LogCapture capture = new();

    public ConsoleLogTests() => Log.AddSink(capture);

    public void Dispose() => Log.RemoveSink(capture);

    [Fact]
    public void Warnings_before_the_hand_over_are_kept_for_the_file_and_later_lines_go_to_the_engine_log()
    {
        // The level "error" does not limit what is kept: the warning below is still handed over,
        // while the info line is not.
        var console = new ConsoleLog("error");
        console.Info("the window opened");
        console.Warning("no font; the built-in one draws the text");
        console.Write("error", "no sound card");

        var early = console.HandOver();
        Assert.Equal([new LogEntry(LogLevel.Warning, "no font; the built-in one draws the text"), new LogEntry(LogLevel.Error, "no sound card")], early);
        Assert.DoesNotContain("no font; the built-in one draws the text", capture.Lines);

        console.Write("debug", "raylib: a texture was made");
        console.Info("Screenshot saved to shot.png.");
        // A second hand-over is empty because later lines went straight to the engine log.
        Assert.Empty(console.HandOver());
        Assert.True(capture.Contains(LogLevel.Debug, "raylib: a texture was made"));
        Assert.True(capture.Contains(LogLevel.Info, "Screenshot saved to shot.png."));
    }
}
