using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// How this platform makes a finished file, and the rename that puts it in place, survive a
/// power cut. Chosen once, at start.
/// </summary>
internal interface IDurableFiles
{
    /// <summary>Pushes the written bytes of an open file down to the disk.</summary>
    void FlushFile(FileStream stream);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step and makes the new name durable.</summary>
    void Replace(string source, string destination);
}

internal static class DurableFiles
{
    public static IDurableFiles ForThisPlatform { get; } =
        OperatingSystem.IsWindows() ? new WindowsDurableFiles()
        : OperatingSystem.IsMacOS() ? new PosixDurableFiles(fullSync: true)
        : new PosixDurableFiles(fullSync: false);
}

/// <summary>
/// Linux and macOS: fsync the file, rename, then fsync the folder so its entry list (the rename)
/// is on disk too. On macOS a plain fsync only reaches the drive's cache; F_FULLFSYNC asks the
/// drive to write it out. .NET can't open a folder as a file, so the folder is flushed through the
/// C library; if that is unavailable the rename is still atomic, only less durable.
/// </summary>
internal sealed class PosixDurableFiles(bool fullSync) : IDurableFiles
{
    private const int FullFSyncCommand = 51; // F_FULLFSYNC on macOS
    private bool libcUnavailable;

    public void FlushFile(FileStream stream)
    {
        stream.Flush(flushToDisk: true);
        if (fullSync) FullSync((int)stream.SafeFileHandle.DangerousGetHandle());
    }

    public void Replace(string source, string destination)
    {
        File.Move(source, destination, overwrite: true);
        FlushFolder(Path.GetDirectoryName(destination)!);
    }

    private void FlushFolder(string folder)
    {
        if (libcUnavailable) return;
        try
        {
            int fd = Open(folder, 0 /* read only */);
            if (fd < 0) return;
            try
            {
                if (fullSync) FullSync(fd);
                else FSync(fd);
            }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            libcUnavailable = true;
        }
    }

    private void FullSync(int fd)
    {
        if (libcUnavailable) return;
        try
        {
            // Some file systems refuse F_FULLFSYNC; a plain fsync is the best they offer.
            if (FControl(fd, FullFSyncCommand, 0) != 0) FSync(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            libcUnavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "fcntl")]
    private static extern int FControl(int fd, int command, int argument);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}

/// <summary>
/// Windows: FlushFileBuffers (what a flush to disk does there), then MoveFileEx with
/// REPLACE_EXISTING and WRITE_THROUGH, which returns only once the rename is on disk.
/// </summary>
internal sealed class WindowsDurableFiles : IDurableFiles
{
    private const uint ReplaceExisting = 0x1, WriteThrough = 0x8;

    public void FlushFile(FileStream stream) => stream.Flush(flushToDisk: true);

    public void Replace(string source, string destination)
    {
        if (MoveFileEx(source, destination, ReplaceExisting | WriteThrough)) return;
        // The same exceptions as the runtime's own file calls: a missing file, no access, other I/O.
        var error = Marshal.GetExceptionForHR(Marshal.GetHRForLastWin32Error());
        throw error as IOException ?? error as UnauthorizedAccessException as Exception
            ?? new IOException($"Couldn't rename '{source}' to '{destination}': {Marshal.GetLastPInvokeErrorMessage()}");
    }

    [DllImport("kernel32", EntryPoint = "MoveFileExW", CharSet = CharSet.Unicode, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MoveFileEx(string existing, string replacement, uint flags);
}
