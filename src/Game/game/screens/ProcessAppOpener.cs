using System.ComponentModel;
using System.Diagnostics;
using Engine;

/// <summary>
/// Opens store pages and apps as a child process with one argument, never a shell command line:
/// on Windows the shell opens the address itself, on macOS <c>open</c> does, on Linux
/// <c>xdg-open</c> does and <c>gtk-launch</c> starts an installed app. Helpers are looked up in
/// the absolute folders of PATH only — never the working folder or the game's own, where
/// anyone could leave a file of that name — and must be regular executable files.
/// </summary>
public sealed class ProcessAppOpener : IAppOpener
{
    public const string LinuxBrowser = "xdg-open";
    public const string LinuxLauncher = "gtk-launch";
    public const string MacOpen = "open";

    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private readonly Func<string?> searchPath;

    /// <param name="platform">The desktop whose way of opening is used.</param>
    /// <param name="searchPath">The PATH to find helpers in; the process's own when not given.</param>
    public ProcessAppOpener(DesktopSystem platform, Func<string?>? searchPath = null)
    {
        Platform = platform;
        this.searchPath = searchPath ?? (() => Environment.GetEnvironmentVariable("PATH"));
    }

    public DesktopSystem Platform { get; }

    /// <summary>The desktop the game is running on.</summary>
    public static DesktopSystem ThisDesktop => DesktopPlatform.Current.System;

    public static ProcessAppOpener ForThisDesktop() => new(ThisDesktop);

    public void OpenAddress(Uri address) => Run(AddressCommand(address), address.AbsoluteUri);

    public void LaunchApp(string appId) => Run(LaunchCommand(appId), appId);

    /// <summary>How the address would be opened; null (with the reason logged) when it can't be.</summary>
    public ProcessStartInfo? AddressCommand(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Not opening \"{address}\": only https addresses are opened.");
            return null;
        }
        return Platform switch
        {
            DesktopSystem.Windows => new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true },
            DesktopSystem.MacOS => WithArgument(FindOnPath(MacOpen), address.AbsoluteUri),
            _ => WithArgument(FindOnPath(LinuxBrowser), address.AbsoluteUri),
        };
    }

    /// <summary>How the app would be started; null (with the reason logged) on a desktop that can't start it.</summary>
    public ProcessStartInfo? LaunchCommand(string appId)
    {
        if (Platform == DesktopSystem.Linux) return WithArgument(FindOnPath(LinuxLauncher), appId);
        Log.Warning($"Not starting the app \"{appId}\": other apps are only started on Linux.");
        return null;
    }

    private static ProcessStartInfo? WithArgument(string? program, string argument)
    {
        if (program == null) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        return start;
    }

    private static void Run(ProcessStartInfo? start, string what)
    {
        if (start == null) return;
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not run {start.FileName} to open {what}: {e.Message}");
        }
    }

    /// <summary>The first regular executable file of that name in an absolute folder of PATH; null (logged) when none.</summary>
    private string? FindOnPath(string name)
    {
        foreach (var folder in (searchPath() ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // An empty or relative entry ("." or "bin") would mean the working folder again.
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Join(folder, name);
            if (IsRegularExecutable(candidate)) return candidate;
        }
        Log.Warning($"Could not find {name}: no folder of PATH holds it as an executable file.");
        return null;
    }

    /// <summary>
    /// A file (after links) with an execute permission and some content: folders are refused, and
    /// so are devices and pipes, which have no length.
    /// </summary>
    public static bool IsRegularExecutable(string path)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            return info is FileInfo { Exists: true, Length: > 0 } file
                && (file.Attributes & FileAttributes.Directory) == 0
                && !OperatingSystem.IsWindows() && (file.UnixFileMode & AnyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
