namespace Engine.Tweens;

/// <summary>Where the tween library reports what it catches: the engine log, with the stack.</summary>
internal static class TweenLog
{
    internal static void ReportError(Exception e) => Log.Exception(e, "a tween");
}
