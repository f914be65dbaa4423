using Engine;

/// <summary>
/// A screen or popup: shown by activating its object, hidden by deactivating it. A panel shown
/// as a duplicate is a throw-away copy and is destroyed when hidden.
/// </summary>
public class Panel : Component
{
    /// <summary>Set on screens in their templates; nothing reads it.</summary>
    public bool tapToHide = true;

    /// <summary>Whether a back request may close this panel.</summary>
    public bool physicBackEnable = true;

    protected bool duplicated;

    public virtual bool PhysicBackEnable => physicBackEnable;

    public virtual void Show(object? data, bool duplicated)
    {
        this.duplicated = duplicated;
        GameObject.SetActive(true);
        Log.Info("Screen: " + GetType().Name);
    }

    public virtual void Hide(object? data)
    {
        if (duplicated) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    public virtual void Back()
    {
        if (PhysicBackEnable) Hide(null);
    }
}
