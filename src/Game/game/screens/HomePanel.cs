using Engine;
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

    // The mode choice and the truck shop.
    protected override void PreloadNext() => SpritePages.Preload("ui", "shop", "home_shop", "counter_shop");

    protected override void OnEnable()
    {
        shopData = ResourcesData.Instance.ShopData;
        LoadCustomize();
    }

    /// <summary>Shows the decorations held in the working copy of the truck's look.</summary>
    public void LoadCustomize()
    {
        var look = PlayerData.customizeData;
        ChangeColorTruck(look.idColorTruck);
        ChangeTableOut(look.idTableOutTruck);
        ChangeUmbrela(look.idUmbrela);
        ChangeMenu(look.idMenu);
        ChangeDecorCreamTruck(look.idDecorTruck);
        ChangeSpeakerTruck(look.idSpeaker);
    }

    public void ChangeColorTruck(int id) => Show(truck, ShopData.ShopType.ColorTruck, id);
    public void ChangeMenu(int id) => Show(menu, ShopData.ShopType.Menu, id);
    public void ChangeTableOut(int id) => Show(tableOut, ShopData.ShopType.TableOutTruck, id);
    public void ChangeUmbrela(int id) => Show(umbrela, ShopData.ShopType.Umbrela, id);
    public void ChangeDecorCreamTruck(int id) => Show(decorCreamTruck, ShopData.ShopType.DecorTruck, id);
    public void ChangeSpeakerTruck(int id) => Show(SpeakerTruck, ShopData.ShopType.Speaker, id);

    // The images keep their authored size; only the picture changes.
    void Show(Image? image, ShopData.ShopType type, int id) => image!.Sprite = shopData!.InTrucks[(int)type].sprites[id];

    public void OnButtonPlay()
    {
        Hide(null);
        HUDSystem.Instance.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent);
    }
}
