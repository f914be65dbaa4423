/*
 * Checks what the HUD shows around the home screen: pictures taken from the saved look, one shared
 * notice popup, and a juice mode that opens whatever template is registered under its name. A
 * ScreensWorld is started for each test and disposed after it; the tests call world.Hud or tap a
 * button, then read the panels back.
 */
using Engine;

public class HomeTests : IDisposable
{
    ScreensWorld world = ScreensWorld.Start();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_home_screen_shows_the_truck_in_the_saved_look()
    {
        // The look has to be stored before the scene starts, so the world from the field
        // initializer is closed and a seeded one takes its place. Assigning it to the field lets
        // Dispose close the second one too.
        world.Dispose();
        world = ScreensWorld.Start(beforeScene: () => Prefs.SetString(PlayerData.SoftDataKey,
            "{\"customizeData\":{\"idColorTruck\":2,\"idMenu\":3,\"idTableOutTruck\":1,\"idUmbrela\":2,\"idDecorTruck\":1,\"idSpeaker\":3}}"));
        world.Hud.ShowHomePanel();
        var home = world.Panel<HomePanel>()!;
        // Each saved id ends up as the suffix of a sprite name, so idColorTruck 2 must give
        // shop_truckcolor_2.
        Assert.Equal(
            ["shop_truckcolor_2", "shop_menu_3", "shop_outtable_1", "shop_umbrella_2", "shop_truckdecor_1", "shop_speaker_3"],
            new[] { home.truck, home.menu, home.tableOut, home.umbrela, home.decorCreamTruck, home.SpeakerTruck }.Select(i => i!.Sprite!.Name));
        // The pictures keep the authored sizes of the images.
        Assert.Equal(new System.Numerics.Vector2(830, 500), home.truck!.RectTransform.Size);
    }

    [Fact]
    public void Two_notices_share_one_popup_on_top_and_ok_closes_it()
    {
        world.Hud.ShowNotifyMessage("Unlock at day 5!");
        var notice = world.Panel<NotifyMessagePopup>()!;
        // The home panel is shown between the two notices, so the second one must also bring the
        // existing popup back to the front, as the last sibling.
        world.Hud.ShowHomePanel();
        world.Hud.ShowNotifyMessage("Second");
        Assert.Single(world.Hud.Panels.OfType<NotifyMessagePopup>());
        Assert.Equal("Second", notice.contentTxt!.Value);
        Assert.Equal(world.Hud.Transform.ChildCount - 1, notice.GameObject.GetSiblingIndex());
        world.Host.Frames(1);
        world.Tap(notice.btnOk!);
        Assert.False(world.Shown<NotifyMessagePopup>());
    }

    [Fact]
    public void Choosing_juice_before_the_juice_bar_exists_reports_it_and_shows_nothing()
    {
        var select = world.Hud.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent)!;
        select.GameObject.SetAsLastSibling();
        world.Host.Frames(1);
        world.Tap(select.playFruitJuice!);
        // The selection closes even though no juice panel could be opened.
        Assert.False(world.Shown<SelectModePanel>());
        Assert.Contains("[Menu] No panel template at Resources/UI/IngameJuicePanel", world.Lines);
    }

    [Fact]
    public void A_juice_bar_template_plugs_in_without_its_class()
    {
        // The template carries only the base Panel, so the HUD has to find it by its name. Its
        // root starts inactive, which means the active state seen below was set by the HUD.
        Templates.Register("UI/IngameJuicePanel", () =>
        {
            var root = Engine.UI.UIElement.Create("IngameJuicePanel", null);
            root.AddComponent<Panel>();
            root.SetActive(false);
            return root;
        });
        var select = world.Hud.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent)!;
        select.OnPlayJuiceMaker();
        var juice = world.Hud.Panels.Single(p => p.GameObject.Name == "IngameJuicePanel");
        Assert.True(juice.GameObject.ActiveSelf);
        // Asking again by name returns the panel already there instead of building a second one.
        Assert.Same(juice, world.Hud.ShowPanelNamed("IngameJuicePanel"));
    }
}
