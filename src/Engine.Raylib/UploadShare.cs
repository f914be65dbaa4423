using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// A frame's share of time for uploads, given what the frame had done before it. Slices go on
/// while the share lasts and the frame's work stays under <see cref="FrameWork"/> ms. A page's
/// texture is made in one go (in a software GPU about a millisecond per megabyte, up to 11 ms for
/// the biggest page), so only as the share's first upload and only on a frame that has done under
/// <see cref="MakeTextureBefore"/> ms so far: a frame never makes two, nor one on top of a busy
/// tick. The share's first slice always goes, so every frame gets on.
/// </summary>
public struct UploadShare(double milliseconds, double frameWorkBefore = 0)
{
    public const double FrameWork = 12;
    public const double MakeTextureBefore = 3;

    readonly long started = Stopwatch.GetTimestamp();
    bool used;

    public bool Allows(bool makingTexture)
    {
        bool allowed = Decide(makingTexture, first: !used, Stopwatch.GetElapsedTime(started).TotalMilliseconds, milliseconds, frameWorkBefore);
        used = true;
        return allowed;
    }

    /// <summary>The rule itself, given the milliseconds the share has run and the frame's work before it.</summary>
    public static bool Decide(bool makingTexture, bool first, double elapsed, double share, double frameWorkBefore)
    {
        double work = frameWorkBefore + elapsed;
        return makingTexture
            ? first && work < MakeTextureBefore
            : first || (elapsed < share && work < FrameWork);
    }
}
