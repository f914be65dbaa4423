// ---------------------------------------------------------------------------------
// MouseButtonHook on Windows: the window's own procedure is wrapped by one that hands
// every message on unchanged and then notes a left-button press or release, so the
// window library (and Raylib behind it) sees exactly what it saw before. A touch
// screen's taps arrive as the same messages.
// ---------------------------------------------------------------------------------
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

public static unsafe partial class MouseButtonHook
{
    const int WindowProcedureSlot = -4; // GWLP_WNDPROC
    const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202; // WM_LBUTTONDOWN, WM_LBUTTONUP

    static nint windowProcedure;

    static string? InstallOnWindows(ButtonEdges edges)
    {
        try
        {
            nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
            if (window == 0 || !IsWindow(window)) return "there is no window";
            target = edges;
            nint ours = (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnWindowMessage;
            windowProcedure = Environment.Is64BitProcess
                ? SetWindowLongPtrW(window, WindowProcedureSlot, ours)
                : SetWindowLongW(window, WindowProcedureSlot, (int)ours);
            if (windowProcedure == 0) return $"the window's messages could not be watched (error {Marshal.GetLastPInvokeError()})";
            installed = true;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    static nint OnWindowMessage(nint window, uint message, nint wParam, nint lParam)
    {
        nint result = CallWindowProcW(windowProcedure, window, message, wParam, lParam);
        if (message is LeftButtonDown or LeftButtonUp) target?.Add(message == LeftButtonDown, Raylib_cs.Raylib.GetMousePosition());
        return result;
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool IsWindow(nint window);

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongW(nint window, int index, int value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
