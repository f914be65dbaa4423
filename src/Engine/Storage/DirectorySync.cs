using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's entry list to disk so that a rename inside it survives a power cut.
/// .NET can't open a folder as a file, so on Linux and macOS this asks the C library directly;
/// elsewhere (or if that fails) it does nothing, which only weakens durability, never correctness.
/// </summary>
internal static class DirectorySync
{
    private static bool unavailable;

    public static void Flush(string folder)
    {
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            int fd = Open(folder, 0 /* read only */);
            if (fd < 0) return;
            try { FSync(fd); }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
