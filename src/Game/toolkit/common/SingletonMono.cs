using Engine;

/// <summary>
/// Base of the single-instance components. A component registers itself as the instance when it
/// wakes; a second one logs a warning and its whole object is destroyed at once. Destroying a T
/// clears the registration; the next <c>Instance</c> access finds or makes one again.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    protected static T? instance;

    protected override void Awake()
    {
        if (instance is { IsAlive: false }) instance = null; // left over from an earlier engine session
        if (instance == null)
        {
            instance = (T)this;
            OnAwake();
        }
        else if (instance != this)
        {
            Log.Warning($"[MonoSingleton] Class {typeof(T).FullName} is initialized multiple times");
            DestroyImmediate(GameObject);
        }
        else
        {
            OnAwake();
        }
    }

    /// <summary>The creation-time set-up of the derived class; runs only for the registered instance.</summary>
    protected abstract void OnAwake();

    public virtual void PreLoad() { }

    protected override void OnDestroy() => instance = null;

    /// <summary>The registered instance if it still lives.</summary>
    protected static T? Registered => instance is { IsAlive: true } ? instance : null;
}
