using Engine;

/// <summary>
/// Puts the day's balloons out of sight while a grown-ups' screen is up (they would cover the
/// gate's keys and catch the taps meant for them) and back where they were when it closes.
/// </summary>
sealed class BalloonsStepAside : Component
{
    public GameObject? row;

    protected override void LateUpdate()
    {
        bool shown = !HUDSystem.Instance.Showing<IGrownUpsScreen>();
        if (row != null && row.ActiveSelf != shown) row.SetActive(shown);
    }
}
