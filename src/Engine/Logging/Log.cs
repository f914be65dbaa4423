namespace Engine;

/// <summary>
/// How much a line matters. Debug: the game's chatter (every order, every save), for a developer.
/// Info: a handful of lines a session (start, screens, quit). Warning: something is missing
/// and the game goes on without it. Error: something failed.
/// </summary>
public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>One line of the log: its level and its exact text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log. Lines below <see cref="Threshold"/> are dropped (the program raises it to the
/// level the player chose; by default every line is kept); the rest go to every sink.
/// With no sink added, lines go to the console. Safe to call from any thread: a worker
/// thread (the analytics start-up check) logs too, so sinks are written one line at a time.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly ConsoleLogSink fallback = new();
    private static readonly Lock gate = new();

    public static LogLevel Threshold { get; set; } = LogLevel.Debug;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error line naming where it happened, with the exception's type, message and stack.</summary>
    public static void Exception(Exception e, string? context = null)
        => Write(LogLevel.Error, context == null ? e.ToString() : $"Exception in {context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (level < Threshold) return;
        var entry = new LogEntry(level, message);
        lock (gate)
        {
            if (sinks.Count == 0) { fallback.Write(entry); return; }
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i].Write(entry); }
                catch (Exception) { /* a failing sink must not take the game or the other sinks down */ }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>Removes every sink (closing file sinks) and keeps every line again.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            foreach (var sink in sinks) (sink as IDisposable)?.Dispose();
            sinks.Clear();
            Threshold = LogLevel.Debug;
        }
    }
}
