using Engine;
using Tesk;

/// <summary>
/// The player's progress. The counters are plain integers, one per preference key, written the
/// moment they change; the owned content and the truck's look are the "PD" document
/// (<see cref="PlayerSoftData"/>), rewritten whole on every change. The scoop stock and refill
/// times of the eight fruit items live in memory only: full again on every start and every day.
/// </summary>
public static class PlayerData
{
    private const string CoinKey = "Coin";
    private const string LevelKey = "Level";
    private const string CustomerPerLevelKey = "customerPerLevel";
    private const string CustomerKey = "customer";
    private const string CountCusCompleteKey = "countCusComplete";
    private const string CustomerUnexpectedKey = "customerUnexpected";
    public const string SoftDataKey = "PD";
    /// <summary>Where a "PD" text that could not be read at all is kept, so it is not lost.</summary>
    public const string UnreadableSoftDataKey = "PD.unreadable";

    public const int FlavourSlots = ProgressLimits.MaxFlavours;
    public const int FullStack = 8;

    private static PlayerSoftData playerSoftData = new();

    /// <summary>The working copy of the truck's look that the counter and the shops change; saved with <see cref="SaveCustomizeData"/>.</summary>
    public static PlayerSoftData.CustomizeData customizeData = new();

    /// <summary>The juice being made in the juice bar; never saved.</summary>
    public static JuiceMakerData JuiceMaker = new();

    private static int[] countCreams = FullStacks();
    private static long[] countDownTimes = new long[FlavourSlots];

