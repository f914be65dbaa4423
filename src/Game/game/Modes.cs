using Tesk;

/// <summary>
/// The one way into each mode of play, taken by the mode choice, the program's start flags and
/// the game host alike.
/// </summary>
public static class Modes
{
    /// <summary>The ice-cream counter: shown before play starts, and the holders are emptied last.</summary>
    public static IngamePanel? OpenCounter()
    {
        var counter = HUDSystem.Instance.Show<IngamePanel>(null, HUDSystem.ShowType.KeepCurrent);
        GameManager.Instance.OnPlayGame();
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ResetAllCream());
        return counter;
    }

    /// <summary>The juice bar.</summary>
    public static IngameJuicePanel? OpenJuiceBar() =>
        HUDSystem.Instance.Show<IngameJuicePanel>(null, HUDSystem.ShowType.KeepCurrent);
}
