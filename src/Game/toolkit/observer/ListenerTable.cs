using System.Runtime.CompilerServices;

namespace Tesk.Observer;

/// <summary>
/// The listeners of one key, in registration order. Dispatch walks plain arrays and allocates
/// nothing. A listener removed during a walk before it is reached is skipped; a listener added
/// during a walk ends it, after the listener that added it, with the "collection was modified"
/// failure. A listener registered again keeps its first place and gets the new callback.
/// </summary>
public sealed class ListenerTable<V>
{
    private readonly Dictionary<ListenerId, int> slots = new();
    private ListenerId[] ids = new ListenerId[4];
    private Action<V>?[] callbacks = new Action<V>?[4];
    private int count;
    private int version;
    private int walking;
    private bool hasHoles;

    public int Count => slots.Count;

    public void Set(ListenerId id, Action<V> callback)
    {
        if (slots.TryGetValue(id, out int slot))
        {
            callbacks[slot] = callback;
            return;
        }
        if (count == callbacks.Length)
        {
            Array.Resize(ref callbacks, count * 2);
            Array.Resize(ref ids, count * 2);
        }
        ids[count] = id;
        callbacks[count] = callback;
        slots[id] = count;
        count++;
        version++;
    }

    public void Remove(ListenerId id)
    {
        if (!slots.Remove(id, out int slot)) return;
        callbacks[slot] = null;
        ids[slot] = default;
        hasHoles = true;
        if (walking == 0) Compact();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Dispatch(V payload)
    {
        if (count == 1 && walking == 0 && callbacks[0] is { } only)
        {
            // The common case of one listener: nothing can be skipped, only an addition detected.
            int before = version;
            walking = 1;
            try { only(payload); }
            finally { walking = 0; }
            if (version != before) ThrowModified();
            if (hasHoles) Compact();
            return;
        }
        Walk(payload);
    }

    private void Walk(V payload)
    {
        int expected = version;
        int end = count;
        walking++;
        try
        {
            var list = new ReadOnlySpan<Action<V>?>(callbacks, 0, end);
            for (int i = 0; i < list.Length; i++)
            {
                var callback = list[i];
                if (callback == null) continue;
                callback(payload);
                if (version != expected) ThrowModified();
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && hasHoles) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var callback = callbacks[read];
            if (callback == null) continue;
            callbacks[write] = callback;
            ids[write] = ids[read];
            slots[ids[write]] = write;
            write++;
        }
        Array.Clear(callbacks, write, count - write);
        Array.Clear(ids, write, count - write);
        count = write;
        hasHoles = false;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowModified()
        => throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
}
