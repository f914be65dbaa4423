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
/// Losing focus pauses the game. Every way out (the window closed, Alt+F4, a quit signal, a
/// limit reached, even a fault) ends through Quit, which tears the game down and writes its
/// progress.
/// </summary>
public sealed class GameLoop(RaylibWindow window, IRenderer renderer, IPointerSource pointer, ConsoleLog log)
{
    const int MaxFramesKept = 30; // half a second: a window the desktop uncovered is soon whole again

    readonly DrawList list = new();
    readonly LastFrame drawn = new();

    /// <summary>Runs until the window closes, a quit is asked for or a limit is reached; returns the exit code.</summary>
    public int Run(IFrameSource source, LoopLimits limits, Func<bool> quitRequested)
    {
        bool paused = false;
        double played = 0;
        int frames = 0;
        int exitCode = 0;
        int kept = 0;
        try
        {
            while (!window.CloseRequested && !quitRequested())
            {
                if (window.IsFocused == paused)
                {
                    paused = !paused;
                    source.Pause(paused);
                }
                var canvas = window.Canvas;
                float delta = window.TakeFrameTime();
                source.Tick(delta, pointer.Sample(canvas), canvas);
                list.Clear();
                list.Canvas = canvas;
                source.BuildDrawList(list);

                played += delta;
                frames++;
                bool shotDue = limits.ScreenshotPath != null && played >= limits.ScreenshotAfter;
                if (!shotDue && kept < MaxFramesKept && drawn.Matches(list))
                {
                    kept++;
                    renderer.Idle();
                    window.SkipFrame();
                }
                else
                {
                    kept = 0;
                    window.BeginFrame();
                    renderer.Render(list);
                    if (shotDue) exitCode = SaveScreenshot(limits.ScreenshotPath!);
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
