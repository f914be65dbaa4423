using Engine;
using Tesk;

namespace Tesk.Observer;

/// <summary>
/// Holds one switch that registers (true) or removes (false) a listener on the event bus; the
/// two derived holders flip it with their object's lifecycle.
/// </summary>
public class EventListenerBase : Component
{
    protected Action<bool>? listener;

    private static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public void SetListener(int key, Action<object?> callback)
        => Switch(on => { if (on) Bus.RegisterListener(key, callback); else Bus.RemoveListener(key, callback); });

    public void SetListener(int key, Action callback)
        => Switch(on => { if (on) Bus.RegisterListener(key, callback); else Bus.RemoveListener(key, callback); });

    public void SetListener<T>(Action<T> callback) where T : IEventParams
        => Switch(on => { if (on) Bus.RegisterListener(callback); else Bus.RemoveListener(callback); });

    public void SetListener<T>(Action callback) where T : IEventParams
        => Switch(on => { if (on) Bus.RegisterListener<T>(callback); else Bus.RemoveListener<T>(callback); });

    private void Switch(Action<bool> toggle)
    {
        listener = toggle;
        listener(true);
    }
}

/// <summary>Keeps its listener registered while its object is enabled.</summary>
public class EvenDisableListener : EventListenerBase
{
    protected override void OnEnable() => listener?.Invoke(true);
    protected override void OnDisable() => listener?.Invoke(false);
}

/// <summary>Keeps its listener registered from its creation until its destruction.</summary>
public class EventDestroyListener : EventListenerBase
{
    protected override void Awake() => listener?.Invoke(true);
    protected override void OnDestroy() => listener?.Invoke(false);
}
