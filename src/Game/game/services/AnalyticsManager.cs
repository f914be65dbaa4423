using Engine;

/// <summary>
/// Starts the analytics client with the game scene and sends the game's few reports: served
/// customers, instant refills of an empty fruit, and decorations chosen in the truck shop.
/// Every report is fire-and-forget and is dropped while the device has no network at all.
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>How long the end of a session waits for its start-up check, a few file operations.</summary>
    private static readonly TimeSpan StartUpWait = TimeSpan.FromSeconds(5);

    public static AnalyticsManager? Instance;

    // The scene of an ended session is dropped without destroy reactions: a new session (a new
    // host) must neither find the old manager nor have its client readied by the old check.
    static AnalyticsManager() => GameLoop.AddResetHook(EndSession);

    /// <summary>The start-up check with its continuation; done once the client is ready or the failure is logged.</summary>
    public Task? StartUp { get; private set; }

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void Start()
    {
        AnalyticsReachability.AskAhead();
        // The continuation runs on a worker thread: it only logs and readies the client.
        StartUp = AnalyticsClient.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.Result;
            if (status == AnalyticsDependencyStatus.Available)
            {
                AnalyticsClient.LogEvent(AnalyticsClient.EventLevelStart);
                _ = AnalyticsClient.DefaultInstance;
            }
            else
            {
                Log.Error("Could not resolve all analytics dependencies: " + status);
            }
        }, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        AnalyticsClient.LogEvent(AnalyticsClient.EventLevelEnd);
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Waits until the current session's start-up check and its continuation are done: after it,
    /// events logged so far are written and nothing of the session writes from another thread.
    /// </summary>
    public static void WaitForStartUp()
    {
        if (Instance?.StartUp is not { } startUp) return;
        try { startUp.Wait(StartUpWait); }
        catch (AggregateException e) { Log.Error("The analytics start-up check failed: " + e.InnerException?.Message); }
    }

    private static void EndSession()
    {
        WaitForStartUp();
        Instance = null;
        // The client may have forgotten the session before the check finished and readied it again.
        AnalyticsClient.Forget();
    }

    /// <summary>Reports the lifetime count of served customers, the one just served included.</summary>
    public void CountCustomerEvent(int customer) => Track("Complete_Customer_" + customer);

    /// <summary>Reports an empty fruit refilled at once by a tap, with the customers served so far today.</summary>
    public void TrackWatchReward() => Track("Watch_Reward_" + PlayerData.Customer);

    /// <summary>Reports a decoration applied in the truck shop.</summary>
    public void TrackCustom(ShopData.ShopType shopType, int id) => Track("Custom_" + shopType + "_" + id);

    /// <summary>
    /// The shape of every game report: the event's name, and the same name as its one parameter
    /// with the value 1 — sent only when the device has some network.
    /// </summary>
    public static void Track(string eventName)
    {
        if (!AnalyticsReachability.IsOnline) return;
        AnalyticsClient.LogEvent(eventName, eventName, 1);
    }
}
