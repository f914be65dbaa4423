using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Tesk;

// ---------------------------------------------------------------------------------------
// A small panel manager that carries the counter until the game's screens exist: the intro,
// home, results, notice and shop screens replace this whole file. It keeps the real one's
// surface (the HUDSystem name, its stack, ShowNotifyMessage, the day-end listener) and the
// two screens the counter opens, SelectModePanel and ShopDecorPanel, so the counter's code
// does not change when the real screens arrive.
// ---------------------------------------------------------------------------------------

/// <summary>The game's panel manager on the root canvas.</summary>
public sealed class HUDSystem : UIPanels<HUDSystem>
{
    /// <summary>With no results screen yet, the next day starts this long after a day ends (the balloons fly meanwhile).</summary>
    public const float NextDayDelay = 3f;

    protected override void Awake()
    {
        base.Awake();
        if (!Templates.Exists("UI/" + nameof(SelectModePanel))) Templates.Register("UI/" + nameof(SelectModePanel), SelectModePanel.BuildTemplate);
    }

    protected override void Start() => Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnUpgradeLevel>(OnUpgradeLevel);

    protected override void OnDestroy() => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnUpgradeLevel>(OnUpgradeLevel);

    /// <summary>A day is complete: without a results screen the next day simply follows.</summary>
    void OnUpgradeLevel(EventKey.OnUpgradeLevel _) =>
        Tweening.DelayedCall(NextDayDelay, () => GameManager.Instance.OnNextLevel(), realTime: true);

    /// <summary>A one-line notice; written to the log until the notice popup exists.</summary>
    public void ShowNotifyMessage(string content_) => Log.Info(content_);
}

/// <summary>Mode selection, reduced to its ice-cream button.</summary>
public sealed class SelectModePanel : Panel
{
    public ButtonBase? buttonIceCream;

    protected override void Awake()
    {
        if (buttonIceCream != null) buttonIceCream.onClick += OnPlayIceCream;
    }

    /// <summary>Hide the mode selection, show the counter, start play and empty the holders.</summary>
    public void OnPlayIceCream()
    {
        var panels = HUDSystem.Instance;
        if (panels.Activing(this)) panels.Hide<SelectModePanel>(null);
        else Hide(null);
        GameScene.OpenCounter();
    }

    internal static GameObject BuildTemplate()
    {
        var panel = UIElement.Create(nameof(SelectModePanel), null);
        panel.Rect().Stretch();
        panel.AddComponent<Image>().Color = Color.FromHex("#8FD8FF");
        var screen = panel.AddComponent<SelectModePanel>();
        var button = UIElement.Create("ButtonIceCream", panel.Transform, new Vector2(420, 420));
        button.AddComponent<Image>().Sprite = Sprites.Get("ui_button_mode_icecream");
        screen.buttonIceCream = button.AddComponent<ButtonBase>();
        panel.SetActive(false);
        return panel;
    }
}

/// <summary>The truck shop; it has no screen yet, so opening it only logs that it is missing.</summary>
public sealed class ShopDecorPanel : Panel;
