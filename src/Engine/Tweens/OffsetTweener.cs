using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Moves a vector value around the value it had at the start and brings it back there: the
/// punches and shakes. Its default ease is Linear; the shape itself carries the decay.
/// </summary>
public sealed class OffsetTweener : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Func<float, Vector3> offsetAt;
    readonly Action? prepare;
    readonly bool snapping;
    Vector3 origin;

    internal OffsetTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Func<float, Vector3> offsetAt, Action? prepare, bool snapping)
        : base(duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.offsetAt = offsetAt;
        this.prepare = prepare;
        this.snapping = snapping;
    }

    /// <summary>The value the tween moves around and ends at.</summary>
    public Vector3 Origin => origin;

    protected override void ReadStartValues()
    {
        origin = getter();
        prepare?.Invoke();
    }

    protected override void Apply(float easedShare, int loop)
    {
        var value = origin + offsetAt(Math.Clamp(easedShare, 0f, 1f));
        setter(snapping ? Snap(value) : value);
    }

    internal static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
