// ---------------------------------------------------------------------------------
// ButtonEdges: the mouse button's presses and releases in the order they happened,
// handed out one a frame. Input is read once a frame, so a tap shorter than a frame
// (a touchpad's tap-to-click, a quick finger) would be a press overwritten by its
// release; played back one edge a frame, it is a frame down, then a frame up.
// ---------------------------------------------------------------------------------
using System.Numerics;

namespace Engine.Raylib;

public sealed class ButtonEdges
{
    readonly Queue<(bool Down, Vector2 At)> edges = new();
    bool last;

    /// <summary>Records a press (down) or release where the pointer was at that moment (window pixels).</summary>
    public void Add(bool down, Vector2 at)
    {
        if (down == last) return; // a repeat of the state already queued changes nothing
        last = down;
        edges.Enqueue((down, at));
    }

    /// <summary>
    /// This frame's button: the oldest edge not yet handed out, at the place it happened;
    /// once all are out, the button as it is now.
    /// </summary>
    public (bool Down, Vector2 At) Next(bool downNow, Vector2 now)
    {
        if (edges.TryDequeue(out var edge)) return edge;
        last = downNow;
        return (downNow, now);
    }
}
