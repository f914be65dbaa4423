using System.Diagnostics;
using Engine.Backend;
using Engine.Raylib;

namespace App;

/// <summary>When the loop stops by itself: after a screenshot, or after a number of frames.</summary>
public sealed record LoopLimits(string? ScreenshotPath, float ScreenshotAfter, int? Frames);

/// <summary>
/// The program owns the loop; the frame source (the game, or the test scene) only
/// answers Tick and BuildDrawList. Each frame: read the pointer, tick, build the draw
/// list, draw it (the tick also feeds the audio). A frame that would draw exactly the last
/// picture again is not drawn: the window keeps it and the loop sleeps out the frame, so a game
/// at rest costs next to nothing (it still ticks, reads input and redraws now and then).
/// A frame that draws a picture still being decoded is not drawn either, for a few frames at
/// most: the child sees the last picture a moment longer rather than a frozen game or a
/// screen with holes, and the game goes on ticking and listening meanwhile.
/// Losing focus pauses the game. Every way out (the window closed, Alt+F4, a quit signal, a
/// limit reached, even a fault) ends through Quit, which tears the game down and writes its
/// progress.
/// </summary>
public sealed class GameLoop(RaylibWindow window, IRenderer renderer, IPointerSource pointer, ConsoleLog log)
{
    const int MaxFramesKept = 30; // half a second: a window the desktop uncovered is soon whole again
    const int MaxFramesWaited = 30; // half a second: past that the frame waits for its pictures

    readonly DrawList list = new();
    readonly LastFrame drawn = new();

    /// <summary>Told the milliseconds of each frame's own work (input, tick, draw list, drawing, page uploads; not the wait for the display).</summary>
    public Action<double>? FrameWorked { get; init; }

    /// <summary>Runs until the window closes, a quit is asked for or a limit is reached; returns the exit code.</summary>
    public int Run(IFrameSource source, LoopLimits limits, Func<bool> quitRequested)
    {
        bool paused = false;
        double played = 0;
        int frames = 0;
        int exitCode = 0;
        int kept = 0, waited = 0;
        bool shown = false;
        try
        {
            while (!window.CloseRequested && !quitRequested())
            {
                if (window.IsFocused == paused)
                {
                    paused = !paused;
                    source.Pause(paused);
                }
                long started = Stopwatch.GetTimestamp();
                renderer.BeginFrame();
                var canvas = window.Canvas;
                float delta = window.TakeFrameTime();
                source.Tick(delta, pointer.Sample(canvas), canvas);
                list.Clear();
                list.Canvas = canvas;
                source.BuildDrawList(list);

                played += delta;
                frames++;
                bool shotDue = limits.ScreenshotPath != null && played >= limits.ScreenshotAfter;
                bool same = !shotDue && kept < MaxFramesKept && drawn.Matches(list);
                if (same || (!shotDue && shown && waited < MaxFramesWaited && !renderer.Prepare(list, mayWait: true)))
                {
                    if (same) kept++;
                    else waited++;
                    renderer.Idle();
                    FrameWorked?.Invoke(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    window.SkipFrame();
                }
                else
                {
                    kept = waited = 0;
                    shown = true;
                    window.BeginFrame();
                    renderer.Render(list);
                    if (shotDue) exitCode = SaveScreenshot(limits.ScreenshotPath!);
                    FrameWorked?.Invoke(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    RaylibWindow.EndFrame();
                    drawn.Remember(list);
                }

                if (shotDue || frames == limits.Frames) break;
            }
        }
        finally
        {
            source.Quit();
            log.Info($"Quit after {played:0} seconds.");
        }
        return exitCode;
    }

    int SaveScreenshot(string path)
    {
        if (RaylibWindow.SaveScreenshot(path))
        {
            log.Info($"Screenshot saved to {path}.");
            return 0;
        }
        log.Error($"The screenshot could not be saved to {path}.");
        return 1;
    }
}
