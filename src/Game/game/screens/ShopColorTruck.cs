using System.Numerics;
using Engine;
using Engine.UI;
using Tesk;

/// <summary>
/// The outside of the truck: colour, menu board, outdoor table, umbrella, background, roof decor
/// and speaker, all free. One preview picture shows the chosen decoration of the open category.
/// Leaving stores the whole chosen look.
/// </summary>
public sealed class ShopColorTruck : Component
{
    public ButtonBase? btnBack;
    public Image? truck;
    /// <summary>The wheels under the body preview, in the truck's chosen wheel; shown only with the body.</summary>
    public GameObject? wheels;
    public List<ItemShop> itemShops = [];
    public ShopData? shopData;
    public ShopData.ShopType shopType;

    protected override void Awake()
    {
        shopData = ResourcesData.Instance.ShopData;
        btnBack!.onClick += OnBack;
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnItemShop>(OnItemShop);
    }

    protected override void OnDestroy() => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnItemShop>(OnItemShop);

    /// <summary>Shows the category's pictures as free tiles and its chosen decoration in the preview.</summary>
    public void InitShop(ShopData.ShopType shopType_)
    {
        shopType = shopType_;
        var sprites = shopData!.InTrucks[(int)shopType].sprites;
        for (int i = 0; i < itemShops.Count; i++)
        {
            // Tiles past the category's pictures would still show another category's pictures.
            bool used = i < sprites.Length;
            itemShops[i].GameObject.SetActive(used);
            if (used) itemShops[i].InitItem(shopType, i, sprites[i], 0, null);
        }
        LoadCustomize();
    }

    public void LoadCustomize()
    {
        if (TruckLook.Shows(shopType)) Choose(shopType, TruckLook.Chosen(PlayerData.customizeData, shopType));
    }

    public void OnItemShop(EventKey.OnItemShop data)
    {
        if (TruckLook.Shows(data.shopType)) Choose(data.shopType, data.id);
    }

    public void ChangeColorTruck(int id) => Choose(ShopData.ShopType.ColorTruck, id);
    public void ChangeMenu(int id) => Choose(ShopData.ShopType.Menu, id);
    public void ChangeTableOut(int id) => Choose(ShopData.ShopType.TableOutTruck, id);
    public void ChangeUmbrela(int id) => Choose(ShopData.ShopType.Umbrela, id);
    public void ChangeDecorTruck(int id) => Choose(ShopData.ShopType.DecorTruck, id);
    public void ChangeSpeaker(int id) => Choose(ShopData.ShopType.Speaker, id);

    /// <summary>The decoration in the preview and in the working copy of the look; the body shows its wheels under it.</summary>
    void Choose(ShopData.ShopType kind, int id)
    {
        Preview(kind, id);
        TruckLook.Choose(ref PlayerData.customizeData, kind, id);
        if (kind != ShopData.ShopType.ColorTruck || wheels == null) return;
        wheels.SetActive(true);
        var wheel = shopData!.InTrucks[(int)ShopData.ShopType.Wheel].sprites[PlayerData.customizeData.idWheel];
        foreach (var picture in wheels.GetComponentsInChildren<Image>()) picture.Sprite = wheel;
    }

    // The pictures are drawn at the size the preview shows them.
    void Preview(ShopData.ShopType type, int id)
    {
        wheels?.SetActive(false);
        truck!.Sprite = shopData!.InTrucks[(int)type].sprites[id];
        truck.SetNativeSize();
        truck.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Stores the whole chosen look, then goes back to the shop.</summary>
    public void OnBack()
    {
        PlayerData.SaveCustomizeData(PlayerData.customizeData);
        GameObject.SetActive(false);
    }
}
