using Engine;
using Engine.Hosting;
using Tesk;

/// <summary>
/// A headless game session for the progress, catalogue, day and analytics tests: a host on a
/// data folder of the test's own (so a second session can read what the first one saved), the
/// resources component created as the game scene creates it, and a record of the game events.
/// </summary>
sealed class DataWorld : IDisposable
{
    public readonly string Folder;
    public HeadlessHost Host { get; private set; }
    public DataEvents Events { get; private set; }
    private readonly bool ownsFolder;

    private DataWorld(string folder, bool ownsFolder, int seed, Action? beforeResources)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        (Host, Events) = Boot(seed, beforeResources);
    }

    /// <summary>A new session; <paramref name="beforeResources"/> runs on the fresh store before the progress is loaded.</summary>
    public static DataWorld Start(int seed = 7, Action? beforeResources = null, string? folder = null)
    {
        bool owns = folder == null;
        folder ??= Path.Combine(Path.GetTempPath(), "ice-cream-data-test-" + Guid.NewGuid().ToString("N"));
        return new DataWorld(folder, owns, seed, beforeResources);
    }

    /// <summary>Ends this run and starts the app again on the same data folder.</summary>
    public void Restart(int seed = 11, Action? beforeResources = null)
    {
        EndRun();
        (Host, Events) = Boot(seed, beforeResources);
    }

    public IReadOnlyList<string> Lines => Host.LogLines;

    public static GameManager AddGameManager()
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        return manager;
    }

    private (HeadlessHost, DataEvents) Boot(int seed, Action? beforeResources)
    {
        DataCatalogues.UseShippedFiles();
        AnalyticsReachability.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var host = new HeadlessHost(Folder, seed);
        var events = new DataEvents();
        beforeResources?.Invoke();
        new GameObject("ResourcesData").AddComponent<ResourcesData>();
        return (host, events);
    }

    private void EndRun()
    {
        Events.Dispose();
        Host.Dispose();
    }

    public void Dispose()
    {
        EndRun();
        DataCatalogues.UseShippedFiles();
        AnalyticsReachability.UseSystemProbe();
        if (ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>Every game event the days raise, in order.</summary>
sealed class DataEvents : IDisposable
{
    public readonly List<EventKey.InitListCreams> ListCreams = [];
    public readonly List<EventKey.InitCustomer> Customers = [];
    public readonly List<EventKey.InitCustomerJuice> JuiceOrders = [];
    public readonly List<int> StarChanges = [];
    public int UpgradeLevels;
    public int ResetAllCreams;

    public DataEvents()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.InitListCreams>(OnListCreams);
        bus.RegisterListener<EventKey.InitCustomer>(OnCustomer);
        bus.RegisterListener<EventKey.InitCustomerJuice>(OnJuice);
        bus.RegisterListener<EventKey.OnStarChange>(OnStar);
        bus.RegisterListener<EventKey.OnUpgradeLevel>(OnUpgrade);
        bus.RegisterListener<EventKey.ResetAllCream>(OnResetAllCream);
    }

    private void OnListCreams(EventKey.InitListCreams e) => ListCreams.Add(e);
    private void OnCustomer(EventKey.InitCustomer e) => Customers.Add(e);
    private void OnJuice(EventKey.InitCustomerJuice e) => JuiceOrders.Add(e);
    private void OnStar(EventKey.OnStarChange e) => StarChanges.Add(e.numberChange);
    private void OnUpgrade(EventKey.OnUpgradeLevel e) => UpgradeLevels++;
    private void OnResetAllCream(EventKey.ResetAllCream e) => ResetAllCreams++;

    public void Dispose()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.InitListCreams>(OnListCreams);
        bus.RemoveListener<EventKey.InitCustomer>(OnCustomer);
        bus.RemoveListener<EventKey.InitCustomerJuice>(OnJuice);
        bus.RemoveListener<EventKey.OnStarChange>(OnStar);
        bus.RemoveListener<EventKey.OnUpgradeLevel>(OnUpgrade);
        bus.RemoveListener<EventKey.ResetAllCream>(OnResetAllCream);
    }
}
