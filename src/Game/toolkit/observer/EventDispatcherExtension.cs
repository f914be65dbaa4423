using Engine;
using Tesk;
using Tesk.Observer;

/// <summary>
/// Listeners bound to a component's object: until it is disabled (registered again when it is
/// enabled) or until it is destroyed. One binding per object and kind; a second one replaces the
/// switch of the first, which then stays registered.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component component, int key, Action<object?> callback, bool untilDisable)
        => GetOrAddComponent(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, int key, Action callback, bool untilDisable)
        => GetOrAddComponent(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener<T>(this Component component, Action<T> callback, bool untilDisable) where T : IEventParams
        => GetOrAddComponent(component, untilDisable).SetListener(callback);

    public static void RegisterListener<T>(this Component component, Action callback, bool untilDisable) where T : IEventParams
        => GetOrAddComponent(component, untilDisable).SetListener<T>(callback);

    public static void Dispatch(this Component component, int key) => Singleton<EventDispatcher>.Instance.Dispatch(key, null);
    public static void Dispatch(this Component component, int key, object? param) => Singleton<EventDispatcher>.Instance.Dispatch(key, param);
    public static void Dispatch<T>(this Component component) where T : IEventParams => Singleton<EventDispatcher>.Instance.Dispatch<T>();
    public static void Dispatch<T>(this Component component, T para) where T : IEventParams => Singleton<EventDispatcher>.Instance.Dispatch(para);

    private static EventListenerBase GetOrAddComponent(Component component, bool untilDisable)
    {
        var go = component.GameObject;
        return untilDisable
            ? go.GetComponent<EvenDisableListener>() ?? go.AddComponent<EvenDisableListener>()
            : go.GetComponent<EventDestroyListener>() ?? go.AddComponent<EventDestroyListener>();
    }
}
