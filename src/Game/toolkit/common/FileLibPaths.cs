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

    /// <summary>The path with every link along it followed to its final target (missing parts kept as they are).</summary>
    static string Canonical(string fullPath)
    {
        int hops = 0;
        string pending = fullPath;
        string resolved = Path.GetPathRoot(pending) ?? "/";
        var rest = new Queue<string>(pending[resolved.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        while (rest.Count > 0)
        {
            string next = Path.Combine(resolved, rest.Dequeue());
            var info = new FileInfo(next);
            if (info.LinkTarget == null)
            {
                resolved = next;
                continue;
            }
            if (++hops > MaxLinkHops) throw new IOException("too many links");
            // Start again from the link's target, then walk what was left after it.
            string target = Path.GetFullPath(info.LinkTarget, Path.GetDirectoryName(next) ?? resolved);
            var remaining = rest.ToArray();
            resolved = Path.GetPathRoot(target) ?? "/";
            rest = new Queue<string>(target[resolved.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
            foreach (var part in remaining) rest.Enqueue(part);
        }
        return Path.TrimEndingDirectorySeparator(resolved);
    }
}
