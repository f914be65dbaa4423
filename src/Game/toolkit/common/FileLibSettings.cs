namespace Tesk.Common;

/// <summary>Limits of the downloads of <see cref="FileLib"/>: a reply larger or slower than these is stopped and reported.</summary>
public sealed class FileLibSettings
{
    /// <summary>The largest reply body accepted, in bytes (64 MiB: a short video).</summary>
    public long MaxDownloadBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>The whole download, from the request to the last byte, must finish within this time.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(60);
}
