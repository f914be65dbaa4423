namespace Engine;

/// <summary>
/// A node of the scene tree: a name, an own active flag, a transform (which holds the parent and
/// the ordered children) and components. Created at the scene's top level unless a parent is given;
/// inside a template builder (<see cref="Templates"/>) new top-level objects go to the template
/// storage instead, where nothing wakes up.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal bool activeInHierarchy;
    internal bool IsSceneRoot; // a top-level object of the live scene (not of the template storage)

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Marked to outlive scene changes; the game has one scene, so this is only a flag.</summary>
    public bool KeptAcrossScenes { get; private set; }

    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, new Transform(), parent, attach: true) { }

    private GameObject(string name, Transform transform, Transform? parent, bool attach)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        transform.HasAwoken = true;
        if (attach) Scene.Attach(this, parent);
    }

    /// <summary>Creates an object whose transform is of a subclass (the UI's rectangle transform).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
        => new(name, new TTransform(), parent, attach: true);

    /// <summary>An object outside any tree, for the instantiation copier to fill before it attaches it.</summary>
    internal static GameObject CreateDetached(string name, Transform transform) => new(name, transform, null, attach: false);

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        activeSelf = value;
        Lifecycle.RefreshActivation(this);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public void KeepAcrossScenes() => KeptAcrossScenes = true;

    public GameObject? Parent => Transform.Parent?.GameObject;
    public int ChildCount => Transform.ChildCount;
    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;
    public int GetSiblingIndex() => Transform.GetSiblingIndex();
    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);
    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();
    public void SetAsLastSibling() => Transform.SetAsLastSibling();
    public void SetParent(GameObject? parent, bool keepWorldPlacement = true) => Transform.SetParent(parent?.Transform, keepWorldPlacement);

    /// <summary>A descendant by name or by a '/'-separated path of names.</summary>
    public GameObject? FindChild(string path) => Transform.Find(path)?.GameObject;

    internal IReadOnlyList<Component> Components => components;

    // ---- components ----

    /// <summary>Adds a component; on an active object it wakes and enables inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Can't create {type}."));
        AddExisting(component);
        return component;
    }

    private void AddExisting(Component component)
    {
        if (component is Transform)
        {
            Log.Error($"'{Name}' already has a transform; a second one can't be added.");
            return;
        }
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy) Lifecycle.Activate(component);
    }

    /// <summary>For the copier: a component whose fields are filled before anything wakes.</summary>
    internal void AddDetached(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && components[i].IsAlive) return found;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        CollectOwn(results);
        return results.ToArray();
    }

    private void CollectOwn<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && components[i].IsAlive) results.Add(found);
        }
    }

    /// <summary>The first T on this object or a descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Appends every T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectOwn(results);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal override void MarkDead()
    {
        IsAlive = false;
        for (int i = 0; i < components.Count; i++) components[i].MarkDead();
    }

    public override string ToString() => Name;
}
