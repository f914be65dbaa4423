using System.Collections;
using Engine;

/// <summary>
/// Counts whole seconds down in fixed steps on a routine of a host component and tells its tick
/// and completion listeners. Idle → (start) Running → (last step) Run out → (stop) Idle. A run-out
/// countdown takes a new time but starts nothing until it has been stopped.
/// </summary>
public class CountdownTimerUtility
{
    protected Routine? tickStream;
    protected long timeRemain;
    private List<Action<float>>? onTick;
    private List<Action>? onComplete;
    // Goes up with every stop, so a routine stopped by its own listener calls nothing further.
    private int stops;

    protected List<Action<float>> OnTick => onTick ??= new List<Action<float>>();
    protected List<Action> OnComplete => onComplete ??= new List<Action>();

    public bool StillCountDown => tickStream != null;
    public long TimeRemain => timeRemain;

    public void AssignOnTick(Action<float>? tick)
    {
        if (tick != null) OnTick.Add(tick);
    }

    public void UnAssignOnTick(Action<float>? tick)
    {
        if (tick != null) onTick?.Remove(tick);
    }

    public void AssignOnComplete(Action? complete)
    {
        if (complete != null) OnComplete.Add(complete);
    }

    public void UnAssignComplete(Action? complete)
    {
        if (complete != null) onComplete?.Remove(complete);
    }

    public void StartCountDown(Component mono, long time, int counterStep, bool forceStart)
    {
        Log.Debug("StartCountDown");
        if (!forceStart && timeRemain > 0) return;
        timeRemain = time;
        if (tickStream != null) return;
        tickStream = mono.StartRoutine(IECountdown(counterStep, stops));
    }

    public void StopCountDown(Component mono)
    {
        if (tickStream != null)
        {
            if (mono.IsAlive) mono.StopRoutine(tickStream);
            tickStream = null;
        }
        stops++;
        timeRemain = 0;
    }

    public bool StreamIsLive() => timeRemain > 0;

    public void CallOutComplete() => CallComplete();

    private IEnumerator IECountdown(int counterStep, int run)
    {
        var step = new WaitForSeconds(counterStep);
        if (timeRemain <= 0) yield break;
        while (true)
        {
            yield return step;
            timeRemain -= counterStep;
            CallTick(timeRemain, run);
            if (run != stops) yield break;
            if (timeRemain <= 0)
            {
                CallComplete();
                yield break;
            }
        }
    }

    // A listener that changes the list it is called from ends that walk with an error in the log;
    // the countdown itself goes on.
    private void CallTick(float remaining, int run)
    {
        if (onTick == null) return;
        try
        {
            foreach (var tick in onTick)
            {
                tick(remaining);
                if (run != stops) return; // stopped by this listener: the rest of the walk is not called
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "countdown tick listeners");
        }
    }

    private void CallComplete()
    {
        if (onComplete == null) return;
        try
        {
            foreach (var complete in onComplete) complete();
        }
        catch (Exception e)
        {
            Log.Exception(e, "countdown completion listeners");
        }
    }
}
