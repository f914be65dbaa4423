namespace Engine;

/// <summary>
/// Keeps a growing file (the game's log, the analytics events) from filling the disk: once it
/// reaches its cap it becomes NAME.1, an older NAME.1 becomes NAME.2, and so on; the oldest beyond
/// the kept number is deleted. A family's disk holds at most (kept + 1) caps of it.
/// </summary>
public static class FileRotation
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKept = 3;

    /// <summary>True when the file has reached the cap (a missing file has not).</summary>
    public static bool IsFull(string path, long maxBytes)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length >= maxBytes;
    }

    /// <summary>Moves the file aside as NAME.1, shifting the older ones up and dropping the oldest.</summary>
    public static void Rotate(string path, int kept)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        for (int i = kept; i >= 1; i--)
        {
            string from = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{path}.{i}", overwrite: true);
        }
    }

    /// <summary>Appends one line, first rotating the file when it is full.</summary>
    public static void AppendLine(string path, string line, long maxBytes = DefaultMaxBytes, int kept = DefaultKept)
    {
        if (IsFull(path, maxBytes)) Rotate(path, kept);
        File.AppendAllText(path, line + "\n");
    }
}
