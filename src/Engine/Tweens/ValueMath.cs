using System.Numerics;

namespace Engine.Tweens;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
internal interface IValueMath<T>
{
    T Lerp(T from, T to, float t);
    T Add(T a, T b);
    T Subtract(T a, T b);
    T Scale(T value, int times);
    float Distance(T a, T b);
}

internal static class ValueMath<T>
{
    public static readonly IValueMath<T> Instance = (IValueMath<T>)Create();

    static object Create()
    {
        if (typeof(T) == typeof(float)) return new FloatMath();
        if (typeof(T) == typeof(int)) return new IntMath();
        if (typeof(T) == typeof(Vector2)) return new Vector2Math();
        if (typeof(T) == typeof(Vector3)) return new Vector3Math();
        if (typeof(T) == typeof(Color)) return new ColorMath();
        throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}.");
    }
}

internal sealed class FloatMath : IValueMath<float>
{
    public float Lerp(float from, float to, float t) => from + (to - from) * t;
    public float Add(float a, float b) => a + b;
    public float Subtract(float a, float b) => a - b;
    public float Scale(float value, int times) => value * times;
    public float Distance(float a, float b) => MathF.Abs(b - a);
}

/// <summary>Whole steps: a count reaches the next number only once the way there is covered (running text).</summary>
internal sealed class IntMath : IValueMath<int>
{
    public int Lerp(int from, int to, float t) => t >= 1f ? to : from + (int)MathF.Floor((to - from) * t + 1e-4f);
    public int Add(int a, int b) => a + b;
    public int Subtract(int a, int b) => a - b;
    public int Scale(int value, int times) => value * times;
    public float Distance(int a, int b) => Math.Abs(b - a);
}

internal sealed class Vector2Math : IValueMath<Vector2>
{
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public Vector2 Scale(Vector2 value, int times) => value * times;
    public float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal sealed class Vector3Math : IValueMath<Vector3>
{
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public Vector3 Scale(Vector3 value, int times) => value * times;
    public float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>Colours move channel by channel; a speed-based colour tween measures the largest channel change.</summary>
internal sealed class ColorMath : IValueMath<Color>
{
    public Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public Color Scale(Color value, int times) => new(value.R * times, value.G * times, value.B * times, value.A * times);
    public float Distance(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(b.R - a.R), MathF.Abs(b.G - a.G)), MathF.Max(MathF.Abs(b.B - a.B), MathF.Abs(b.A - a.A)));
}
