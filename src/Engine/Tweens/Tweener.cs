namespace Engine.Tweens;

/// <summary>
/// A tween of one value through a getter and a setter: float, int, Vector2, Vector3 or Color.
/// The start value is read when the tween starts playing, unless <see cref="From"/> fixed it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    static readonly IValueMath<T> math = ValueMath<T>.Instance;

    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T end;
    T start;
    T change;
    bool hasFixedStart;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration, Ease.OutQuad)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    public T EndValue => end;

    /// <summary>The start value read when the tween started (or fixed by <see cref="From"/>).</summary>
    public T StartValue => start;

    /// <summary>Plays from <paramref name="value"/> instead of the value found at the start.</summary>
    public Tweener<T> From(T value)
    {
        if (!IsActive || HasStarted) return this;
        start = value;
        hasFixedStart = true;
        return this;
    }

    protected override void ReadStartValues()
    {
        if (!hasFixedStart) start = getter();
        change = math.Subtract(end, start);
    }

    protected override float Distance => math.Distance(start, end);

    protected override void Apply(float easedShare, int loop)
    {
        var from = loopType == LoopType.Incremental && loop > 0 ? math.Add(start, math.Scale(change, loop)) : start;
        var to = math.Add(from, change);
        setter(math.Lerp(from, to, easedShare));
    }
}
