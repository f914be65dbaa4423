using System.Net;
using System.Text;
using Engine.Imaging;

namespace Tesk.Common;

/// <summary>
/// One GET request running in the background, with its picture decoded there too. The game's
/// routine polls it once per frame for progress and, when done, reads the outcome on the main
/// thread: an error, or the text, picture or file asked for. Bodies are counted as they
/// arrive and stopped past the size limit or the deadline; a file download streams into a
/// temporary file next to its destination, which is removed whenever the download fails or
/// is abandoned, so a partial file never stays behind.
/// </summary>
sealed class FileLibDownload
{
    public enum Kind { Text, Picture, File }

    const int MaxRedirects = 5;

    static readonly HttpClient client = CreateClient();

    readonly Kind kind;
    readonly string? tempFile;
    readonly CancellationTokenSource cancel = new();
    readonly object tempGate = new();
    readonly Task task;
    long received;
    long expected = -1;
    bool tempClaimed;
    bool abandoned;

    /// <summary>Set when the download failed: the connection's or the server's error text.</summary>
    public string? Error { get; private set; }
    public string? Text { get; private set; }
    public RgbaImage? Image { get; private set; }

    public bool IsDone => task.IsCompleted;

    /// <summary>0 to 1; 0 while the reply's length is unknown.</summary>
    public float Progress
    {
        get
        {
            long total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp(Interlocked.Read(ref received) / (float)total, 0f, 1f) : 0f;
        }
    }

    FileLibDownload(Uri uri, Kind kind, string? tempFile, FileLibSettings settings)
    {
        this.kind = kind;
        this.tempFile = tempFile;
        cancel.CancelAfter(settings.Timeout);
        task = Task.Run(() => RunAsync(uri, settings));
    }

    public static FileLibDownload Start(Uri uri, Kind kind, string? tempFile, FileLibSettings settings) => new(uri, kind, tempFile, settings);

    /// <summary>Hands the finished temporary file to the caller, who moves it into place.</summary>
    public string ClaimTempFile()
    {
        lock (tempGate) tempClaimed = true;
        return tempFile!;
    }

    /// <summary>The routine waiting for this download ended early: stop it and drop its file.</summary>
    public void Abandon()
    {
        cancel.Cancel();
        lock (tempGate)
        {
            abandoned = true;
            if (task.IsCompleted && !tempClaimed) DeleteTempFile();
        }
    }

    async Task RunAsync(Uri uri, FileLibSettings settings)
    {
        try
        {
            using var response = await GetFollowingRedirectsAsync(uri);
            if (response == null) return;
            if (!response.IsSuccessStatusCode)
            {
                Error = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
                return;
            }
            long? length = response.Content.Headers.ContentLength;
            if (length > settings.MaxDownloadBytes)
            {
                Error = TooLarge(settings);
                return;
            }
            Interlocked.Exchange(ref expected, length ?? -1);
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            if (kind == Kind.File)
            {
                await using var file = new FileStream(tempFile!, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true);
                if (!await CopyBoundedAsync(body, file, settings)) return;
                await file.FlushAsync(cancel.Token);
                file.Flush(flushToDisk: true);
                return;
            }
            var memory = new MemoryStream();
            if (!await CopyBoundedAsync(body, memory, settings)) return;
            var bytes = memory.ToArray();
            if (kind == Kind.Text) Text = DecodeText(bytes, response.Content.Headers.ContentType?.CharSet);
            else if (ImageCodec.TryDecode(bytes, out var image, out var decodeError, cancel.Token)) Image = image;
            else Error = decodeError;
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            Error = abandoned ? "the download was stopped" : $"the download took longer than {settings.Timeout.TotalSeconds:0.###} s";
        }
        catch (Exception e)
        {
            // Whatever went wrong, the download ends as a failure with a reason, never as a success with nothing.
            Error = e.Message;
        }
        finally
        {
            lock (tempGate)
            {
                if (Error != null || abandoned) DeleteTempFile();
            }
        }
    }

    async Task<bool> CopyBoundedAsync(Stream from, Stream to, FileLibSettings settings)
    {
        var buffer = new byte[81920];
        while (true)
        {
            int n = await from.ReadAsync(buffer, cancel.Token);
            if (n == 0) return true;
            long total = Interlocked.Add(ref received, n);
            if (total > settings.MaxDownloadBytes)
            {
                Error = TooLarge(settings);
                return false;
            }
            await to.WriteAsync(buffer.AsMemory(0, n), cancel.Token);
        }
    }

    /// <summary>
    /// The reply, after following at most <see cref="MaxRedirects"/> redirects that keep to http
    /// and https (and never from https down to http); null with <see cref="Error"/> set otherwise.
    /// </summary>
    async Task<HttpResponseMessage?> GetFollowingRedirectsAsync(Uri uri)
    {
        for (int redirects = 0; ; redirects++)
        {
            var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (response.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
                or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)) return response;
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null)
            {
                Error = "the server redirected without saying where";
                return null;
            }
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            {
                Error = $"the server redirected to '{next.AbsoluteUri}', which is not an http or https address";
                return null;
            }
            if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
            {
                Error = $"the server redirected from https down to '{next.AbsoluteUri}'";
                return null;
            }
            if (redirects == MaxRedirects)
            {
                Error = $"the server redirected more than {MaxRedirects} times";
                return null;
            }
            uri = next;
        }
    }

    static string TooLarge(FileLibSettings settings) => $"the reply is larger than {settings.MaxDownloadBytes} bytes";

    /// <summary>The reply's text; null with <see cref="Error"/> set when its charset is one the game won't read (UTF-7).</summary>
    string? DecodeText(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { /* an unknown charset reads as UTF-8 */ }
            catch (NotSupportedException)
            {
                Error = $"the reply's text is in '{charset}', which the game does not read";
                return null;
            }
        }
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    void DeleteTempFile()
    {
        if (tempFile == null) return;
        try { File.Delete(tempFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* gone already or not ours to remove */ }
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by hand, so that each new address is checked first.
            AllowAutoRedirect = false,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.None,
        };
        // Each download carries its own deadline; the client's own limit must never cut in first.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
}
