using System.Collections;
using Engine;

namespace Tesk.Common;

/// <summary>
/// A whole-second countdown clock run on a host component: N, N−1, … 0 one second apart, then
/// done. While <see cref="PauseClock"/> is set the clock holds, and goes on one full second after
/// it is cleared.
/// </summary>
public class Timer
{
    public Action? OnStart;
    public Action<int>? OnTimeChange;
    public Action? OnDone;
    public bool PauseClock;
    public bool IsRunning;

    private readonly Component _mono;
    private Routine? _corou;
    private int currentTime;
    // Goes up with every start and stop, so a count whose callback stopped or restarted the clock
    // calls nothing further.
    private int count;

    public int CurrentTime => currentTime;

    public Timer(Component mono) => _mono = mono;

    /// <summary>Stops a running count without calling done, then counts <paramref name="_time"/> seconds.</summary>
    public void Start(int _time, bool isUsingUnScaleTime)
    {
        Stop(false);
        _corou = _mono.StartRoutine(StartClockDownCorou(_time, isUsingUnScaleTime, ++count));
    }

    public void Stop(bool callDone)
    {
        IsRunning = false;
        currentTime = 0;
        count++;
        if (_corou != null && _mono.IsAlive) _mono.StopRoutine(_corou);
        _corou = null;
        if (callDone) OnDone?.Invoke();
    }

    private IEnumerator StartClockDownCorou(int _time, bool isUsingUnScaleTime, int thisCount)
    {
        object second = isUsingUnScaleTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        PauseClock = false;
        IsRunning = true;
        OnStart?.Invoke();
        if (thisCount != count) yield break;
        currentTime = _time;
        OnTimeChange?.Invoke(currentTime);
        if (thisCount != count) yield break;
        while (currentTime > 0)
        {
            yield return second;
            if (PauseClock)
            {
                yield return new WaitUntil(() => !PauseClock);
                yield return second;
            }
            currentTime--;
            OnTimeChange?.Invoke(currentTime);
            if (thisCount != count) yield break;
        }
        IsRunning = false;
        OnDone?.Invoke();
    }
}
