namespace Engine;

/// <summary>The game's own names for its data folder, handed to the engine by the program.</summary>
/// <param name="EnvironmentVariable">The variable that, when set, names the folder outright.</param>
/// <param name="LinuxName">The folder's name under Linux's data home (lower case, no spaces, as is usual there).</param>
/// <param name="Name">The folder's name on Windows and macOS, as the player sees it.</param>
public sealed record DataFolderNames(string EnvironmentVariable, string LinuxName, string Name);

/// <summary>Where the player's files live: preferences, the log, analytics.</summary>
public static class DataFolder
{
    /// <summary>The game's names; the program sets them before anything asks for the folder.</summary>
    public static DataFolderNames? Names { get; set; }

    /// <summary>The folder for this run, by the names the program has set, on this computer.</summary>
    public static string Resolve(string? dataDirFlag) =>
        Resolve(dataDirFlag, Names ?? throw new InvalidOperationException("The program has not named its data folder (DataFolder.Names)."), DesktopPlatform.Current);

    /// <summary>
    /// The --data-dir flag if given, else the game's environment variable, else the system's place
    /// for an application's own files: on Windows %APPDATA%\Name (the roaming profile, so a
    /// child's progress follows them to another computer of a school or family network), on
    /// macOS ~/Library/Application Support/Name, on Linux $XDG_DATA_HOME/LinuxName, else
    /// ~/.local/share/LinuxName.
    /// </summary>
    public static string Resolve(string? dataDirFlag, DataFolderNames names, DesktopPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag)) return Path.GetFullPath(dataDirFlag);
        var fromEnvironment = platform.Variable(names.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        switch (platform.System)
        {
            case DesktopSystem.Windows:
                return platform.Join(platform.Folder(Environment.SpecialFolder.ApplicationData), names.Name);
            case DesktopSystem.MacOS:
                return platform.Join(platform.Home, "Library", "Application Support", names.Name);
        }
        var xdg = platform.Variable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && xdg.StartsWith('/')) return platform.Join(xdg, names.LinuxName);
        return platform.Join(platform.Home, ".local", "share", names.LinuxName);
    }
}
