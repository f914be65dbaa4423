using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BackendTiming;

/// <summary>The yardstick for start-up: the least a Raylib-cs program does to open a window and draw one frame.</summary>
public static class BareWindow
{
    public static int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "bare");
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        DrawText("one frame", 20, 20, 40, Color.DarkBlue);
        EndDrawing();
        CloseWindow();
        return 0;
    }
}
