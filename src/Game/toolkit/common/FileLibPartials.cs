using System.Text.RegularExpressions;

namespace Tesk.Common;

/// <summary>
/// The temporary files that downloads and saves write next to their destination before moving
/// them into place: "&lt;name&gt;.download-&lt;id&gt;" and "&lt;name&gt;.saving-&lt;id&gt;". A game stopped
/// half-way (a kill, a power cut) leaves one behind, which the sweep at start removes.
/// </summary>
static partial class FileLibPartials
{
    public const string DownloadMark = ".download-";
    public const string SavingMark = ".saving-";

    public static string NewName(string fullPath, string mark) => fullPath + mark + Guid.NewGuid().ToString("N");

    /// <summary>Deletes every unfinished file under the folder, without following links out of it; the number removed.</summary>
    public static int RemoveStale(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", walk))
        {
            if (!Partial().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* tried again at the next start */ }
        }
        return removed;
    }

    [GeneratedRegex(@"\.(download|saving)-[0-9a-f]{32}\z")]
    private static partial Regex Partial();
}
