/*
 * Runs the truck shop: it draws the truck in its chosen look and opens a sub-shop when a category
 * button is tapped. Start wires the buttons and draws the whole look; after that the picture
 * follows OnItemShop events. ShopColorTruck listens to the same event and keeps the choice in
 * PlayerData.customizeData, which its own OnBack saves, so this class only has to update the
 * picture.
 */
using Engine.UI;
using Tesk;

/// <summary>
/// The truck shop: a large picture of the truck with its outside decorations, one button per
/// decoration kind, and the two sub-shops (inside: bought with coins; outside: free).
/// </summary>
public sealed class ShopDecorPanel : TruckLookPanel
{
    public ButtonBase? buttonBack;
    public ButtonBase? buttonShopInTruck;
    public ButtonBase? buttonShopColorTruck;
    public ButtonBase? buttonShopMenu;
    public ButtonBase? buttonShopTable;
    public ButtonBase? buttonShopUmbrela;
    public ButtonBase? buttonShopBackground;
    /// <summary>What a wheel choice should do is not settled; the button has no handler.</summary>
    public ButtonBase? buttonShopWheel;
    public ButtonBase? buttonShopDecorTruck;
    public ButtonBase? buttonShopSpeaker;
    public ShopInTruck? shopInTruck;
    public ShopColorTruck? shopColorTruck;
    public PlayerSoftData.CustomizeData customizeData;

    /// <summary>
    /// The look and the shop data are fetched before LoadCustomize, which hands both to Look. The
    /// buttons wired here must already have been assigned by the template.
    /// </summary>
    protected override void Start()
    {
        customizeData = PlayerData.GetCustomizeData;
        shopData = ResourcesData.Instance.ShopData;
        buttonBack!.onClick += OnBack;
        buttonShopInTruck!.onClick += OnShopInTruck;
        buttonShopMenu!.onClick += OnShopMenu;
        buttonShopTable!.onClick += OnShopTableOutTruck;
        buttonShopColorTruck!.onClick += OnShopColorTruck;
        buttonShopUmbrela!.onClick += OnShopUmbrela;
        buttonShopBackground!.onClick += OnShopBackground;
        buttonShopDecorTruck!.onClick += OnShopCreamDecorTruck;
        buttonShopSpeaker!.onClick += OnShopSpeaker;
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnItemShop>(OnItemShop);
        LoadCustomize();
    }

    protected override void OnDestroy() => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnItemShop>(OnItemShop);

    public void LoadCustomize()
    {
        Look.ShowAll(shopData!, customizeData);
    }

    /// <summary>
    /// Redraws just the kind that was chosen; a kind for which TruckLook.Shows is false leaves the
    /// truck as it is.
    /// </summary>
    public void OnItemShop(EventKey.OnItemShop data)
    {
        if (TruckLook.Shows(data.shopType)) Look.Show(shopData!, data.shopType, data.id);
    }

    public void OnShopInTruck() => shopInTruck!.GameObject.SetActive(true);

    public void OnShopColorTruck() => OpenOutside(ShopData.ShopType.ColorTruck);
    public void OnShopMenu() => OpenOutside(ShopData.ShopType.Menu);
    public void OnShopTableOutTruck() => OpenOutside(ShopData.ShopType.TableOutTruck);
    public void OnShopUmbrela() => OpenOutside(ShopData.ShopType.Umbrela);
    public void OnShopBackground() => OpenOutside(ShopData.ShopType.Background);
    public void OnShopCreamDecorTruck() => OpenOutside(ShopData.ShopType.DecorTruck);
    public void OnShopSpeaker() => OpenOutside(ShopData.ShopType.Speaker);

    /// <summary>
    /// The layer is built inactive and InitShop reads the shopData that ShopColorTruck.Awake
    /// assigns, so activation has to come first; in the other order the first opening would find
    /// shopData null.
    /// </summary>
    void OpenOutside(ShopData.ShopType type)
    {
        shopColorTruck!.GameObject.SetActive(true);
        shopColorTruck.InitShop(type);
    }

    /// <summary>Back to the counter underneath; nothing is saved here.</summary>
    public void OnBack() => Hide(null);
}
