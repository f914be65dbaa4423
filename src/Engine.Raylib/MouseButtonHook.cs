// ---------------------------------------------------------------------------------
// MouseButtonHook: sees every press and release of the left mouse button as the window
// library reports it, not only the state left at the end of the frame. On Linux and
// macOS it puts its own button callback in front of Raylib's, calls Raylib's first (so
// Raylib's state stays whole) and records the edge. Raylib does not export the window
// library, so its two functions are found through Raylib's symbol table, placed
// relative to functions it does export (and checked against a second one). On Windows
// (MouseButtonHook.Windows.cs) the window's messages are watched instead. Where neither
// is possible (a stripped library, another platform) the hook is not installed and says
// why. Needs: the window open, on the main thread (edges come during event polling).
// ---------------------------------------------------------------------------------
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

public static unsafe partial class MouseButtonHook
{
    const int LeftButton = 0; // GLFW_MOUSE_BUTTON_LEFT
    const string Anchor = "InitWindow", Check = "CloseWindow";
    const string CurrentContext = "glfwGetCurrentContext", SetMouseButtonCallback = "glfwSetMouseButtonCallback";

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    static ButtonEdges? target;
    static bool installed;

    /// <summary>Sends the left button's edges to <paramref name="edges"/> from now on; null when hooked, else why not.</summary>
    public static string? Install(ButtonEdges edges)
    {
        if (installed)
        {
            target = edges;
            return null;
        }
        if (OperatingSystem.IsWindows()) return InstallOnWindows(edges);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return "the window library is only reachable on Linux, macOS and Windows";
        try
        {
            if (Find() is not var (getContext, setCallback)) return "the window library's functions are not in Raylib's symbol table";
            nint window = ((delegate* unmanaged[Cdecl]<nint>)getContext)();
            if (window == 0) return "there is no window";
            target = edges;
            var ours = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
            raylibCallback = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
                delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback)(window, ours);
            installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    // The two functions' addresses in this process, when the file loaded is the file read.
    static (nint GetContext, nint SetCallback)? Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint raylib)) return null;
        nint anchor = NativeLibrary.GetExport(raylib, Anchor), check = NativeLibrary.GetExport(raylib, Check);
        if (LoadedFrom(anchor) is not { } path) return null;
        var offsets = LibrarySymbols.Read(File.ReadAllBytes(path), [Anchor, Check, CurrentContext, SetMouseButtonCallback]);
        if (offsets.Count < 4) return null;
        nint start = anchor - (nint)offsets[Anchor];
        if (start + (nint)offsets[Check] != check) return null;
        return (start + (nint)offsets[CurrentContext], start + (nint)offsets[SetMouseButtonCallback]);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct LoadedImage
    {
        public nint FileName, Start, SymbolName, SymbolAddress;
    }

    // The file a loaded function came from, as the dynamic loader knows it.
    static string? LoadedFrom(nint function)
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "dladdr", out nint dladdr)) return null;
        LoadedImage image;
        if (((delegate* unmanaged[Cdecl]<nint, LoadedImage*, int>)dladdr)(function, &image) == 0 || image.FileName == 0) return null;
        return Marshal.PtrToStringUTF8(image.FileName);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        if (button == LeftButton) target?.Add(action != 0, Raylib_cs.Raylib.GetMousePosition());
    }
}
