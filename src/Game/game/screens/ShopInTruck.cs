using Engine;
using Engine.UI;
using Tesk;

/// <summary>
/// The inside of the truck: counter table, curtain and cream display, bought with coins. Shows
/// the inside as the counter will look, and a row of tiles for the open category.
/// </summary>
public sealed class ShopInTruck : Component
{
    public GameObject? ShopContent;
    public Transform? contentTrans;
    public ItemShop? itemPre;
    public ButtonBase? btnBack, btnCustomTable, btnCustomCurtain, btnCustomCream, btnBG;
    public Image? table, curtain;
    public List<Image> creams = [];
    [NonSerialized] public List<ItemShop> itemShops = [];
    public ShopData? shopData;
    public ShopData.ShopType shopType;

    protected override void Start()
    {
        shopData = ResourcesData.Instance.ShopData;
        itemShops = [];
        btnBack!.onClick += OnBack;
        btnCustomTable!.onClick += OnCustomTable;
        btnCustomCurtain!.onClick += OnCustomCurtain;
        btnCustomCream!.onClick += OnCustomCream;
        btnBG!.onClick += TapToHide;
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnItemShop>(OnItemShop);
        LoadCustomize();
        shopType = ShopData.ShopType.Creams;
        InitShop();
    }

    protected override void OnDestroy() => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnItemShop>(OnItemShop);

    public void LoadCustomize()
    {
        var look = PlayerData.customizeData;
        ChangeCreams(look.idCreams);
        ChangeCurtain(look.idCurtain);
        ChangeTable(look.idTable);
    }

    // The previews use the counter's own pictures; the tiles use the catalogue's swatches.
    public void ChangeCreams(int id)
    {
        foreach (var image in creams) image.Sprite = shopData!.spritesCreams[id];
    }

    public void ChangeCurtain(int id) => curtain!.Sprite = shopData!.spritesCurtain[id];

    public void ChangeTable(int id) => table!.Sprite = shopData!.spritesTable[id];

    /// <summary>Redraws the previews; the counter keeps the working copy itself.</summary>
    public void OnItemShop(EventKey.OnItemShop data)
    {
        switch (data.shopType)
        {
            case ShopData.ShopType.Table: ChangeTable(data.id); break;
            case ShopData.ShopType.Curtain: ChangeCurtain(data.id); break;
            case ShopData.ShopType.Creams: ChangeCreams(data.id); break;
        }
    }

    public void OnCustomTable() => Open(ShopData.ShopType.Table);
    public void OnCustomCurtain() => Open(ShopData.ShopType.Curtain);
    public void OnCustomCream() => Open(ShopData.ShopType.Creams);

    void Open(ShopData.ShopType type)
    {
        shopType = type;
        InitShop();
    }

    /// <summary>One tile per decoration of the open category, made as needed and reused after.</summary>
    public void InitShop()
    {
        ShopContent!.SetActive(true);
        var category = shopData!.InTrucks[(int)shopType];
        int n = category.sprites.Length;
        for (int i = 0; i < n; i++)
        {
            var tile = i < contentTrans!.ChildCount ? itemShops[i] : Instantiate(itemPre!, contentTrans);
            if (!itemShops.Contains(tile)) itemShops.Add(tile);
            tile.GameObject.SetActive(true);
            tile.InitItem(shopType, i, category.sprites[i], category.cost[i], null);
        }
        for (int i = n; i < contentTrans!.ChildCount; i++) itemShops[i].GameObject.SetActive(false);
    }

    /// <summary>A tap on the background hides the tiles; the previews stay.</summary>
    public void TapToHide() => ShopContent!.SetActive(false);

    /// <summary>Back to the shop; nothing is saved here.</summary>
    public void OnBack() => GameObject.SetActive(false);
}
