using Engine;
using Tesk;

/// <summary>
/// Counts the time played and, once the grown-ups' reminder is due, shows the break screen at the
/// end of the order in hand: when a customer at the counter has left, or before the juice bar's
/// next customer. Never in the middle of an order. Dismissing the screen starts the count again.
/// </summary>
public sealed class BreakReminder : Component
{
    public static BreakReminder? Instance { get; private set; }

    /// <summary>Seconds played since the start or since the last break.</summary>
    public float Played { get; private set; }

    public bool IsDue => ParentSettings.BreakMinutes > 0 && Played >= ParentSettings.BreakMinutes * 60f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.OnSpawnNewCustomer>(OrderEnded);
        bus.RegisterListener<EventKey.InitCustomerJuice>(OrderEnded);
    }

    protected override void OnDestroy()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.OnSpawnNewCustomer>(OrderEnded);
        bus.RemoveListener<EventKey.InitCustomerJuice>(OrderEnded);
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!BreakPanel.Showing) Played += Time.UnscaledDeltaTime;
    }

    void OrderEnded()
    {
        if (IsDue && !BreakPanel.Showing) BreakPanel.Open();
    }

    /// <summary>The break is over: a new stretch of play begins.</summary>
    public void Restart() => Played = 0;
}
