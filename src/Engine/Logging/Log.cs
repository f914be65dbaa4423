namespace Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2 }

/// <summary>One line of the log: its level and its exact text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log. Lines below <see cref="Threshold"/> are dropped; the rest go to every sink.
/// With no sink added, lines go to the console.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly ConsoleLogSink fallback = new();

    public static LogLevel Threshold { get; set; } = LogLevel.Info;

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
        if (sinks.Count == 0) { fallback.Write(entry); return; }
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i].Write(entry); }
            catch (Exception) { /* a failing sink must not take the game or the other sinks down */ }
        }
    }

    public static void AddSink(ILogSink sink) => sinks.Add(sink);
    public static void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Removes every sink (closing file sinks) and restores the Info threshold.</summary>
    public static void Reset()
    {
        foreach (var sink in sinks) (sink as IDisposable)?.Dispose();
        sinks.Clear();
        Threshold = LogLevel.Info;
    }
}
