/*
 * Plays the row of promoted games in the more-games popup and checks which taps reach the parental
 * gate and what is opened after it. xUnit builds the class anew for each test case, so each case
 * gets its own scene, a recording opener and a temporary applications folder, and Dispose puts the
 * process-wide launcher hooks back. The tap tests find a tile through OpenRow or Item, tap it,
 * answer the gate where one appears, then read the recorded openings and the analytics lines. The
 * others check which addresses and store ids are accepted and how a row with more items than games
 * is filled.
 */
using Engine;
using Engine.UI;

public class CrossPromoTests : IDisposable
{
    /// <summary>
    /// Notes each call in order instead of starting anything; the first part of the pair tells a
    /// page ("address") from an installed game ("app").
    /// </summary>
    sealed class RecordingOpener : IAppOpener
    {
        public readonly List<(string What, string Argument)> Opened = [];
        public void OpenAddress(Uri address) => Opened.Add(("address", address.AbsoluteUri));
        public void LaunchApp(string appId) => Opened.Add(("app", appId));
    }

    const string Bakery = "com.sunnyscoops.BakeryBuddies", Pizza = "com.sunnyscoops.PizzaParty", CarWash = "com.sunnyscoops.BubbleCarWash";
    const string BakeryPage = "https://apps.sunnyscoops.com/bakery", PizzaPage = "https://apps.sunnyscoops.com/pizza";

    /// <summary>Two games with pages that can exist and one without any.</summary>
    static readonly string RealPages = $$"""
        { "apps": [
          { "name": "Bakery", "storeId": "{{Bakery}}", "icon": "ui_moregame_bakery", "address": "{{BakeryPage}}" },
          { "name": "Pizza", "storeId": "{{Pizza}}", "icon": "ui_moregame_pizza", "address": "{{PizzaPage}}" },
          { "name": "Car wash", "storeId": "{{CarWash}}", "icon": "ui_moregame_carwash" }
        ] }
        """;

