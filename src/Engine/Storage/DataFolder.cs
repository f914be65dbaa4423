namespace Engine;

/// <summary>Where the player's files live: preferences, the log, analytics.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ICECREAMTRUCK_DATA_DIR";
    public const string AppFolderName = "ice-cream-truck";

    /// <summary>
    /// The --data-dir flag if given, else the ICECREAMTRUCK_DATA_DIR variable, else
    /// $XDG_DATA_HOME/ice-cream-truck, else ~/.local/share/ice-cream-truck.
    /// </summary>
    public static string Resolve(string? dataDirFlag)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag)) return Path.GetFullPath(dataDirFlag);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
