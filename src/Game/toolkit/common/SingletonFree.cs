using Engine;

/// <summary>
/// A single-instance component found in the scene, or made on first access on a new empty object
/// named like the class (with a warning).
/// </summary>
public abstract class SingletonFree<T> : SingletonMono<T> where T : SingletonFree<T>, new()
{
    public static T Instance
    {
        get
        {
            instance = Registered ?? Scene.FindFirstActive<T>();
            if (instance == null)
            {
                Log.Warning($"[Singleton] Class {typeof(T).FullName} not found! Create empty instance");
                instance = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            return instance;
        }
    }

    protected override void OnAwake() { }
}

/// <summary>The same, marked to outlive scene changes. The game's managers use this one.</summary>
public abstract class SingletonFreeAlive<T> : SingletonFree<T> where T : SingletonFreeAlive<T>, new()
{
    protected override void Awake()
    {
        GameObject.KeepAcrossScenes();
        base.Awake();
    }
}
