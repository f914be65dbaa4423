namespace Engine;

public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// The desktop system the game runs on and where that system keeps a user's files. Every
/// per-user or system path is worked out from this, so a test can hand in another system's
/// folders and variables and see where the game would put things there.
/// </summary>
public sealed record DesktopPlatform(
    DesktopSystem System,
    Func<string, string?> Variable,
    Func<Environment.SpecialFolder, string> Folder)
{
    public static DesktopPlatform Current { get; } = new(
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The user's home folder.</summary>
    public string Home => Folder(Environment.SpecialFolder.UserProfile);

    /// <summary>Joins path parts with this system's separator, whichever system the code runs on.</summary>
    public string Join(params string[] parts) =>
        string.Join(System == DesktopSystem.Windows ? "\\" : "/", parts.Select((part, i) => i == 0 ? part.TrimEnd('/', '\\') : part.Trim('/', '\\')));
}
