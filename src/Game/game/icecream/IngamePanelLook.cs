using Engine;
using Engine.UI;

// The truck's chosen look at the counter: the cream display on the fruit items, the curtain
// and the table. Changes go to the working copy, which is saved on back and on destroy.
public sealed partial class IngamePanel
{
    void LoadCustomize()
    {
        var look = PlayerData.customizeData;
        ChangeCreams(look.idCreams);
        ChangeCurtain(look.idCurtain);
        ChangeTable(look.idTable);
    }

    void ChangeCreams(int id)
    {
        var sprite = Pick(shopData?.spritesCreams, id);
        foreach (var item in listItems)
        {
            if (item.ContentImg != null) item.ContentImg.Sprite = sprite;
        }
        PlayerData.customizeData.idCreams = id;
    }

    void ChangeCurtain(int id)
    {
        if (curtain != null) curtain.Sprite = Pick(shopData?.spritesCurtain, id);
        PlayerData.customizeData.idCurtain = id;
    }

    void ChangeTable(int id)
    {
        if (table != null) table.Sprite = Pick(shopData?.spritesTable, id);
        PlayerData.customizeData.idTable = id;
    }

    /// <summary>The player picked an owned decoration in the shop: the counter shows it at once.</summary>
    void OnItemShop(EventKey.OnItemShop data)
    {
        switch (data.shopType)
        {
            case ShopData.ShopType.Table: ChangeTable(data.id); break;
            case ShopData.ShopType.Curtain: ChangeCurtain(data.id); break;
            case ShopData.ShopType.Creams: ChangeCreams(data.id); break;
            case ShopData.ShopType.ColorTruck: PlayerData.customizeData.idColorTruck = data.id; break;
            case ShopData.ShopType.Menu: PlayerData.customizeData.idMenu = data.id; break;
        }
    }

    static Sprite? Pick(Sprite[]? sprites, int id) => sprites != null && id >= 0 && id < sprites.Length ? sprites[id] : null;
}
