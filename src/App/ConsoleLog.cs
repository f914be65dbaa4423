namespace App;

/// <summary>
/// The program's log until the engine's own log is wired in: lines at or above the
/// chosen level go to standard error, so standard output stays free for the game.
/// </summary>
public sealed class ConsoleLog(string minimumLevel)
{
    readonly int minimum = Rank(minimumLevel);

    public void Write(string level, string message)
    {
        if (Rank(level) >= minimum) Console.Error.WriteLine($"[{level}] {message}");
    }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    static int Rank(string level) => Array.IndexOf(CommandLine.LogLevels, level) is var i and >= 0 ? i : 1;
}
