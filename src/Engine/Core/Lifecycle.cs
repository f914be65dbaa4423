namespace Engine;

/// <summary>
/// Runs the lifecycle reactions of components when their object's activation changes, and keeps
/// the per-tick lists in step. Every reaction is guarded: an exception is logged and the walk goes on.
/// </summary>
internal static class Lifecycle
{
    private static readonly Stack<List<GameObject>> walkPool = new();

    /// <summary>
    /// Re-evaluates an object's activity in hierarchy after its flag or parent changed. The whole
    /// subtree's flags are settled first, then reactions run object by object, parent first, so a
    /// waking component already sees its active children.
    /// </summary>
    public static void RefreshActivation(GameObject root)
    {
        bool target = root.ActiveSelf && (root.Transform.Parent?.GameObject.activeInHierarchy ?? root.IsSceneRoot);
        if (root.activeInHierarchy == target) return;
        var changed = walkPool.Count > 0 ? walkPool.Pop() : new List<GameObject>();
        Settle(root, target, changed);
        for (int i = 0; i < changed.Count; i++)
        {
            var go = changed[i];
            if (!go.IsAlive || go.activeInHierarchy != target) continue;
            var components = go.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (go.activeInHierarchy != target) break;
                if (target) Activate(components[c]);
                else Deactivate(components[c]);
            }
        }
        changed.Clear();
        walkPool.Push(changed);
    }

    private static void Settle(GameObject go, bool target, List<GameObject> changed)
    {
        if (go.activeInHierarchy == target || (target && !go.ActiveSelf)) return;
        go.activeInHierarchy = target;
        changed.Add(go);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) Settle(children[i].GameObject, target, changed);
    }

    /// <summary>Wakes a component of an active object if it has not woken yet, then enables it.</summary>
    public static void Activate(Component component)
    {
        if (!component.IsAlive) return;
        if (!component.HasAwoken)
        {
            component.HasAwoken = true;
            Guard.Run(component, static c => c.Awake());
            if (!component.IsAlive || !component.GameObject.activeInHierarchy) return;
        }
        if (component.Enabled) Enable(component);
    }

    public static void Enable(Component component)
    {
        if (component.IsLive || !component.IsAlive || !component.GameObject.activeInHierarchy) return;
        component.IsLive = true;
        Guard.Run(component, static c => c.OnEnable());
        if (!component.IsLive) return;
        if (component.HasStarted) TickLists.Add(component);
        else if (!component.StartQueued)
        {
            component.StartQueued = true;
            TickLists.QueueStart(component);
        }
    }

    public static void Disable(Component component)
    {
        if (!component.IsLive) return;
        component.IsLive = false;
        TickLists.Remove(component);
        Guard.Run(component, static c => c.OnDisable());
    }

    /// <summary>The object went inactive: routines stop, enabled components are disabled.</summary>
    private static void Deactivate(Component component)
    {
        component.StopAllRoutines();
        Disable(component);
    }

    /// <summary>Runs Start for a component taken from the start queue, if it is still enabled and alive.</summary>
    public static void RunStart(Component component)
    {
        component.StartQueued = false;
        if (component.HasStarted || !component.IsLive) return;
        component.HasStarted = true;
        Guard.Run(component, static c => c.Start());
        if (component.IsLive) TickLists.Add(component);
    }

    /// <summary>Destroy reactions of one component: disable, then OnDestroy if it woke.</summary>
    public static void Destroy(Component component)
    {
        if (!component.IsAlive) return;
        component.StopAllRoutines();
        Disable(component);
        if (component.HasAwoken) Guard.Run(component, static c => c.OnDestroy());
        TickLists.Remove(component);
        component.MarkDead();
    }
}
