namespace Engine;

/// <summary>
/// Deep copy of an object tree. Shells (objects, transforms, components) are made first, then
/// authored fields are copied with inner references remapped, and only then is the copy put in
/// the scene — so Awake of every copied component already sees its copied fields. The copy keeps
/// the original's local placement and own active flag.
/// </summary>
internal static class Instantiation
{
    public static T Copy<T>(T original, Transform? parent) where T : EngineObject
    {
        var root = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Can't instantiate a {original.GetType().Name}."),
        };
        if (!root.IsAlive) throw new InvalidOperationException($"Can't instantiate '{root.Name}': it was destroyed.");

        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        var copyRoot = MakeShells(root, copies, pairs);
        foreach (var (source, copy) in pairs) FieldPlan.For(source.GetType()).Copy(source, copy, copies);
        Scene.Attach(copyRoot, parent);
        return (T)copies[original];
    }

    private static GameObject MakeShells(GameObject source, Dictionary<object, object> copies, List<(Component, Component)> pairs)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), nonPublic: true)!;
        var copy = GameObject.CreateDetached(source.Name, transform);
        copy.SetActiveSilently(source.ActiveSelf);
        transform.CopyPlacementFrom(source.Transform);
        copies[source] = copy;
        copies[source.Transform] = transform;
        pairs.Add((source.Transform, transform));

        var components = source.Components;
        for (int i = 1; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.SetEnabledSilently(component.Enabled);
            copy.AddDetached(clone);
            copies[component] = clone;
            pairs.Add((component, clone));
        }

        var children = source.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = MakeShells(children[i].GameObject, copies, pairs);
            child.Transform.AttachUnder(transform);
            transform.children.Add(child.Transform);
        }
        return copy;
    }
}
