using Engine;

/// <summary>A single-instance component that must be placed in the scene; <c>Instance</c> finds it.</summary>
public abstract class SingletonBind<T> : SingletonMono<T> where T : SingletonBind<T>
{
    public static T? Instance
    {
        get
        {
            instance = Registered ?? Scene.FindFirstActive<T>();
            if (instance == null) Log.Error($"[Singleton] Class {typeof(T).FullName} must be added to scene before run!");
            return instance;
        }
    }

    protected override void OnAwake() { }
}

/// <summary>The same, marked to outlive scene changes.</summary>
public abstract class SingletonBindAlive<T> : SingletonBind<T> where T : SingletonBindAlive<T>
{
    protected override void Awake()
    {
        GameObject.KeepAcrossScenes();
        base.Awake();
    }
}
