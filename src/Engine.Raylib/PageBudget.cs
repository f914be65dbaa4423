// ---------------------------------------------------------------------------------
// PageBudget: decides which atlas pages leave the GPU. It knows each loaded page's
// size, the frame it was last drawn in and the last screen that wanted it; when a frame
// ends with the pages over the budget, the ones drawn longest ago go first, until the
// rest fit. A page drawn within the last few frames stays even over the budget: letting
// it go would only load it again a moment later, every frame. Once the game says which
// screen is showing, a page the current screen wants stays too: one it has drawn, or one
// it or the screen before it asked for ahead (a screen asks for what the screens a tap
// away will draw). A screen's pages go together, after the child has left it for good,
// never one by one while it still shows them.
// ---------------------------------------------------------------------------------
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

public sealed class PageBudget(long budgetBytes, int recentFrames)
{
    const int NoScreen = 0; // until a screen is named, every page goes by age alone

    struct Page
    {
        public long Bytes, LastDrawn;
        public int WantedUntil; // the last screen that keeps it
    }

    readonly Dictionary<int, Page> pages = new();
    readonly List<int> candidates = new();
    Comparison<int>? drawnEarlier;
    long frame;
    int screen = NoScreen;

    /// <summary>Bytes of the pages loaded now.</summary>
    public long Bytes { get; private set; }

    /// <summary>The last screen that keeps a page asked for ahead now: this one and the one it leads to.</summary>
    public int AskedUntil => screen + 1;

    /// <param name="wantedUntil">From <see cref="AskedUntil"/> when the page was asked for ahead; else it belongs to the current screen.</param>
    public void Loaded(int id, long bytes, int wantedUntil = NoScreen)
    {
        pages[id] = new Page { Bytes = bytes, LastDrawn = frame, WantedUntil = Math.Max(screen, wantedUntil) };
        Bytes += bytes;
    }

    /// <summary>Another screen is showing: what the screens before it wanted may go first.</summary>
    public void ScreenChanged() => screen++;

    public void Drawn(int id)
    {
        ref var page = ref CollectionsMarshal.GetValueRefOrNullRef(pages, id);
        if (Unsafe.IsNullRef(ref page)) return;
        page.LastDrawn = frame;
        page.WantedUntil = Math.Max(page.WantedUntil, screen);
    }

    /// <summary>A loaded page asked for ahead again: it stays for this screen and the next. False when it is not loaded.</summary>
    public bool Asked(int id)
    {
        ref var page = ref CollectionsMarshal.GetValueRefOrNullRef(pages, id);
        if (Unsafe.IsNullRef(ref page)) return false;
        page.WantedUntil = Math.Max(page.WantedUntil, AskedUntil);
        return true;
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
                if (frame - page.LastDrawn >= recentFrames && (screen == NoScreen || page.WantedUntil < screen)) candidates.Add(id);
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
