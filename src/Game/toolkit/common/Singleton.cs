using Engine;

/// <summary>A plain object with one process-wide instance, created on first access.</summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    protected bool initialized;

    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new T();
                // A new engine session (a new test host) starts without the old instance.
                GameLoop.AddResetHook(Forget);
                instance.Initialize();
            }
            return instance;
        }
    }

    /// <summary>One-time set-up, run on the first access.</summary>
    protected virtual void Initialize()
    {
        if (!initialized) initialized = true;
    }

    /// <summary>Does nothing; calling it on <see cref="Instance"/> only makes sure the instance exists.</summary>
    public virtual void Preload() { }

    private static void Forget() => instance = null;
}
