namespace Engine;

/// <summary>
/// The one live scene: its top-level objects in order, the inactive storage where templates are
/// kept, searches, and destruction (deferred to the end of the tick, or immediate).
/// </summary>
public static class Scene
{
    private static readonly List<Transform> roots = new();
    private static readonly List<EngineObject> destroyQueue = new();
    private static GameObject? templateStorage;
    internal static int TemplateScopeDepth;

    public static IReadOnlyList<Transform> Roots => roots;

    /// <summary>Where template prototypes live: never active, never searched, never updated.</summary>
    internal static GameObject TemplateStorage
    {
        get
        {
            if (templateStorage == null)
            {
                templateStorage = GameObject.CreateDetached("Templates", new Transform());
                templateStorage.SetActiveSilently(false);
            }
            return templateStorage;
        }
    }

    /// <summary>
    /// Puts a detached object into the tree and wakes what should wake. Without a parent it goes to
    /// the scene's top level, or to the template storage while a template builder runs.
    /// </summary>
    internal static void Attach(GameObject go, Transform? parent)
    {
        if (parent == null && TemplateScopeDepth > 0) parent = TemplateStorage.Transform;
        go.Transform.AttachUnder(parent);
        if (parent != null) parent.children.Add(go.Transform);
        else AddRoot(go.Transform);
        Lifecycle.RefreshActivation(go);
    }

    internal static void AddRoot(Transform transform)
    {
        roots.Add(transform);
        transform.GameObject.IsSceneRoot = true;
    }

    internal static void Detach(Transform transform)
    {
        var parent = transform.Parent;
        if (parent != null) parent.children.Remove(transform);
        else if (transform.GameObject.IsSceneRoot) roots.Remove(transform);
        transform.GameObject.IsSceneRoot = false;
        transform.ClearParent();
    }

    internal static List<Transform> SiblingsOfRoot(Transform transform)
        => transform.GameObject.IsSceneRoot ? roots : new List<Transform> { transform };

    // ---- searches ----

    /// <summary>The first T on an object active in hierarchy, depth first from the top of the scene.</summary>
    public static T? FindFirstActive<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GameObject.GetComponentInChildren<T>(includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T in the scene (optionally on inactive objects too), in tree order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < roots.Count; i++) roots[i].GameObject.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>An active object by name, or by a '/'-separated path starting at a top-level object.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            string head = nameOrPath[..slash];
            for (int i = 0; i < roots.Count; i++)
            {
                var root = roots[i].GameObject;
                if (root.Name != head) continue;
                var found = root.FindChild(nameOrPath[(slash + 1)..]);
                if (found != null && found.ActiveInHierarchy) return found;
            }
            return null;
        }
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindByName(roots[i], nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.children.Count; i++)
        {
            var found = FindByName(t.children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- destruction ----

    internal static void QueueDestroy(EngineObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.IsDestroyQueued) return;
        if (!GameLoop.InTick) { DestroyNow(obj); return; }
        obj.IsDestroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal static void RunDeferredDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case Transform t: DestroyNow(t.IsAlive ? t.GameObject : null); return;
            case GameObject go: DestroyObject(go); return;
            case Component c when c.IsAlive:
                Lifecycle.Destroy(c);
                c.GameObject.RemoveComponent(c);
                return;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (!go.IsAlive) return;
        if (go.ActiveInHierarchy)
        {
            go.SetActiveSilently(false);
            Lifecycle.RefreshActivation(go);
        }
        RunDestroyReactions(go);
        Detach(go.Transform);
    }

    private static void RunDestroyReactions(GameObject go)
    {
        if (!go.IsAlive) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) Lifecycle.Destroy(components[i]);
        go.MarkDead();
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) RunDestroyReactions(children[i].GameObject);
    }

    /// <summary>
    /// Destroys every top-level object now, first to last. Objects that the destroy reactions
    /// themselves create (a single instance asked for once more) go too, a few rounds deep.
    /// </summary>
    internal static void DestroyAll()
    {
        for (int round = 0; round < 3 && roots.Count > 0; round++)
        {
            var live = roots.ToArray();
            for (int i = 0; i < live.Length; i++) DestroyObject(live[i].GameObject);
        }
        destroyQueue.Clear();
    }

    /// <summary>Forgets the whole scene without running any reaction: every object simply stops living.</summary>
    internal static void Reset()
    {
        for (int i = 0; i < roots.Count; i++) MarkTreeDead(roots[i]);
        if (templateStorage != null) MarkTreeDead(templateStorage.Transform);
        roots.Clear();
        destroyQueue.Clear();
        templateStorage = null;
        TemplateScopeDepth = 0;
    }

    private static void MarkTreeDead(Transform t)
    {
        t.GameObject.MarkDead();
        for (int i = 0; i < t.children.Count; i++) MarkTreeDead(t.children[i]);
    }
}
