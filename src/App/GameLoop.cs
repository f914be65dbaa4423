using Engine.Backend;
using Engine.Raylib;

namespace App;

/// <summary>When the loop stops by itself: after a screenshot, or after a number of frames.</summary>
public sealed record LoopLimits(string? ScreenshotPath, float ScreenshotAfter, int? Frames);

/// <summary>
/// The program owns the loop; the frame source (the game, or the test scene) only
/// answers Tick and BuildDrawList. Each frame: read the pointer, tick, build the draw
/// list, draw it, keep the audio fed. A frame that would draw exactly the last picture
/// again is not drawn: the window keeps it and the loop sleeps out the frame, so a game
/// at rest costs next to nothing (it still ticks, reads input and redraws now and then).
/// Losing focus pauses the game; closing the window ends it cleanly through Quit.
/// </summary>
public sealed class GameLoop(RaylibWindow window, IRenderer renderer, IPointerSource pointer, IAudioDevice audio, ConsoleLog log)
{
    const int MaxFramesKept = 30; // half a second: a window the desktop uncovered is soon whole again

    readonly DrawList list = new();
    readonly LastFrame drawn = new();

    /// <summary>Runs until the window closes or a limit is reached; returns the exit code.</summary>
    public int Run(IFrameSource source, LoopLimits limits)
    {
        bool paused = false;
        double played = 0;
        int frames = 0;
        int exitCode = 0;
        int kept = 0;
        while (!window.CloseRequested)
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
            audio.Update();

            if (shotDue || frames == limits.Frames) break;
        }
        source.Quit();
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
