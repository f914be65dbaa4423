using Engine;

/// <summary>
/// Keeps the eight per-flavour countdowns (ids 0 to 7) for the whole run, so a refill countdown
/// goes on while the item that shows it is hidden. Routines run on the manager itself.
/// </summary>
public class CountDownManager : SingletonFreeAlive<CountDownManager>
{
    public const int CountdownCount = 8;

    public Dictionary<int, CountdownTimerUtility>? countdownTimer;

    // The table is made as the manager wakes, so a manager created on first access already has it.
    protected override void OnAwake() => EnsureTable();

    protected override void Start() => EnsureTable();

    private void EnsureTable()
    {
        if (countdownTimer != null) return;
        countdownTimer = new Dictionary<int, CountdownTimerUtility>();
        for (int id = 0; id < CountdownCount; id++) countdownTimer[id] = new CountdownTimerUtility();
    }

    public void AssignCount(int idCount, Action<float>? ontick, Action? oncomplete)
    {
        if (!TryGet(idCount, out var countdown)) return;
        countdown.AssignOnTick(ontick);
        countdown.AssignOnComplete(oncomplete);
    }

    public void UnAssignCount(int idCount, Action<float>? ontick, Action? oncomplete)
    {
        if (!TryGet(idCount, out var countdown)) return;
        countdown.UnAssignOnTick(ontick);
        countdown.UnAssignComplete(oncomplete);
    }

    public void StartCountDown(int idCount, long time_)
    {
        if (TryGet(idCount, out var countdown)) countdown.StartCountDown(this, time_, 1, false);
    }

    public void StopCountDown(int idCount)
    {
        if (TryGet(idCount, out var countdown)) countdown.StopCountDown(this);
    }

    /// <summary>The countdown of an id; an unknown id is logged and gives none.</summary>
    public bool TryGet(int idCount, out CountdownTimerUtility countdown)
    {
        EnsureTable();
        if (countdownTimer!.TryGetValue(idCount, out countdown!)) return true;
        Log.Error($"[CountDownManager] There is no countdown with id {idCount}; ids go from 0 to {CountdownCount - 1}.");
        return false;
    }
}
