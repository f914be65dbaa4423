using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Tweens;

/// <summary>
/// What the runner needs to step a value tween through the middle of a loop without reading the
/// tween itself: its clock, its ease and where its value goes, side by side with the other
/// tweens'. The runner takes a tween's clock over while nothing but its value changes (no update
/// or step callback, no custom curve, no loop boundary or end reached this tick) and gives it
/// back before anything else reads or changes the tween.
/// </summary>
/// <remarks>
/// Sixty-four bytes, one cache line: a float's or an int's two values sit in it; wider values
/// (<see cref="WideValues"/>) and the shape of the eases that have one (<see cref="EaseShape"/>)
/// wait in arrays of their own beside it, read only by the tweens that need them.
/// </remarks>
internal struct SteadyRun
{
    /// <summary>The setter, or the object whose member is written; null while the tween steps itself.</summary>
    public object? Sink;
    public IAlive? Alive;
    public double Elapsed;
    public double LoopsPerSecond;
    /// <summary>Seconds of all loops together; infinite for an endless tween.</summary>
    public double Total;
    public float Delay;
    public int Loop;
    /// <summary>A float's or an int's values.</summary>
    public NarrowBox From, To;
    public ValueKind Kind;
    public TweenMember Member;
    public Ease Ease;
    public bool Yoyo;
    public bool RealTime;
}

internal enum ValueKind : byte { Float, Int, Vector2, Vector3, Color }

/// <summary>The start and end of a Vector2, Vector3 or Color tween.</summary>
internal struct WideValues
{
    public ValueBox From;
    public ValueBox To;
}

/// <summary>The overshoot and period of the Back, Elastic and Flash eases.</summary>
internal struct EaseShape
{
    public float Overshoot;
    public float Period;

    /// <summary>True for the eases that read an overshoot or a period: every one after the Circ family.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsShaped(Ease ease) => ease > Ease.InOutCirc;
}

/// <summary>Four bytes, room for a float or an int.</summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
internal struct NarrowBox
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : struct => Unsafe.As<NarrowBox, T>(ref this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set<T>(T value) where T : struct => Unsafe.As<NarrowBox, T>(ref this) = value;
}

/// <summary>Sixteen bytes, room for any tweenable value.</summary>
[StructLayout(LayoutKind.Sequential, Size = 16)]
internal struct ValueBox
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : struct => Unsafe.As<ValueBox, T>(ref this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set<T>(T value) where T : struct => Unsafe.As<ValueBox, T>(ref this) = value;
}
