using Engine.UI;

/// <summary>
/// A screen that shows the truck from outside in a chosen look (the home screen and the truck
/// shop): its six decoration pictures, each changed by its own operation.
/// </summary>
public abstract class TruckLookPanel : Panel
{
    public Image? truck, menu, tableOut, umbrela, decorCreamTruck, SpeakerTruck;
    public ShopData? shopData;

    public void ChangeColorTruck(int id) => Look.Show(shopData!, ShopData.ShopType.ColorTruck, id);
    public void ChangeMenu(int id) => Look.Show(shopData!, ShopData.ShopType.Menu, id);
    public void ChangeTableOut(int id) => Look.Show(shopData!, ShopData.ShopType.TableOutTruck, id);
    public void ChangeUmbrela(int id) => Look.Show(shopData!, ShopData.ShopType.Umbrela, id);
    public void ChangeDecorCreamTruck(int id) => Look.Show(shopData!, ShopData.ShopType.DecorTruck, id);
    public void ChangeSpeakerTruck(int id) => Look.Show(shopData!, ShopData.ShopType.Speaker, id);

    /// <summary>The pictures keep their authored size; only what they show changes.</summary>
    private protected TruckLook Look => new(truck, tableOut, umbrela, menu, decorCreamTruck, SpeakerTruck);
}
