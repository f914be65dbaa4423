namespace Tesk.Observer;

/// <summary>
/// The typed channel: one listener table per payload record type, keyed by the type itself.
/// Each table is typed with its record, so a dispatch hands the record over without boxing it.
/// </summary>
public class ParamsEventObserver
{
    private readonly Dictionary<Type, object> observerDictionary = new();

    public void RegisterListener<T>(Action<T> callback) where T : IEventParams
        => AddByHashCode(new ListenerId(callback), callback);

    public void RegisterListener<T>(Action callback) where T : IEventParams
        => AddByHashCode<T>(new ListenerId(callback), _ => callback());

    public void RemoveListener<T>(Action<T> callback) where T : IEventParams => RemoveByHashCode<T>(new ListenerId(callback));

    public void RemoveListener<T>(Action callback) where T : IEventParams => RemoveByHashCode<T>(new ListenerId(callback));

    public void RemoveListener<T>() where T : IEventParams => observerDictionary.Remove(typeof(T));

    public void RemoveAllListener() => observerDictionary.Clear();

    public void Dispatch<T>(T payload) where T : IEventParams
    {
        if (observerDictionary.TryGetValue(typeof(T), out var table)) ((ListenerTable<T>)table).Dispatch(payload);
    }

    public void AddByHashCode<T>(ListenerId identity, Action<T> callback) where T : IEventParams
    {
        if (!observerDictionary.TryGetValue(typeof(T), out var table))
        {
            table = new ListenerTable<T>();
            observerDictionary[typeof(T)] = table;
        }
        ((ListenerTable<T>)table).Set(identity, callback);
    }

    public void RemoveByHashCode<T>(ListenerId identity) where T : IEventParams
    {
        if (observerDictionary.TryGetValue(typeof(T), out var table)) ((ListenerTable<T>)table).Remove(identity);
    }
}