    readonly ScreensWorld world;
    readonly RecordingOpener opener = new();
    /// <summary>
    /// The Guid keeps the folders of two instances apart, which matters when the shipped-games test
    /// holds two at once.
    /// </summary>
    readonly string desktop = Path.Combine(Path.GetTempPath(), "ice-cream-desktop-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit accepts a single public constructor, so the choice between the test pages and the
    /// shipped ones sits in a private one.
    /// </summary>
    public CrossPromoTests() : this(shipped: false) { }

    CrossPromoTests(bool shipped)
    {
        // The pages are swapped through the beforeScene hook, so the scene comes up with them;
        // null leaves the text source as Start sets it.
        world = ScreensWorld.Start(beforeScene: shipped ? null : UseRealPages);
        Directory.CreateDirectory(Path.Combine(desktop, "applications"));
        AppLauncher.Opener = opener;
        // The first folder is never created, so a lookup that walks the list meets a missing
        // folder before the one that exists.
        AppLauncher.DataFolders = () => [Path.Combine(desktop, "missing"), desktop];
    }

    static void UseRealPages() =>
        DataCatalogues.TextSource = path => path == PromotedApps.DataPath ? RealPages : DataCatalogues.ShippedText(path);

    /// <summary>
    /// The opener and the folder list are static and would carry over into later tests, pointing at
    /// a folder that is deleted here.
    /// </summary>
    public void Dispose()
    {
        AppLauncher.Opener = ProcessAppOpener.ForThisDesktop();
        AppLauncher.DataFolders = AppLauncher.XdgDataFolders;
        Directory.Delete(desktop, recursive: true);
        world.Dispose();
    }

    /// <summary>
    /// The file name, not the content, ties the entry to a game. A minimal entry is enough because
    /// the launch itself only reaches the recording opener.
    /// </summary>
    void Install(string storeId) => File.WriteAllText(Path.Combine(desktop, "applications", storeId + ".desktop"), "[Desktop Entry]\nType=Application\n");

    List<ItemCrossPromo> OpenRow()
    {
        // The popup is opened and brought to the front only once. A later call leaves the order of
        // the screens alone, so looking up a tile again does not lift the popup over a gate that
        // is already showing.
        if (!world.Shown<MoreGamesPopup>())
        {
            world.Hud.Show<MoreGamesPopup>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject.SetAsLastSibling();
            world.Host.Frames(2);
        }
        return world.Panel<MoreGamesPopup>()!.GameObject.GetComponentsInChildren<ItemCrossPromo>().ToList();
    }

    /// <summary>
    /// Single throws when the id is missing or shown twice, so each lookup also checks that the
    /// tile is there exactly once.
    /// </summary>
    ItemCrossPromo Item(string storeId) => OpenRow().Single(item => item.packageName == storeId);

    /// <summary>
    /// Evaluated anew at each use, so an assertion sees the lines logged up to that moment. The
    /// opening quote in the pattern makes cp_ match only at the start of a quoted name.
    /// </summary>
    IEnumerable<string> PromoEvents => world.AnalyticsEvents.Where(line => line.Contains("\"cp_"));

    [Fact]
    public void The_row_shows_every_promoted_game_once()
    {
        // Sorting leaves the place of a tile in the row free, while comparing whole lists still
        // catches a missing or repeated game.
        var ids = OpenRow().Select(item => item.packageName).Order();
        Assert.Equal([Bakery, CarWash, Pizza], ids);
    }

    [Fact]
    public void A_tile_tap_only_asks_a_grown_up_and_opens_nothing_by_itself()
    {
        world.Tap(Item(Bakery));
        world.Host.Frames(2);

        Assert.True(world.Shown<ParentalGate>());
        Assert.Empty(opener.Opened);
        Assert.Empty(PromoEvents);
    }

    [Fact]
    public void A_wrong_answer_closes_the_gate_and_opens_nothing()
    {
        world.Tap(Item(Bakery));
        Gate.Answer(world, right: false);

        Assert.False(world.Shown<ParentalGate>());
        Assert.Empty(opener.Opened);
        Assert.Empty(PromoEvents);

        // The next tap asks again; the wrong answer before it has not opened the way.
        world.Tap(Item(Bakery));
        Assert.True(world.Shown<ParentalGate>());
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void The_right_answer_opens_the_tile_s_page_exactly_once_and_reports_it()
    {
        world.Tap(Item(Pizza));
        world.Tap(Item(Pizza)); // a second quick tap lands on the gate's dim, not on the tile
        Gate.Answer(world, right: true);
        world.Host.Frames(5);

        Assert.Equal([("address", PizzaPage)], opener.Opened);
        Assert.Single(PromoEvents, line => line.Contains("\"cp_" + Pizza + "\""));
        Assert.False(world.Shown<ParentalGate>());
    }

    [Fact]
    public void An_installed_game_is_launched_once_the_gate_is_passed()
    {
        Install(Bakery);
        world.Tap(Item(Bakery));
        Gate.Answer(world, right: true);
        // Bakery also has a page, so a lone "app" entry shows that the installed game wins and the
        // page is not opened as well.
        Assert.Equal([("app", Bakery)], opener.Opened);
    }

    [Fact]
    public void A_game_without_a_real_page_shows_its_tile_and_opens_nothing_not_even_the_gate()
    {
        world.Tap(Item(CarWash));
        world.Host.Frames(2);
        Assert.False(world.Shown<ParentalGate>());
        Assert.Empty(opener.Opened);
        Assert.Empty(PromoEvents);
    }

    [Fact]
    public void Offline_the_page_still_opens_after_the_gate_and_nothing_is_reported()
    {
        AnalyticsReachability.Probe = static () => NetworkReachability.NotReachable;
        world.Tap(Item(Bakery));
        Gate.Answer(world, right: true);
        Assert.Single(opener.Opened);
        // Online, the same steps leave a cp_ line, as the right-answer test shows, so the empty
        // list here comes from the probe.
        Assert.Empty(PromoEvents);
    }

    [Fact]
    public void The_shipped_games_have_no_real_pages_so_no_tile_opens_anything()
    {
        // This second instance takes over the static hooks from the one xUnit made, so its own
        // opener is the one to inspect.
        using var shipped = new CrossPromoTests(shipped: true);
        foreach (var item in shipped.OpenRow()) shipped.world.Tap(item);
        shipped.world.Host.Frames(2);
        // Two of the three test apps have pages, so this would fail if the test text were still
        // being read.
        Assert.All(PromotedApps.Apps, app => Assert.Null(app.Page));
        Assert.False(shipped.world.Shown<ParentalGate>());
        Assert.Empty(shipped.opener.Opened);
    }

    /// <summary>
    /// The refused rows are missing or unreadable text, names reserved for examples and tests in
    /// either letter case, hosts without a dot, and schemes other than https.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("https://apps.sunnyscoops.com/x", true)]
    [InlineData("https://games.sunnyscoops.example/apps/x", false)]
    [InlineData("https://shop.test/x", false)]
    [InlineData("https://shop.invalid", false)]
    [InlineData("https://WWW.EXAMPLE.COM/x", false)]
    [InlineData("https://example.org", false)]
    [InlineData("https://localhost/x", false)]
    [InlineData("https://intranet/x", false)]
    [InlineData("http://apps.sunnyscoops.com/x", false)]
    [InlineData("file:///tmp/x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void Only_an_https_page_on_a_name_that_can_exist_counts_as_a_real_page(string? address, bool real)
    {
        Assert.Equal(real, new PromotedApp("Game", "com.studio.game", "icon", address).Page != null);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("bakery;rm -rf ~")]
    [InlineData("../../bin/sh")]
    [InlineData("com.sunnyscoops.PizzaParty\n")]
    [InlineData("")]
    public void An_entry_with_an_unsafe_store_id_is_left_out_of_the_file(string storeId)
    {
        // Serialize escapes the id, so the JSON stays valid and even the trailing newline reaches
        // the reader. Icon and address are good, which leaves the id as the only reason to drop
        // the entry.
        var text = $$"""{ "apps": [ { "storeId": {{System.Text.Json.JsonSerializer.Serialize(storeId)}}, "icon": "ui_moregame_pizza", "address": "{{PizzaPage}}" } ] }""";
        Assert.Empty(PromotedApps.Read(text));
    }

    [Fact]
    public void A_tile_holding_an_app_the_file_does_not_name_opens_nothing()
    {
        var item = OpenRow()[0];
        item.InitItem(new Sprite("com.elsewhere.Spy"));
        world.Tap(item);
        world.Host.Frames(2);
        Assert.False(world.Shown<ParentalGate>());
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void With_more_items_than_games_every_game_is_used_before_any_repeats()
    {
        var content = UIElement.Create("Content", world.Hud.Transform);
        for (int i = 0; i < 7; i++)
        {
            var button = UIElement.Create("Item" + i, content.Transform);
            var item = button.AddComponent<ItemCrossPromo>();
            item.buttonIcon = button.AddComponent<ButtonBase>();
            item.icon = button.AddComponent<Image>();
        }
        // The items exist and the fields are set before the frames run, so the row is filled from
        // complete data.
        var promo = content.AddComponent<CrossPromo>();
        promo.content = content.Transform;
        promo.icons = PromotedApps.Icons();
        world.Host.Frames(2);

        var ids = content.GetComponentsInChildren<ItemCrossPromo>().Select(item => item.packageName).ToList();
        var all = PromotedApps.Apps.Select(app => app.StoreId).Order().ToList();
        // Seven items and three games make two full rounds and one extra: items 0 to 2, 3 to 5,
        // then 6. The order inside a round is left free.
        Assert.Equal(all, ids.Take(3).Order());
        Assert.Equal(all, ids.Skip(3).Take(3).Order());
        Assert.Contains(ids[6], all);
    }
}
