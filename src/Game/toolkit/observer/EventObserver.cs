namespace Tesk.Observer;

/// <summary>A table of listeners by key: the integer and text channels of the event bus.</summary>
public class EventObserver<K, V> where K : notnull
{
    protected readonly Dictionary<K, ListenerTable<V>> observerDictionary = new();

    public void RegisterListener(K key, Action<V> callback) => AddByHashCode(key, new ListenerId(callback), callback);

    public void RegisterListener(K key, Action callback) => AddByHashCode(key, new ListenerId(callback), _ => callback());

    public void RemoveListener(K key, Action<V> callback) => RemoveByHashCode(key, new ListenerId(callback));

    public void RemoveListener(K key, Action callback) => RemoveByHashCode(key, new ListenerId(callback));

    public void RemoveListener(K key) => RemoveByKey(key);

    public void RemoveAllListener() => observerDictionary.Clear();

    public void Dispatch(K key, V obj)
    {
        if (observerDictionary.TryGetValue(key, out var table)) table.Dispatch(obj);
    }

    public void AddByHashCode(K key, ListenerId identity, Action<V> callback)
    {
        if (!observerDictionary.TryGetValue(key, out var table))
        {
            table = new ListenerTable<V>();
            observerDictionary[key] = table;
        }
        table.Set(identity, callback);
    }

    public void RemoveByHashCode(K key, ListenerId identity)
    {
        if (observerDictionary.TryGetValue(key, out var table)) table.Remove(identity);
    }

    public void RemoveByKey(K key) => observerDictionary.Remove(key);
}

/// <summary>The integer channel: keys are ints, payloads any object.</summary>
public class IntEventObserver : EventObserver<int, object?>;

/// <summary>A text-keyed channel of the toolkit; the game doesn't create one.</summary>
public class StringEventObserver : EventObserver<string, object?>;
