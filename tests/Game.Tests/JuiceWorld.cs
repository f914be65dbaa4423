using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Tesk;

/// <summary>
/// The juice bar played through the game host with pointer input only: tap a cup, carry fruits
/// to the blender, decorations to the cup and the cup to the customer, and wait for the bar's
/// own animations. Records the juice orders and the stage changes.
/// </summary>
sealed class JuiceWorld : IDisposable
{
    public readonly GameHost Game;
    public readonly List<EventKey.InitCustomerJuice> Orders = [];
    public readonly List<GameState> StageChanges = [];

    public JuiceWorld(int seed = 3, string? folder = null)
    {
        // The juice in the making lives in memory only: a new run starts without one.
        PlayerData.JuiceMaker = new JuiceMakerData();
        Game = new GameHost(folder, seed: seed);
        // The stage reports go out only with some network; the host starts offline.
        AnalyticsReachability.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.InitCustomerJuice>(OnOrder);
        bus.RegisterListener<EventKey.ChangeStateJuiceMaker>(OnStage);
    }

    public HeadlessHost Host => Game.Host;
    public IngameJuicePanel Panel => Game.FindAll<IngameJuicePanel>(includeInactive: true).Single();
    public Session1 Counter => Panel.session1!;
    public Session2 Blending => Panel.session2!;
    public Session3 Decorating => Panel.session3!;
    public CustomerJuiceMaker Customer => Counter.customer!;
    public Blender Blender => Blending.blender!;
    public int IdCup => PlayerData.JuiceMaker.idCup;
    public CupObject BlendCup => Blender.cupObject[IdCup];
    public CupObject DecorCup => Decorating.cupObject[IdCup];
    public CupObject HandOverCup => Counter.cupObject[IdCup];

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>From the start of the game: the intro plays, the home screen's play button, then the juice button.</summary>
    public void OpenThroughTheScreens()
    {
        Assert.True(Game.RunUntil(() => Game.Find<HomePanel>() != null, 30f), "the intro never ended");
        Game.Advance(1.5f); // the intro fades out over the home screen
        Game.Tap(Game.Find<HomePanel>()!.playBtn!.GameObject);
        TapJuiceMode();
    }

    /// <summary>Taps the juice bar's button of the mode selection.</summary>
    public void TapJuiceMode()
    {
        var modes = Game.Find<SelectModePanel>() ?? throw new InvalidOperationException("The mode selection is not shown.");
        Game.Tap(modes.playFruitJuice!.GameObject);
        Host.Tick();
    }

    /// <summary>Opens the juice bar the way a child does, from the mode selection, and lets the first frame run.</summary>
    public IngameJuicePanel Open() => Game.OpenJuiceBar();

    /// <summary>Steps until the customer stands at the counter and the cup row has slid in.</summary>
    public void WaitForCustomer()
    {
        Assert.True(Game.RunUntil(() => Vector3.Distance(Counter.groupPickCups!.Position, Counter.posInGroup!.Position) < 0.5f, 15f),
            "the cups never slid in");
        Host.Tick();
    }

    public CupPickS1 CupButton(int idCup) => Counter.groupPickCups!.GameObject.GetComponentsInChildren<CupPickS1>().Single(c => c.idCup == idCup);

    public FruitS2 FruitButton(int id) => Blending.GameObject.GetComponentsInChildren<FruitS2>().Single(f => f.id == id);

    public ItemToppingS3 ListEntry(int id) => Decorating.transContentScroll!.GameObject.GetComponentsInChildren<ItemToppingS3>().Single(e => e.Id == id);

    public int ListEntries => Decorating.transContentScroll!.GameObject.GetComponentsInChildren<ItemToppingS3>().Length;

    /// <summary>Taps a cup of the row and lets the row slide out (the bar then moves to blending).</summary>
    public void PickCup(int idCup)
    {
        Game.Tap(CupButton(idCup).GameObject);
        Game.Advance(0.3f);
    }

    /// <summary>
    /// Presses a picture source, lets the finger rest so the picture under it takes the press,
    /// carries it so that the picture's own position ends on <paramref name="to"/>, and lets go.
    /// </summary>
    public void Carry(GameObject source, Vector2 to, bool release = true)
    {
        var press = HostPointer.CentreOf(source);
        Host.PointerDown(press);
        Host.PointerMove(press);
        const int steps = 12;
        for (int i = 1; i <= steps; i++) Host.PointerMove(Vector2.Lerp(press, to, (float)i / steps));
        Host.PointerMove(to);
        if (release) Host.PointerUp(to);
    }

    /// <summary>Carries a shelf fruit to a point <paramref name="distance"/> from the blender (straight left of it).</summary>
    public void FruitToBlender(int id, float distance = 0f) =>
        Carry(FruitButton(id).GameObject, Flat(Blender.Transform.Position) - new Vector2(distance, 0));

    /// <summary>Carries a list entry to a point <paramref name="distance"/> left of the cup on the screen (the picture floats 10 in front).</summary>
    public void DecorToCup(int id, float distance = 0f) =>
        Carry(ListEntry(id).GameObject, Flat(DecorCup.Transform.Position) - new Vector2(distance, 0));

    public void TapNext() => Game.Tap(Decorating.btnNext!.GameObject);

    /// <summary>Drags the finished cup so that it ends <paramref name="distance"/> from the customer and lets go.</summary>
    public void HandOver(float distance = 0f)
    {
        var cup = HandOverCup;
        var target = Flat(Customer.Transform.Position) + new Vector2(distance, 0);
        Game.DragBy(cup.GameObject, () => cup.Transform.Position, target);
    }

    /// <summary>Opens the bar, waits for the customer and picks a cup: the blender is shown.</summary>
    public void ReachBlending(int idCup = 1)
    {
        Open();
        WaitForCustomer();
        PickCup(idCup);
        Assert.Equal(GameState.MakeJuice, Panel.currentState);
    }

    /// <summary>Blends three fruits and waits until the decorating stage is shown.</summary>
    public void BlendThree(params int[] fruits)
    {
        foreach (int fruit in fruits)
        {
            FruitToBlender(fruit);
            Game.Advance(Blender.PourTime + 0.5f);
        }
        Assert.True(Game.RunUntil(() => Panel.currentState == GameState.Decor, 3f), "the cup never went on to decorating");
        Host.Tick();
    }

    /// <summary>A whole juice from the cup pick to the hand-over: the three fruits, the decoration, the straw.</summary>
    public void MakeJuice(int idCup, int[] fruits, int decor, int straw)
    {
        PickCup(idCup);
        BlendThree(fruits);
        DecorToCup(decor);
        TapNext();
        DecorToCup(straw);
        TapNext();
        Assert.Equal(GameState.CompleteJuice, Panel.currentState);
    }

    /// <summary>The juice bar's stage reports in the analytics file, in order.</summary>
    public List<string> StageReports()
    {
        AnalyticsManager.Instance!.StartUp!.Wait(TimeSpan.FromSeconds(10));
        var path = Path.Combine(Game.DataFolder, AnalyticsClient.EventsFileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)
            .Where(name => name.StartsWith("Play_", StringComparison.Ordinal))
            .ToList();
    }

    void OnOrder(EventKey.InitCustomerJuice e) => Orders.Add(e);
    void OnStage(EventKey.ChangeStateJuiceMaker e) => StageChanges.Add(e.gameState);

    public void Dispose()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.InitCustomerJuice>(OnOrder);
        bus.RemoveListener<EventKey.ChangeStateJuiceMaker>(OnStage);
        Game.Dispose();
    }
}
