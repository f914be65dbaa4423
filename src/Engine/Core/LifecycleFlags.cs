/*
 * Reflects once per component type on which update methods it overrides and caches the answer, so
 * TickLists.Add can skip the lists a component has no use for.
 */
namespace Engine;

/// <summary>Which per-tick reactions a component type overrides, found once per type.</summary>
internal sealed class LifecycleFlags
{
    private static readonly Dictionary<Type, LifecycleFlags> cache = new();

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }

    private LifecycleFlags(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public static LifecycleFlags For(Type type)
    {
        if (!cache.TryGetValue(type, out var flags))
        {
            flags = new LifecycleFlags(type);
            cache[type] = flags;
        }
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        // Only a non-public instance method without parameters matches, including one inherited
        // from an intermediate base class.
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
            null, Type.EmptyTypes, null);
        // The base definition must be Component's, so a same-named method that merely hides it
        // doesn't count; the second test rules out types inheriting Component's own version.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
