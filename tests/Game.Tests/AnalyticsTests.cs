using System.Net;
using System.Text.Json;
using Engine;

public class AnalyticsTests
{
    private static readonly string[] GameEventShapes = ["Complete_Customer_", "Watch_Reward_", "Custom_", "Play_", "cp_"];

    private static async Task<AnalyticsManager> StartAnalytics(DataWorld world)
    {
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        world.Host.Tick();
        await manager.StartUp!.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(AnalyticsClient.IsReady);
        return manager;
    }

    private static List<JsonElement> RecordedEvents(DataWorld world)
    {
        var path = Path.Combine(world.Folder, AnalyticsClient.EventsFileName);
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    [Fact]
    public async Task A_session_records_only_the_games_event_names_with_the_value_one()
    {
        using var world = DataWorld.Start();
        var manager = await StartAnalytics(world);
        PlayerData.Customer = 2;

        manager.CountCustomerEvent(3);
        manager.TrackWatchReward();
        manager.TrackCustom(ShopData.ShopType.Umbrela, 0);
        AnalyticsManager.Track("Play_PickCup");
        EngineObject.Destroy(manager.GameObject);
        world.Host.Tick();

        var events = RecordedEvents(world);
        Assert.Equal(
            [AnalyticsClient.EventLevelStart, "Complete_Customer_3", "Watch_Reward_2", "Custom_Umbrela_0", "Play_PickCup", AnalyticsClient.EventLevelEnd],
            events.Select(e => e.GetProperty("name").GetString()));
        foreach (var e in events)
        {
            var keys = e.EnumerateObject().Select(p => p.Name).ToList();
            string name = e.GetProperty("name").GetString()!;
            if (GameEventShapes.Any(name.StartsWith))
            {
                Assert.Equal(["time", "name", "parameter", "value"], keys);
                Assert.Equal(name, e.GetProperty("parameter").GetString());
                Assert.Equal(1, e.GetProperty("value").GetInt32());
            }
            else Assert.Equal(["time", "name"], keys);
            Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _));
        }
    }

    [Fact]
    public async Task Offline_the_games_reports_are_dropped_and_the_served_count_still_grows()
    {
        using var world = DataWorld.Start();
        var manager = await StartAnalytics(world);
        AnalyticsReachability.Probe = static () => NetworkReachability.NotReachable;

        PlayerData.CountCusComplete++;
        manager.CountCustomerEvent(PlayerData.CountCusComplete);
        manager.TrackWatchReward();
        manager.TrackCustom(ShopData.ShopType.Table, 1);
        AnalyticsManager.Track("Play_MakeJuice");

        Assert.DoesNotContain(RecordedEvents(world), e => GameEventShapes.Any(e.GetProperty("name").GetString()!.StartsWith));
        Assert.Equal(1, PlayerData.CountCusComplete);

        AnalyticsReachability.Probe = static () => NetworkReachability.ReachableViaCarrierDataNetwork;
        PlayerData.CountCusComplete++;
        manager.CountCustomerEvent(PlayerData.CountCusComplete);
        Assert.Contains(RecordedEvents(world), e => e.GetProperty("name").GetString() == "Complete_Customer_2");
    }

    [Fact]
    public async Task Without_a_writable_data_folder_the_check_fails_with_an_error_and_the_game_goes_on()
    {
        using var world = DataWorld.Start();
        var eventsPath = Path.Combine(world.Folder, AnalyticsClient.EventsFileName);
        Directory.CreateDirectory(eventsPath); // a folder where the events file should be

        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        world.Host.Tick();
        await manager.StartUp!.WaitAsync(TimeSpan.FromSeconds(5));
        manager.CountCustomerEvent(1);

        Assert.Contains(world.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not resolve all analytics dependencies: Unavailable"));
        Assert.False(AnalyticsClient.IsReady);
    }

    [Fact]
    public async Task Events_logged_before_the_client_is_ready_wait_for_it()
    {
        using var world = DataWorld.Start();
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();

        manager.CountCustomerEvent(1);
        world.Host.Tick();
        await manager.StartUp!.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Contains(RecordedEvents(world), e => e.GetProperty("name").GetString() == "Complete_Customer_1");
    }

    [Fact]
    public async Task A_configured_collector_receives_every_event_line()
    {
        using var world = DataWorld.Start();
        int port = FreeLoopbackPort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/events/");
        listener.Start();
        var received = new List<string>();
        var serving = Task.Run(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                var context = listener.GetContext();
                using (var reader = new StreamReader(context.Request.InputStream)) lock (received) received.Add(reader.ReadToEnd());
                context.Response.StatusCode = 204;
                context.Response.Close();
            }
        });
        AnalyticsClient.CollectorAddress = new Uri($"http://127.0.0.1:{port}/events/");
        try
        {
            var manager = await StartAnalytics(world);
            manager.TrackCustom(ShopData.ShopType.Menu, 2);
            await serving.WaitAsync(TimeSpan.FromSeconds(10));
        }
        finally
        {
            AnalyticsClient.CollectorAddress = null;
        }

        Assert.Contains(received, line => line.Contains("\"name\":\"level_start\""));
        Assert.Contains(received, line => line.Contains("\"name\":\"Custom_Menu_2\""));
    }

    [Fact]
    public void Each_game_session_records_into_its_own_data_folder_and_an_ended_one_writes_nothing_more()
    {
        string first = Path.Combine(Path.GetTempPath(), "ice-cream-analytics-test-" + Guid.NewGuid().ToString("N"));
        string second = first + "-next";
        try
        {
            using (new GameHost(first)) { }
            var firstEvents = File.ReadAllLines(Path.Combine(first, AnalyticsClient.EventsFileName));

            using (var game = new GameHost(second))
            {
                AnalyticsManager.WaitForStartUp();
                Assert.Same(game.Find<AnalyticsManager>(), AnalyticsManager.Instance);
                AnalyticsClient.LogEvent("probe");
                Assert.Equal(Path.Combine(second, AnalyticsClient.EventsFileName), AnalyticsClient.EventsFilePath);
                Assert.Contains(File.ReadAllLines(AnalyticsClient.EventsFilePath!), line => line.Contains("\"probe\""));
            }
            Assert.Equal(firstEvents, File.ReadAllLines(Path.Combine(first, AnalyticsClient.EventsFileName)));
        }
        finally
        {
            foreach (var folder in new[] { first, second }) Directory.Delete(folder, recursive: true);
        }
    }

    private static int FreeLoopbackPort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
