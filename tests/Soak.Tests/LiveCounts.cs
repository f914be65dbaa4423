using System.Collections;
using System.Reflection;
using Engine;
using Engine.Tweens;
using Tesk;

/// <summary>
/// How much the running game holds at one moment: scene objects (shown or not), playing tweens,
/// running routines, event-bus listeners and the managed heap after a full collection. The
/// listener tables keep their sizes private; they are read by reflection, for the soak only.
/// </summary>
public readonly record struct LiveCounts(int Screens, int Objects, int Tweens, int Routines, int Listeners, long HeapBytes)
{
    public static LiveCounts Take(bool collect = true)
    {
        long heap = 0;
        if (collect)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            heap = GC.GetTotalMemory(forceFullCollection: true);
        }
        return new LiveCounts(HUDSystem.Instance.Panels.Count, CountObjects(), Tweening.ActiveCount, Routine.RunningCount, CountListeners(), heap);
    }

    public override string ToString() =>
        $"screens made {Screens}, objects {Objects}, tweens {Tweens}, routines {Routines}, listeners {Listeners}, heap {HeapBytes / 1024} KiB";

    static int CountObjects()
    {
        int n = 0;
        foreach (var root in Scene.Roots) n += Subtree(root);
        return n;
    }

    static int Subtree(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Subtree(t.GetChild(i));
        return n;
    }

    static int CountListeners()
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var bus = Singleton<EventDispatcher>.Instance;
        var observer = typeof(EventDispatcher).GetField("paramsEventObserver", Private)!.GetValue(bus);
        if (observer == null) return 0;
        var tables = (IDictionary)observer.GetType().GetField("observerDictionary", Private)!.GetValue(observer)!;
        int n = 0;
        foreach (var table in tables.Values) n += (int)table!.GetType().GetProperty("Count")!.GetValue(table)!;
        return n;
    }
}
