/// <summary>
/// The player's owned content and the truck's look: one JSON document under "PD".
/// Field order is the document's key order.
/// </summary>
public sealed class PlayerSoftData
{
    public const int DefaultHolders = 1;
    public const int DefaultCreams = 2;
    public const int DefaultToppings = 1;

    /// <summary>2 once the cup was won; kept, but the counter reads the cup's availability from the level table.</summary>
    public int holders = DefaultHolders;
    /// <summary>Flavours owned: ids 0 to creams − 1.</summary>
    public int creams = DefaultCreams;
    /// <summary>Toppings owned: ids 0 to toppings − 1.</summary>
    public int toppings = DefaultToppings;
    public CustomizeData customizeData = new();

    public CustomizeData CustomizeData_
    {
        get => customizeData;
        set => customizeData = value;
    }

    /// <summary>A copy of the stored look, unlock lists included.</summary>
    public CustomizeData GetCustomizeData => customizeData.Copy();

    public int CountCreamsOwned() => creams;

    public int CountToppingsOwned() => toppings;

    /// <summary>One more flavour, never past the flavours that exist.</summary>
    public void UnlockNewCreams(int flavoursInCatalogue)
    {
        if (creams < flavoursInCatalogue) creams++;
    }

    /// <summary>One more topping, never past the toppings that exist.</summary>
    public void UnlockNewTopping(int toppingsInCatalogue)
    {
        if (toppings < toppingsInCatalogue) toppings++;
    }

    public void UnlockCup() => holders = 2;

    /// <summary>
    /// Takes the chosen look from <paramref name="data"/>. Ownership only grows: a bought id stays
    /// bought even when the look handed in was copied before the purchase.
    /// </summary>
    public void SaveCustomizeData(CustomizeData data)
    {
        var merged = data.Copy();
        merged.idTableUnlock = Union(customizeData.idTableUnlock, data.idTableUnlock);
        merged.idCreamsUnlock = Union(customizeData.idCreamsUnlock, data.idCreamsUnlock);
        merged.idCurtainUnlock = Union(customizeData.idCurtainUnlock, data.idCurtainUnlock);
        customizeData = merged;
    }

    public bool IsOwnedItem(ShopData.ShopType shoptype_, int id)
        => UnlockList(shoptype_) is { } list && list.Contains(id);

    /// <summary>Records a bought table, curtain or cream display; other kinds are never bought.</summary>
    public void UnlockItem(ShopData.ShopType shoptype_, int id)
    {
        var list = UnlockList(shoptype_);
        if (list != null && !list.Contains(id)) list.Add(id);
    }

    private List<int>? UnlockList(ShopData.ShopType type) => type switch
    {
        ShopData.ShopType.Table => customizeData.idTableUnlock ??= [],
        ShopData.ShopType.Curtain => customizeData.idCurtainUnlock ??= [],
        ShopData.ShopType.Creams => customizeData.idCreamsUnlock ??= [],
        _ => null,
    };

    private static List<int> Union(List<int>? stored, List<int>? given)
    {
        var result = new List<int>(stored ?? []);
        foreach (var id in given ?? [])
            if (!result.Contains(id)) result.Add(id);
        return result;
    }

    /// <summary>The truck's chosen look and the bought decorations. A value: copy it with <see cref="Copy"/>.</summary>
    public struct CustomizeData
    {
        public int idTable;
        public int idCreams;
        public int idCurtain;
        public int idColorTruck;
        public int idMenu;
        public int idTableOutTruck;
        public int idUmbrela;
        public int idBackground;
        public int idWheel;
        public int idDecorTruck;
        public int idSpeaker;
        public List<int> idTableUnlock;
        public List<int> idCreamsUnlock;
        public List<int> idCurtainUnlock;

        public CustomizeData()
        {
            idTableUnlock = [];
            idCreamsUnlock = [];
            idCurtainUnlock = [];
        }

        /// <summary>The same look with lists of its own, so changing one copy never changes another.</summary>
        public readonly CustomizeData Copy()
        {
            var copy = this;
            copy.idTableUnlock = [.. idTableUnlock ?? []];
            copy.idCreamsUnlock = [.. idCreamsUnlock ?? []];
            copy.idCurtainUnlock = [.. idCurtainUnlock ?? []];
            return copy;
        }
    }
}
