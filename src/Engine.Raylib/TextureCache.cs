// ---------------------------------------------------------------------------------
// TextureCache: GPU textures for the engine's Texture objects. An atlas page file is
// loaded when first drawn (by Id), or ahead when the game says it is coming: then a
// worker thread decodes it (PageDecoder) and the frames upload it a slice of rows at a time,
// so no frame waits for a whole page. A frame that draws a page not ready yet can wait for
// it (the window keeps its last picture meanwhile: see Prepare) or have it finished at
// once. Pixels made at run time are uploaded again whenever their Version moves on.
// Everything is filtered bilinearly. A file that will not load logs one error and is
// drawn as a magenta checker, so the hole is easy to spot.
// Atlas pages share a memory budget (PageBudget): past it, the pages drawn longest
// ago by screens already left for good are let go at the end of a frame and load again
// when next drawn. On a software GPU every texture lives in the game's own memory.
// Needs: the window open (an OpenGL context), except to decode ahead (Preload, Decode).
// ---------------------------------------------------------------------------------
using System.Diagnostics;
using Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;
using FileTexture = Engine.Backend.FileTexture;
using PixelTexture = Engine.Backend.PixelTexture;
using Texture = Engine.Backend.Texture;

namespace Engine.Raylib;

public sealed class TextureCache : IDisposable, PagePreload.IListener
{
    /// <summary>
    /// The counter's whole working set with what a tap there can open (234 MB: every customer who
    /// can come, the mascot, every background a day can draw, both modes' atlases, the truck shop),
    /// so nothing goes while the child plays there and comes back; a screen that wants more keeps
    /// its pages all the same. Every page of the game together is 243 MB.
    /// </summary>
    public const long DefaultPageBudgetBytes = 256L << 20;

