using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.UI;
using Tesk;

/// <summary>
/// The counter played through the game host with pointer input only: pick scoops and toppings
/// from the shelf, drop them at canvas points, carry a holder to the customer, and wait for the
/// customers. Records the game events the tests look at.
/// </summary>
sealed class CounterScreenWorld : IDisposable
{
    public readonly GameHost Game;
    public readonly IngamePanel Counter;
    public readonly List<EventKey.OnFocusTut> Focus = [];
    public int CusGoOuts, SpawnedCustomers, UpgradeLevels;

    readonly string folder;
    readonly bool ownsFolder;

    CounterScreenWorld(string folder, bool ownsFolder, int seed, Action? beforeBoot)
    {
        this.folder = folder;
        this.ownsFolder = ownsFolder;
        Game = new GameHost(folder, seed, beforeBoot);
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.OnFocusTut>(OnFocus);
        bus.RegisterListener<EventKey.OnCusGoOut>(OnCusGoOut);
        bus.RegisterListener<EventKey.OnSpawnNewCustomer>(OnSpawn);
        bus.RegisterListener<EventKey.OnUpgradeLevel>(OnUpgrade);
        Counter = Game.OpenCounter();
    }

    // Saved games made by SavedGameOnDay belong to the world that plays them, which deletes them.
    static readonly ConcurrentDictionary<string, bool> savedGames = new();

    /// <summary>A new game, or a saved one when <paramref name="folder"/> holds one.</summary>
    public static CounterScreenWorld Start(int seed = 5, string? folder = null, Action? beforeBoot = null)
    {
        bool owns = folder == null || savedGames.TryRemove(folder, out _);
        folder ??= Path.Combine(Path.GetTempPath(), "ice-cream-counter-test-" + Guid.NewGuid().ToString("N"));
        return new CounterScreenWorld(folder, owns, seed, beforeBoot);
    }

    /// <summary>A saved game on its day <paramref name="day"/> with every flavour, the cup and (unless fewer are asked for) every topping unlocked, <paramref name="served"/> of its 5 customers served.</summary>
    public static string SavedGameOnDay(int day, int coins = 40, int unexpectedAt = -1, int served = 0, int toppingsUnlocked = 7)
    {
        var saved = Path.Combine(Path.GetTempPath(), "ice-cream-counter-test-" + Guid.NewGuid().ToString("N"));
        savedGames[saved] = true;
        using (var first = new GameHost(saved, seed: 1))
        {
            for (int i = 0; i < 8; i++) PlayerData.UnlockNewCreams();
            for (int i = 0; i < toppingsUnlocked; i++) PlayerData.UnlockNewTopping();
            PlayerData.UnlockCup();
            PlayerData.LevelUnlock = day - 1;
            PlayerData.Coin = coins;
            PlayerData.Customer = served;
            PlayerData.CustomerPerLevel = 5;
            PlayerData.CustomerUnexpected = unexpectedAt;
            PlayerData.SavePlayerData();
        }
        return saved;
    }

    public Customer Customer => Counter.CurrentCustomer!;
    public CreamItem Cone => Counter.creamItem!;
    public CreamCupItem Cup => Counter.creamCupItem!;
    public Vector2 ConeDrop => Flat(Counter.creamConeTrans!.Position);
    public Vector2 CupDrop => Flat(Counter.creamCupTrans!.Position);
    public TutorialsManager Tutorial => TutorialsManager.Instance;
    public bool Blocked => Counter.lockAction!.ActiveSelf;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Steps until the customer at the window waits for an ice cream (arrival takes a few seconds).</summary>
    public void WaitForCustomer() => Assert.True(Game.RunUntil(() => Counter.CurrentCustomer is { canCollectCream: true }, 20f), "no customer came to the window");

    /// <summary>Steps until the shelf items have slid in and stand still.</summary>
    public void WaitForShelf() => Game.Advance(2.5f);

    public ItemFruit Fruit(int flavour) =>
        Counter.listItems.OfType<ItemFruit>().First(item => item.GameObject.ActiveSelf && item.IdItem == flavour);

    public ItemTopping Topping(int id) => Counter.listItemsTopping[id];

    /// <summary>Presses a shelf item and carries the picked scoop or topping to a canvas point.</summary>
    public void Carry(ItemBase item, Vector2 to) => Game.Drag(item.GameObject, to);

    public void ScoopOnCone(int flavour) => Carry(Fruit(flavour), ConeDrop);

    public void ScoopInCup(int flavour) => Carry(Fruit(flavour), CupDrop);

    /// <summary>Drags the cone so that it ends at a point (by default the customer at the window) and lets go.</summary>
    public void HandOverCone(Vector2? to = null) =>
        Game.DragBy(Cone.GameObject, () => Cone.Transform.Position, to ?? Flat(Customer.Transform.Position));

    public void HandOverCup(Vector2? to = null) =>
        Game.DragBy(Cup.GameObject, () => Cup.Transform.Position, to ?? Flat(Customer.Transform.Position));

    /// <summary>Builds the current order on its holder from the shelf and hands it over.</summary>
    public void ServeRightOrder()
    {
        foreach (int flavour in Counter.OrderScoops.ToList())
        {
            if (Counter.OrderHolder == CreamType.Cup) ScoopInCup(flavour);
            else ScoopOnCone(flavour);
        }
        if (Counter.OrderHolder == CreamType.Cup) HandOverCup();
        else HandOverCone();
    }

    public int ActiveCoins => Counter.coinReward!.listCoins.Count(coin => coin.GameObject.ActiveSelf);

    void OnFocus(EventKey.OnFocusTut e) => Focus.Add(e);
    void OnCusGoOut(EventKey.OnCusGoOut _) => CusGoOuts++;
    void OnSpawn(EventKey.OnSpawnNewCustomer _) => SpawnedCustomers++;
    void OnUpgrade(EventKey.OnUpgradeLevel _) => UpgradeLevels++;

    public void Dispose()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.OnFocusTut>(OnFocus);
        bus.RemoveListener<EventKey.OnCusGoOut>(OnCusGoOut);
        bus.RemoveListener<EventKey.OnSpawnNewCustomer>(OnSpawn);
        bus.RemoveListener<EventKey.OnUpgradeLevel>(OnUpgrade);
        Game.Dispose();
        if (ownsFolder) DeleteFolder(folder);
    }

    /// <summary>Removes a test's data folder; the analytics writer may still be closing its file, so a failure is retried once.</summary>
    public static void DeleteFolder(string folder)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) { Thread.Sleep(50); }
        }
    }
}
