using Engine;

namespace Tesk.Common;

/// <summary>
/// Short paths of the file utilities: relative to the player's data folder and never leaving
/// it. An empty name, an absolute path, a path climbing out with "..", or one passing through
/// a link whose target lies outside the folder is refused with the reason.
/// </summary>
static class FileLibPaths
{
    const int MaxLinkHops = 40;

    /// <summary>The player's data folder: the preference store's folder, or where it would be.</summary>
    public static string DataFolder => Prefs.Store?.Folder ?? Engine.DataFolder.Resolve(null);

    /// <summary>The folder, "/", and the short path, normalised; false with the reason when refused.</summary>
    public static bool TryResolve(string? shortPath, out string fullPath, out string error)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(shortPath))
        {
            error = "the file name is empty";
            return false;
        }
        if (shortPath.Contains('\0') || Path.IsPathRooted(shortPath))
        {
            error = $"'{shortPath}' is not a path inside the game's data folder";
            return false;
        }
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(DataFolder));
        string candidate = Path.GetFullPath(Path.Combine(root, shortPath));
        if (!IsInside(candidate, root))
        {
            error = $"'{shortPath}' leads outside the game's data folder";
            return false;
        }
        try
        {
            if (!IsInside(Canonical(candidate), Canonical(root)))
            {
                error = $"'{shortPath}' goes through a link that leads outside the game's data folder";
                return false;
            }
        }
        catch (IOException e)
        {
            error = $"'{shortPath}' can't be followed: {e.Message}";
            return false;
        }
        fullPath = candidate;
        error = "";
        return true;
    }

    static bool IsInside(string path, string folder) =>
        path.Length > folder.Length + 1 && path.StartsWith(folder, StringComparison.Ordinal) && path[folder.Length] == Path.DirectorySeparatorChar;

    /// <summary>
    /// The path with every link along it followed to its final target, the way the file system
    /// follows it: a link's target is walked part by part, so a ".." in it climbs from where the
    /// links before it really lead, not from where the target's text seems to point. Missing
    /// parts are kept as they are.
    /// </summary>
    static string Canonical(string fullPath)
    {
        int hops = 0;
        string resolved = Path.GetPathRoot(fullPath) ?? "/";
        var rest = new LinkedList<string>(Parts(fullPath[resolved.Length..]));
        while (rest.First is { } first)
        {
            string part = first.Value;
            rest.RemoveFirst();
            if (part == ".") continue;
            if (part == "..")
            {
                // What is resolved so far holds no links, so its parent is the real parent.
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }
            string next = Path.Join(resolved, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target == null)
            {
                resolved = next;
                continue;
            }
            if (++hops > MaxLinkHops) throw new IOException("too many links");
            if (Path.IsPathRooted(target)) resolved = Path.GetPathRoot(target) ?? "/";
            var targetParts = Parts(Path.IsPathRooted(target) ? target[resolved.Length..] : target);
            for (int i = targetParts.Length - 1; i >= 0; i--) rest.AddFirst(targetParts[i]);
        }
        return Path.TrimEndingDirectorySeparator(resolved);
    }

    static string[] Parts(string path) =>
        path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
}
