/*
 * Builds a missing instance from a resource template: the copy's Awake, inherited from
 * SingletonMono, registers it, and Instance returns it.
 */
using Engine;

/// <summary>A single-instance component made on first access from its template, "Singletons/{T}/{T}".</summary>
public abstract class SingletonResources<T> : SingletonMono<T> where T : SingletonResources<T>
{
    protected static string TemplatePath => $"Singletons/{typeof(T).Name}/{typeof(T).Name}";

    public static T? Instance
    {
        get
        {
            // Registered gives null for a destroyed component, so a dead reference leads to a
            // fresh copy.
            instance = Registered;
            if (instance == null)
            {
                var template = Resources.Load<GameObject>(TemplatePath);
                if (template != null) instance = Instantiate(template).GetComponent<T>();
            }
            // Also reached when the copy carries no T; the next access tries again.
            if (instance == null) Log.Error($"[{typeof(T).Name}] Wrong resources path: {TemplatePath}!");
            return instance;
        }
    }

    protected override void OnAwake() { }
}

/// <summary>The same, marked to outlive scene changes.</summary>
public abstract class SingletonResourcesAlive<T> : SingletonResources<T> where T : SingletonResourcesAlive<T>
{
    protected override void Awake()
    {
        GameObject.KeepAcrossScenes();
        base.Awake();
    }
}
