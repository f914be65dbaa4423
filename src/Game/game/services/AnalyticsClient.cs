using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// The game's own analytics client. Events are a name and, optionally, one named whole number;
/// each becomes one JSON line in analytics.jsonl in the player's data folder, with the time it
/// happened — nothing about the player or the device. Nothing leaves the machine unless a
/// collector address is configured (<see cref="CollectorAddress"/>).
///
/// Start-up: <see cref="CheckAndFixDependenciesAsync"/> finds the events file; reading
/// <see cref="DefaultInstance"/> then makes the client ready. Events logged before that wait in
/// memory (a few dozen at most) and are written once it is ready. Safe to call from any thread.
/// </summary>
public sealed class AnalyticsClient
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventsFileName = "analytics.jsonl";
    /// <summary>Where a collector address may be given when the program is started without one.</summary>
    public const string CollectorEnvironmentVariable = "ICECREAMTRUCK_ANALYTICS_COLLECTOR";
    private const int MaxWaitingEvents = 64;

    private static readonly object gate = new();
    private static readonly Queue<string> waiting = new();
    private static string? eventsFile;
    private static AnalyticsClient? instance;

    private readonly string? file;
    private readonly IAnalyticsCollector? collector;

    // A new engine session (a new test host) starts with a client that knows nothing yet.
    static AnalyticsClient() => GameLoop.AddResetHook(Forget);

    private AnalyticsClient(string? file, IAnalyticsCollector? collector)
    {
        this.file = file;
        this.collector = collector;
    }

    /// <summary>
    /// An address to send every event to as well (an HTTP POST of its JSON line). When null the
    /// environment variable is asked; when that is empty too, events stay on this machine.
    /// </summary>
    public static Uri? CollectorAddress { get; set; }

    /// <summary>The events file found by the last start-up check; null before one succeeded.</summary>
    public static string? EventsFilePath
    {
        get { lock (gate) return eventsFile; }
    }

    public static bool IsReady
    {
        get { lock (gate) return instance != null; }
    }

    /// <summary>
    /// On a worker thread, makes sure the events file in the data folder can be written, and
    /// reports whether it can.
    /// </summary>
    public static Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        string? folder = Prefs.Store?.Folder;
        return Task.Run(() =>
        {
            var (status, path) = CheckEventsFile(folder);
            lock (gate) eventsFile = path;
            return status;
        });
    }

    /// <summary>The client that records events; obtaining it makes the client ready.</summary>
    public static AnalyticsClient DefaultInstance
    {
        get
        {
            lock (gate)
            {
                if (instance != null) return instance;
                instance = new AnalyticsClient(eventsFile, MakeCollector());
                while (waiting.Count > 0) instance.Record(waiting.Dequeue());
                return instance;
            }
        }
    }

    /// <summary>Back to a client that knows nothing: no events file, not ready, nothing waiting.</summary>
    internal static void Forget()
    {
        lock (gate)
        {
            instance?.collector?.Dispose();
            instance = null;
            eventsFile = null;
            waiting.Clear();
        }
    }

    public static void LogEvent(string name) => Submit(Line(name, null, 0));

    public static void LogEvent(string name, string parameterName, int value) => Submit(Line(name, parameterName, value));

    private static void Submit(string line)
    {
        lock (gate)
        {
            if (instance != null) { instance.Record(line); return; }
            if (waiting.Count == MaxWaitingEvents) waiting.Dequeue();
            waiting.Enqueue(line);
        }
    }

    private void Record(string line)
    {
        if (file != null)
        {
            try { FileRotation.AppendLine(file, line); }
            catch (IOException) { /* a full or vanished disk loses the event, never the game */ }
            catch (UnauthorizedAccessException) { }
        }
        collector?.Send(line);
    }

    private static string Line(string name, string? parameterName, int value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ"));
            json.WriteString("name", name);
            if (parameterName != null)
            {
                json.WriteString("parameter", parameterName);
                json.WriteNumber("value", value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static (AnalyticsDependencyStatus, string?) CheckEventsFile(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return (AnalyticsDependencyStatus.UnavailableMissing, null);
        var path = Path.Combine(folder, EventsFileName);
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return (AnalyticsDependencyStatus.Available, path);
        }
        catch (UnauthorizedAccessException) { return (AnalyticsDependencyStatus.UnavailablePermission, null); }
        catch (DirectoryNotFoundException) { return (AnalyticsDependencyStatus.UnavailableMissing, null); }
        catch (IOException) { return (AnalyticsDependencyStatus.UnavailableOther, null); }
    }

    private static IAnalyticsCollector? MakeCollector()
    {
        var address = CollectorAddress;
        if (address == null && Uri.TryCreate(Environment.GetEnvironmentVariable(CollectorEnvironmentVariable), UriKind.Absolute, out var fromEnvironment))
            address = fromEnvironment;
        return address == null ? null : new AnalyticsHttpCollector(address);
    }
}
