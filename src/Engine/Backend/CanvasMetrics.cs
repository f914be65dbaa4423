using System.Numerics;

namespace Engine.Backend;

/// <summary>
/// The design canvas (1920 x 1080, y up) fitted to a window in "expand" mode: the whole
/// design area is always visible, and the longer side of the window shows more canvas, up to
/// <see cref="MaxWidth"/> x <see cref="MaxHeight"/> (the shapes the pictures are drawn to
/// fill). A window of a shape beyond those shows the canvas in its middle, letterboxed:
/// <see cref="Left"/> and <see cref="Bottom"/> are the window pixels beside and under it.
/// </summary>
public readonly record struct CanvasMetrics(float Scale, float Width, float Height, int WindowWidth, int WindowHeight, float Left = 0, float Bottom = 0)
{
    public const float DesignWidth = 1920f;
    public const float DesignHeight = 1080f;
    /// <summary>21:9 in all its sizes: 2560 x 1080, 3440 x 1440 (2580 wide) and 3840 x 1600 (2592).</summary>
    public const float MaxWidth = 2600f;
    /// <summary>4:3.</summary>
    public const float MaxHeight = 1440f;

    public static CanvasMetrics ForWindow(int windowWidth, int windowHeight)
    {
        int w = System.Math.Max(1, windowWidth), h = System.Math.Max(1, windowHeight);
        float scale = MathF.Min(w / DesignWidth, h / DesignHeight);
        float width = w / scale, height = h / scale, left = 0, bottom = 0;
        if (width > MaxWidth) (width, left) = (MaxWidth, (w - MaxWidth * scale) / 2);
        if (height > MaxHeight) (height, bottom) = (MaxHeight, (h - MaxHeight * scale) / 2);
        return new CanvasMetrics(scale, width, height, w, h, left, bottom);
    }

    /// <summary>True when the window shows bars beside or above and below the canvas.</summary>
    public bool Letterboxed => Left > 0.5f || Bottom > 0.5f;

    /// <summary>Window pixel (origin top-left, y down) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 pixel) => new((pixel.X - Left) / Scale, (WindowHeight - Bottom - pixel.Y) / Scale);

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(Left + canvas.X * Scale, WindowHeight - Bottom - canvas.Y * Scale);
}
