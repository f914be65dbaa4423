using System.Collections;
using Engine;

namespace Tesk.Common;

/// <summary>
/// Routines that call back after a delay, repeatedly, after some frames or at the end of the
/// frame; start the returned routine on a host component. A null callback is skipped, the first
/// call of a repeat happens at once, and a repeat ends only when its host stops it.
/// </summary>
public static class DelayCallMaster
{
    public static IEnumerator WaitAndDoIE(float time, Action? OnComplete, bool isUsingUnscaleTime)
    {
        yield return Wait(time, isUsingUnscaleTime);
        OnComplete?.Invoke();
    }

    /// <summary>Calls action(0), waits, action(1), waits, … forever.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action<int>? action, bool isUsingUnscaleTime)
    {
        var wait = Wait(timeRate, isUsingUnscaleTime);
        for (int i = 0; ; i++)
        {
            action?.Invoke(i);
            yield return wait;
        }
    }

    public static IEnumerator RepeatCall(float timeRate, Action? action, bool isUsingUnscaleTime)
    {
        var wait = Wait(timeRate, isUsingUnscaleTime);
        while (true)
        {
            action?.Invoke();
            yield return wait;
        }
    }

    /// <summary>Calls action(0) … action(callTimes − 1), each followed by a wait; ends one wait after the last call.</summary>
    public static IEnumerator RepeatCall(float timeRate, int callTimes, Action<int>? action, bool isUsingUnscaleTime)
    {
        var wait = Wait(timeRate, isUsingUnscaleTime);
        for (int i = 0; i < callTimes; i++)
        {
            action?.Invoke(i);
            yield return wait;
        }
    }

    public static IEnumerator WaitForEndOfFrame(Action? action)
    {
        yield return Engine.WaitForEndOfFrame.Instance;
        action?.Invoke();
    }

    /// <summary>Lets <paramref name="frame"/> frames pass, then calls; 0 or less calls at once.</summary>
    public static IEnumerator WaitForFrame(Action? action, int frame)
    {
        for (int i = 0; i < frame; i++) yield return null;
        action?.Invoke();
    }

    private static object Wait(float seconds, bool unscaled)
        => unscaled ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
}
