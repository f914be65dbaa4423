namespace Engine.Tweens;

/// <summary>A callback after some seconds, on game or real time; looping calls it after every loop.</summary>
public sealed class DelayedCall : Tween
{
    readonly Action? action;
    int calledLoop = -1;

    internal DelayedCall(float seconds, Action? action) : base(seconds, Ease.Linear)
    {
        this.action = action;
    }

    /// <summary>Calls the callback again, <paramref name="seconds"/> from the next update on (a reusable call only).</summary>
    public void Restart(float seconds)
    {
        ThrowUnlessRestartable();
        duration = seconds;
        Restart();
    }

    internal override void ResetPlay()
    {
        base.ResetPlay();
        calledLoop = -1;
    }

    protected override void Apply(float easedShare, int loop)
    {
        if (easedShare < 1f || calledLoop == loop) return;
        calledLoop = loop;
        Invoke(action);
    }
}
