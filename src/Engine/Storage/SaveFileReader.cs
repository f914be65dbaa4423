using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What reading a save file gave.</summary>
internal enum ReadOutcome
{
    /// <summary>No file by that name.</summary>
    Missing,
    /// <summary>Read whole: the bytes are in <see cref="SaveFileRead.Bytes"/>.</summary>
    Read,
    /// <summary>The file is there but could not be read (locked, no permission, an I/O error, not a regular file, too big).</summary>
    Failed,
}

internal readonly record struct SaveFileRead(ReadOutcome Outcome, byte[] Bytes, string Problem);

/// <summary>
/// Reads a save file whole, and only if it is a regular file of a sane size: a pipe in its
/// place would hang the start, a link to a device would fill the memory.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>Far above any real save (a few kilobytes).</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static SaveFileRead Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return Directory.Exists(path) ? Failed("it is a folder, not a file") : new(ReadOutcome.Missing, [], "");
            if (!IsRegularFile(path)) return Failed("it is not a regular file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > MaxBytes) return Failed($"it is larger than {MaxBytes / (1024 * 1024)} MB");
            }
            return new(ReadOutcome.Read, buffer.ToArray(), "");
        }
        catch (FileNotFoundException)
        {
            return new(ReadOutcome.Missing, [], "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(e.Message);
        }
    }

    private static SaveFileRead Failed(string problem) => new(ReadOutcome.Failed, [], problem);

    /// <summary>
    /// Following links. On Linux and macOS the runtime's own native library tells the file's type;
    /// if it can't be asked, the size bound still keeps a device from filling the memory.
    /// </summary>
    private static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows()) return (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        if (nativeStatUnavailable) return true;
        try
        {
            Span<byte> status = stackalloc byte[256]; // larger than the runtime's file status record
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return true; // gone or unreadable: opening it will tell
            int mode = MemoryMarshal.Read<int>(status[4..]);
            return (mode & FileTypeMask) == RegularFileType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeStatUnavailable = true;
            return true;
        }
    }

    private const int FileTypeMask = 0xF000, RegularFileType = 0x8000;
    private static bool nativeStatUnavailable;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);
}
