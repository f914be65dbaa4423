/*
 * Fills one draw list with a sprite storm and times three ways of submitting it in a single
 * window. Run hands each variant to Frames, which appends thread CPU and wall times per frame to
 * that variant's Timings, and the medians and ratios are printed from those. The list is shared:
 * two variants render it and one also refills it, so it must hold the storm again whenever a
 * variant ends. AllocatedPerFrame then renders that list, and one of the test scene, while
 * watching the thread's allocation counter.
 */
using System.Diagnostics;
using System.Numerics;
using App;
using App.TestScene;
using Engine.Backend;
using Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BackendTiming;

/// <summary>
/// Per-frame cost of handing 10,000 sprites to the GPU: our renderer drawing the draw
/// list against a raw DrawTexturePro loop over the same sprites in the same texture
/// order, alternating blocks of frames in one window. Also checks that a steady frame
/// of the renderer allocates nothing, for the sprites and for the whole test scene.
/// </summary>
public static class SpriteSubmitTiming
{
    const int Block = 50;

    public static void Run(int frames)
    {
        // Opened before the texture and font caches; using disposes in reverse order, so both
        // caches go before the window closes.
        using var window = new RaylibWindow(new WindowOptions("sprite timing", 1280, 720));
        SetTargetFPS(0); // measure, do not wait for the display
        using var textures = new TextureCache();
        using var fonts = new FontLibrary();
        var renderer = new RaylibRenderer(textures, fonts);
        var art = new SceneTextures(GamePaths.AssetsDirectory);
        var storm = new SpriteStorm(new Random(1));
        var canvas = window.Canvas;

        var list = new DrawList { Canvas = canvas };
        storm.Draw(list, art.Painted, art.Dot);
        int batches = list.CommandCount;

        // Ids are resolved and colours converted once, up front, so the raw loop's timing holds
        // only its own drawing work.
        Texture2D first = Gpu(textures, art.Painted), second = Gpu(textures, art.Dot);
        var rawColors = storm.Colors.ToArray().Select(c => { var k = c.ToColor32(); return new Raylib_cs.Color(k.R, k.G, k.B, k.A); }).ToArray();
        int rawSwitches = 0;
        for (int i = 1; i < storm.Count; i++) if (SpriteStorm.TextureOf(i) != SpriteStorm.TextureOf(i - 1)) rawSwitches++;

        void Ours() => renderer.Render(list);
        void OursWithBuild()
        {
            list.Clear();
            storm.Draw(list, art.Painted, art.Dot);
            renderer.Render(list);
        }
        void Raw()
        {
            ClearBackground(Raylib_cs.Color.Black);
            var positions = storm.Positions;
            float scale = canvas.Scale, size = SpriteStorm.Size * scale;
            for (int i = 0; i < positions.Length; i++)
            {
                var texture = SpriteStorm.TextureOf(i) == 0 ? first : second;
                // The storm's Y grows upwards and raylib's downwards, so the sprite's top edge is
                // measured from the window's bottom. At scale 1 in a window 720 high, a sprite at
                // Y 100 starts at 620 minus Size.
                var destination = new Rectangle(positions[i].X * scale, canvas.WindowHeight - (positions[i].Y + SpriteStorm.Size) * scale, size, size);
                DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0, rawColors[i]);
            }
        }

        // The ratios below pick entries 0 and 2 by position, so keep this order.
        var variants = new (string Name, Action Submit, Timings Times)[]
        {
            ("our renderer (draw list ready)", Ours, new()),
            ("our renderer + filling the list", OursWithBuild, new()),
            ("raw DrawTexturePro loop", Raw, new()),
        };
        foreach (var v in variants) Frames(v.Submit, 30, new Timings()); // warm up
        // Whole blocks run, so frames rounds up to a multiple of Block: 300 gives 6 rounds, 120
        // gives 150 samples. It must be above zero, since Median indexes into the samples.
        for (int done = 0; done < frames; done += Block)
            foreach (var v in variants) Frames(v.Submit, Block, v.Times);

        Console.WriteLine($"10,000 sprites per frame, thread CPU (median of {frames} frames); 'total' adds the last flush to the GPU:");
        foreach (var v in variants)
            Console.WriteLine($"  {v.Name,-34} submit {Median(v.Times.Submit),6:F2} ms   total {Median(v.Times.Total),6:F2} ms   (wall {Median(v.Times.Wall),6:F2} ms)");
        double ratio = Median(variants[0].Times.Total) / Median(variants[2].Times.Total);
        Console.WriteLine($"  ratio ours / raw, submit + flush   {ratio,6:F2} x  (goal: within 1.5x)");
        Console.WriteLine($"  ratio ours / raw, submit only      {Median(variants[0].Times.Submit) / Median(variants[2].Times.Submit),6:F2} x");
        Console.WriteLine($"  texture switches: ours {batches - 1} ({batches} batches), raw loop {rawSwitches}");

        Console.WriteLine($"allocated per steady frame by Render: sprites {AllocatedPerFrame(renderer, list)} bytes, " +
            $"test scene {AllocatedPerFrame(renderer, TestSceneList(fonts, canvas))} bytes");
    }

    sealed class Timings
    {
        public readonly List<double> Submit = new(), Total = new(), Wall = new();
    }

    /// <summary>
    /// Takes the element at Count / 2 after sorting, so an even count gives the upper middle one:
    /// the 151st smallest of 300.
    /// </summary>
    static double Median(List<double> values) => StartupTiming.Median(values);

    static void Frames(Action submit, int count, Timings times)
    {
        for (int f = 0; f < count; f++)
        {
            BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.Milliseconds();
            submit();
            double cpuSubmitted = ThreadClock.Milliseconds();
            // Raylib queues vertices until a flush. Forcing it here brings the queued remainder
            // into Total; otherwise EndDrawing would flush it after the clocks were read, along
            // with presenting the frame.
            Rlgl.DrawRenderBatchActive();
            double cpuEnd = ThreadClock.Milliseconds();
            times.Wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            times.Submit.Add(cpuSubmitted - cpuStart);
            times.Total.Add(cpuEnd - cpuStart);
            EndDrawing();
        }
    }

    static long AllocatedPerFrame(RaylibRenderer renderer, DrawList list)
    {
        for (int f = 0; f < 5; f++) Frame(renderer, list); // fonts, glyph buckets and textures load here
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 20;
        for (int f = 0; f < frames; f++) Frame(renderer, list);
        // Integer division: fewer than 20 bytes over the 20 frames prints as 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    static void Frame(RaylibRenderer renderer, DrawList list)
    {
        BeginDrawing();
        renderer.Render(list);
        EndDrawing();
    }

    static DrawList TestSceneList(FontLibrary fonts, CanvasMetrics canvas)
    {
        string font = GamePaths.ResolveFont(null, GamePaths.AssetsDirectory, _ => { }) ?? "";
        var scene = new TestScene(new TestSceneSettings(GamePaths.AssetsDirectory, font, 1, Stress: false), fonts);
        var list = new DrawList { Canvas = canvas };
        // Ticked once only, so the frames measured later redraw one fixed list and the scene's own
        // updating stays out of the count.
        scene.Tick(0.5f, default, canvas);
        scene.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// Wraps the cache's GPU id in raylib's own struct, which lets the raw loop draw the very
    /// texture the renderer uses.
    /// </summary>
    static Texture2D Gpu(TextureCache cache, Engine.Backend.Texture texture) => new()
    {
        Id = cache.Resolve(texture), Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
