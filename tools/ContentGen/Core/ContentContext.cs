// What a content set is given: where assets go, and where the contact sheets go.
namespace ContentGen.Core;

public sealed class ContentContext(string assetsDirectory, string? contactSheetPath)
{
    public string AssetsDirectory { get; } = Path.GetFullPath(assetsDirectory);

    /// <summary>The contact sheet asked for on the command line, or null.</summary>
    public string? ContactSheetPath { get; } = contactSheetPath;

    /// <summary>Every sprite written by any set during this run, for the contact sheet.</summary>
    public List<PackedSprite> WrittenSprites { get; } = [];

    public string PathIn(params string[] parts)
    {
        var path = Path.Combine([AssetsDirectory, .. parts]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
