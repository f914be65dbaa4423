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

/// <summary>Appends time-stamped lines to a file in the data folder (game.log).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
        => writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}");

    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps every line in memory so that tests can read the exact text.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The messages alone, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new List<string>(entries.Count);
            foreach (var e in entries) lines.Add(e.Message);
            return lines;
        }
    }

    public void Write(in LogEntry entry) => entries.Add(entry);

    public bool Contains(string message) => entries.Exists(e => e.Message == message);
    public bool Contains(LogLevel level, string message) => entries.Exists(e => e.Level == level && e.Message == message);
    public int Count(string message) => entries.FindAll(e => e.Message == message).Count;
    public IReadOnlyList<LogEntry> AtLevel(LogLevel level) => entries.FindAll(e => e.Level == level);
    public void Clear() => entries.Clear();
}
