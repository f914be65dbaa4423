// ---------------------------------------------------------------------------------
// PageDecoder: decodes atlas page PNGs to RGBA on two worker threads, ahead of the
// frame that first draws them, so the main thread only uploads. Pages are decoded in
// about the order asked, into buffers kept for the next pages once uploaded (two spare,
// the largest), so a load allocates nothing large once the first pages have gone up. The
// buffers live outside the managed heap: one let go goes straight back to the system. The main thread can claim a page still waiting in
// the queue and decode it itself, or wait for the one being decoded, or hurry one it
// needs onto a spare core and draw it once it is done. A few decoded pages at most wait
// for their upload at a time; past that the workers wait, so memory stays bounded.
// ---------------------------------------------------------------------------------
using System.Collections.Concurrent;
using Engine.Imaging;

namespace Engine.Raylib;

public sealed class PageDecoder : IDisposable
{
    const int Workers = 2, MaxWaitingUpload = 3, MaxSpare = 2;
    const int Queued = 0, Decoding = 1, Done = 2;

    /// <summary>One page's decode: queued, then decoding, then done (with pixels, or failed).</summary>
    public sealed class Job(string path)
    {
        internal int state;
        internal readonly ManualResetEventSlim finished = new(false);
        internal bool holdsSlot;

        public string Path { get; } = path;
        /// <summary>RGBA rows top to bottom (maybe longer than Width x Height x 4); null when the file would not decode.</summary>
        public PixelBuffer? Pixels { get; internal set; }
        public int Width { get; internal set; }
        public int Height { get; internal set; }
        public double DecodeMilliseconds { get; internal set; }
        public bool IsDone => Volatile.Read(ref state) == Done;
    }

    readonly BlockingCollection<Job> queue = new();
    readonly SemaphoreSlim slots = new(MaxWaitingUpload);
    readonly CancellationTokenSource stop = new();
    readonly Thread[] workers = new Thread[Workers];
    readonly List<PixelBuffer> spare = new();
    readonly List<Task> hurried = new();

    public PageDecoder()
    {
        for (int i = 0; i < Workers; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "Page decoder", Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    /// <summary>Queues a page for the workers.</summary>
    public Job Enqueue(string path)
    {
        var job = new Job(path);
        queue.Add(job);
        return job;
    }

    /// <summary>A page to decode on the main thread's own time (see <see cref="Finish"/>), never queued.</summary>
    public static Job Unqueued(string path) => new(path);

    /// <summary>The job, done: decoded here when no worker had started it, or waited for.</summary>
    public void Finish(Job job)
    {
        if (Claim(job)) Decode(job);
        else job.finished.Wait();
    }

    /// <summary>
    /// A page a frame is waiting for: decoded at once on a spare core when no worker has started it
    /// (pages still queued ahead of it wait), without holding up the caller.
    /// </summary>
    public void Hurry(Job job)
    {
        if (Volatile.Read(ref job.state) != Queued) return;
        var hurry = Task.Run(() =>
        {
            if (Claim(job)) Decode(job);
        });
        lock (hurried)
        {
            hurried.RemoveAll(t => t.IsCompleted);
            hurried.Add(hurry);
        }
    }

    static bool Claim(Job job) => Interlocked.CompareExchange(ref job.state, Decoding, Queued) == Queued;

    /// <summary>Keeps the job's pixel buffer for a later page once they are on the GPU.</summary>
    public void Release(Job job)
    {
        if (job.Pixels != null) Return(job.Pixels);
        job.Pixels = null;
        if (job.holdsSlot)
        {
            job.holdsSlot = false;
            slots.Release();
        }
    }

    void Work()
    {
        try
        {
            foreach (var job in queue.GetConsumingEnumerable(stop.Token)) Take(job);
        }
        catch (OperationCanceledException)
        {
            // closing: what is still queued is never drawn
        }
    }

    void Take(Job job)
    {
        slots.Wait(stop.Token);
        if (!Claim(job))
        {
            slots.Release(); // the main thread took it, or hurried it
            return;
        }
        job.holdsSlot = true;
        Decode(job);
    }

    void Decode(Job job)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            using var file = File.OpenRead(job.Path);
            using var png = PngRowReader.TryOpen(file);
            if (png != null)
            {
                var pixels = Rent(png.Width * png.Height * 4);
                try
                {
                    png.ReadRows(pixels.Span, png.Height);
                    (job.Pixels, job.Width, job.Height) = (pixels, png.Width, png.Height);
                }
                catch
                {
                    Return(pixels);
                    throw;
                }
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // left without pixels: the whole-file loader tries, then the placeholder
        }
        job.DecodeMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Volatile.Write(ref job.state, Done);
        job.finished.Set();
    }

    // The smallest spare buffer that holds the page, or a new one.
    PixelBuffer Rent(int bytes)
    {
        lock (spare)
        {
            int best = -1;
            for (int i = 0; i < spare.Count; i++)
                if (spare[i].Length >= bytes && (best < 0 || spare[i].Length < spare[best].Length)) best = i;
            if (best >= 0)
            {
                var buffer = spare[best];
                spare.RemoveAt(best);
                return buffer;
            }
        }
        return new PixelBuffer(bytes);
    }

    // Keeps the largest few; a smaller one goes to the collector.
    void Return(PixelBuffer buffer)
    {
        PixelBuffer? dropped = null;
        lock (spare)
        {
            spare.Add(buffer);
            if (spare.Count <= MaxSpare) return;
            int smallest = 0;
            for (int i = 1; i < spare.Count; i++)
                if (spare[i].Length < spare[smallest].Length) smallest = i;
            dropped = spare[smallest];
            spare.RemoveAt(smallest);
        }
        dropped.Dispose();
    }

    public void Dispose()
    {
        stop.Cancel();
        foreach (var worker in workers) worker.Join();
        lock (hurried) Task.WaitAll(hurried);
        foreach (var buffer in spare) buffer.Dispose();
        spare.Clear();
        queue.Dispose();
        stop.Dispose();
    }
}

/// <summary>Bytes outside the managed heap, freed when disposed.</summary>
public sealed unsafe class PixelBuffer : IDisposable
{
    public PixelBuffer(int length)
    {
        Length = length;
        Address = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
    }

    public byte* Address { get; private set; }
    public int Length { get; }
    public Span<byte> Span => new(Address, Address == null ? 0 : Length);

    public void Dispose()
    {
        System.Runtime.InteropServices.NativeMemory.Free(Address);
        Address = null;
    }
}
