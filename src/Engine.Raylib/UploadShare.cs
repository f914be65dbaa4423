using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// A frame's share of time for uploads. Each slice starts only while the share lasts, and a
/// page's texture, made in one go (in a software GPU about a millisecond per megabyte, up to
/// 9 ms for a background), only as the first upload of the share: a frame never makes two,
/// nor one after other uploads. The first upload always goes, so every frame gets on.
/// </summary>
public struct UploadShare(double milliseconds)
{
    readonly long started = Stopwatch.GetTimestamp();
    bool used;

    public bool Allows(bool makingTexture)
    {
        bool allowed = !used || (!makingTexture && Stopwatch.GetElapsedTime(started).TotalMilliseconds < milliseconds);
        used = true;
        return allowed;
    }
}
