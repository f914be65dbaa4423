using Engine;
using Engine.Tweens;
using Tesk;

/// <summary>
/// The juice bar's screen. It shows one of its three stages at a time and moves between them on
/// <see cref="EventKey.ChangeStateJuiceMaker"/>: pick a cup at the counter, blend three fruits,
/// decorate the cup, and hand it over back at the counter. Every opening starts again at the
/// cup pick, with a new order half a second later.
/// </summary>
public sealed class IngameJuicePanel : Panel
{
    public const float OrderDelay = 0.5f;

    public ButtonBase? backBtn;
    public Session1? session1;
    public Session2? session2;
    public Session3? session3;
    [NonSerialized] public GameState currentState;
    public ButtonBase? btnMoreGames;

    protected override void Awake()
    {
        // Kept until the panel is destroyed: a stage change raised while it is hidden still applies.
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.ChangeStateJuiceMaker>(ChangeStateJuiceMaker);
    }

    protected override void OnDestroy() =>
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.ChangeStateJuiceMaker>(ChangeStateJuiceMaker);

    protected override void Start()
    {
        if (backBtn != null) backBtn.onClick += OnBack;
        if (btnMoreGames != null) btnMoreGames.onClick += OnMoreGames;
    }

    protected override void OnEnable()
    {
        currentState = GameState.PickCup;
        ActiveState();
    }

    /// <summary>
    /// Moves to the stage asked for. A stage change is taken once: asked again while the bar is
    /// already there (two cups tapped during the slide, two last pours overlapping), it is ignored.
    /// </summary>
    public void ChangeStateJuiceMaker(EventKey.ChangeStateJuiceMaker data)
    {
        if (data.gameState == currentState) return;
        currentState = data.gameState;
        ActiveState();
    }

    /// <summary>Shows the stage of <see cref="currentState"/> and reports it.</summary>
    public void ActiveState()
    {
        session1!.GameObject.SetActive(false);
        session2!.GameObject.SetActive(false);
        session3!.GameObject.SetActive(false);
        switch (currentState)
        {
            case GameState.PickCup:
                session1!.GameObject.SetActive(true);
                Tweening.DelayedCall(OrderDelay, static () => GameManager.Instance.RandomCusJuice(), realTime: true);
                Tracking("Play_PickCup");
                break;
            case GameState.MakeJuice:
                session2!.GameObject.SetActive(true);
                Tracking("Play_MakeJuice");
                break;
            case GameState.Decor:
                session3!.GameObject.SetActive(true);
                session3!.SpawnItemsDecor(ToppingType.Fruit);
                Tracking("Play_Decor");
                break;
            case GameState.CompleteJuice:
                session1!.GameObject.SetActive(true);
                session1!.OnStateComplete();
                Tracking("Play_CompleteJuice");
                break;
        }
    }

    /// <summary>Back to mode selection.</summary>
    public void OnBack()
    {
        Hide(null);
        HUDSystem.Instance.Show<SelectModePanel>(null, HUDSystem.ShowType.KeepCurrent);
    }

    public void OnMoreGames()
    {
        var popup = HUDSystem.Instance.Show<MoreGamesPopup>(null, HUDSystem.ShowType.KeepCurrent);
        // Made earlier (from the results screen) it would sit under the juice bar.
        popup?.GameObject.SetAsLastSibling();
    }

    /// <summary>Reports a stage to the analytics, as every game report is made.</summary>
    public void Tracking(string param) => AnalyticsManager.Track(param);
}
