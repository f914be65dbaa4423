using System.Runtime.CompilerServices;

namespace Tesk.Observer;

/// <summary>
/// The typed channel: one listener table per payload record type, keyed by the type itself.
/// Each table is typed with its record, so a dispatch hands the record over without boxing it,
/// and the table of a type is remembered per type so a dispatch needs no dictionary lookup.
/// </summary>
public class ParamsEventObserver
{
    private readonly Dictionary<Type, object> observerDictionary = new();
    private int generation; // bumped whenever tables are dropped, so remembered tables are checked again

    private static class Remembered<T>
    {
        public static ParamsEventObserver? Owner;
        public static int Generation;
        public static ListenerTable<T>? Table;
    }

    public void RegisterListener<T>(Action<T> callback) where T : IEventParams
        => AddByHashCode(new ListenerId(callback), callback);

    public void RegisterListener<T>(Action callback) where T : IEventParams
        => AddByHashCode<T>(new ListenerId(callback), _ => callback());

    public void RemoveListener<T>(Action<T> callback) where T : IEventParams => RemoveByHashCode<T>(new ListenerId(callback));

    public void RemoveListener<T>(Action callback) where T : IEventParams => RemoveByHashCode<T>(new ListenerId(callback));

    public void RemoveListener<T>() where T : IEventParams
    {
        if (observerDictionary.Remove(typeof(T))) generation++;
    }

    public void RemoveAllListener()
    {
        observerDictionary.Clear();
        generation++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Dispatch<T>(T payload) where T : IEventParams => TableOf<T>(create: false)?.Dispatch(payload);

    public void AddByHashCode<T>(ListenerId identity, Action<T> callback) where T : IEventParams
        => TableOf<T>(create: true)!.Set(identity, callback);

    public void RemoveByHashCode<T>(ListenerId identity) where T : IEventParams
        => TableOf<T>(create: false)?.Remove(identity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ListenerTable<T>? TableOf<T>(bool create)
    {
        if (ReferenceEquals(Remembered<T>.Owner, this) && Remembered<T>.Generation == generation && Remembered<T>.Table != null)
            return Remembered<T>.Table;
        return LookUp<T>(create);
    }

    private ListenerTable<T>? LookUp<T>(bool create)
    {
        ListenerTable<T>? table = null;
        if (observerDictionary.TryGetValue(typeof(T), out var found)) table = (ListenerTable<T>)found;
        else if (create)
        {
            table = new ListenerTable<T>();
            observerDictionary[typeof(T)] = table;
        }
        if (table != null)
        {
            Remembered<T>.Owner = this;
            Remembered<T>.Generation = generation;
            Remembered<T>.Table = table;
        }
        return table;
    }
}
