using Engine.UI;

/// <summary>The home screen: the truck in the child's chosen look and the big play button.</summary>
public sealed class HomePanel : Panel
{
    public ButtonBase? playBtn;
    public Image? truck;
    public Image? menu;
    public Image? tableOut;
    public Image? umbrela;
    public Image? decorCreamTruck;
    public Image? SpeakerTruck;
    public ShopData? shopData;

    protected override void Start() => playBtn!.onClick += OnButtonPlay;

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

    public void ChangeColorTruck(int id) => Look.Show(shopData!, ShopData.ShopType.ColorTruck, id);
    public void ChangeMenu(int id) => Look.Show(shopData!, ShopData.ShopType.Menu, id);
    public void ChangeTableOut(int id) => Look.Show(shopData!, ShopData.ShopType.TableOutTruck, id);
    public void ChangeUmbrela(int id) => Look.Show(shopData!, ShopData.ShopType.Umbrela, id);
    public void ChangeDecorCreamTruck(int id) => Look.Show(shopData!, ShopData.ShopType.DecorTruck, id);
    public void ChangeSpeakerTruck(int id) => Look.Show(shopData!, ShopData.ShopType.Speaker, id);

    TruckLook Look => new(truck, tableOut, umbrela, menu, decorCreamTruck, SpeakerTruck);

    public void OnButtonPlay()
    {
        Hide(null);
        HUDSystem.Instance.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent);
    }
}
