using System.Runtime.CompilerServices;

namespace Engine.Tweens;

/// <summary>
/// A tween of one value through a getter and a setter: float, int, Vector2, Vector3 or Color.
/// The start value is read when the tween starts playing, unless <see cref="From"/> fixed it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T>? getter;
    // The setter (an Action of T), or, for a shortcut's tween, the object whose member it writes.
    readonly object sink;
    readonly TweenMember member;
    T end;
    T start;
    T change;
    bool hasFixedStart;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration, Ease.OutQuad)
    {
        if (!ValueMath.Supports<T>()) throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}.");
        this.getter = getter;
        sink = setter;
        this.end = end;
    }

    /// <summary>A tween of a member of <paramref name="owner"/>, read and written without delegates.</summary>
    internal Tweener(object owner, TweenMember member, T end, float duration) : base(duration, Ease.OutQuad)
    {
        sink = owner;
        this.member = member;
        this.end = end;
    }

    public T EndValue => end;

    /// <summary>The start value read when the tween started (or fixed by <see cref="From"/>).</summary>
    public T StartValue => start;

    /// <summary>Plays a reusable tween again from its start, to <paramref name="end"/> this time.</summary>
    public void Restart(T end)
    {
        ThrowUnlessRestartable();
        this.end = end;
        Restart();
    }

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
        if (!hasFixedStart) start = member == TweenMember.None ? getter!() : MemberAccess.Read<T>(member, sink);
        change = ValueMath.Subtract(end, start);
    }

    protected override float Distance => ValueMath.Distance(start, end);

    private protected override bool FillSteady(ref SteadyRun run, ref WideValues wide)
    {
        if (loopType == LoopType.Incremental) return false;
        run.Sink = sink;
        run.Member = member;
        run.Kind = ValueMath.KindOf<T>();
        if (Unsafe.SizeOf<T>() <= Unsafe.SizeOf<NarrowBox>())
        {
            run.From.Set(start);
            run.To.Set(end);
        }
        else
        {
            wide.From.Set(start);
            wide.To.Set(end);
        }
        return true;
    }

    protected override void Apply(float easedShare, int loop)
    {
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var from = ValueMath.Add(start, ValueMath.Scale(change, loop));
            Set(member, sink, ValueMath.Lerp(from, ValueMath.Add(from, change), easedShare));
        }
        else
        {
            Set(member, sink, ValueMath.Lerp(start, end, easedShare));
        }
    }

    /// <summary>Hands a value to the setter or writes the member: the one way a value tween shows, stepped by itself or by the runner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Set(TweenMember member, object sink, T value)
    {
        if (member == TweenMember.None) Unsafe.As<Action<T>>(sink)(value);
        else MemberAccess.Write(member, sink, value);
    }
}
