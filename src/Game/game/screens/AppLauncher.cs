using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The desktop's side of the other-games row. On Linux an app counts as installed when a desktop
/// entry for its store id is found in the XDG data folders (applications/&lt;id&gt;.desktop) and is
/// started by the opener; elsewhere, and for an app not installed, its page from the promoted apps' file is opened.
/// Only store ids made of letters, digits, dots, dashes and underscores (not starting with a
/// dash or a dot) are ever handed over, and only https store addresses are opened.
/// </summary>
public static partial class AppLauncher
{
    /// <summary>This desktop's way of opening pages and apps, chosen at start; tests replace it.</summary>
    public static IAppOpener Opener { get; set; } = ProcessAppOpener.ForThisDesktop();

    /// <summary>The folders looked in for applications/&lt;id&gt;.desktop, most important first.</summary>
    public static Func<IEnumerable<string>> DataFolders { get; set; } = DefaultDataFolders;

    /// <summary>The desktop entry that launches the app, or null when it is not installed (or the id is unsafe).</summary>
    public static string? FindLaunchAction(string storeId)
    {
        if (!IsSafeId(storeId)) return null;
        foreach (var folder in DataFolders())
        {
            var entry = Path.Combine(folder, "applications", storeId + ".desktop");
            if (File.Exists(entry)) return storeId;
        }
        return null;
    }

    /// <summary>Launches an installed app found by <see cref="FindLaunchAction"/>.</summary>
    public static void Start(string launchAction)
    {
        if (!IsSafeId(launchAction)) return;
        Opener.LaunchApp(launchAction);
    }

    /// <summary>Opens an app's page (from the promoted apps' file); only https addresses are opened.</summary>
    public static void OpenStorePage(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Not opening the store page \"{address}\": only https addresses are opened.");
            return;
        }
        Opener.OpenAddress(address);
    }

    /// <summary>Whether a store id can be handed to a helper program as it is.</summary>
    public static bool IsSafeId(string storeId)
    {
        if (SafeId().IsMatch(storeId) && !storeId.Contains("..", StringComparison.Ordinal)) return true;
        Log.Warning($"Not opening the app \"{storeId}\": a store id may hold only letters, digits, dots, dashes and underscores, and may not start with a dash or a dot.");
        return false;
    }

    // \z, not $: "$" also matches before a final newline.
    [GeneratedRegex(@"\A[A-Za-z0-9][A-Za-z0-9._-]{0,254}\z")]
    private static partial Regex SafeId();

    /// <summary>Installed apps are only looked for on Linux, the one desktop with a launcher the game can use.</summary>
    private static IEnumerable<string> DefaultDataFolders() =>
        ProcessAppOpener.ThisDesktop == DesktopSystem.Linux ? XdgDataFolders() : [];

    /// <summary>$XDG_DATA_HOME (or ~/.local/share), then each folder of $XDG_DATA_DIRS (or /usr/local/share and /usr/share).</summary>
    public static IEnumerable<string> XdgDataFolders()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
        {
            var user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (user.Length > 0) home = Path.Combine(user, ".local", "share");
        }
        if (!string.IsNullOrEmpty(home)) yield return home;
        var dirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dirs)) dirs = "/usr/local/share:/usr/share";
        foreach (var dir in dirs.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return dir;
    }
}
