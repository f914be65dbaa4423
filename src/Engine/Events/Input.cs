using System.Numerics;
using Engine.Backend;

namespace Engine.Events;

/// <summary>
/// The primary pointer (mouse or first touch) for game code, as it stands this tick:
/// position in canvas units, whether it is held, and whether it went down or up since the
/// previous tick. The window (or a test) feeds a sample before each tick.
/// </summary>
public static class Input
{
    static PointerSample pending, latched;

    public static Vector2 PointerPosition => latched.Position;
    public static bool IsPointerDown => latched.Down;
    /// <summary>The pointer is over the window (a mouse), or a finger touches.</summary>
    public static bool PointerPresent => latched.Present;
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }

    /// <summary>The pointer's state for the next tick.</summary>
    public static void Feed(in PointerSample sample) => pending = sample;

    /// <summary>The state the next tick will see (what a test has fed so far).</summary>
    public static PointerSample Pending => pending;

    internal static void Latch()
    {
        bool was = latched.Down;
        latched = pending;
        PointerWentDown = latched.Down && !was;
        PointerWentUp = !latched.Down && was;
    }

    internal static void Reset()
    {
        pending = latched = default;
        PointerWentDown = PointerWentUp = false;
    }
}