    const int RecentFrames = 120; // two seconds
    const double UploadMillisecondsPerFrame = 2;
    const double WaitedUploadMillisecondsPerFrame = 8; // a frame that keeps its last picture has little else to do
    const int SliceBytes = 256 << 10;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Owned; // false for the shared placeholder
        public string? Page; // the atlas page's name; null for pixels made at run time
        public PageDecoder.Job? Loading; // set until the page is wholly on the GPU
        public int RowsUploaded;
        public long Started;
        public int WantedUntil; // the last screen that keeps it, when asked for ahead
    }

    readonly Dictionary<int, Entry> entries = new();
    readonly PageBudget budget;
    readonly PageDecoder decoder = new();
    readonly List<(int Id, Entry Entry)> uploading = new();
    readonly List<(int Id, long IdleFrames)> unload = new();
    readonly List<(int Id, Entry Entry)> waiting = new();
    Texture2D placeholder;
    UploadShare share; // this frame's, from its first upload to its end
    bool sharing;
    long frameStarted; // 0 when the frame's start was not told

    public TextureCache(long pageBudgetBytes = DefaultPageBudgetBytes)
    {
        budget = new PageBudget(pageBudgetBytes, RecentFrames);
        PagePreload.Listener = this;
    }

    /// <summary>The GPU texture id to draw the texture with, loading or re-uploading it when needed.</summary>
    public uint Resolve(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (texture is PixelTexture pixels && pixels.Version != entry.Version) Upload(pixels, entry);
            else if (entry.Loading != null) FinishNow(texture.Id, entry);
            else if (entry.Page != null) budget.Drawn(texture.Id);
            return entry.Gpu.Id;
        }
        switch (texture)
        {
            case PixelTexture pixels:
                entry = Upload(pixels, new Entry());
                entries.Add(texture.Id, entry);
                break;
            case FileTexture file:
                entry = new Entry { Page = file.Name, Started = Stopwatch.GetTimestamp() };
                entry.Loading = File.Exists(file.Path) ? PageDecoder.Unqueued(file.Path) : null;
                entries.Add(texture.Id, entry);
                if (entry.Loading != null) decoder.Finish(entry.Loading);
                Finish(texture.Id, entry, file.Path, "on first draw");
                break;
            default:
                entry = PlaceholderEntry();
                entries.Add(texture.Id, entry);
                break;
        }
        return entry.Gpu.Id;
    }

    /// <summary>
    /// Starts decoding a page that will be drawn soon, unless it is loaded or on its way; either
    /// way the page stays while this screen and the one it leads to show.
    /// </summary>
    public void Preload(FileTexture page)
    {
        if (entries.TryGetValue(page.Id, out var known))
        {
            if (known.Loading != null) known.WantedUntil = budget.AskedUntil;
            else budget.Asked(page.Id);
            return;
        }
        if (!File.Exists(page.Path)) return;
        var entry = new Entry { Page = page.Name, Started = Stopwatch.GetTimestamp(), Loading = decoder.Enqueue(page.Path), WantedUntil = budget.AskedUntil };
        entries.Add(page.Id, entry);
        uploading.Add((page.Id, entry));
    }

    public void ScreenChanged() => budget.ScreenChanged();

    /// <summary>
    /// Before a frame is drawn: whether every page it draws is on the GPU. The pages that are not
    /// are decoded side by side on spare cores, not one after another as the drawing reaches them.
    /// With <paramref name="mayWait"/> this returns at once, false while any is still on its way
    /// (what is decoded goes up a few milliseconds' worth at a time), so the window can keep its
    /// last picture a frame longer; without, it returns once all are up.
    /// </summary>
    public bool Prepare(DrawList frame, bool mayWait)
    {
        if (!FindWaiting(frame)) return true;
        if (!mayWait)
        {
            if (waiting.Count > 1) Parallel.ForEach(waiting, w => decoder.Finish(w.Entry.Loading!));
            foreach (var (id, entry) in waiting) FinishNow(id, entry);
            return true;
        }
        foreach (var (_, entry) in waiting) decoder.Hurry(entry.Loading!);
        share = new UploadShare(WaitedUploadMillisecondsPerFrame, FrameWorkSoFar);
        sharing = true;
        bool ready = true;
        foreach (var (id, entry) in waiting)
        {
            var job = entry.Loading!;
            if (job.IsDone && UploadWhile(entry, ref share)) Finish(id, entry, job.Path, "on first draw");
            else ready = false;
        }
        return ready;
    }

    /// <summary>
    /// Has the pages the frame draws that are not loaded decoded at once on spare cores; they go up
    /// when first drawn. Needs no window: the first frame's pages decode while the window opens.
    /// </summary>
    public void Decode(DrawList frame)
    {
        FindWaiting(frame);
        foreach (var (_, entry) in waiting) decoder.Hurry(entry.Loading!);
    }

    // Fills the list of the pages the frame draws that are not on the GPU yet; true when there are any.
    bool FindWaiting(DrawList frame)
    {
        waiting.Clear();
        foreach (ref readonly var command in frame.Commands)
        {
            if (command.Texture is not FileTexture file) continue;
            if (!entries.TryGetValue(file.Id, out var entry))
            {
                if (!File.Exists(file.Path)) continue; // drawn as the placeholder
                entry = new Entry { Page = file.Name, Started = Stopwatch.GetTimestamp(), Loading = PageDecoder.Unqueued(file.Path) };
                entries.Add(file.Id, entry);
            }
            if (entry.Loading != null && !IsWaiting(file.Id)) waiting.Add((file.Id, entry));
        }
        return waiting.Count > 0;
    }

    bool IsWaiting(int id)
    {
        foreach (var w in waiting)
            if (w.Id == id) return true;
        return false;
    }

    /// <summary>
    /// Closes the frame: pages over the budget that no screen has drawn for a while are unloaded,
    /// then pages decoded ahead go up a slice at a time, for a couple of milliseconds at most.
    /// </summary>
    public void EndFrame()
    {
        budget.EndFrame(unload);
        foreach (var (id, idle) in unload)
        {
            var entry = entries[id];
            entries.Remove(id);
            UnloadTexture(entry.Gpu);
            BackendLog.Note($"Texture \"{entry.Page}\" unloaded, last drawn {idle} frames ago; {budget.Bytes >> 20} MB of pages on the GPU");
        }
        UploadSlices();
        frameStarted = 0;
    }

    // The pages asked for ahead go up in the order they were decoded, a slice at a time, in what is
    // left of the frame's share (a frame that waited for its pages has a bigger one).
    void UploadSlices()
    {
        if (!sharing) share = new UploadShare(UploadMillisecondsPerFrame, FrameWorkSoFar);
        sharing = false;
        for (int i = 0; i < uploading.Count;)
        {
            var (id, entry) = uploading[i];
            var job = entry.Loading!;
            if (!job.IsDone) i++;
            else if (UploadWhile(entry, ref share)) Finish(id, entry, job.Path, "ahead"); // leaves the list
            else break; // the share is spent
        }
    }

    /// <summary>A frame begins: its uploads keep to what is left of its time.</summary>
    public void BeginFrame() => frameStarted = Stopwatch.GetTimestamp();

    internal double FrameWorkSoFar => frameStarted == 0 ? 0 : Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;

    // Uploads the decoded page's rows a slice at a time while the frame's share lasts; true once
    // all are up (or there are none: the file did not decode, Finish tries the whole-file loader).
    static bool UploadWhile(Entry entry, ref UploadShare share)
    {
        var job = entry.Loading!;
        if (job.Pixels == null) return true;
        while (share.Allows(makingTexture: !entry.Owned))
        {
            if (!UploadRows(entry, SliceBytes / job.Width + 1)) return true;
        }
        return false;
    }

    // A page drawn before its upload is through: the rest goes up now.
    void FinishNow(int id, Entry entry)
    {
        var job = entry.Loading!;
        decoder.Finish(job);
        Finish(id, entry, job.Path, "on first draw");
    }

    // Uploads every row still missing and makes the page an ordinary loaded one (or the
    // placeholder, when the file would not decode).
    void Finish(int id, Entry entry, string path, string when)
    {
        var job = entry.Loading;
        if (job?.Pixels != null)
        {
            while (UploadRows(entry, job.Height)) { }
        }
        else
        {
            var gpu = File.Exists(path) ? LoadTexture(path) : default; // a picture the row reader does not stream
            if (IsTextureValid(gpu)) (entry.Gpu, entry.Owned) = (gpu, true);
        }
        if (job != null) decoder.Release(job);
        entry.Loading = null;
        uploading.RemoveAll(u => u.Id == id);
        if (!entry.Owned || !IsTextureValid(entry.Gpu))
        {
            BackendLog.Fail($"Texture \"{entry.Page}\" could not be loaded from {path}; drawing a placeholder.");
            entries[id] = PlaceholderEntry();
            return;
        }
        SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
        budget.Loaded(id, (long)entry.Gpu.Width * entry.Gpu.Height * 4, entry.WantedUntil);
        BackendLog.Note($"Texture \"{entry.Page}\" loaded ({entry.Gpu.Width}x{entry.Gpu.Height}) {when}, decoded in {job?.DecodeMilliseconds ?? 0:0} ms, "
            + $"on the GPU {Stopwatch.GetElapsedTime(entry.Started).TotalMilliseconds:0} ms after it was asked for; {budget.Bytes >> 20} MB of pages on the GPU");
    }

    // Uploads up to the given number of the decoded page's next rows; false once every row is up.
    static unsafe bool UploadRows(Entry entry, int rows)
    {
        var job = entry.Loading!;
        if (!entry.Owned)
        {
            uint id = Rlgl.LoadTexture(null, job.Width, job.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) return false;
            entry.Gpu = new Texture2D { Id = id, Width = job.Width, Height = job.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            entry.Owned = true;
        }
        rows = Math.Min(rows, job.Height - entry.RowsUploaded);
        if (rows <= 0) return false;
        UpdateTextureRec(entry.Gpu, new Rectangle(0, entry.RowsUploaded, job.Width, rows), job.Pixels!.Address + (long)entry.RowsUploaded * job.Width * 4);
        entry.RowsUploaded += rows;
        return entry.RowsUploaded < job.Height;
    }

    static unsafe Entry Upload(PixelTexture pixels, Entry entry)
    {
        fixed (byte* data = pixels.Pixels)
        {
            bool sameSize = entry.Owned && entry.Gpu.Width == pixels.Width && entry.Gpu.Height == pixels.Height;
            if (sameSize)
            {
                UpdateTexture(entry.Gpu, data);
            }
            else
            {
                if (entry.Owned) UnloadTexture(entry.Gpu);
                var image = new Image
                {
                    Data = data, Width = pixels.Width, Height = pixels.Height,
                    Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = LoadTextureFromImage(image);
                entry.Owned = true;
                SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            }
        }
        entry.Version = pixels.Version;
        return entry;
    }

    Entry PlaceholderEntry()
    {
        if (placeholder.Id == 0)
        {
            var image = GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(40, 0, 40, 255));
            placeholder = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        return new Entry { Gpu = placeholder, Owned = false };
    }

    public void Dispose()
    {
        if (PagePreload.Listener == this) PagePreload.Listener = null;
        decoder.Dispose();
        foreach (var entry in entries.Values)
        {
            if (entry.Owned) UnloadTexture(entry.Gpu);
            if (entry.Loading is { IsDone: true } job) job.Pixels?.Dispose(); // the decoder has closed: nothing keeps them
        }
        uploading.Clear();
        entries.Clear();
        budget.Clear();
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }
}
