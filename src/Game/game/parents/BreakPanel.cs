using Engine;
using Engine.UI;

/// <summary>
/// The calm "time for a break" screen: the mascot asleep, the music soft, the game at rest
/// beneath it. Only a grown-up ends it, through the parental gate.
/// </summary>
public sealed class BreakPanel : Panel, IGrownUpsScreen
{
    public ButtonBase? grownUpsBtn;

    /// <summary>True while a break screen is up.</summary>
    public static bool Showing => HUDSystem.Instance.Showing<BreakPanel>();

    public static void Open()
    {
        var panel = HUDSystem.Instance.Show<BreakPanel>(null, HUDSystem.ShowType.KeepCurrent);
        panel?.GameObject.SetAsLastSibling();
    }

    protected override void Start() => grownUpsBtn!.onClick += () => ParentalGate.Ask(Dismiss);

    public override void Show(object? data, bool duplicated)
    {
        base.Show(data, duplicated);
        SoundManager.Instance.SoftMusic = true;
        Log.Info("Break reminder: time for a break.");
    }

    // Customers and the counter wait, frozen, until play resumes.
    protected override void Update() => Time.TimeScale = 0f;

    /// <summary>The grown-up passed the gate: play goes on where it stopped.</summary>
    public void Dismiss()
    {
        Hide(null);
        Time.TimeScale = 1f;
        SoundManager.Instance.SoftMusic = false;
        BreakReminder.Instance?.Restart();
    }

    // A back request does not end a break; only the grown-up's gate does.
    public override void Back() { }
}
