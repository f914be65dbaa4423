// ---------------------------------------------------------------------------------
// PageBudget: decides which atlas pages leave the GPU. It knows each loaded page's
// size and the frame it was last drawn in; when a frame ends with the pages over the
// budget, the ones drawn longest ago go first, until the rest fit. A page drawn within
// the last few frames stays even over the budget: letting it go would only load it
// again a moment later, every frame. Once the game says which screen is showing, a
// page the current screen has drawn stays too: a screen's pages go together, after
// the child has left it, never one by one while it still shows them.
// ---------------------------------------------------------------------------------
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

public sealed class PageBudget(long budgetBytes, int recentFrames)
{
    struct Page
    {
        public long Bytes, LastDrawn;
    }

    readonly Dictionary<int, Page> pages = new();
    readonly List<int> candidates = new();
    Comparison<int>? drawnEarlier;
    long frame;
    long screenStarted = long.MaxValue; // until a screen is named, every page goes by age alone

    /// <summary>Bytes of the pages loaded now.</summary>
    public long Bytes { get; private set; }

    public void Loaded(int id, long bytes)
    {
        pages[id] = new Page { Bytes = bytes, LastDrawn = frame };
        Bytes += bytes;
    }

    /// <summary>
    /// Bytes still free for pages asked for ahead: the budget less what the current screen keeps
    /// (what it drew, and what was loaded since it showed) and less <paramref name="coming"/>.
    /// </summary>
    public long Room(long coming)
    {
        long kept = 0;
        foreach (var page in pages.Values)
            if (page.LastDrawn >= screenStarted || frame - page.LastDrawn < recentFrames) kept += page.Bytes;
        return budgetBytes - kept - coming;
    }

    /// <summary>Another screen is showing: what the screens before it drew may go first.</summary>
    public void ScreenChanged() => screenStarted = frame;

    public void Drawn(int id)
    {
        ref var page = ref CollectionsMarshal.GetValueRefOrNullRef(pages, id);
        if (!Unsafe.IsNullRef(ref page)) page.LastDrawn = frame;
    }

    /// <summary>
    /// Closes the frame, filling <paramref name="unload"/> with the pages to let go (already
    /// forgotten here) and how many frames each had gone undrawn.
    /// </summary>
    public void EndFrame(List<(int Id, long IdleFrames)> unload)
    {
        unload.Clear();
        if (Bytes > budgetBytes)
        {
            candidates.Clear();
            foreach (var (id, page) in pages)
                if (frame - page.LastDrawn >= recentFrames && page.LastDrawn < screenStarted) candidates.Add(id);
            candidates.Sort(drawnEarlier ??= DrawnEarlier);
            foreach (int id in candidates)
            {
                if (Bytes <= budgetBytes) break;
                var page = pages[id];
                Bytes -= page.Bytes;
                pages.Remove(id);
                unload.Add((id, frame - page.LastDrawn));
            }
        }
        frame++;
    }

    public void Clear()
    {
        pages.Clear();
        Bytes = 0;
    }

    int DrawnEarlier(int a, int b) => pages[a].LastDrawn.CompareTo(pages[b].LastDrawn);
}
