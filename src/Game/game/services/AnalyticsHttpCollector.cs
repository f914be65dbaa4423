using System.Net.Http;
using System.Threading.Channels;

/// <summary>Where recorded analytics events are sent besides the local file, when an address is configured.</summary>
public interface IAnalyticsCollector : IDisposable
{
    /// <summary>Hands over one event line; never blocks and never throws.</summary>
    void Send(string jsonLine);
}

/// <summary>
/// Posts each event line to a collector address from a background task. Lines wait in a short
/// queue (the oldest give way when it is full) and a collector that does not answer costs the
/// game nothing: the events are still in the local file.
/// </summary>
public sealed class AnalyticsHttpCollector : IAnalyticsCollector
{
    private const int QueueLength = 256;
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly Uri address;
    // A redirect is not followed: events go to the configured address and nowhere else.
    private readonly HttpClient http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = RequestTimeout };
    private readonly Channel<string> queue = Channel.CreateBounded<string>(
        new BoundedChannelOptions(QueueLength) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true });

    public AnalyticsHttpCollector(Uri address)
    {
        this.address = address;
        _ = Task.Run(SendAll);
    }

    public void Send(string jsonLine) => queue.Writer.TryWrite(jsonLine);

    /// <summary>Stops taking lines without waiting; the ones already queued are still sent.</summary>
    public void Dispose() => queue.Writer.TryComplete();

    private async Task SendAll()
    {
        await foreach (var line in queue.Reader.ReadAllAsync())
        {
            try
            {
                using var content = new StringContent(line, System.Text.Encoding.UTF8, "application/json");
                using var response = await http.PostAsync(address, content);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Undelivered: the line is still in the local file.
            }
        }
        http.Dispose();
    }
}
