/*
 * Covers the engine's clock, its log with the file sink, and immediate destruction. All of these
 * work through static state such as Time, Log and Scene, which a new HeadlessHost resets, so each
 * test gets its own host. The clock tests move time by hand with Tick and Frames. The log tests
 * write real files into the host's data folder and read them back once the sink is closed.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

public class TimeAndLogTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_stall_is_clamped_and_fires_a_bounded_number_of_physics_steps()
    {
        var r = new GameObject("x").AddComponent<Recorder>();
        r.RecordFixedUpdates = true;
        // The call list is static and shared by all recorders, so it is emptied after the
        // component is added and before the tick to be counted.
        Recorder.Calls.Clear();
        // Five seconds arrive in one tick, but both clocks advance only by the maximum step. The
        // physics steps made up for it stop at their own limit too.
        host.Tick(5f);
        Assert.Equal(Time.MaxDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaxDeltaTime, Time.RealTime, 5);
        Assert.Equal(GameLoop.MaxFixedStepsPerTick, Recorder.Calls.Count(c => c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void The_time_scale_slows_game_time_but_not_real_time()
    {
        Time.TimeScale = 0.5f;
        // Sixty default steps make one real second, which at half scale is 0.5 seconds of game
        // time. DeltaTime is the scaled step as well.
        host.Frames(60);
        Assert.Equal(0.5f, Time.GameTime, 4);
        Assert.Equal(1f, Time.RealTime, 4);
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(HeadlessHost.DefaultStep * 0.5f, Time.DeltaTime, 6);
    }

    [Fact]
    public void A_new_host_starts_from_a_clean_engine()
    {
        new GameObject("left over");
        Time.TimeScale = 3;
        host.Frames(5);
        // Created while the first host is still in use and has objects, frames and a time scale of
        // its own, so the clean values below come from the constructor and not from Dispose.
        using var next = new HeadlessHost();
        Assert.Empty(Scene.Roots);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Lines_below_the_threshold_are_dropped_and_the_file_sink_writes_utc_lines_to_the_data_folder()
    {
        var path = Path.Combine(host.DataFolder, "game.log");
        // Written before the file sink is added, so it appears in the host's lines but not in the
        // file, which ends up with two lines.
        Log.Debug("kept by default");
        Log.AddSink(new FileLogSink(path));
        // The threshold holds for all sinks: "quiet" is missing from the host's lines as well as
        // from the file.
        Log.Threshold = LogLevel.Warning;
        Log.Info("quiet");
        Log.Warning("the cup is locked");
        Log.Error("no sound card");
        Assert.Equal(["kept by default", "the cup is locked", "no sound card"], host.LogLines);
        Log.Reset(); // closes the file
        Assert.Equal(LogLevel.Debug, Log.Threshold);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Warning\] the cup is locked$", lines[0]);
        Assert.EndsWith("[Error] no sound card", lines[1]);
        Assert.Equal("2026-07-01T09:30:00.125Z", FileLogSink.Stamp(new DateTime(2026, 7, 1, 9, 30, 0, 125, DateTimeKind.Utc)));
    }

    [Fact]
    public void A_full_log_is_rotated_keeping_the_newest_lines_and_a_few_old_files()
    {
        var path = Path.Combine(host.DataFolder, "game.log");
        // Three files of about 300 bytes hold far fewer than the 40 lines written, so the oldest
        // file has to be dropped along the way. The sink is disposed before the files are read.
        using (var sink = new FileLogSink(path, maxBytes: 300, kept: 2))
        {
            for (int i = 0; i < 40; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i:00} of a long afternoon"));
        }
        Assert.Equal(["game.log", "game.log.1", "game.log.2"], Directory.GetFiles(host.DataFolder, "game.log*").Select(Path.GetFileName).Order());
        Assert.EndsWith("line 39 of a long afternoon", File.ReadAllLines(path)[^1]);
        // A file may pass the limit by the line that fills it, and a line with its stamp is about
        // 60 bytes long.
        Assert.All(Directory.GetFiles(host.DataFolder, "game.log*"), file => Assert.InRange(new FileInfo(file).Length, 1, 300 + 60));
        // The oldest lines went with the file that fell off the end; the rest follow each other.
        var kept = new[] { path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines).Select(l => int.Parse(l.Split(' ')[3])).ToList();
        // The kept numbers must run up to 39 without a gap. With 15 lines left, for example, they
        // are 25 to 39.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count), kept);

        // A start on a full log begins a new file; any growing file (the analytics events) rotates the same way.
        File.WriteAllText(path, new string('x', 400));
        new FileLogSink(path, maxBytes: 300, kept: 2).Dispose();
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Equal(400, new FileInfo(path + ".1").Length);
        // The first line goes into a new file. The second finds it over the one-byte limit, so the
        // file is moved to ".1" before the line is written.
        FileRotation.AppendLine(path + ".events", "{}", maxBytes: 1, kept: 1);
        FileRotation.AppendLine(path + ".events", "{\"n\":2}", maxBytes: 1, kept: 1);
        Assert.Equal(("{\"n\":2}\n", "{}\n"), (File.ReadAllText(path + ".events"), File.ReadAllText(path + ".events.1")));
    }

    [Fact]
    public void A_destroy_asked_outside_a_tick_happens_at_once_and_a_component_can_be_destroyed_alone()
    {
        var go = new GameObject("truck");
        var r = go.AddComponent<Recorder>();
        var other = go.AddComponent<CallbackComponent>();
        // No tick is running, so the component is gone by the next statement. Its object and the
        // other component on it stay.
        EngineObject.Destroy(r);
        Assert.False(r.IsAlive);
        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Same(other, go.GetComponent<CallbackComponent>());
    }

    [Fact]
    public void A_worker_thread_can_log_while_the_game_reads_the_log()
    {
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 20_000; i++) Log.Info("from the worker " + i);
        });
        worker.Start();
        int reads = 0;
        while (worker.IsAlive)
        {
            // One warning is logged in each round, so the number of rounds is also the number of
            // warnings that must be found. Counting the lines meanwhile reads the log while the
            // worker adds to it.
            Log.Warning("from the game");
            _ = host.LogLines.Count;
            reads++;
        }
        worker.Join();

        // Both totals must match exactly: an entry lost when two threads write at once would show
        // here.
        Assert.Equal(20_000, host.Log.Entries.Count(e => e.Message.StartsWith("from the worker")));
        Assert.Equal(reads, host.Log.Count("from the game"));
    }
}
