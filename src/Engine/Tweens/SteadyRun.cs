using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Tweens;

/// <summary>
/// What the runner needs to step a value tween through the middle of a loop without reading the
/// tween itself: its clock, its ease and its two values, side by side with the other tweens'.
/// The runner takes a tween's clock over while nothing but its value changes (no update or step
/// callback, no custom curve, no loop boundary or end reached this tick) and gives it back
/// before anything else reads or changes the tween.
/// </summary>
internal struct SteadyRun
{
    /// <summary>The tween's setter (an Action of its value type); null while the tween steps itself.</summary>
    public object? Setter;
    public IAlive? Alive;
    public double Elapsed;
    public double LoopsPerSecond;
    /// <summary>Seconds of all loops together; infinite for an endless tween.</summary>
    public double Total;
    public float Delay;
    public int Loop;
    public Ease Ease;
    public float Overshoot;
    public float Period;
    public ValueKind Kind;
    public bool Yoyo;
    public bool RealTime;
    public ValueBox From;
    public ValueBox To;
}

internal enum ValueKind : byte { Float, Int, Vector2, Vector3, Color }

/// <summary>Sixteen bytes, room for any tweenable value.</summary>
[StructLayout(LayoutKind.Sequential, Size = 16)]
internal struct ValueBox
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : struct => Unsafe.As<ValueBox, T>(ref this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set<T>(T value) where T : struct => Unsafe.As<ValueBox, T>(ref this) = value;
}
