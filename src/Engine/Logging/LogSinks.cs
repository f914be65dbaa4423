namespace Engine;

/// <summary>Writes "[Level] message" lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var line = $"[{entry.Level}] {entry.Message}";
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.Out.WriteLine(line);
    }
}

/// <summary>
/// Appends time-stamped lines to a file in the data folder (game.log), in UTC with the zone
/// mark: "2026-07-01T09:30:00.125Z [Info] message". The file is capped: when it reaches
/// <paramref name="maxBytes"/> it is rotated (<see cref="FileRotation"/>) and a new one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly long maxBytes;
    private readonly int kept;
    private StreamWriter writer;

    public string Path { get; }

    public FileLogSink(string path, long maxBytes = FileRotation.DefaultMaxBytes, int kept = FileRotation.DefaultKept)
    {
        Path = path;
        this.maxBytes = maxBytes;
        this.kept = kept;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (FileRotation.IsFull(path, maxBytes)) FileRotation.Rotate(path, kept);
        writer = Open(path);
    }

    public static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    public void Write(in LogEntry entry)
    {
        if (writer.BaseStream.Length >= maxBytes)
        {
            writer.Dispose();
            try { FileRotation.Rotate(Path, kept); }
            catch (IOException) { /* a log that can't be moved aside is written on: a long log beats a lost one */ }
            catch (UnauthorizedAccessException) { }
            writer = Open(Path);
        }
        writer.WriteLine($"{Stamp(DateTime.UtcNow)} [{entry.Level}] {entry.Message}");
    }

    public void Dispose() => writer.Dispose();

    private static StreamWriter Open(string path)
        => new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };
}

/// <summary>Keeps every line in memory so that tests can read the exact text; readers get snapshots.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = new();
    private readonly Lock gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    /// <summary>The messages alone, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                var lines = new List<string>(entries.Count);
                foreach (var e in entries) lines.Add(e.Message);
                return lines;
            }
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }

    public bool Contains(string message)
    {
        lock (gate) return entries.Exists(e => e.Message == message);
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (gate) return entries.Exists(e => e.Level == level && e.Message == message);
    }

    public int Count(string message)
    {
        lock (gate) return entries.FindAll(e => e.Message == message).Count;
    }

    public IReadOnlyList<LogEntry> AtLevel(LogLevel level)
    {
        lock (gate) return entries.FindAll(e => e.Level == level);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
