using Engine;
using Engine.UI;

public class CrossPromoTests : IDisposable
{
    sealed class RecordingOpener : IAppOpener
    {
        public readonly List<(string What, string Argument)> Opened = [];
        public void OpenAddress(Uri address) => Opened.Add(("address", address.AbsoluteUri));
        public void LaunchApp(string appId) => Opened.Add(("app", appId));
    }

    readonly ScreensWorld world = ScreensWorld.Start();
    readonly RecordingOpener opener = new();
    readonly string desktop = Path.Combine(Path.GetTempPath(), "ice-cream-desktop-" + Guid.NewGuid().ToString("N"));
    readonly string storePattern = AppLauncher.StorePagePattern;

    public CrossPromoTests()
    {
        Directory.CreateDirectory(Path.Combine(desktop, "applications"));
        AppLauncher.Opener = opener;
        AppLauncher.DataFolders = () => [Path.Combine(desktop, "missing"), desktop];
    }

    public void Dispose()
    {
        AppLauncher.Opener = ProcessAppOpener.ForThisDesktop();
        AppLauncher.DataFolders = AppLauncher.XdgDataFolders;
        AppLauncher.StorePagePattern = storePattern;
        Directory.Delete(desktop, recursive: true);
        world.Dispose();
    }

    void Install(string storeId) => File.WriteAllText(Path.Combine(desktop, "applications", storeId + ".desktop"), "[Desktop Entry]\nType=Application\n");

    List<ItemCrossPromo> OpenRow()
    {
        world.Hud.Show<MoreGamesPopup>(null, HUDSystem.ShowType.KeepCurrent)!.GameObject.SetAsLastSibling();
        world.Host.Frames(2);
        return world.Panel<MoreGamesPopup>()!.GameObject.GetComponentsInChildren<ItemCrossPromo>().ToList();
    }

    ItemCrossPromo Item(string storeId) => OpenRow().Single(item => item.packageName == storeId);

    [Fact]
    public void The_row_shows_every_promoted_game_once()
    {
        var ids = OpenRow().Select(item => item.packageName).Order();
        Assert.Equal(PromotedApps.Apps.Select(app => app.StoreId).Order(), ids);
    }

    [Fact]
    public void An_installed_game_is_launched_and_a_missing_one_opens_its_store_page()
    {
        var (installed, missing) = (PromotedApps.Apps[0].StoreId, PromotedApps.Apps[1].StoreId);
        Install(installed);

        world.Tap(Item(installed));
        world.Tap(Item(missing));

        Assert.Equal([("app", installed), ("address", "https://games.sunnyscoops.example/apps/" + missing)], opener.Opened);
        Assert.Contains(world.AnalyticsEvents, line => line.Contains("\"cp_" + installed + "\""));
        Assert.Contains(world.AnalyticsEvents, line => line.Contains("\"cp_" + missing + "\""));
    }

    [Fact]
    public void Offline_a_tap_still_opens_the_store_page_and_reports_nothing()
    {
        AnalyticsReachability.Probe = static () => NetworkReachability.NotReachable;
        world.Tap(OpenRow()[0]);
        Assert.Single(opener.Opened);
        Assert.DoesNotContain(world.AnalyticsEvents, line => line.Contains("cp_"));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-bakery")]
    [InlineData("bakery game")]
    [InlineData("bakery;rm -rf ~")]
    [InlineData("$(reboot)")]
    [InlineData("../../bin/sh")]
    [InlineData("apps/bakery")]
    [InlineData("https://elsewhere.example/x")]
    [InlineData("file:bakery")]
    [InlineData(".hidden")]
    [InlineData("com.sunnyscoops.PizzaParty\n")]
    [InlineData("")]
    public void A_store_id_that_would_make_an_unsafe_argument_opens_nothing(string storeId)
    {
        Install("bakery");
        var item = OpenRow()[0];
        item.InitItem(new Sprite(storeId));

        world.Tap(item);

        Assert.Empty(opener.Opened);
        Assert.Contains(world.Lines, line => line.StartsWith($"Not opening the app \"{storeId}\""));
        Assert.DoesNotContain(world.AnalyticsEvents, line => line.Contains("cp_"));
    }

    [Theory]
    [InlineData("http://games.sunnyscoops.example/apps/{0}")]
    [InlineData("file:///tmp/{0}")]
    [InlineData("javascript:{0}")]
    [InlineData("not an address {0}")]
    public void Only_https_store_pages_are_opened(string pattern)
    {
        AppLauncher.StorePagePattern = pattern;
        world.Tap(OpenRow()[0]);
        Assert.Empty(opener.Opened);
        Assert.Contains(world.Lines, line => line.Contains("only https addresses are opened"));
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
        var promo = content.AddComponent<CrossPromo>();
        promo.content = content.Transform;
        promo.icons = PromotedApps.Icons();
        world.Host.Frames(2);

        var ids = content.GetComponentsInChildren<ItemCrossPromo>().Select(item => item.packageName).ToList();
        var all = PromotedApps.Apps.Select(app => app.StoreId).Order().ToList();
        Assert.Equal(all, ids.Take(3).Order());
        Assert.Equal(all, ids.Skip(3).Take(3).Order());
        Assert.Contains(ids[6], all);
    }
}
