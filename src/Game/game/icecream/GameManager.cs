using Engine;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// Runs the days of the ice-cream counter: the day's flavours on the shelf, every customer's
/// order, the end of a day (level up, jingle, balloons, results screen) and the start of the
/// next; also draws juice-bar orders. Talks to the counter and the customers through events.
/// </summary>
public sealed class GameManager : SingletonFreeAlive<GameManager>
{
    /// <summary>Scoops of an unexpected customer's cone.</summary>
    public const int UnexpectedConeScoops = 5;
    /// <summary>Customers per day from the fourth day on.</summary>
    public const int LaterDaysQuota = 5;
    /// <summary>The juice bar's cups, ids 0 to 4.</summary>
    public const int JuiceCups = 5;
    private const int ShelfFlavours = 4;
    private const float OrderDelay = 0.1f;

    // Limits past the end of the level table.
    private const int LateHolders = 2;
    private const int LateStacksCream = 6;
    private const int LateStacksTopping = 3;

    public List<int> listRandomCreamsLevel = [];
    public List<int> listRandomCreams = [];
    public List<int> listRandomDecor = [];
    public GameData? gameData;
    public LevelData? levelData;
    public GiftData? giftData;
    public int MaxHolder;
    public int MaxStacksCream;
    public int MaxStacksTopping;
    public bool isUpgradeLevel;
    /// <summary>Customers to serve on the first three days.</summary>
    private readonly List<int> objectivesByLevel = [2, 3, 5];
    public List<Balloon> listBalloon = [];
    public List<Sprite> sprBalloons = [];

    public int MaxHolder1
    {
        get => MaxHolder;
        set => MaxHolder = value;
    }

    protected override void Start()
    {
        BeginProgress();
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnSpawnNewCustomer>(OnSpawnNewCustomer);
    }

    /// <summary>Takes up the stored progress: the day's quota, the limits and the day's flavours (at start, and when it is started over).</summary>
    public void BeginProgress()
    {
        if (PlayerData.isFirstTime) PlayerData.CustomerPerLevel = objectivesByLevel[0];
        // No quota means no day was ever started here (coins earned in the juice bar first make
        // it no first time): without one the day would end after a single customer.
        else if (PlayerData.CustomerPerLevel <= 0) PlayerData.CustomerPerLevel = QuotaOfDay(PlayerData.LevelUnlock);
        var resources = ResourcesData.Instance;
        gameData = resources.GameData;
        levelData = resources.LevelData;
        giftData = resources.GiftData;
        CheckStacksAndHolder();
        RandomListCreams();
    }

    protected override void OnDestroy()
    {
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnSpawnNewCustomer>(OnSpawnNewCustomer);
        base.OnDestroy();
    }

