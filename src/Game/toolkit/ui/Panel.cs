using Engine;
using Engine.Backend;
using Engine.UI;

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

    /// <summary>
    /// Asks for the pictures of what can come next (the screens a tap here opens, the characters
    /// about to run in) to be made ready while this screen shows; only called in the window.
    /// By atlas names rather than templates: building a template here would cost the frame.
    /// </summary>
    protected virtual void PreloadNext() { }

    public virtual void Show(object? data, bool duplicated)
    {
        this.duplicated = duplicated;
        GameObject.SetActive(true);
        Log.Info("Screen: " + GetType().Name);
        PagePreload.ScreenChanged();
        if (PagePreload.Listener == null) return;
        SpritePages.Preload(GameObject); // its own hidden parts
        PreloadNext();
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
