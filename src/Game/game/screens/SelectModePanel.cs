using AnimationSheet;
using Engine;
using Engine.UI;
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

    // Both modes' screens, and the frames every character who can come to the window walks in with.
    protected override void PreloadNext()
    {
        SpritePages.Preload("creams", "counter_shop", "backgrounds", "juice");
        var sheets = ResourcesData.Instance.SpriteSheetData;
        for (int character = 0; character < (sheets?.Characters.Count ?? 0); character++)
            sheets!.Preload(character, (int)AnimOrder.Run);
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
