using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The game's own analytics client. Events are a name and, optionally, one named whole number;
/// each becomes one JSON line in analytics.jsonl in the player's data folder, with the time it
/// happened — nothing about the player or the device. Only the events the game defines are
/// recorded (a name of another shape, such as a tap on an app the game does not promote, is
/// dropped), so no other text rides along. Nothing leaves the machine unless a collector address
/// is configured (<see cref="CollectorAddress"/>): https, or plain http to this machine only.
///
/// Start-up: <see cref="CheckAndFixDependenciesAsync"/> finds the events file; reading
/// <see cref="DefaultInstance"/> then makes the client ready. Events logged before that wait in
/// memory (a few dozen at most) and are written once it is ready. Safe to call from any thread.
/// </summary>
public sealed partial class AnalyticsClient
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

    /// <summary>Off (a grown-up's choice), no event is written or sent, nor kept to be written later.</summary>
    public static bool Enabled { get; set; } = true;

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
            Enabled = true;
        }
    }

    public static void LogEvent(string name)
    {
        if (IsGameEvent(name, null)) Submit(Line(name, null, 0));
    }

    public static void LogEvent(string name, string parameterName, int value)
    {
        if (IsGameEvent(name, parameterName)) Submit(Line(name, parameterName, value));
    }

    /// <summary>
    /// Whether the event is one the game defines: the start and end of a session alone, or one of
    /// the game's reports with its own name as its parameter; otherwise dropped with a warning.
    /// </summary>
    private static bool IsGameEvent(string name, string? parameterName)
    {
        bool known = parameterName == null
            ? name is EventLevelStart or EventLevelEnd
            : parameterName == name && (GameReport().IsMatch(name) || IsShopReport(name) || IsPromotedAppReport(name));
        if (!known) Log.Warning($"Not recording the analytics event \"{Printable(name)}\": the game does not define it.");
        return known;
    }

    [GeneratedRegex(@"\A(Complete_Customer_[0-9]{1,10}|Watch_Reward_[0-9]{1,10}|Play_(PickCup|MakeJuice|Decor|CompleteJuice))\z")]
    private static partial Regex GameReport();

    [GeneratedRegex(@"\ACustom_([A-Za-z]+)_[0-9]{1,10}\z")]
    private static partial Regex ShopReport();

    private static bool IsShopReport(string name) =>
        ShopReport().Match(name) is { Success: true } match && Enum.GetNames<ShopData.ShopType>().Contains(match.Groups[1].Value);

    private static bool IsPromotedAppReport(string name) =>
        PromotedApps.Apps.Any(app => name == "cp_" + app.StoreId);

    /// <summary>A refused name as it may go into the log: control characters escaped, and not too long.</summary>
    private static string Printable(string name)
    {
        var shown = new StringBuilder();
        foreach (char c in name.Length > 80 ? name[..80] + "…" : name)
            shown.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return shown.ToString();
    }

    private static void Submit(string line)
    {
        if (!Enabled) return;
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
        if (address == null) return null;
        if (IsAcceptedCollector(address)) return new AnalyticsHttpCollector(address);
        // The address is shown without any user name or password it may carry.
        Log.Warning($"Not sending analytics to {address.Scheme}://{address.Host}: a collector must be an https address, or plain http on this machine.");
        return null;
    }

    /// <summary>https anywhere; plain http only to a loopback address, where nothing crosses a network.</summary>
    public static bool IsAcceptedCollector(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));
}
