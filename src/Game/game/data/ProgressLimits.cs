/// <summary>
/// The ranges saved progress must stay in, so that a damaged or hand-edited save can never
/// send an index out of a catalogue or a table. The owned counts and decoration ids are bounded
/// by the catalogues when they are loaded, and by the game's fixed sizes otherwise.
/// </summary>
public sealed class ProgressLimits
{
    /// <summary>The scoop stock and refill tables, and the countdowns, hold eight flavours.</summary>
    public const int MaxFlavours = 8;
    public const int MaxCoin = 9_999_999;
    public const int MaxLevel = 99_999;
    /// <summary>Far above any day's quota; only keeps a broken count from growing without end.</summary>
    public const int MaxCustomersPerDay = 999;
    public const int MaxCustomersServed = 999_999_999;

    private static readonly int ShopTypeCount = Enum.GetValues<ShopData.ShopType>().Length;

    private readonly int flavours;
    private readonly int toppings;
    private readonly int[] decorationCounts;

    private ProgressLimits(int flavours, int toppings, int[] decorationCounts)
    {
        this.flavours = flavours;
        this.toppings = toppings;
        this.decorationCounts = decorationCounts;
    }

    public static ProgressLimits From(GameData? gameData, ShopData? shopData)
    {
        int flavours = gameData == null ? MaxFlavours : Math.Clamp(gameData.creamDatas.Length, PlayerSoftData.DefaultCreams, MaxFlavours);
        int toppings = gameData == null ? int.MaxValue : Math.Max(gameData.decorDatas.Length, PlayerSoftData.DefaultToppings);
        var counts = new int[ShopTypeCount];
        for (int t = 0; t < counts.Length; t++) counts[t] = shopData == null ? int.MaxValue : DecorationCount(shopData, (ShopData.ShopType)t);
        return new ProgressLimits(flavours, toppings, counts);
    }

    /// <summary>Brings every field of the document into range; unlock lists lose ids that do not exist and repeats.</summary>
    public void Apply(PlayerSoftData data)
    {
        data.holders = Math.Clamp(data.holders, 1, 2);
        data.creams = Math.Clamp(data.creams, PlayerSoftData.DefaultCreams, flavours);
        data.toppings = Math.Clamp(data.toppings, PlayerSoftData.DefaultToppings, toppings);
        var look = data.customizeData;
        look.idTable = Id(look.idTable, ShopData.ShopType.Table);
        look.idCreams = Id(look.idCreams, ShopData.ShopType.Creams);
        look.idCurtain = Id(look.idCurtain, ShopData.ShopType.Curtain);
        look.idColorTruck = Id(look.idColorTruck, ShopData.ShopType.ColorTruck);
        look.idMenu = Id(look.idMenu, ShopData.ShopType.Menu);
        look.idTableOutTruck = Id(look.idTableOutTruck, ShopData.ShopType.TableOutTruck);
        look.idUmbrela = Id(look.idUmbrela, ShopData.ShopType.Umbrela);
        look.idBackground = Id(look.idBackground, ShopData.ShopType.Background);
        look.idWheel = Id(look.idWheel, ShopData.ShopType.Wheel);
        look.idDecorTruck = Id(look.idDecorTruck, ShopData.ShopType.DecorTruck);
        look.idSpeaker = Id(look.idSpeaker, ShopData.ShopType.Speaker);
        look.idTableUnlock = Ids(look.idTableUnlock, ShopData.ShopType.Table);
        look.idCreamsUnlock = Ids(look.idCreamsUnlock, ShopData.ShopType.Creams);
        look.idCurtainUnlock = Ids(look.idCurtainUnlock, ShopData.ShopType.Curtain);
        data.customizeData = look;
    }

    /// <summary>The flavours the game can show: the catalogue's, at most eight.</summary>
    public int Flavours => flavours;

    public int Toppings => toppings;

    private int Id(int id, ShopData.ShopType type) => Math.Clamp(id, 0, Math.Max(decorationCounts[(int)type] - 1, 0));

    private List<int> Ids(List<int>? ids, ShopData.ShopType type)
    {
        var kept = new List<int>();
        foreach (var id in ids ?? [])
            if (id >= 0 && id < decorationCounts[(int)type] && !kept.Contains(id)) kept.Add(id);
        return kept;
    }

    /// <summary>
    /// How many ids a kind has: its shop pictures, and for the table, the curtain and the cream display also
    /// the counter's own pictures, which the same id indexes.
    /// </summary>
    private static int DecorationCount(ShopData shop, ShopData.ShopType type)
    {
        int index = (int)type;
        int count = index < shop.InTrucks.Length ? shop.InTrucks[index].sprites.Length : 0;
        if (type == ShopData.ShopType.Table) count = Math.Min(count, shop.spritesTable.Length);
        if (type == ShopData.ShopType.Curtain) count = Math.Min(count, shop.spritesCurtain.Length);
        if (type == ShopData.ShopType.Creams) count = Math.Min(count, shop.spritesCreams.Length);
        return count;
    }
}
