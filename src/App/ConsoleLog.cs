using Engine;

namespace App;

/// <summary>
/// The program's log. Until the game's data folder is known it writes to standard error
/// (lines at or above the chosen level, so standard output stays free for the game) and
/// keeps its warnings and errors; <see cref="HandOver"/> gives those to the game's log file
/// and from then on every line goes through the engine's log, which writes both.
/// Safe from any thread: the audio device reports from its own.
/// </summary>
public sealed class ConsoleLog(string minimumLevel)
{
    readonly int minimum = Rank(minimumLevel);
    readonly List<LogEntry> early = [];
    readonly Lock gate = new();
    bool handedOver;

    public void Write(string level, string message)
    {
        lock (gate)
        {
            if (!handedOver)
            {
                if (Rank(level) >= Rank("warning")) early.Add(new LogEntry(ToLevel(level), message));
                Print(level, message);
                return;
            }
        }
        Log.Write(ToLevel(level), message);
    }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    /// <summary>Writes the line to standard error when it is at or above the chosen level.</summary>
    public void Print(string level, string message)
    {
        if (Rank(level) >= minimum) Console.Error.WriteLine($"[{level}] {message}");
    }

    /// <summary>The warnings and errors written so far; later lines go to the engine's log.</summary>
    public IReadOnlyList<LogEntry> HandOver()
    {
        lock (gate)
        {
            handedOver = true;
            var lines = early.ToArray();
            early.Clear();
            return lines;
        }
    }

    public static LogLevel ToLevel(string level) => level switch
    {
        "debug" => LogLevel.Debug,
        "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => LogLevel.Info,
    };

    public static string Name(LogLevel level) => CommandLine.LogLevels[(int)level];

    static int Rank(string level) => Array.IndexOf(CommandLine.LogLevels, level) is var i and >= 0 ? i : 1;
}
