namespace Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: an exclusive lock
/// on a small file in the folder, held for the whole run. The operating system lets go of it when
/// the process ends in any way, so a killed game leaves nothing stale behind.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, creating the folder if needed; null when another copy holds it.</summary>
    public static FolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // An exclusive share is a real lock on every platform: flock on Linux and macOS, a
            // share mode on Windows.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // Held by another process: EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a sharing
    // or lock violation on Windows. Anything else (a read-only disk, no permission) is a real fault.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => stream.Dispose();
}

/// <summary>Another copy of the game is running with the same data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"The game is already running with the data folder '{folder}'.")
{
    public string Folder { get; } = folder;
}
