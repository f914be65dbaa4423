using System.Collections;
using System.Reflection;
using Engine;
using Engine.Tweens;
using Tesk;

/// <summary>
/// How much the running game holds at one moment: screens and shop tiles made so far (each is
/// made the first time it is needed and kept), scene objects (shown or not) apart from the
/// scoops spilt on the table (they stay until the child cleans it, so their number is the
/// child's, not a leak), playing tweens, running routines, event-bus listeners and the managed
/// heap after a full collection. The listener tables keep their sizes private; they are read by
/// reflection, for the soak only.
/// </summary>
public readonly record struct LiveCounts(int Made, int Objects, int Spilt, int Tweens, int Routines, int Listeners, long HeapBytes)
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
        int spilt = CountSpilt();
        return new LiveCounts(HUDSystem.Instance.Panels.Count + CountShopTiles(), CountObjects() - spilt, spilt, Tweening.ActiveCount, Routine.RunningCount, CountListeners(), heap);
    }

    public override string ToString() =>
        $"screens and tiles made {Made}, objects {Objects} (+{Spilt} spilt), tweens {Tweens}, routines {Routines}, listeners {Listeners}, heap {HeapBytes / 1024} KiB";

    static int CountObjects()
    {
        int n = 0;
        foreach (var root in Scene.Roots) n += Subtree(root);
        return n;
    }

    static int CountShopTiles()
    {
        int n = 0;
        foreach (var shop in Scene.FindAll<ShopInTruck>(includeInactive: true)) n += shop.itemShops.Count;
        return n;
    }

    static int CountSpilt()
    {
        int n = 0;
        foreach (var counter in Scene.FindAll<IngamePanel>(includeInactive: true))
        {
            var table = counter.tableTransCreamsFall;
            if (table == null) continue;
            for (int i = 0; i < table.ChildCount; i++)
                if (table.GetChild(i) != counter.templateCreamFall?.Transform) n += Subtree(table.GetChild(i));
        }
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
