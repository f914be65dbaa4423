using Tesk;

/// <summary>
/// The game's panel manager on the root canvas: opens the intro when the game starts, the home
/// screen beneath the fading intro, the results screen over everything when a day is complete,
/// and one-line notices.
/// </summary>
public sealed class HUDSystem : UIPanels<HUDSystem>
{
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

    /// <summary>A day is complete: the results screen, drawn over everything.</summary>
    public void OnUpgradeLevel()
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
