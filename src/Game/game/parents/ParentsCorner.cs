using Engine;
using Engine.UI;

/// <summary>
/// The grown-ups' panel, reached from the home screen through the parental gate: music and
/// effects levels, mute all, relaxed customers, the play-time reminder, analytics, full screen,
/// and starting the progress over after a second confirmation. Each control changes its setting
/// at once.
/// </summary>
public sealed class ParentsCorner : Panel, IGrownUpsScreen
{
    public const string SelectedTile = "ui_shop_tile_selected", PlainTile = "ui_shop_tile";

    /// <summary>Volume step buttons, index = step (0 silent … 4 full).</summary>
    public ButtonBase[] musicSteps = [];
    public ButtonBase[] effectsSteps = [];
    /// <summary>One button per reminder choice, in the order of <see cref="ParentSettings.BreakChoices"/>.</summary>
    public ButtonBase[] breakChoices = [];
    public ButtonBase? muteAll, relaxed, analytics, fullScreen;
    public ButtonBase? startOver, confirmErase, cancelErase, btnClose;
    /// <summary>The second question of starting over; shown in place of the start-over button.</summary>
    public GameObject? confirmGroup;

    /// <summary>Opens the panel over everything; only called once the gate was passed.</summary>
    public static void Open()
    {
        var corner = HUDSystem.Instance.Show<ParentsCorner>(null, HUDSystem.ShowType.KeepCurrent);
        if (corner == null) return;
        corner.GameObject.SetAsLastSibling();
        corner.AskingToErase(false);
        corner.Refresh();
    }

    protected override void Start()
    {
        Wire(musicSteps, step => ParentSettings.MusicStep = step);
        Wire(effectsSteps, step => ParentSettings.EffectsStep = step);
        Wire(breakChoices, index => ParentSettings.BreakMinutes = ParentSettings.BreakChoices[index]);
        Toggle(muteAll, () => ParentSettings.MuteAll = !ParentSettings.MuteAll);
        Toggle(relaxed, () => ParentSettings.RelaxedCustomers = !ParentSettings.RelaxedCustomers);
        Toggle(analytics, () => ParentSettings.Analytics = !ParentSettings.Analytics);
        Toggle(fullScreen, () => ParentSettings.FullScreen = !ParentSettings.FullScreen);
        startOver!.onClick += () => AskingToErase(true);
        cancelErase!.onClick += () => AskingToErase(false);
        confirmErase!.onClick += OnStartOver;
        btnClose!.onClick += () => Hide(null);
    }

    void Wire(ButtonBase[] buttons, Action<int> choose)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            buttons[i].onClick += () => { choose(index); Refresh(); };
        }
    }

    void Toggle(ButtonBase? button, Action flip) => button!.onClick += () => { flip(); Refresh(); };

    void AskingToErase(bool asking)
    {
        confirmGroup?.SetActive(asking);
        startOver?.GameObject.SetActive(!asking);
    }

    /// <summary>Erases the progress (coins, days, the truck's look and what was won); the settings stay.</summary>
    public void OnStartOver()
    {
        PlayerData.EraseProgress();
        GameManager.Instance.BeginProgress();
        AskingToErase(false);
        Log.Info("Parents' corner: the progress was started over.");
        foreach (var home in HUDSystem.Instance.Panels.OfType<HomePanel>()) home.LoadCustomize();
    }

    /// <summary>Shows each control's current value: the chosen step highlighted, a tick on what is on.</summary>
    public void Refresh()
    {
        Mark(musicSteps, ParentSettings.MusicStep);
        Mark(effectsSteps, ParentSettings.EffectsStep);
        Mark(breakChoices, Array.IndexOf(ParentSettings.BreakChoices, ParentSettings.BreakMinutes));
        Tick(muteAll, ParentSettings.MuteAll);
        Tick(relaxed, ParentSettings.RelaxedCustomers);
        Tick(analytics, ParentSettings.Analytics);
        Tick(fullScreen, ParentSettings.FullScreen);
    }

    static void Mark(ButtonBase[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].GetComponent<Image>()!.Sprite = ScreenKit.Sprite(i == chosen ? SelectedTile : PlainTile);
    }

    /// <summary>A toggle is a tile whose one child, a tick, shows while the setting is on.</summary>
    static void Tick(ButtonBase? toggle, bool on) => toggle!.Transform.GetChild(0).GameObject.SetActive(on);

    /// <summary>Whether a toggle shows its tick.</summary>
    public static bool IsOn(ButtonBase toggle) => toggle.Transform.GetChild(0).GameObject.ActiveSelf;
}
