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
    private readonly string reactionName;
    private Component?[] items = new Component?[64];
    private int count;
    private int walking;
    private bool hasHoles;
    private Component?[]? staleBuffer; // the array a walk still reads after the list grew during it

    // Where the walk is, for its guard, which sits outside the loop so the loop keeps its locals in
    // registers. An index rather than the member, so that marking it costs no reference write.
    private int calling = -1;
    private Component? removedWhileCalling; // the member being called, if it left the list meanwhile

    public SlotList(SlotKind kind)
    {
        this.kind = kind;
        reactionName = kind switch { SlotKind.Update => "Update", SlotKind.Fixed => "FixedUpdate", _ => "LateUpdate" };
    }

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
        if (slot == calling) removedWhileCalling = component;
        items[slot] = null;
        if (staleBuffer != null && slot < staleBuffer.Length) staleBuffer[slot] = null;
        SetSlot(component, -1);
        hasHoles = true;
        if (walking == 0) Compact();
    }

    /// <summary>Calls the list's update on every member present when the walk began; a failure is logged and the walk goes on.</summary>
    public void Run()
    {
        walking++;
        var buffer = items;
        int end = count;
        int outerCalling = calling;
        var outerRemoved = removedWhileCalling;
        removedWhileCalling = null;
        int from = 0;
        while (from < end)
        {
            try
            {
                Walk(buffer, from, end);
                from = end;
            }
            catch (Exception e) when (calling >= 0)
            {
                int failedAt = calling;
                calling = -1;
                var failed = buffer[failedAt] ?? removedWhileCalling!;
                removedWhileCalling = null;
                Log.Exception(e, $"{failed.GetType().Name}.{reactionName}");
                from = failedAt + 1;
            }
        }
        calling = outerCalling;
        removedWhileCalling = outerRemoved;
        walking--;
        if (walking == 0)
        {
            staleBuffer = null;
            if (hasHoles) Compact();
        }
    }

    private void Walk(Component?[] buffer, int from, int end)
    {
        switch (kind)
        {
            case SlotKind.Update: WalkUpdates(buffer, from, end); break;
            case SlotKind.Fixed: WalkFixedUpdates(buffer, from, end); break;
            default: WalkLateUpdates(buffer, from, end); break;
        }
    }

    // One loop per kind keeps the walk a plain call per member.
    private void WalkUpdates(Component?[] buffer, int from, int end)
    {
        for (int i = from; i < end; i++)
        {
            var component = buffer[i];
            if (component == null) continue;
            calling = i;
            component.Update();
        }
        calling = -1;
    }

    private void WalkFixedUpdates(Component?[] buffer, int from, int end)
    {
        for (int i = from; i < end; i++)
        {
            var component = buffer[i];
            if (component == null) continue;
            calling = i;
            component.FixedUpdate();
        }
        calling = -1;
    }

    private void WalkLateUpdates(Component?[] buffer, int from, int end)
    {
        for (int i = from; i < end; i++)
        {
            var component = buffer[i];
            if (component == null) continue;
            calling = i;
            component.LateUpdate();
        }
        calling = -1;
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
        if (calling >= 0 && calling < count) removedWhileCalling ??= items[calling];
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
