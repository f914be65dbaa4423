namespace Engine;

/// <summary>
/// What scene objects and components share: a life that ends with a destroy, and the
/// static helpers every component calls by their short names (Destroy, Instantiate).
/// </summary>
public abstract class EngineObject : IAlive
{
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True once a deferred destroy has been asked for; the object still lives until the tick ends.</summary>
    public bool IsDestroyQueued { get; internal set; }

    /// <summary>Destroys the object at the end of the current tick (at once when no tick runs).</summary>
    public static void Destroy(EngineObject? obj) => Scene.QueueDestroy(obj);

    /// <summary>Destroys the object now; its disable and destroy reactions run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Scene.DestroyNow(obj);

    /// <summary>
    /// Deep-copies a scene object (or the object of a component) with all its children;
    /// returns the copy of the original (the same component type for a component).
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Instantiation.Copy(original, parent);

    internal abstract void MarkDead();
}
