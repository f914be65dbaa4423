using System.Numerics;
using Engine;

namespace Tesk.Common;

// The smallest shapes of UI pieces the toolkit's utilities need before the UI layer exists.
// The UI layer's own types take them over (its image implements IAlphaHitTarget, its rectangle
// transform IPivotRect, its input fills ToolkitPlatform).

/// <summary>Pointer events an <see cref="EventTrigger"/> can react to.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>A list of entries, each an event type with the callbacks it runs.</summary>
public class EventTrigger : Component
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public List<Action> callback = new();
    }

    public List<Entry> triggers = new();
}

/// <summary>An image that lets the pointer through where its alpha is below a threshold.</summary>
public interface IAlphaHitTarget
{
    float AlphaHitThreshold { get; set; }
}

/// <summary>A rectangle's pivot (0 to 1 on each side) and its size in canvas units.</summary>
public interface IPivotRect
{
    Vector2 Pivot { get; set; }
    Vector2 RectSize { get; }
}

/// <summary>What the toolkit asks of the window and the pointer; the host fills these in.</summary>
public static class ToolkitPlatform
{
    /// <summary>The screen size in pixels; unset, the design canvas.</summary>
    public static Func<Vector2>? ScreenSize;

    /// <summary>True while the primary pointer button or a touch is held down.</summary>
    public static Func<bool>? IsPointerHeld;
}
