// ---------------------------------------------------------------------------------
// NativeHeap: keeps the C heap from holding on to decoded pictures. An atlas page is
// decoded into a 16-32 MB buffer, uploaded and freed; glibc would otherwise raise its
// mmap threshold after the first such free and carve later pages out of the main heap,
// where freed buffers stay resident. With a fixed threshold every large buffer is its
// own mapping and goes back to the system the moment it is freed.
// ---------------------------------------------------------------------------------
using System.Runtime.InteropServices;

namespace Engine.Raylib;

internal static partial class NativeHeap
{
    const int MmapThreshold = -3; // glibc's M_MMAP_THRESHOLD
    const int LargeBlockBytes = 1 << 20;

    /// <summary>Makes every block of a megabyte or more its own mapping; a no-op where the C library is not glibc.</summary>
    public static void ReturnLargeBlocksToSystem()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: its own heap policy stands
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
