using Engine;
using Engine.UI;

/// <summary>The home screen: the truck in the child's chosen look and the big play button.</summary>
public sealed class HomePanel : TruckLookPanel
{
    public ButtonBase? playBtn;
    /// <summary>The small grown-ups' button: the parents' corner, through the parental gate.</summary>
    public ButtonBase? grownUpsBtn;

    protected override void Start()
    {
        playBtn!.onClick += OnButtonPlay;
        grownUpsBtn!.onClick += () => ParentalGate.Ask(ParentsCorner.Open);
    }

    // The mode choice and the truck shop, and both modes two taps away (their big atlases take
    // longest, and their screens are made here, where the child stays a while, rather than on the
    // mode choice, which a quick tap leaves within a few frames).
    protected override void PreloadNext()
    {
        SpritePages.Preload("ui", "shop", "home_shop", "counter_shop", "creams", "juice");
        HUDSystem.Instance.Prepare<SelectModePanel>();
        HUDSystem.Instance.Prepare<IngameJuicePanel>();
        HUDSystem.Instance.Prepare<IngamePanel>();
    }

    protected override void OnEnable()
    {
        shopData = ResourcesData.Instance.ShopData;
        LoadCustomize();
    }

    /// <summary>Shows the decorations held in the working copy of the truck's look.</summary>
    public void LoadCustomize()
    {
        Look.ShowAll(shopData!, PlayerData.customizeData);
    }


    public void OnButtonPlay()
    {
        Hide(null);
        HUDSystem.Instance.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent);
    }
}
