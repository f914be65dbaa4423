// ---------------------------------------------------------------------------------
// BackendLog: the one place the desktop backend reports trouble (a missing texture,
// a font that would not load, no sound card). The program points Sink at the game's
// log; until then lines go to standard error. Raylib's own chatter is kept below
// warnings so that it does not flood the console.
// ---------------------------------------------------------------------------------
namespace Engine.Raylib;

public static class BackendLog
{
    public const string Warning = "warning";
    public const string Error = "error";

    /// <summary>Receives (level, message); level is "warning" or "error".</summary>
    public static Action<string, string> Sink { get; set; } = WriteToStandardError;

    internal static void Warn(string message) => Sink(Warning, message);

    internal static void Fail(string message) => Sink(Error, message);

    static void WriteToStandardError(string level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
