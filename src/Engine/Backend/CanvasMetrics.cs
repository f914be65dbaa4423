using System.Numerics;

namespace Engine.Backend;

/// <summary>
/// The design canvas (1920 x 1080, y up) fitted to a window in "expand" mode: the whole
/// design area is always visible, and the longer side of the window shows more canvas.
/// </summary>
public readonly record struct CanvasMetrics(float Scale, float Width, float Height, int WindowWidth, int WindowHeight)
{
    public const float DesignWidth = 1920f;
    public const float DesignHeight = 1080f;

    public static CanvasMetrics ForWindow(int windowWidth, int windowHeight)
    {
        int w = System.Math.Max(1, windowWidth), h = System.Math.Max(1, windowHeight);
        float scale = MathF.Min(w / DesignWidth, h / DesignHeight);
        return new CanvasMetrics(scale, w / scale, h / scale, w, h);
    }

    /// <summary>Window pixel (origin top-left, y down) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 pixel) => new(pixel.X / Scale, (WindowHeight - pixel.Y) / Scale);

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale, WindowHeight - canvas.Y * Scale);
}
