// ---------------------------------------------------------------------------------
// RaylibPointer: the primary pointer for the engine. The first touch wins when there
// is one, else the mouse (left button); positions become canvas units (y up). The
// button's presses and releases come from MouseButtonHook in the order they happened,
// one a frame, so a tap shorter than a frame is still a tap; where the hook cannot be
// installed the button is read once a frame, as Raylib leaves it.
// Needs: the window open before the first sample.
// ---------------------------------------------------------------------------------
using System.Numerics;
using Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed class RaylibPointer : IPointerSource
{
    readonly ButtonEdges edges = new();
    bool hooked;

    public PointerSample Sample(in CanvasMetrics canvas)
    {
        if (!hooked)
        {
            hooked = true;
            if (MouseButtonHook.Install(edges) is { } reason) BackendLog.Note($"A tap shorter than a frame may be missed: {reason}.");
        }
        if (GetTouchPointCount() > 0)
            return new PointerSample(canvas.WindowToCanvas(GetTouchPosition(0)), Down: true, Present: true);
        var (down, at) = edges.Next(IsMouseButtonDown(MouseButton.Left), GetMousePosition());
        return new PointerSample(canvas.WindowToCanvas(at), down, IsCursorOnScreen());
    }
}
