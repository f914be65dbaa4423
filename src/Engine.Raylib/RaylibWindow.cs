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

public sealed class RaylibWindow : IDisposable
{
    bool open;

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
        SetTargetFPS(60);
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

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => GetFrameTime();

    /// <summary>The design canvas fitted to the window as it is now (window pixels are screen coordinates).</summary>
    public CanvasMetrics Canvas => CanvasMetrics.ForWindow(GetScreenWidth(), GetScreenHeight());

    // Borderless full-screen keeps the desktop's mode, so switching is instant and safe.
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>Starts a frame; handles the full-screen key.</summary>
    public void BeginFrame()
    {
        if (FullscreenKeyPressed()) ToggleFullscreen();
        BeginDrawing();
    }

    // Raylib queues each key press as it comes, so a press released within the same frame still counts.
    static bool FullscreenKeyPressed()
    {
        bool pressed = false;
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            pressed |= key == (int)KeyboardKey.F11;
        return pressed;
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
