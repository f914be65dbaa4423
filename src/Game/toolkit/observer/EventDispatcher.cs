using Tesk.Observer;

namespace Tesk;

/// <summary>
/// The game's one event bus, reached as <c>Singleton&lt;EventDispatcher&gt;.Instance</c>. The typed
/// channel carries the <see cref="EventKey"/> records by their type; the integer channel belongs
/// to the toolkit. Listeners are called at once, inside the raiser's call, in registration order.
/// A failure inside a listener ends that dispatch and goes to the raiser.
/// </summary>
public class EventDispatcher : Singleton<EventDispatcher>
{
    private IntEventObserver? intEventObserver;
    private ParamsEventObserver? paramsEventObserver;

    private IntEventObserver Ints => intEventObserver ??= new IntEventObserver();
    private ParamsEventObserver Params => paramsEventObserver ??= new ParamsEventObserver();

    // ---- typed channel ----
    public void RegisterListener<T>(Action<T> callback) where T : IEventParams => Params.RegisterListener(callback);
    public void RegisterListener<T>(Action callback) where T : IEventParams => Params.RegisterListener<T>(callback);
    public void RemoveListener<T>(Action<T> callback) where T : IEventParams => Params.RemoveListener(callback);
    public void RemoveListener<T>(Action callback) where T : IEventParams => Params.RemoveListener<T>(callback);
    public void RemoveListener<T>() where T : IEventParams => Params.RemoveListener<T>();
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Dispatch<T>(T payload) where T : IEventParams => paramsEventObserver?.Dispatch(payload);

    /// <summary>Dispatches a default payload; meant for listeners that ignore the payload.</summary>
    public void Dispatch<T>() where T : IEventParams => Params.Dispatch(default(T)!);

    /// <summary>Empties the typed channel; the integer channel keeps its listeners.</summary>
    public void RemoveAllListener() => paramsEventObserver?.RemoveAllListener();

    // ---- integer channel ----
    public void RegisterListener(int key, Action<object?> callback) => Ints.RegisterListener(key, callback);
    public void RegisterListener(int key, Action callback) => Ints.RegisterListener(key, callback);
    public void RemoveListener(int key, Action<object?> callback) => Ints.RemoveListener(key, callback);
    public void RemoveListener(int key, Action callback) => Ints.RemoveListener(key, callback);
    public void RemoveListener(int key) => Ints.RemoveListener(key);
    public void Dispatch(int key, object? param) => Ints.Dispatch(key, param);
}
