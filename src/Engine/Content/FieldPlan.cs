using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which fields of a component type instantiation copies, worked out once per type.
/// Authored = public instance fields and fields marked [Authored], minus [NonSerialized] ones;
/// on transform subclasses every declared field is placement data and is copied.
/// Everything else is runtime state and keeps the value the constructor gave it.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly Dictionary<Type, FieldPlan> cache = new();

    private readonly FieldInfo[] fields;

    private FieldPlan(Type type)
    {
        var list = new List<FieldInfo>();
        bool placement = typeof(Transform).IsAssignableFrom(type);
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
#pragma warning disable SYSLIB0050 // [NonSerialized] is our marker for runtime-only public fields, not for formatters
                if (f.IsNotSerialized) continue;
#pragma warning restore SYSLIB0050
                if (placement || f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), inherit: false)) list.Add(f);
            }
        }
        fields = list.ToArray();
    }

    public static FieldPlan For(Type type)
    {
        if (!cache.TryGetValue(type, out var plan))
        {
            plan = new FieldPlan(type);
            cache[type] = plan;
        }
        return plan;
    }

    public void Copy(object source, object target, Dictionary<object, object> copies)
    {
        foreach (var f in fields) f.SetValue(target, CopyValue(f.GetValue(source), copies));
    }

    /// <summary>
    /// Scene objects and components inside the copied tree become their copies, outside ones stay;
    /// arrays and lists are new containers with the same rule applied to each element; delegates
    /// bound to copied components are re-bound to the copies; any other reference is shared.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null: return null;
            case string or ValueType: return value;
            case EngineObject obj: return copies.TryGetValue(obj, out var copy) ? copy : obj;
            case Array array:
            {
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), copies), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(CopyValue(item, copies));
                return result;
            }
            case Delegate d: return Rebind(d, copies);
            default: return value;
        }
    }

    private static Delegate? Rebind(Delegate d, Dictionary<object, object> copies)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var rebound = part.Target != null && copies.TryGetValue(part.Target, out var newTarget)
                ? Delegate.CreateDelegate(part.GetType(), newTarget, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }
}
