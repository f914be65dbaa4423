// ---------------------------------------------------------------------------------
// AlsaMessages: on a Linux machine without a sound card, the ALSA library prints a
// dozen "ALSA lib pcm.c:... Unknown PCM" lines straight to the terminal while the
// audio device looks for one. Its error handler is pointed at the backend's log
// instead: the lines become debug lines (shown with --log-level debug), and what a
// player needs to know stays a warning in the game's words ("No audio device...").
// ---------------------------------------------------------------------------------
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

internal static unsafe partial class AlsaMessages
{
    /// <summary>Call before the audio device opens; a no-op off Linux or without ALSA.</summary>
    public static void SendToLog()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&OnAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // no ALSA: nothing will print
    }

    // ALSA's handler is (file, line, function, err, fmt, ...). The format's arguments are not
    // read, so the line carries the format as it stands ("Unknown PCM %s") and the error code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        string where = $"{Marshal.PtrToStringUTF8((IntPtr)file)}:{line} {Marshal.PtrToStringUTF8((IntPtr)function)}";
        BackendLog.Note($"ALSA: {where}: {Marshal.PtrToStringUTF8((IntPtr)format)}{(error != 0 ? $" (error {error})" : "")}");
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
