namespace Engine.Tweens;

/// <summary>Where the tween library reports a callback that threw; the host points it at its log.</summary>
public static class TweenLog
{
    /// <summary>Receives every exception caught inside tweens. Unset, errors go to standard error.</summary>
    public static Action<Exception>? Error;

    internal static void ReportError(Exception e)
    {
        if (Error != null) Error(e);
        else Console.Error.WriteLine(e);
    }
}
