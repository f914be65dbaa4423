// ---------------------------------------------------------------------------------
// BackendLog: the one place the desktop backend reports trouble (a missing texture,
// a font that would not load, no sound card). The program points Sink at the game's
// log; until then lines go to standard error. Raylib's own trace lines come here too,
// never to standard output: its warnings as debug lines (the backend reports what
// matters in its own words), its errors as errors.
// ---------------------------------------------------------------------------------
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

public static class BackendLog
{
    public const string Debug = "debug";
    public const string Warning = "warning";
    public const string Error = "error";

    /// <summary>
    /// Receives (level, message); level is "debug", "warning" or "error". Called from any thread:
    /// Raylib reports from the workers that rasterise fonts too.
    /// </summary>
    public static Action<string, string> Sink { get; set; } = WriteToStandardError;

    internal static void Note(string message) => Sink(Debug, message);

    internal static void Warn(string message) => Sink(Warning, message);

    internal static void Fail(string message) => Sink(Error, message);

    /// <summary>Sends Raylib's warnings and errors to the sink; call before opening the window or audio.</summary>
    public static unsafe void CaptureRaylibTrace()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylibTrace);
    }

    // Formats into a fresh string each call (nothing shared), so a worker thread may call it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnRaylibTrace(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        Sink(level >= (int)TraceLogLevel.Error ? Error : Debug, message);
    }

    static void WriteToStandardError(string level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
