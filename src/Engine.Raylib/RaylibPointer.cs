// ---------------------------------------------------------------------------------
// RaylibPointer: the primary pointer for the engine. The first touch wins when there
// is one, else the mouse (left button); positions become canvas units (y up).
// ---------------------------------------------------------------------------------
using System.Numerics;
using Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed class RaylibPointer : IPointerSource
{
    public PointerSample Sample(in CanvasMetrics canvas)
    {
        if (GetTouchPointCount() > 0)
            return new PointerSample(canvas.WindowToCanvas(GetTouchPosition(0)), Down: true, Present: true);
        Vector2 mouse = GetMousePosition();
        return new PointerSample(canvas.WindowToCanvas(mouse), IsMouseButtonDown(MouseButton.Left), IsCursorOnScreen());
    }
}
