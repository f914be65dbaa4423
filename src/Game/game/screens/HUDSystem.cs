using Engine.Tweens;
using Tesk;

/// <summary>
/// The game's panel manager on the root canvas: opens the intro when the game starts, the home
/// screen beneath the fading intro, the results screen over everything when a day is complete,
/// and one-line notices.
/// </summary>
public sealed class HUDSystem : UIPanels<HUDSystem>
{
    /// <summary>How often the coins still flying to the display are looked at before the results open.</summary>
    const float CoinWatch = 0.1f;

    // The manager registers itself on the first Instance access, not on creation.
    protected override void Awake() { }

    protected override void Start()
    {
        GameScene.RegisterTemplates();
        // The manager lives for the whole run, so this listener stays.
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnUpgradeLevel>(OnUpgradeLevel);
        Show<IntroPanel>(null, ShowType.KeepCurrent);
    }

    /// <summary>The home screen, drawn beneath every other screen (the intro fades out over it).</summary>
    public void ShowHomePanel()
    {
        var home = Show<HomePanel>(null, ShowType.KeepCurrent);
        home?.GameObject.SetAsFirstSibling();
    }

    /// <summary>
    /// A day is complete: the results screen, drawn over everything, once the coins of the day's
    /// last serve have landed and counted up (a special visitor pays dozens, and a child watches
    /// them fly in).
    /// </summary>
    public void OnUpgradeLevel() => ShowResultsAfterCoins(coinsWereFlying: false);

    void ShowResultsAfterCoins(bool coinsWereFlying)
    {
        if (panels.OfType<IngamePanel>().Any(counter => counter.CoinsOnTheWay))
        {
            Tweening.DelayedCall(CoinWatch, () => ShowResultsAfterCoins(coinsWereFlying: true), realTime: true);
            return;
        }
        if (coinsWereFlying) Tweening.DelayedCall(CurrencyInfo.CountUpTime, ShowResults, realTime: true);
        else ShowResults();
    }

    void ShowResults()
    {
        var result = Show<ResultPanel>(null, ShowType.KeepCurrent);
        if (result == null) return;
        result.InitLevelUp();
        result.GameObject.SetAsLastSibling();
    }

    /// <summary>A notice of text alone.</summary>
    public void ShowNotifyMessage(string content_) => ShowNotice(new Notice(content_, NoticePicture.None, 0));

    /// <summary>A notice with its picture and spoken line, over everything.</summary>
    public void ShowNotice(Notice notice)
    {
        var notify = Show<NotifyMessagePopup>(null, ShowType.KeepCurrent);
        if (notify == null) return;
        notify.InitNotice(notice);
        notify.GameObject.SetAsLastSibling();
    }
}
