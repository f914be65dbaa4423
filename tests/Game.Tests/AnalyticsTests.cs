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
                AnalyticsClient.LogEvent("Play_Decor", "Play_Decor", 1);
                Assert.Equal(Path.Combine(second, AnalyticsClient.EventsFileName), AnalyticsClient.EventsFilePath);
                Assert.Contains(File.ReadAllLines(AnalyticsClient.EventsFilePath!), line => line.Contains("\"Play_Decor\""));
            }
            Assert.Equal(firstEvents, File.ReadAllLines(Path.Combine(first, AnalyticsClient.EventsFileName)));
        }
        finally
        {
            foreach (var folder in new[] { first, second }) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("https://collector.example/events", true)]
    [InlineData("http://127.0.0.1:8125/events", true)]
    [InlineData("http://127.3.4.5/events", true)]
    [InlineData("http://[::1]/events", true)]
    [InlineData("http://localhost/events", true)]
    [InlineData("http://collector.example/events", false)]
    [InlineData("http://192.168.1.20/events", false)]
    [InlineData("http://127.0.0.1.collector.example/events", false)]
    [InlineData("http://[::ffff:10.0.0.1]/events", false)]
    [InlineData("ftp://collector.example/events", false)]
    [InlineData("file:///tmp/events", false)]
    public void A_collector_is_accepted_over_https_or_plain_http_to_this_machine_only(string address, bool accepted)
    {
        Assert.Equal(accepted, AnalyticsClient.IsAcceptedCollector(new Uri(address)));
    }

    [Fact]
    public async Task A_plain_http_collector_elsewhere_is_refused_without_showing_its_password_and_events_stay_local()
    {
        using var world = DataWorld.Start();
        AnalyticsClient.CollectorAddress = new Uri("http://ice:secret@192.0.2.1/events");
        try
        {
            var manager = await StartAnalytics(world);
            manager.TrackCustom(ShopData.ShopType.Menu, 2);
        }
        finally
        {
            AnalyticsClient.CollectorAddress = null;
        }
        var warning = Assert.Single(world.Host.Log.Entries, e => e.Message.StartsWith("Not sending analytics to"));
        Assert.Equal("Not sending analytics to http://192.0.2.1: a collector must be an https address, or plain http on this machine.", warning.Message);
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Message.Contains("secret"));
        Assert.Contains(RecordedEvents(world), e => e.GetProperty("name").GetString() == "Custom_Menu_2");
    }

    public static TheoryData<string> EventsTheGameDoesNotDefine => new()
    {
        "probe", "cp_com.elsewhere.Spy", "cp_" + PromotedApps.Apps[0].StoreId + "\n", "cp_" + PromotedApps.Apps[0].StoreId + ".extra",
        "Custom_Nope_1", "Custom_Menu_x", "Complete_Customer_1\n", "Complete_Customer_", "Watch_Reward_-1", "Play_Other",
        "level_start", "Complete_Customer_1 player=Ann",
    };

    [Theory, MemberData(nameof(EventsTheGameDoesNotDefine))]
    public async Task An_event_the_game_does_not_define_is_not_recorded(string name)
    {
        using var world = DataWorld.Start();
        await StartAnalytics(world);
        int before = RecordedEvents(world).Count;

        AnalyticsManager.Track(name);
        AnalyticsClient.LogEvent("Play_Decor", name, 1);

        Assert.Equal(before, RecordedEvents(world).Count);
        Assert.Contains(world.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Not recording the analytics event"));
    }

    private static int FreeLoopbackPort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void The_systems_network_answer_is_asked_on_a_worker_and_kept_so_a_report_never_waits_for_it()
    {
        using var release = new ManualResetEventSlim();
        int asked = 0;
        var system = new SystemReachability(() =>
        {
            Interlocked.Increment(ref asked);
            release.Wait(TimeSpan.FromSeconds(10)); // a slow network stack
            return true;
        });

        // Asked while the system is still answering: no wait, no second ask, offline until it answers.
        Assert.Equal(NetworkReachability.NotReachable, system.Current());
        Assert.Equal(NetworkReachability.NotReachable, system.Current());
        release.Set();
        SpinWait.SpinUntil(() => system.Current() != NetworkReachability.NotReachable, TimeSpan.FromSeconds(10));

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, system.Current());
        Assert.Equal(1, Volatile.Read(ref asked)); // the answer is kept for a few seconds
    }
}
