using Engine;
using Engine.UI;

/// <summary>
/// The content catalogue of the counter and the juice bar: cream flavours, toppings, the
/// splash of a fallen scoop and the juice-bar pictures. Loaded from "Data/GameData".
/// </summary>
public sealed class GameData
{
    /// <summary>One entry per flavour; the index is the flavour id (at most eight).</summary>
    public CreamData[] creamDatas = [];
    /// <summary>One entry per topping; the index is the topping id.</summary>
    public DecorData[] decorDatas = [];
    /// <summary>The splash of a scoop that fell on the table, by flavour id.</summary>
    public Sprite[] CreamsFall = [];
    public JuiceData juiceData = new();
}

public sealed class CreamData
{
    public string name = "";
    public Sprite? Fruit;
    /// <summary>A scoop on a cone, on the drag copy and in a cone order's bubble.</summary>
    public Sprite? Cream;
    public Sprite? CreamCup;
    /// <summary>The stacked-scoop pictures of the flavour's shelf item, bottom first.</summary>
    public Sprite[] stacks = [];
}

public sealed class DecorData
{
    public Sprite? DecorItem;
    public Sprite? DecorCone;
    public Sprite? DecorCup;
    /// <summary>The topping on the gift screen.</summary>
    public Sprite? DecorSpr;
}

public sealed class JuiceData
{
    /// <summary>The juice-bar fruits; the index is the juice fruit id.</summary>
    public List<Sprite> Fruit = [];
    /// <summary>The juice colour of each fruit, same index.</summary>
    public List<Sprite> Juice = [];
    public List<Sprite> Decor = [];
    public List<Sprite> Straw = [];
}
