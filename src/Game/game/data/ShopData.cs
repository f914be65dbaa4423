/// <summary>The truck shop's catalogue of decorations.</summary>
public class ShopData
{
    /// <summary>The decoration kinds, also the index into the catalogue.</summary>
    public enum ShopType
    {
        Table = 0,
        Curtain = 1,
        Creams = 2,
        ColorTruck = 3,
        Menu = 4,
        TableOutTruck = 5,
        Umbrela = 6,
        Background = 7,
        Wheel = 8,
        DecorTruck = 9,
        Speaker = 10,
    }
}
