/*
 * Does the value arithmetic for tweens, and is stateless throughout. A Tweener built from
 * delegates asks Supports once, subtracts start from end when it begins, then calls Lerp on each
 * step; Incremental loops also go through Scale and Add. Each operation finds the branch for T,
 * reinterprets its arguments as that concrete type through Is, computes, and turns the result back
 * through As. A new value type therefore needs a branch in every one of these methods as well as
 * an entry in Supports.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tweens;

/// <summary>
/// The arithmetic of the tweenable value types. Every method tests typeof(T), which the JIT
/// settles when it compiles each value type's tween, so the per-frame path has no dispatch.
/// </summary>
internal static class ValueMath
{
    public static bool Supports<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(int) || typeof(T) == typeof(Vector2) ||
        typeof(T) == typeof(Vector3) || typeof(T) == typeof(Color);

    /// <summary>
    /// Turns the compile-time T into a runtime tag, because the SteadyRun that Tweener fills is not
    /// generic and cannot carry T itself.
    /// </summary>
    public static ValueKind KindOf<T>()
    {
        if (typeof(T) == typeof(float)) return ValueKind.Float;
        if (typeof(T) == typeof(Vector3)) return ValueKind.Vector3;
        if (typeof(T) == typeof(Vector2)) return ValueKind.Vector2;
        if (typeof(T) == typeof(Color)) return ValueKind.Color;
        if (typeof(T) == typeof(int)) return ValueKind.Int;
        throw Unsupported<T>();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)] // the per-frame call: all but one branch fold away
    public static T Lerp<T>(T from, T to, float t)
    {
        // Unclamped, so an ease that overshoots shows: from 0 to 10 at a share of 1.1 gives 11.
        if (typeof(T) == typeof(float)) return As<float, T>(Is<T, float>(from) + (Is<T, float>(to) - Is<T, float>(from)) * t);
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(Vector3.Lerp(Is<T, Vector3>(from), Is<T, Vector3>(to), t));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(Vector2.Lerp(Is<T, Vector2>(from), Is<T, Vector2>(to), t));
        if (typeof(T) == typeof(Color)) return As<Color, T>(Color.Lerp(Is<T, Color>(from), Is<T, Color>(to), t));
        // Integers stop at the end value even when the ease overshoots: from 0 to 10, 0.35 gives 3
        // and 1.1 gives 10.
        if (typeof(T) == typeof(int)) return As<int, T>(LerpWhole(Is<T, int>(from), Is<T, int>(to), t));
        throw Unsupported<T>();
    }

    /// <summary>Whole steps: a count reaches the next number only once the way there is covered (running text).</summary>
    static int LerpWhole(int from, int to, float t) => t >= 1f ? to : from + (int)MathF.Floor((to - from) * t + 1e-4f);

    public static T Add<T>(T a, T b)
    {
        if (typeof(T) == typeof(float)) return As<float, T>(Is<T, float>(a) + Is<T, float>(b));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(Is<T, Vector3>(a) + Is<T, Vector3>(b));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(Is<T, Vector2>(a) + Is<T, Vector2>(b));
        if (typeof(T) == typeof(Color))
        {
            // Alpha is summed like the other channels, so a pure fade also advances between
            // Incremental loops.
            Color x = Is<T, Color>(a), y = Is<T, Color>(b);
            return As<Color, T>(new Color(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A));
        }
        if (typeof(T) == typeof(int)) return As<int, T>(Is<T, int>(a) + Is<T, int>(b));
        throw Unsupported<T>();
    }

    /// <summary>
    /// Order matters: Tweener passes end first, so 10 down to 4 becomes 4 + (10 * -1) = -6, a
    /// signed change.
    /// </summary>
    public static T Subtract<T>(T a, T b) => Add(a, Scale(b, -1));

    /// <summary>
    /// The factor is a whole loop number, or -1 for Subtract. With start 0 and change 10, loop 2
    /// gives 20, so that run goes from 20 to 30.
    /// </summary>
    public static T Scale<T>(T value, int times)
    {
        if (typeof(T) == typeof(float)) return As<float, T>(Is<T, float>(value) * times);
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(Is<T, Vector3>(value) * times);
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(Is<T, Vector2>(value) * times);
        if (typeof(T) == typeof(Color))
        {
            Color c = Is<T, Color>(value);
            return As<Color, T>(new Color(c.R * times, c.G * times, c.B * times, c.A * times));
        }
        if (typeof(T) == typeof(int)) return As<int, T>(Is<T, int>(value) * times);
        throw Unsupported<T>();
    }

    /// <summary>How far apart two values are; for colours the largest channel change.</summary>
    public static float Distance<T>(T a, T b)
    {
        if (typeof(T) == typeof(float)) return MathF.Abs(Is<T, float>(b) - Is<T, float>(a));
        if (typeof(T) == typeof(Vector3)) return Vector3.Distance(Is<T, Vector3>(a), Is<T, Vector3>(b));
        if (typeof(T) == typeof(Vector2)) return Vector2.Distance(Is<T, Vector2>(a), Is<T, Vector2>(b));
        if (typeof(T) == typeof(Color))
        {
            Color x = Is<T, Color>(a), y = Is<T, Color>(b);
            // Going from (0, 0, 0, 1) to (1, 0.5, 0, 1) gives 1, not the sum of 1.5.
            return MathF.Max(MathF.Max(MathF.Abs(y.R - x.R), MathF.Abs(y.G - x.G)), MathF.Max(MathF.Abs(y.B - x.B), MathF.Abs(y.A - x.A)));
        }
        if (typeof(T) == typeof(int)) return Math.Abs(Is<T, int>(b) - Is<T, int>(a));
        throw Unsupported<T>();
    }

    /// <summary>
    /// Rereads the bits of its own copy without converting or checking: 1f read as an int would be
    /// 1065353216. Call it only inside the branch whose typeof test has shown both types to be the
    /// same.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static TTo Is<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);

    /// <summary>
    /// Returns the exception so that callers write the throw themselves, which lets the compiler
    /// see that the method ends there.
    /// </summary>
    static NotSupportedException Unsupported<T>() => new($"No tween arithmetic for {typeof(T).Name}.");
}
