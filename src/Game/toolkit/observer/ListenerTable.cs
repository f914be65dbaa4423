namespace Tesk.Observer;

/// <summary>
/// The listeners of one key. Dispatch walks the table itself, so it allocates nothing: a
/// listener removed during the walk before it is reached is skipped, and a listener added
/// during the walk ends it with the table's "collection was modified" failure.
/// </summary>
public sealed class ListenerTable<V>
{
    private readonly Dictionary<ListenerId, Action<V>> entries = new();

    public int Count => entries.Count;

    /// <summary>Sets the entry for the identity; one already there is replaced in place.</summary>
    public void Set(ListenerId id, Action<V> callback) => entries[id] = callback;

    public void Remove(ListenerId id) => entries.Remove(id);

    public void Dispatch(V payload)
    {
        foreach (var entry in entries) entry.Value(payload);
    }
}
