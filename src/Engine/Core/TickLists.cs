namespace Engine;

/// <summary>
/// The components that get per-tick calls, one list per kind of update, plus the queue of
/// components waiting for Start. Removal leaves a hole that is closed after the walk, and
/// additions go to the end, so reactions may add and remove components while a list is walked.
/// </summary>
internal static class TickLists
{
    public static readonly SlotList Updates = new(SlotKind.Update);
    public static readonly SlotList FixedUpdates = new(SlotKind.Fixed);
    public static readonly SlotList LateUpdates = new(SlotKind.Late);

    private static List<Component> startQueue = new();
    private static List<Component> startWork = new();

    public static void Add(Component component)
    {
        var flags = component.Flags;
        if (flags.HasUpdate) Updates.Add(component);
        if (flags.HasFixedUpdate) FixedUpdates.Add(component);
        if (flags.HasLateUpdate) LateUpdates.Add(component);
    }

    public static void Remove(Component component)
    {
        Updates.Remove(component);
        FixedUpdates.Remove(component);
        LateUpdates.Remove(component);
    }

    public static void QueueStart(Component component) => startQueue.Add(component);

    /// <summary>Starts everything that woke before this tick; components woken by a Start wait for the next tick.</summary>
    public static void RunStarts()
    {
        (startQueue, startWork) = (startWork, startQueue);
        for (int i = 0; i < startWork.Count; i++) Lifecycle.RunStart(startWork[i]);
        startWork.Clear();
    }

    public static void Reset()
    {
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        startQueue.Clear();
        startWork.Clear();
    }
}

internal enum SlotKind { Update, Fixed, Late }

internal sealed class SlotList
{
    private readonly SlotKind kind;
    private Component?[] items = new Component?[64];
    private int count;
    private int walking;
    private bool hasHoles;
    private Component?[]? staleBuffer; // the array a walk still reads after the list grew during it

    public SlotList(SlotKind kind) => this.kind = kind;

    public void Add(Component component)
    {
        if (Slot(component) >= 0) return;
        if (count == items.Length)
        {
            if (walking > 0) staleBuffer ??= items;
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = component;
        SetSlot(component, count);
        count++;
    }

    public void Remove(Component component)
    {
        int slot = Slot(component);
        if (slot < 0) return;
        items[slot] = null;
        if (staleBuffer != null && slot < staleBuffer.Length) staleBuffer[slot] = null;
        SetSlot(component, -1);
        hasHoles = true;
        if (walking == 0) Compact();
    }

    /// <summary>Calls the list's update on every member present when the walk began.</summary>
    public void Run()
    {
        walking++;
        switch (kind)
        {
            case SlotKind.Update: RunUpdates(count); break;
            case SlotKind.Fixed: RunFixedUpdates(count); break;
            default: RunLateUpdates(count); break;
        }
        walking--;
        if (walking == 0)
        {
            staleBuffer = null;
            if (hasHoles) Compact();
        }
    }

    // One loop per kind keeps the walk a plain call per member; a failure is logged and the walk goes on.
    private void RunUpdates(int end)
    {
        var buffer = items;
        for (int i = 0; i < end; i++)
        {
            var component = buffer[i];
            if (component == null) continue;
            try { component.Update(); }
            catch (Exception e) { Log.Exception(e, $"{component.GetType().Name}.Update"); }
        }
    }

    private void RunFixedUpdates(int end)
    {
        var buffer = items;
        for (int i = 0; i < end; i++)
        {
            var component = buffer[i];
            if (component == null) continue;
            try { component.FixedUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{component.GetType().Name}.FixedUpdate"); }
        }
    }

    private void RunLateUpdates(int end)
    {
        var buffer = items;
        for (int i = 0; i < end; i++)
        {
            var component = buffer[i];
            if (component == null) continue;
            try { component.LateUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{component.GetType().Name}.LateUpdate"); }
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var component = items[read];
            if (component == null) continue;
            items[write] = component;
            SetSlot(component, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) if (items[i] != null) SetSlot(items[i]!, -1);
        Array.Clear(items, 0, count);
        count = 0;
        walking = 0;
        hasHoles = false;
        staleBuffer = null;
    }

    private int Slot(Component c) => kind switch { SlotKind.Update => c.UpdateSlot, SlotKind.Fixed => c.FixedSlot, _ => c.LateSlot };

    private void SetSlot(Component c, int value)
    {
        switch (kind)
        {
            case SlotKind.Update: c.UpdateSlot = value; break;
            case SlotKind.Fixed: c.FixedSlot = value; break;
            default: c.LateSlot = value; break;
        }
    }
}
