using Engine;

/// <summary>
/// Holds the five content catalogues, each loaded from its path on first use, and loads the
/// player's progress when it is created. One instance for the whole run.
/// </summary>
public sealed class ResourcesData : SingletonFreeAlive<ResourcesData>
{
    public GameData? gameData;
    public GiftData? giftData;
    public LevelData? levelData;
    public ShopData? shopData;
    public SpriteSheetData? spriteSheetData;

    public GameData? GameData => Load(ref gameData, DataCatalogues.GameDataPath);
    public GiftData? GiftData => Load(ref giftData, DataCatalogues.GiftDataPath);
    public LevelData? LevelData => Load(ref levelData, DataCatalogues.LevelDataPath);
    public ShopData? ShopData => Load(ref shopData, DataCatalogues.ShopDataPath);
    public SpriteSheetData? SpriteSheetData => Load(ref spriteSheetData, DataCatalogues.SpriteSheetDataPath);

    protected override void OnAwake()
    {
        DataCatalogues.EnsureInstalled();
        PlayerData.LoadPlayerData();
        PlayerData.customizeData = PlayerData.GetCustomizeData;
    }

    private static T? Load<T>(ref T? catalogue, string path) where T : class
    {
        if (catalogue != null) return catalogue;
        DataCatalogues.EnsureInstalled();
        catalogue = Resources.Load<T>(path);
        if (catalogue == null) Log.Error("Cannot load resources path: " + typeof(T).Name);
        return catalogue;
    }
}
