using Engine;

/// <summary>The screens of this subsystem as templates, loadable as "UI/" and the screen's class name.</summary>
public static class ScreenTemplates
{
    public const string ItemShopPath = "UI/ItemShop";

    static readonly (string Path, Func<GameObject> Build)[] All =
    [
        ("UI/IntroPanel", IntroPanelTemplate.Build),
        ("UI/HomePanel", HomePanelTemplate.Build),
        ("UI/SelectModePanel", SelectModePanelTemplate.Build),
        ("UI/NotifyMessagePopup", NotifyMessagePopupTemplate.Build),
        ("UI/MoreGamesPopup", MoreGamesPopupTemplate.Build),
        ("UI/ResultPanel", ResultPanelTemplate.Build),
        ("UI/ShopDecorPanel", ShopDecorPanelTemplate.Build),
        (ItemShopPath, ItemShopTemplate.Build),
        (ParentalGateTemplate.Path, ParentalGateTemplate.Build),
    ];

    /// <summary>Registers every screen template of this subsystem; a new engine session forgets them.</summary>
    public static void Register()
    {
        foreach (var (path, build) in All) Templates.Register(path, build);
    }

    /// <summary>Registers the templates unless this engine session has them already.</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(All[0].Path)) Register();
    }
}
