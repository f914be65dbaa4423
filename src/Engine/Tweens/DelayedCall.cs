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

    protected override void Apply(float easedShare, int loop)
    {
        if (easedShare < 1f || calledLoop == loop) return;
        calledLoop = loop;
        Invoke(action);
    }
}
