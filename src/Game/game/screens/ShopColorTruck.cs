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

    public void LoadCustomize() => Apply(shopType, PlayerData.customizeData);

    public void OnItemShop(EventKey.OnItemShop data)
    {
        switch (data.shopType)
        {
            case ShopData.ShopType.ColorTruck: ChangeColorTruck(data.id); break;
            case ShopData.ShopType.Menu: ChangeMenu(data.id); break;
            case ShopData.ShopType.TableOutTruck: ChangeTableOut(data.id); break;
            case ShopData.ShopType.Umbrela: ChangeUmbrela(data.id); break;
            case ShopData.ShopType.DecorTruck: ChangeDecorTruck(data.id); break;
            case ShopData.ShopType.Speaker: ChangeSpeaker(data.id); break;
        }
    }

    void Apply(ShopData.ShopType type, PlayerSoftData.CustomizeData look)
    {
        switch (type)
        {
            case ShopData.ShopType.ColorTruck: ChangeColorTruck(look.idColorTruck); break;
            case ShopData.ShopType.Menu: ChangeMenu(look.idMenu); break;
            case ShopData.ShopType.TableOutTruck: ChangeTableOut(look.idTableOutTruck); break;
            case ShopData.ShopType.Umbrela: ChangeUmbrela(look.idUmbrela); break;
            case ShopData.ShopType.DecorTruck: ChangeDecorTruck(look.idDecorTruck); break;
            case ShopData.ShopType.Speaker: ChangeSpeaker(look.idSpeaker); break;
        }
    }

    public void ChangeColorTruck(int id)
    {
        Preview(ShopData.ShopType.ColorTruck, id, 1f);
        PlayerData.customizeData.idColorTruck = id;
        if (wheels == null) return;
        wheels.SetActive(true);
        var wheel = shopData!.InTrucks[(int)ShopData.ShopType.Wheel].sprites[PlayerData.customizeData.idWheel];
        foreach (var picture in wheels.GetComponentsInChildren<Image>()) picture.Sprite = wheel;
    }

    public void ChangeMenu(int id)
    {
        Preview(ShopData.ShopType.Menu, id, 1f);
        PlayerData.customizeData.idMenu = id;
    }

    public void ChangeTableOut(int id)
    {
        Preview(ShopData.ShopType.TableOutTruck, id, 1f);
        PlayerData.customizeData.idTableOutTruck = id;
    }

    public void ChangeUmbrela(int id)
    {
        Preview(ShopData.ShopType.Umbrela, id, 1f);
        PlayerData.customizeData.idUmbrela = id;
    }

    public void ChangeDecorTruck(int id)
    {
        Preview(ShopData.ShopType.DecorTruck, id, 1f);
        PlayerData.customizeData.idDecorTruck = id;
    }

    public void ChangeSpeaker(int id)
    {
        Preview(ShopData.ShopType.Speaker, id, 1f);
        PlayerData.customizeData.idSpeaker = id;
    }

    // The pictures are drawn at the size the preview shows them; the scale stays for a picture that is not.
    void Preview(ShopData.ShopType type, int id, float scale)
    {
        wheels?.SetActive(false);
        truck!.Sprite = shopData!.InTrucks[(int)type].sprites[id];
        truck.SetNativeSize();
        truck.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>Stores the whole chosen look, then goes back to the shop.</summary>
    public void OnBack()
    {
        PlayerData.SaveCustomizeData(PlayerData.customizeData);
        GameObject.SetActive(false);
    }
}
