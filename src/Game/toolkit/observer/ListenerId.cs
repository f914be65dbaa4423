using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tesk.Observer;

/// <summary>
/// Who a listener is: the object the callback is bound to (compared by reference) and the method
/// it names. Two callbacks made at different times for the same object and method are the same
/// listener; different pairs never collide.
/// </summary>
public readonly struct ListenerId : IEquatable<ListenerId>
{
    public object? Target { get; }
    public MethodInfo Method { get; }

    public ListenerId(Delegate callback)
    {
        Target = callback.Target;
        Method = callback.Method;
    }

    public bool Equals(ListenerId other) => ReferenceEquals(Target, other.Target) && Method.Equals(other.Method);
    public override bool Equals(object? obj) => obj is ListenerId other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Target == null ? 0 : RuntimeHelpers.GetHashCode(Target), Method);
}
