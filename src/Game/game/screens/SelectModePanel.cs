using AnimationSheet;
using Engine;
using Engine.UI;
using Tesk;

/// <summary>Mode selection: the ice-cream counter or the juice bar, both always open.</summary>
public sealed class SelectModePanel : Panel
{
    public ButtonBase? playCream;
    public ButtonBase? playFruitJuice;
    /// <summary>The small grown-ups' button: the parents' corner, through the parental gate (the home screen shows once a run, this screen after every mode).</summary>
    public ButtonBase? grownUpsBtn;

    protected override void Start()
    {
        playCream!.onClick += OnPlayIceCream;
        playFruitJuice!.onClick += OnPlayJuiceMaker;
        grownUpsBtn!.onClick += () => ParentalGate.Ask(ParentsCorner.Open);
    }

    // Both modes' screens (the truck's own curtain and table, the day's background is drawn at
    // random), and the frames every character who can come to the window walks in with.
    protected override void PreloadNext()
    {
        var look = PlayerData.customizeData;
        SpritePages.Preload("creams", $"counter_shop_curtain_{look.idCurtain}_", $"counter_shop_table_{look.idTable}_", "backgrounds", "juice");
        var sheets = ResourcesData.Instance.SpriteSheetData;
        for (int character = 0; character < (sheets?.Characters.Count ?? 0); character++)
            sheets!.Preload(character, (int)AnimOrder.Run);
        HUDSystem.Instance.Prepare<IngamePanel>();
        HUDSystem.Instance.Prepare<IngameJuicePanel>();
    }

    public void OnPlayIceCream()
    {
        Hide(null);
        Modes.OpenCounter();
    }

    public void OnPlayJuiceMaker()
    {
        Hide(null);
        Modes.OpenJuiceBar();
    }
}
