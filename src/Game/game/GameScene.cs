using System.Numerics;
using Engine;
using Engine.UI;
using Tesk.Common;

/// <summary>
/// The one game scene: loads the content, registers the screen templates and creates the
/// canvas and the managers in their start-up order — the progress (ResourcesData), the sounds,
/// the fruit countdowns, the days (GameManager), the tutorial, analytics, and last the panel
/// manager on the canvas. The window program and the headless game host both boot it.
/// </summary>
public static class GameScene
{
    /// <summary>The tutorial's hands and the touch effect draw over every screen.</summary>
    public const int TutorialSortingOrder = 10;

    static readonly HashSet<string> loadedAtlases = new(StringComparer.Ordinal);

    /// <summary>Every template of the game, loadable by its path ("UI/" and the screen's class name).</summary>
    public static readonly IReadOnlyList<(string Path, Func<GameObject> Build)> AllTemplates =
    [
        ("UI/IntroPanel", IntroPanelTemplate.Build),
        ("UI/HomePanel", HomePanelTemplate.Build),
        ("UI/SelectModePanel", SelectModePanelTemplate.Build),
        ("UI/NotifyMessagePopup", NotifyMessagePopupTemplate.Build),
        ("UI/MoreGamesPopup", MoreGamesPopupTemplate.Build),
        ("UI/ResultPanel", ResultPanelTemplate.Build),
        ("UI/ShopDecorPanel", ShopDecorPanelTemplate.Build),
        (ItemShopTemplate.Path, ItemShopTemplate.Build),
        (ParentalGateTemplate.Path, ParentalGateTemplate.Build),
        (ParentsCornerTemplate.Path, ParentsCornerTemplate.Build),
        (BreakPanelTemplate.Path, BreakPanelTemplate.Build),
        (IngamePanelTemplate.Path, IngamePanelTemplate.Build),
        (IngameJuicePanelTemplate.Path, IngameJuicePanelTemplate.Build),
    ];

    /// <summary>Registers every template unless this engine session has them already (a new session forgets them).</summary>
    public static void RegisterTemplates()
    {
        if (Templates.Exists(AllTemplates[0].Path)) return;
        foreach (var (path, build) in AllTemplates) Templates.Register(path, build);
    }

    /// <summary>Builds the scene from an assets folder (atlases, fonts, sounds); sounds stay silent with <paramref name="mute"/>.</summary>
    public static Canvas Boot(string assetsFolder, bool mute = false)
    {
        LoadContent(assetsFolder);
        FileLib.RemoveStalePartials();
        TweenManager.RegisterAsset();
        RegisterTemplates();

        // A window of a shape the pictures are not drawn for (a tall one, or one wider than 21:9)
        // shows the game in its middle, framed in white, with the truck's pink and a pattern of
        // stars in the bars.
        UISystem.Backdrop = new LetterboxBackdrop(Palette.TruckPink, ScreenKit.Sprite("fx_star"), Color.White.WithAlpha(0.4f), Edge: Color.White);
        var canvas = Canvas.Create("GameCanvas");
        new GameObject(nameof(ResourcesData)).AddComponent<ResourcesData>();
        SoundSetup.CreateManager(Path.Combine(assetsFolder, "sounds"), mute);
        new GameObject(nameof(CountDownManager)).AddComponent<CountDownManager>();
        GameSceneBalloons.Build(new GameObject(nameof(GameManager)).AddComponent<GameManager>());
        BuildTutorial();
        ParentSettings.Load();
        new GameObject(nameof(BreakReminder)).AddComponent<BreakReminder>();
        new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        canvas.GameObject.AddComponent<HUDSystem>();
        return canvas;
    }

    // Sprites stay registered across engine restarts (a test run boots many times); load each folder once.
    public static void LoadContent(string assetsFolder)
    {
        string atlases = Path.GetFullPath(Path.Combine(assetsFolder, "atlases"));
        if (Sprites.Count == 0) loadedAtlases.Clear();
        if (loadedAtlases.Add(atlases)) Sprites.LoadAtlases(atlases);
        Fonts.LoadFolder(Path.Combine(assetsFolder, "fonts"));
    }

    /// <summary>The tutorial lives for the whole run on a canvas of its own over the screens, lined up with the counter.</summary>
    static void BuildTutorial()
    {
        var canvas = Canvas.Create("TutorialCanvas");
        canvas.SortingOrder = TutorialSortingOrder;
        var tutorial = TutorialsManagerTemplate.Build(canvas.Transform);
        Put(tutorial.posCustomer, IngamePanelLayout.CustomerWindow);
        Put(tutorial.FocusButtonTopping?.Transform, IngamePanelLayout.NextShelfButton);
        Put(tutorial.handTopping, IngamePanelLayout.NextShelfButton + new Vector2(60, 60));
    }

    static void Put(Transform? anchor, Vector2 at)
    {
        if (anchor is RectTransform rect) rect.AnchoredPosition = at;
    }
}
