/*
 * Moves a tween's value between a target object and the tween without delegates or boxing. A call
 * is dispatched twice: first on the value type T, which the JIT settles for each instantiation,
 * then on the member, which picks the property at run time. Reading and writing mirror each other,
 * except that snapping happens only on writing and a callback can only be written. The object
 * arrives untyped and is reinterpreted without a check, so whoever pairs a member with an object
 * and a T answers for the match. Nothing is stored here; the member and its object are kept by the
 * caller.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tweens;

/// <summary>
/// The values the shortcuts tween, read and written on their object directly: a shortcut's
/// tween keeps its object and one of these instead of a getter, a setter and their closure,
/// so starting it allocates only the tween and stepping it calls no delegate.
/// </summary>
internal enum TweenMember : byte
{
    /// <summary>Not a member: the tween goes through its getter and setter.</summary>
    None,

    // Vector3 of a Transform
    Position, PositionSnapped, LocalPosition, LocalPositionSnapped, LocalScale,

    // float of a Transform
    PositionX, PositionY, PositionZ, LocalX, LocalY, LocalZ, ScaleX, ScaleY, ScaleZ,

    // float of the UI targets
    Alpha, ColorAlpha, Fill, AnchorX, AnchorY, SizeY, OrthoSize,

    // float of a jump (see JumpParts)
    JumpAlong, JumpHeight,

    // Vector2 of a rectangle, Color of a coloured target
    Anchor, Size, Color,

    /// <summary>A float handed to an Action of float (the object) on every update.</summary>
    Callback,
}

internal static class MemberAccess
{
    /// <summary>The member's value on <paramref name="target"/>; the JIT keeps only the branch of <typeparamref name="T"/>.</summary>
    public static T Read<T>(TweenMember member, object target) where T : struct
    {
        // For a struct T, each typeof comparison is a constant to the JIT, so Read<float> comes
        // down to the ReadFloat call alone. A T without a branch, such as int, reaches the throw
        // at the end.
        if (typeof(T) == typeof(float)) return As<float, T>(ReadFloat(member, target));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(ReadVector3(member, Unsafe.As<Transform>(target)));
        if (typeof(T) == typeof(Vector2))
        {
            // Unsafe.As verifies nothing: an object that is no IRectTarget would not raise
            // InvalidCastException here but lead to undefined behaviour.
            var rect = Unsafe.As<IRectTarget>(target);
            // Only Anchor is tested; any other member read as a Vector2 yields the size, and Write
            // splits the two the same way.
            return As<Vector2, T>(member == TweenMember.Anchor ? rect.AnchoredPosition : rect.SizeDelta);
        }
        if (typeof(T) == typeof(Color)) return As<Color, T>(Unsafe.As<IColorTarget>(target).Color);
        throw new NotSupportedException($"No member of type {typeof(T).Name}.");
    }

    /// <summary>
    /// Takes the same type branches as Read, so a type added to one needs its branch in the other.
    /// The value replaces the whole property: a Vector3 or Color write also overwrites what a
    /// single-axis or alpha tween set on the same object.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // the per-frame call: all but one branch fold away
    public static void Write<T>(TweenMember member, object target, T value) where T : struct
    {
        if (typeof(T) == typeof(float)) WriteFloat(member, target, As<T, float>(value));
        else if (typeof(T) == typeof(Vector3)) WriteVector3(member, Unsafe.As<Transform>(target), As<T, Vector3>(value));
        else if (typeof(T) == typeof(Vector2))
        {
            var rect = Unsafe.As<IRectTarget>(target);
            if (member == TweenMember.Anchor) rect.AnchoredPosition = As<T, Vector2>(value);
            else rect.SizeDelta = As<T, Vector2>(value);
        }
        else if (typeof(T) == typeof(Color)) Unsafe.As<IColorTarget>(target).Color = As<T, Color>(value);
        else throw new NotSupportedException($"No member of type {typeof(T).Name}.");
    }

    /// <summary>
    /// A snapped member reads the plain position, since rounding belongs to the write. The fallback
    /// covers LocalPosition and LocalPositionSnapped.
    /// </summary>
    static Vector3 ReadVector3(TweenMember member, Transform t) => member switch
    {
        TweenMember.Position or TweenMember.PositionSnapped => t.Position,
        TweenMember.LocalScale => t.LocalScale,
        _ => t.LocalPosition,
    };

    static void WriteVector3(TweenMember member, Transform t, Vector3 value)
    {
        // The fallback here is LocalScale, whereas ReadVector3 falls back to LocalPosition; a new
        // Vector3 member needs its own case in both, or it would read one property and write
        // another.
        switch (member)
        {
            case TweenMember.Position: t.Position = value; break;
            case TweenMember.PositionSnapped: t.Position = OffsetTweener.Snap(value); break;
            case TweenMember.LocalPosition: t.LocalPosition = value; break;
            case TweenMember.LocalPositionSnapped: t.LocalPosition = OffsetTweener.Snap(value); break;
            default: t.LocalScale = value; break;
        }
    }

    static float ReadFloat(TweenMember member, object target)
    {
        switch (member)
        {
            case TweenMember.PositionX: return Unsafe.As<Transform>(target).Position.X;
            case TweenMember.PositionY: return Unsafe.As<Transform>(target).Position.Y;
            case TweenMember.PositionZ: return Unsafe.As<Transform>(target).Position.Z;
            case TweenMember.LocalX: return Unsafe.As<Transform>(target).LocalPosition.X;
            case TweenMember.LocalY: return Unsafe.As<Transform>(target).LocalPosition.Y;
            case TweenMember.LocalZ: return Unsafe.As<Transform>(target).LocalPosition.Z;
            case TweenMember.ScaleX: return Unsafe.As<Transform>(target).LocalScale.X;
            case TweenMember.ScaleY: return Unsafe.As<Transform>(target).LocalScale.Y;
            case TweenMember.ScaleZ: return Unsafe.As<Transform>(target).LocalScale.Z;
            case TweenMember.Alpha: return Unsafe.As<IAlphaTarget>(target).Alpha;
            case TweenMember.ColorAlpha: return Unsafe.As<IColorTarget>(target).Color.A;
            case TweenMember.Fill: return Unsafe.As<IFillTarget>(target).FillAmount;
            case TweenMember.AnchorX: return Unsafe.As<IRectTarget>(target).AnchoredPosition.X;
            case TweenMember.AnchorY: return Unsafe.As<IRectTarget>(target).AnchoredPosition.Y;
            case TweenMember.SizeY: return Unsafe.As<IRectTarget>(target).SizeDelta.Y;
            case TweenMember.OrthoSize: return Unsafe.As<IOrthoCameraTarget>(target).OrthographicSize;
            case TweenMember.JumpAlong: return Unsafe.As<JumpParts>(target).Along;
            case TweenMember.JumpHeight: return Unsafe.As<JumpParts>(target).Height;
            // Callback ends here too: an Action<float> only takes values, so a tween of one must
            // get its start value from elsewhere.
            default: throw new InvalidOperationException($"No float to read in {member}.");
        }
    }

    static void WriteFloat(TweenMember member, object target, float v)
    {
        switch (member)
        {
            // A single-axis write reads the vector back first and replaces one component: with
            // Position at (1, 2, 3), writing 5 to PositionX sets (5, 2, 3). Reading afresh on each
            // write lets separate tweens drive X, Y and Z of one object without undoing each
            // other.
            case TweenMember.PositionX: { var t = Unsafe.As<Transform>(target); t.Position = t.Position with { X = v }; break; }
            case TweenMember.PositionY: { var t = Unsafe.As<Transform>(target); t.Position = t.Position with { Y = v }; break; }
            case TweenMember.PositionZ: { var t = Unsafe.As<Transform>(target); t.Position = t.Position with { Z = v }; break; }
            case TweenMember.LocalX: { var t = Unsafe.As<Transform>(target); t.LocalPosition = t.LocalPosition with { X = v }; break; }
            case TweenMember.LocalY: { var t = Unsafe.As<Transform>(target); t.LocalPosition = t.LocalPosition with { Y = v }; break; }
            case TweenMember.LocalZ: { var t = Unsafe.As<Transform>(target); t.LocalPosition = t.LocalPosition with { Z = v }; break; }
            case TweenMember.ScaleX: { var t = Unsafe.As<Transform>(target); t.LocalScale = t.LocalScale with { X = v }; break; }
            case TweenMember.ScaleY: { var t = Unsafe.As<Transform>(target); t.LocalScale = t.LocalScale with { Y = v }; break; }
            case TweenMember.ScaleZ: { var t = Unsafe.As<Transform>(target); t.LocalScale = t.LocalScale with { Z = v }; break; }
            case TweenMember.Alpha: Unsafe.As<IAlphaTarget>(target).Alpha = v; break;
            // The colour is read back on each write too, so a tint set between two steps is
            // carried along with the new alpha.
            case TweenMember.ColorAlpha: { var c = Unsafe.As<IColorTarget>(target); c.Color = c.Color.WithAlpha(v); break; }
            case TweenMember.Fill: Unsafe.As<IFillTarget>(target).FillAmount = v; break;
            case TweenMember.AnchorX: { var r = Unsafe.As<IRectTarget>(target); r.AnchoredPosition = r.AnchoredPosition with { X = v }; break; }
            case TweenMember.AnchorY: { var r = Unsafe.As<IRectTarget>(target); r.AnchoredPosition = r.AnchoredPosition with { Y = v }; break; }
            case TweenMember.SizeY: { var r = Unsafe.As<IRectTarget>(target); r.SizeDelta = r.SizeDelta with { Y = v }; break; }
            case TweenMember.OrthoSize: Unsafe.As<IOrthoCameraTarget>(target).OrthographicSize = v; break;
            case TweenMember.JumpAlong: Unsafe.As<JumpParts>(target).Along = v; break;
            case TweenMember.JumpHeight: Unsafe.As<JumpParts>(target).Height = v; break;
            // Callback lands here, with the delegate itself as the target. So would any member
            // without a case above, and its object would then be invoked as if it were a delegate;
            // a new float member therefore needs its case here as well as in ReadFloat.
            default: Unsafe.As<Action<float>>(target)(v); break;
        }
    }

    /// <summary>
    /// Reinterprets the bits of its own copy of the value, which avoids the box a cast through
    /// object would need. It holds only while TFrom and TTo are the same type at run time, which
    /// the typeof test before each call ensures; a larger TTo would read past the copy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
