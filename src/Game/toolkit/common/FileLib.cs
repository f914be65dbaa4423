using System.Collections;
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Imaging;
using Engine.UI;

namespace Tesk.Common;

/// <summary>
/// Downloads (text, pictures, any file) on a routine of a host component, reporting progress
/// each frame, and files kept under the player's data folder by short path. Only http and https
/// are fetched, redirects included, and pictures are decoded in the background under a time
/// limit. Every download ends in one completion: true with its value, or false after one
/// "Error: " line in the log; a short path that would leave the data folder is refused the same
/// way and nothing is written.
/// </summary>
public static class FileLib
{
    /// <summary>The size and time limits of downloads.</summary>
    public static FileLibSettings Settings { get; set; } = new();

    public static Routine DownloadText(Component host, string url, Action<bool, string?>? onComplete, Action<float>? onProgress = null)
        => host.StartRoutine(Download(url, FileLibDownload.Kind.Text, null, onProgress, job =>
        {
            if (job == null) { onComplete?.Invoke(false, null); return; }
            onComplete?.Invoke(true, job.Text);
        }));

    public static Routine DownloadTexture(Component host, string imageURL, Action<bool, Sprite?>? onComplete, Action<float>? onProgress = null)
        => host.StartRoutine(Download(imageURL, FileLibDownload.Kind.Picture, null, onProgress, job =>
        {
            if (job == null) { onComplete?.Invoke(false, null); return; }
            onComplete?.Invoke(true, WholeTextureSprite(ImageCodec.ToTexture(job.Image!, imageURL)));
        }));

    public static Routine DownloadAndSaveVideo(Component host, string videoURL, string shortPath, Action<bool, string?>? onComplete, Action<float>? onProgress = null)
    {
        return host.StartRoutine(Run());

        IEnumerator Run()
        {
            if (!Allowed(shortPath, out var fullPath) || !MadeFolderFor(fullPath)) { onComplete?.Invoke(false, null); yield break; }
            string temp = FileLibPartials.NewName(fullPath, FileLibPartials.DownloadMark);
            yield return Download(videoURL, FileLibDownload.Kind.File, temp, onProgress, job =>
            {
                if (job == null) { onComplete?.Invoke(false, null); return; }
                string received = job.ClaimTempFile();
                // The folder may have changed while the bytes came in: check the destination again.
                if (!Allowed(shortPath, out _))
                {
                    DeleteQuietly(received);
                    onComplete?.Invoke(false, null);
                    return;
                }
                bool placed = Replace(received, fullPath);
                onComplete?.Invoke(placed, placed ? fullPath : null);
            });
        }
    }

    /// <summary>
    /// Removes the unfinished files a stopped game left in the data folder (a download or a save
    /// cut off by a kill); called once at start, before anything downloads or saves.
    /// </summary>
    public static void RemoveStalePartials()
    {
        int removed = FileLibPartials.RemoveStale(FileLibPaths.DataFolder);
        if (removed > 0) Log.Info($"Removed {removed} unfinished download or save file(s) left by an earlier run.");
    }

    /// <summary>The whole texture of the sprite as PNG bytes; null (with an "Error: " line) when it has no readable pixels.</summary>
    public static byte[]? ConvertSpriteToBytes(Sprite sprite)
    {
        string error = $"the sprite '{sprite.Name}' has no texture";
        var image = sprite.Texture == null ? null : ImageCodec.ReadPixels(sprite.Texture, out error);
        if (image != null) return ImageCodec.EncodePng(image);
        Log.Error("Error: " + error);
        return null;
    }

    /// <summary>A sprite over a new texture decoded from PNG or JPEG bytes, pivot at its lower left corner; null (with an "Error: " line) for other bytes.</summary>
    public static Sprite? ConvertBytesToSprite(byte[] bytes)
    {
        if (ImageCodec.TryDecode(bytes, out var image, out var error)) return WholeTextureSprite(ImageCodec.ToTexture(image!, "picture"));
        Log.Error("Error: " + error);
        return null;
    }

    /// <summary>
    /// Writes the bytes as the whole file: the old file or the new one, never half of one. False
    /// (with an "Error: " line) when the path is refused or the file can't be written.
    /// </summary>
    public static bool SaveFileOnDisk(string shortPath, byte[] bytes)
    {
        if (!Allowed(shortPath, out var fullPath) || !MadeFolderFor(fullPath)) return false;
        string temp = FileLibPartials.NewName(fullPath, FileLibPartials.SavingMark);
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message);
            DeleteQuietly(temp);
            return false;
        }
        return Replace(temp, fullPath);
    }

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    public static byte[]? LoadFileOnDisk(string shortPath)
        => Allowed(shortPath, out var fullPath) && File.Exists(fullPath) ? File.ReadAllBytes(fullPath) : null;

    public static bool CheckFileOnDisk(string shortPath) => Allowed(shortPath, out var fullPath) && File.Exists(fullPath);

    /// <summary>Copies a file; a missing source or an existing destination throws the file system's error.</summary>
    public static void CopyFile(string sourceShortPath, string desShortPath)
    {
        if (!Allowed(sourceShortPath, out var source) || !Allowed(desShortPath, out var destination)) return;
        File.Copy(source, destination, overwrite: false);
    }

    /// <summary>Deletes a file; a missing one does nothing.</summary>
    public static void DeleteFile(string shortPath)
    {
        if (Allowed(shortPath, out var fullPath) && File.Exists(fullPath)) File.Delete(fullPath);
    }

    /// <summary>The data folder, "/", and the short path; null (with an "Error: " line) for a path outside the folder.</summary>
    public static string? ConvertShortPathToFullPath(string shortPath) => Allowed(shortPath, out var fullPath) ? fullPath : null;

    /// <summary>True when the short path may be used; otherwise logs why not and gives false.</summary>
    static bool Allowed(string? shortPath, out string fullPath)
    {
        if (FileLibPaths.TryResolve(shortPath, out fullPath, out var error)) return true;
        Log.Error("Error: " + error);
        return false;
    }

    /// <summary>Makes the file's folder; false (logged) when something else stands in the way.</summary>
    static bool MadeFolderFor(string fullPath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message);
            return false;
        }
    }

    /// <summary>Moves a finished temporary file over the destination in one step; false (logged, temporary file gone) when it can't.</summary>
    static bool Replace(string temp, string fullPath)
    {
        try
        {
            File.Move(temp, fullPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message);
            DeleteQuietly(temp);
            return false;
        }
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left for the sweep at the next start */ }
    }

    static Sprite WholeTextureSprite(PixelTexture texture)
        => new(texture.Name, texture, 0, 0, texture.Width, texture.Height, Vector2.Zero);

    /// <summary>The shared pattern: GET on a background task, progress each frame, the outcome on the main thread (null job = failed, already logged).</summary>
    static IEnumerator Download(string url, FileLibDownload.Kind kind, string? tempFile, Action<float>? onProgress, Action<FileLibDownload?> finish)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Error: '{url}' is not an http or https address");
            finish(null);
            yield break;
        }
        var job = FileLibDownload.Start(uri, kind, tempFile, Settings);
        bool handedOver = false;
        try
        {
            while (!job.IsDone)
            {
                onProgress?.Invoke(job.Progress);
                yield return null;
            }
            handedOver = true;
        }
        finally
        {
            // The host went away before the outcome was read: stop the request, drop its file.
            if (!handedOver) job.Abandon();
        }
        if (job.Error != null)
        {
            Log.Error("Error: " + job.Error);
            finish(null);
            yield break;
        }
        finish(job);
    }
}
