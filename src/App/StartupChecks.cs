using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// What must hold before the window opens. Each check gives the one line that tells the player
/// what is wrong, or null when all is well.
/// </summary>
public static class StartupChecks
{
    public const string HeadlessHint = "To play without a screen (a server, CI), run it under a virtual display: xvfb-run -a dotnet run --project src/App";

    /// <summary>On Linux and the other X11 systems: a display to open the window on, which accepts us.</summary>
    public static string? Display()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return $"There is no display to open the game's window on (neither DISPLAY nor WAYLAND_DISPLAY is set). {HeadlessHint}";
        // The window library speaks X11 only; a Wayland desktop offers it through XWayland, which sets DISPLAY.
        if (string.IsNullOrEmpty(x11))
            return $"The game's window needs an X display (XWayland on a Wayland desktop), and DISPLAY is not set. {HeadlessHint}";
        return X11.Accepts() == false ? $"The display \"{x11}\" refused the connection, so the game's window can't open. {HeadlessHint}" : null;
    }

    /// <summary>The pictures, sounds and data the game is drawn from.</summary>
    public static string? Assets(string folder) =>
        Directory.Exists(Path.Combine(folder, "atlases")) && Directory.Exists(Path.Combine(folder, "Data"))
            ? null
            : $"The game's pictures and sounds are missing: they were looked for in {folder}.";

    /// <summary>The screenshot can be written where it was asked for.</summary>
    public static string? Screenshot(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"The screenshot can't be saved to {path}: it is a folder.";
        string folder = Path.GetDirectoryName(full)!;
        if (FileInTheWay(folder) is { } file) return $"The screenshot can't be saved to {path}: {file} is a file, not a folder.";
        if (!Directory.Exists(folder)) return $"The screenshot can't be saved to {path}: the folder {folder} does not exist.";
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The screenshot can't be saved to {path}: {Reason(e)}.";
        }
    }

    /// <summary>Why the data folder can't hold the game's files, from what taking it threw.</summary>
    public static string DataFolderProblem(string folder, Exception e)
    {
        string reason = FileInTheWay(folder) is { } file
            ? file == folder ? "it is a file, not a folder" : $"{file} is a file, not a folder"
            : Reason(e);
        return $"The data folder {folder} can't be used: {reason}.";
    }

    static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');

    /// <summary>The path itself or the nearest of its parents that exists, when that is a file.</summary>
    static string? FileInTheWay(string path)
    {
        for (string? p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p)) return p;
            if (Directory.Exists(p)) return null;
        }
        return null;
    }

    /// <summary>Asks the X server for a connection the way the window will; null when the X library can't be found.</summary>
    static class X11
    {
        public static bool? Accepts()
        {
            try
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero) return false;
                XCloseDisplay(display);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }

        [DllImport("libX11.so.6")]
        static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        static extern int XCloseDisplay(IntPtr display);
    }
}
