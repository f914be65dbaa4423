// ---------------------------------------------------------------------------------
// RaylibWindow: the game's desktop window. Opens resizable at the asked size, high-DPI
// aware, synced to the display with a 60 fps cap; F11 (or --fullscreen) switches to a
// borderless full-screen window and back. The program's loop asks it for the canvas,
// the frame time and whether the player closed it; it never runs the game itself.
// Needs: a display (a real one, or Xvfb with a software OpenGL).
// ---------------------------------------------------------------------------------
using Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed class RaylibWindow : IDisposable, IWindowMode
{
    const int TargetFps = 60;

    bool open;
    double frameStarted = -1;

    /// <summary>Opens the window; the OpenGL context it makes is what textures and fonts load into.</summary>
    public RaylibWindow(WindowOptions options)
    {
        BackendLog.CaptureRaylibTrace();
        NativeHeap.ReturnLargeBlocksToSystem();
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        open = true;
        SetWindowMinSize(320, 180);
        SetTargetFPS(TargetFps);
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to closing
        if (options.IconPath != null) ShowIcon(options.IconPath);
        if (options.Fullscreen) ToggleFullscreen();
    }

    // macOS shows the app bundle's icon and has no window icons.
    static void ShowIcon(string path)
    {
        if (OperatingSystem.IsMacOS()) return;
        if (!File.Exists(path))
        {
            BackendLog.Warn($"The window icon {path} was not found; the window shows the system's default icon.");
            return;
        }
        var image = LoadImage(path);
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8); // the only format window icons take
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>True once the player has closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    public bool IsFocused => IsWindowFocused();

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Seconds since the last call: the time the frame before took, drawn or skipped (0 at first).</summary>
    public float TakeFrameTime()
    {
        double now = GetTime();
        float seconds = frameStarted < 0 ? 0 : (float)(now - frameStarted);
        frameStarted = now;
        return seconds;
    }

    /// <summary>The design canvas fitted to the window as it is now (window pixels are screen coordinates).</summary>
    public CanvasMetrics Canvas => CanvasMetrics.ForWindow(GetScreenWidth(), GetScreenHeight());

    // Borderless full-screen keeps the desktop's mode, so switching is instant and safe.
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) ToggleFullscreen();
    }

    /// <summary>Starts a frame; handles the full-screen key.</summary>
    public void BeginFrame()
    {
        HandleFullscreenKey();
        BeginDrawing();
    }

    /// <summary>
    /// A frame with nothing new to show: the window keeps the picture it has, the full-screen key
    /// and the input are read as after a drawn frame, and the rest of the frame's time is slept.
    /// </summary>
    public void SkipFrame()
    {
        HandleFullscreenKey();
        PollInputEvents();
        double left = 1.0 / TargetFps - (GetTime() - frameStarted);
        if (left > 0) WaitTime(left);
    }

    // Raylib queues each key press as it comes, so a press released within the same frame still counts.
    void HandleFullscreenKey()
    {
        bool pressed = false;
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            pressed |= key == (int)KeyboardKey.F11;
        if (pressed) ToggleFullscreen();
    }

    /// <summary>Presents the frame and polls input for the next one.</summary>
    public static void EndFrame() => EndDrawing();

    /// <summary>Writes what has been drawn so far this frame to a PNG; call between Render and EndFrame.</summary>
    public static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return ExportImage(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        CloseWindow();
    }
}