    /// <summary>Starts play at the counter, which has just been shown: the day's flavours again, then the first order.</summary>
    public void OnPlayGame() => Tweening.DelayedCall(OrderDelay, () =>
    {
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.InitListCreams(listRandomCreamsLevel));
        RandomCustomer(true);
    }, realTime: true);

    /// <summary>Draws the next order, unless the day is over (or ends now).</summary>
    public void RandomCustomer(bool isInitFirst)
    {
        Time.TimeScale = 1f;
        CheckStacksAndHolder();
        if (CheckProgress(isInitFirst)) return;

        listRandomCreams = [];
        listRandomDecor = [];
        bool isUnexpected = CheckUnexpectedCustomer();
        var creamType = Rng.Range(0, MaxHolder) != 0 ? CreamType.Cup : CreamType.Cone;
        int toppings = Rng.Range(0, MaxStacksTopping + 1);
        int scoops = creamType == CreamType.Cup ? Rng.Range(1, MaxStacksCream - 2)
            : isUnexpected ? UnexpectedConeScoops
            : Rng.Range(1, MaxStacksCream);

        for (int i = 0; i < scoops; i++)
            listRandomCreams.Add(PlayerData.isFirstTime ? 1 : listRandomCreamsLevel[Rng.Range(0, listRandomCreamsLevel.Count)]);
        for (int i = 0; i < toppings; i++)
            listRandomDecor.Add(i < 2 ? i : LaterTopping());

        var order = new EventKey.InitCustomer(listRandomCreams, listRandomDecor, creamType, isUnexpected);
        Tweening.DelayedCall(OrderDelay, () => Singleton<EventDispatcher>.Instance.Dispatch(order), realTime: true);
    }

    /// <summary>
    /// Ends the day when its quota is reached, however the counter was entered (a child who leaves
    /// right after serving the last customer finds the day over on coming back); true while the
    /// day is over.
    /// </summary>
    public bool CheckProgress(bool isInitFirst)
    {
        if (isUpgradeLevel || PlayerData.Customer < PlayerData.CustomerPerLevel) return isUpgradeLevel;

        PlayerData.Customer = 0;
        PlayerData.LevelUnlock = PlayerData.LevelUnlock + 1;
        // The next day is set up at once, so that a game closed on the results screen starts it
        // with its own quota and never with the unexpected customer first.
        SetUpDay(PlayerData.LevelUnlock);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnUpgradeLevel());
        SoundManager.Instance.PlaySoud(SoundType.CompleteLevel);
        isUpgradeLevel = true;
        foreach (var balloon in listBalloon)
        {
            balloon.GameObject.SetActive(true);
            if (balloon.ImageBall != null && sprBalloons.Count > 0) balloon.ImageBall.Sprite = sprBalloons[Rng.Range(0, sprBalloons.Count)];
            balloon.OnAnimation();
        }
        return true;
    }

    /// <summary>Starts the next day: its quota and unexpected customer, full fruit, new flavours, the first order.</summary>
    public void OnNextLevel()
    {
        foreach (var balloon in listBalloon) balloon.FlyAway();
        SetUpDay(PlayerData.LevelUnlock);
        PlayerData.ResetAllCreamStack();
        CheckStacksAndHolder();
        RandomListCreams();
        isUpgradeLevel = false;
        RandomCustomer(false);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ResetAllCream());
    }

    /// <summary>A day's quota and, from the second day on, the arrival of its unexpected customer (never the first, never after the last).</summary>
    private void SetUpDay(int level)
    {
        PlayerData.CustomerPerLevel = QuotaOfDay(level);
        if (level > 0) PlayerData.CustomerUnexpected = Rng.Range(1, PlayerData.CustomerPerLevel);
    }

    /// <summary>Draws a juice order: a cup, a decoration, a straw and three fruits.</summary>
    public void RandomCusJuice()
    {
        var juice = gameData?.juiceData;
        int idCup = Rng.Range(0, JuiceCups);
        int idDecor = Rng.Range(0, juice?.Decor.Count ?? 0);
        int idStraw = Rng.Range(0, juice?.Straw.Count ?? 0);
        var fruits = new List<int>(3);
        for (int i = 0; i < 3; i++) fruits.Add(Rng.Range(0, juice?.Fruit.Count ?? 0));
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.InitCustomerJuice(fruits, idCup, idDecor, idStraw));
    }

    /// <summary>The limits of the day being played, from the level table or, past its end, the game's own.</summary>
    private void CheckStacksAndHolder()
    {
        int level = PlayerData.LevelUnlock;
        var levels = levelData?.Levels;
        if (levels != null && level < levels.Length)
        {
            MaxHolder = levels[level].Holders;
            MaxStacksCream = levels[level].StacksCream + 1;
            MaxStacksTopping = levels[level].StacksTopping;
            return;
        }
        MaxHolder = LateHolders;
        MaxStacksCream = LateStacksCream;
        MaxStacksTopping = LateStacksTopping;
    }

    /// <summary>The day's flavours: every owned one while there are at most three, else four distinct owned ones.</summary>
    private void RandomListCreams()
    {
        listRandomCreamsLevel = [];
        int owned = PlayerData.CountCreamsOwned();
        if (owned < ShelfFlavours)
        {
            for (int id = 0; id < owned; id++) listRandomCreamsLevel.Add(id);
        }
        else
        {
            while (listRandomCreamsLevel.Count < ShelfFlavours)
            {
                int id = Rng.Range(0, owned);
                if (!listRandomCreamsLevel.Contains(id)) listRandomCreamsLevel.Add(id);
            }
        }
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.InitListCreams(listRandomCreamsLevel));
    }

    /// <summary>Nobody unexpected on the first day; later, the customer who comes when the day's count reaches the drawn number.</summary>
    private static bool CheckUnexpectedCustomer()
        => PlayerData.LevelUnlock > 0 && PlayerData.Customer == PlayerData.CustomerUnexpected;

    /// <summary>
    /// A topping for the third place of an order or later: one of the owned toppings from id 2 on.
    /// With two or fewer owned there is none such; then any owned topping is asked for, so the id
    /// always indexes the catalogue and the topping is on the shelf.
    /// </summary>
    private static int LaterTopping()
    {
        int owned = PlayerData.CountToppingsOwned();
        return owned > 2 ? Rng.Range(2, owned) : Rng.Range(0, owned);
    }

    private int QuotaOfDay(int level) => level < objectivesByLevel.Count ? objectivesByLevel[level] : LaterDaysQuota;

    private void OnSpawnNewCustomer(EventKey.OnSpawnNewCustomer _) => RandomCustomer(false);
}
