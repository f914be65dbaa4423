namespace Engine.Tweens;

/// <summary>
/// A tween of one value through a getter and a setter: float, int, Vector2, Vector3 or Color.
/// The start value is read when the tween starts playing, unless <see cref="From"/> fixed it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T end;
    T start;
    T change;
    bool hasFixedStart;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration, Ease.OutQuad)
    {
        if (!ValueMath.Supports<T>()) throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}.");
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
        change = ValueMath.Subtract(end, start);
    }

    protected override float Distance => ValueMath.Distance(start, end);

    private protected override bool FillSteady(ref SteadyRun run)
    {
        if (loopType == LoopType.Incremental) return false;
        run.Setter = setter;
        run.Kind = ValueMath.KindOf<T>();
        run.From.Set(start);
        run.To.Set(end);
        return true;
    }

    protected override void Apply(float easedShare, int loop)
    {
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var from = ValueMath.Add(start, ValueMath.Scale(change, loop));
            setter(ValueMath.Lerp(from, ValueMath.Add(from, change), easedShare));
        }
        else
        {
            setter(ValueMath.Lerp(start, end, easedShare));
        }
    }
}
