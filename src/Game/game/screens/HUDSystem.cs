using Engine;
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
        ScreenTemplates.EnsureRegistered();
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

    public void ShowNotifyMessage(string content_)
    {
        var notify = Show<NotifyMessagePopup>(null, ShowType.KeepCurrent);
        if (notify == null) return;
        if (notify.contentTxt != null) notify.contentTxt.Value = content_;
        notify.GameObject.SetAsLastSibling();
    }

    /// <summary>
    /// Shows a screen of another mode by its class name, for screens this manager cannot name in
    /// code: the class when the game has it, otherwise a template of that name whose top object is
    /// a panel. With neither, the missing template is reported and nothing is shown.
    /// </summary>
    public Panel? ShowPanelNamed(string panelName)
    {
        var type = typeof(HUDSystem).Assembly.GetType(panelName);
        if (type != null && type.IsSubclassOf(typeof(Panel)))
        {
            var show = typeof(HUDSystem).GetMethod(nameof(Show))!.MakeGenericMethod(type);
            return (Panel?)show.Invoke(this, [null, ShowType.KeepCurrent]);
        }
        return ShowTemplateNamed(panelName);
    }

    Panel? ShowTemplateNamed(string panelName)
    {
        string path = TemplateResourcesPath + "/" + panelName;
        Panel? panel = null;
        foreach (var made in panels)
        {
            if (made.GameObject.Name == panelName) panel = made;
        }
        if (panel == null)
        {
            var template = Resources.Load<GameObject>(path);
            if (template == null)
            {
                Log.Error($"[Menu] No panel template at Resources/{path}");
                return null;
            }
            panel = Instantiate(template, Transform).GetComponent<Panel>();
            if (panel == null)
            {
                Log.Error($"[Menu] {panelName} is not assign");
                return null;
            }
            panel.GameObject.Name = panelName;
            panels.Add(panel);
        }
        panel.Show(ShowType.KeepCurrent, false);
        if (!Activing(panel)) activing.Push(panel);
        return panel;
    }
}
