using Engine;
using Engine.Backend;
using Engine.UI;

namespace Tesk.Common;

/// <summary>
/// The screen the game is shown on, in pixels with the origin at the bottom-left. On a desktop
/// window nothing covers the picture, so the safe area is the whole window unless a setting
/// narrows it (a phone-shaped window, or a test).
/// </summary>
public static class DeviceScreen
{
    static RectangleF? narrowed;

    public static int Width => UISystem.Metrics.WindowWidth;
    public static int Height => UISystem.Metrics.WindowHeight;

    /// <summary>The part of the screen nothing covers.</summary>
    public static RectangleF SafeArea => narrowed ?? new RectangleF(0, 0, Width, Height);

    /// <summary>Sets the safe area to a part of the screen; null gives the whole screen back.</summary>
    public static void NarrowSafeArea(RectangleF? area)
    {
        narrowed = area;
        GameLoop.AddResetHook(static () => narrowed = null);
    }
}
