using Tesk;

/// <summary>Mode selection: the ice-cream counter or the juice bar, both always open.</summary>
public sealed class SelectModePanel : Panel
{
    /// <summary>The juice bar's screen, shown by name so that it plugs in when its mode is there.</summary>
    public const string JuicePanelName = "IngameJuicePanel";
    public ButtonBase? playCream;
    public ButtonBase? playFruitJuice;

    protected override void Start()
    {
        playCream!.onClick += OnPlayIceCream;
        playFruitJuice!.onClick += OnPlayJuiceMaker;
    }

    /// <summary>The counter is shown before play starts, and the holders are emptied last.</summary>
    public void OnPlayIceCream()
    {
        Hide(null);
        HUDSystem.Instance.Show<IngamePanel>(null, HUDSystem.ShowType.KeepCurrent);
        GameManager.Instance.OnPlayGame();
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ResetAllCream());
    }

    public void OnPlayJuiceMaker()
    {
        Hide(null);
        HUDSystem.Instance.ShowPanelNamed(JuicePanelName);
    }
}
