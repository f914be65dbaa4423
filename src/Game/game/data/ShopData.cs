using Engine;
using Engine.UI;

/// <summary>The truck shop's pictures and prices, one <see cref="InTruck"/> per decoration kind.</summary>
public sealed class ShopData
{
    public enum ShopType
    {
        Table = 0, Curtain = 1, Creams = 2, ColorTruck = 3, Menu = 4, TableOutTruck = 5,
        Umbrela = 6, Background = 7, Wheel = 8, DecorTruck = 9, Speaker = 10,
    }

    /// <summary>The counter's cream-display style, by <c>Creams</c> decoration id.</summary>
    public Sprite[] spritesCreams = [];
    /// <summary>The counter's table, by <c>Table</c> decoration id.</summary>
    public Sprite[] spritesTable = [];
    /// <summary>The counter's curtain, by <c>Curtain</c> decoration id (the shop tiles show a swatch of it).</summary>
    public Sprite[] spritesCurtain = [];
    /// <summary>Indexed by the <see cref="ShopType"/> value.</summary>
    public InTruck[] InTrucks = [];

    public sealed class InTruck
    {
        public string name = "";
        /// <summary>The shop tile's picture of each decoration id (also drawn on the truck for the outside kinds).</summary>
        public Sprite[] sprites = [];
        /// <summary>Price in coins per decoration id; 0 or less is free.</summary>
        public int[] cost = [];
        public ShopType ShopType;
    }
}
