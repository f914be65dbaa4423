using Engine;

/// <summary>The game's colours, for every screen and part drawn from code.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#8FD8FF");
    public static readonly Color TruckPink = Color.FromHex("#FF8FB1");
    public static readonly Color Mint = Color.FromHex("#7FE0C3");
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    public static readonly Color Lemon = Color.FromHex("#FFE066");
    public static readonly Color CoinGold = Color.FromHex("#FFC93C");
    public static readonly Color Berry = Color.FromHex("#B86BFF");
    /// <summary>The dark of every text and outline.</summary>
    public static readonly Color Plum = Color.FromHex("#5B2A6E");
    /// <summary>The road's asphalt, which goes on under the road on a taller window.</summary>
    public static readonly Color Asphalt = Color.FromHex("#C9C3D6");
    /// <summary>The wooden table's front, which goes on under the table on a taller window.</summary>
    public static readonly Color TableWood = Color.FromHex("#C98A55");
    /// <summary>The town's sky at the top of its picture, which goes on above it.</summary>
    public static readonly Color TownSky = Color.FromHex("#A8E0FF");
    /// <summary>The customer's clock when time is almost out.</summary>
    public static readonly Color Alarm = Color.FromHex("#FF5A6E");
    /// <summary>Tints a cream plate to the blender base's pink, for the parts of the juice machine built from plates.</summary>
    public static readonly Color BlenderPink = Color.FromHex("#FF90C0");
}
