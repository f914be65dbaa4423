using System.Numerics;

namespace Engine.Events;

/// <summary>
/// The primary pointer as the event handlers see it (one instance, reused every tick;
/// read it inside the handler). Positions are canvas units.
/// </summary>
public sealed class PointerEventData
{
    GameObject? pressed;

    public Vector2 Position { get; internal set; }
    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The movement since the previous tick.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The topmost element under the pointer this tick, or none.</summary>
    public GameObject? Hit { get; internal set; }
    /// <summary>The object that takes the drag of this press, or none.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>A drag has begun in this press (no click will follow).</summary>
    public bool Dragging { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// The pressed object: it receives the release wherever it happens. A handler may set
    /// it to take over the current press (a drag copy that appeared under the finger does
    /// this in its enter handler); the new object then also takes the press's drag, if it
    /// handles one. Outside a press there is nothing to take over and a set does nothing.
    /// </summary>
    public GameObject? PointerPress
    {
        get => pressed;
        set
        {
            if (pressed == value || !IsPressed) return;
            pressed = value;
            HandedOff?.Invoke();
        }
    }

    internal Action? HandedOff;

    internal void SetPressedSilently(GameObject? go) => pressed = go;
}