    public static int Coin
    {
        get => Math.Clamp(Prefs.GetInt(CoinKey), 0, ProgressLimits.MaxCoin);
        set
        {
            int coins = Math.Clamp(value, 0, ProgressLimits.MaxCoin);
            Prefs.SetInt(CoinKey, coins);
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnStarChange(coins));
        }
    }

    /// <summary>Days completed; the day being played is one more.</summary>
    public static int LevelUnlock
    {
        get => Math.Clamp(Prefs.GetInt(LevelKey), 0, ProgressLimits.MaxLevel);
        set => Prefs.SetInt(LevelKey, value);
    }

    /// <summary>Customers served in all.</summary>
    public static int CountCusComplete
    {
        get => Math.Clamp(Prefs.GetInt(CountCusCompleteKey), 0, ProgressLimits.MaxCustomersServed);
        set => Prefs.SetInt(CountCusCompleteKey, value);
    }

    /// <summary>Customers to serve today.</summary>
    public static int CustomerPerLevel
    {
        get => Math.Clamp(Prefs.GetInt(CustomerPerLevelKey), 0, ProgressLimits.MaxCustomersPerDay);
        set => Prefs.SetInt(CustomerPerLevelKey, value);
    }

    /// <summary>Customers served today.</summary>
    public static int Customer
    {
        get => Math.Clamp(Prefs.GetInt(CustomerKey), 0, ProgressLimits.MaxCustomersPerDay);
        set => Prefs.SetInt(CustomerKey, value);
    }

    /// <summary>
    /// The value of <see cref="Customer"/> at which today's unexpected customer comes. Customers who
    /// walk off lower it, so it may fall below zero: then nobody unexpected comes today.
    /// </summary>
    public static int CustomerUnexpected
    {
        get => Math.Clamp(Prefs.GetInt(CustomerUnexpectedKey), -ProgressLimits.MaxCustomersPerDay, ProgressLimits.MaxCustomersPerDay);
        set => Prefs.SetInt(CustomerUnexpectedKey, value);
    }

    /// <summary>
    /// True until the first order of a new game is served at the counter: the first day, nobody
    /// served yet. Coins say nothing here: the juice bar pays too, and a day can start with
    /// every coin spent in the shop.
    /// </summary>
    public static bool isFirstTime => LevelUnlock <= 0 && Customer == 0;

    /// <summary>A copy of the saved look.</summary>
    public static PlayerSoftData.CustomizeData GetCustomizeData => playerSoftData.GetCustomizeData;

    /// <summary>
    /// Reads the "PD" document. Missing or empty: the defaults. Parts that cannot be read keep
    /// their defaults; a text that cannot be read at all is kept under <see cref="UnreadableSoftDataKey"/>
    /// and replaced by the defaults. Every value is brought into range. The stock tables start full.
    /// </summary>
    public static void LoadPlayerData()
    {
        var text = Prefs.GetString(SoftDataKey);
        if (text.Length > 0) Log.Debug(text);
        playerSoftData = Read(text, out bool unreadable);
        CurrentLimits().Apply(playerSoftData);
        ResetAllCreamStack();
        if (!unreadable) return;
        // Keep the text that could not be read, and store a readable document in its place so the
        // next start does not stumble over it again.
        Prefs.SetString(UnreadableSoftDataKey, text);
        Log.Warning($"The saved progress could not be read; starting from a new game's progress. The old text is kept under \"{UnreadableSoftDataKey}\".");
        SavePlayerData();
    }

    /// <summary>Starts the progress over: every progress key is deleted and a new game's progress loaded. Other keys (the settings) stay.</summary>
    public static void EraseProgress()
    {
        foreach (var key in new[] { CoinKey, LevelKey, CustomerPerLevelKey, CustomerKey, CountCusCompleteKey, CustomerUnexpectedKey, SoftDataKey, UnreadableSoftDataKey })
            Prefs.DeleteKey(key);
        LoadPlayerData();
        customizeData = GetCustomizeData;
        Coin = 0; // announces the new total to whatever shows coins
    }

    public static void SavePlayerData()
    {
        var text = PlayerSoftDataJson.Write(playerSoftData);
        Log.Debug(text);
        Prefs.SetString(SoftDataKey, text);
    }

    public static int CountCreamsOwned() => playerSoftData.CountCreamsOwned();

    public static void UnlockNewCreams()
    {
        playerSoftData.UnlockNewCreams(CurrentLimits().Flavours);
        SavePlayerData();
    }

    public static int CountToppingsOwned() => playerSoftData.CountToppingsOwned();

    public static void UnlockNewTopping()
    {
        playerSoftData.UnlockNewTopping(CurrentLimits().Toppings);
        SavePlayerData();
    }

    public static void UnlockCup()
    {
        playerSoftData.UnlockCup();
        SavePlayerData();
    }

    public static void SaveCustomizeData(PlayerSoftData.CustomizeData data)
    {
        playerSoftData.SaveCustomizeData(data);
        SavePlayerData();
    }

    public static bool IsOwnedItem(ShopData.ShopType shoptype_, int id) => playerSoftData.IsOwnedItem(shoptype_, id);

    public static void UnlockItem(ShopData.ShopType shoptype_, int id)
    {
        playerSoftData.UnlockItem(shoptype_, id);
        SavePlayerData();
    }

    /// <summary>Scoops left on a flavour's shelf item; flavour ids 0 to 7.</summary>
    public static int GetCreamStack(int id_) => countCreams[id_];

    public static void SetCreamStack(int id_, int cStack) => countCreams[id_] = cStack;

    /// <summary>Every fruit item full, no refill running: the start of a day.</summary>
    public static void ResetAllCreamStack()
    {
        countCreams = FullStacks();
        countDownTimes = new long[FlavourSlots];
    }

    /// <summary>Seconds left before a flavour's empty item refills.</summary>
    public static long GetTimeRemain(int id_) => countDownTimes[id_];

    public static void SetTimeRemain(int id_, long timeRemain) => countDownTimes[id_] = timeRemain;

    private static PlayerSoftData Read(string text, out bool unreadable)
    {
        unreadable = false;
        if (string.IsNullOrWhiteSpace(text)) return new PlayerSoftData();
        if (!PlayerSoftDataJson.TryRead(text, out var data, out var unreadableParts))
        {
            unreadable = true;
            return data;
        }
        if (unreadableParts.Count > 0)
            Log.Warning("Parts of the saved progress could not be read and start from their defaults: " + string.Join(", ", unreadableParts));
        return data;
    }

    private static ProgressLimits CurrentLimits()
    {
        var resources = ResourcesData.Instance;
        return ProgressLimits.From(resources.GameData, resources.ShopData);
    }

    private static int[] FullStacks()
    {
        var stacks = new int[FlavourSlots];
        Array.Fill(stacks, FullStack);
        return stacks;
    }
}
