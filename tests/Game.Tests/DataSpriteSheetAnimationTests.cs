/*
 * Plays sprite animations on a headless host and checks which frame shows, what the callbacks hear
 * and when. A test builds a Stage, starts an animation through AnimationSheetManager or the demo
 * component, moves game time on with Host.Advance, and then reads the sprite and the recorded
 * calls. Nothing waits for the real clock, so step times can be worked out from the frame rate.
 * Frame names count from f0 while a plain run reports its frames from 1, so f0 goes with 1.
 */
using System.Numerics;
using AnimationSheet;
using Engine;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;

public class DataSpriteSheetAnimationTests
{
    /// <summary>A host, an image to play on with a component to run the routine, and what the callbacks heard.</summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the host is already up when the
        /// constructor creates the UI element and its components.
        /// </summary>
        public readonly HeadlessHost Host = new(seed: 1);
        public readonly Image Image;
        public readonly List<int> OnRun = [];
        public readonly List<float> Completions = [];
        public readonly Character Watcher;

        public Stage()
        {
            var go = UIElement.Create("Character", null, new Vector2(100, 100));
            Image = go.AddComponent<Image>();
            Watcher = go.AddComponent<Character>();
        }

        /// <summary>
        /// Completions stores the game time of each call and not just a count, so a test can check
        /// when the end was reported. The false argument is the real-time switch: these animations
        /// follow game time.
        /// </summary>
        public Routine? Play(int frames, float fps, bool isLoop, int loopCount, LoopType loopType) =>
            AnimationSheetManager.PlayAnimationFPS(Image, Frames(frames), fps, isLoop, Watcher,
                OnRun.Add, () => Completions.Add(Time.GameTime), false, loopCount, loopType);

        public void Dispose() => Host.Dispose();
    }

    private sealed class Character : Component;

    /// <summary>
    /// The index in the name lets a test tell from the sprite alone which frame is showing.
    /// </summary>
    private static Sprite[] Frames(int count) => Enumerable.Range(0, count).Select(i => new Sprite("f" + i)).ToArray();

    [Fact]
    public void A_one_shot_shows_each_frame_once_and_completes_one_step_after_the_last()
    {
        using var stage = new Stage();
        var routine = stage.Play(5, 20f, isLoop: false, loopCount: -1, LoopType.Restart);
        // Nothing has advanced yet, so the first frame must be set inside the play call itself.
        Assert.Equal("f0", stage.Image.Sprite?.Name);

        stage.Host.Advance(0.6f);

        Assert.Equal([1, 2, 3, 4, 5], stage.OnRun);
        var completion = Assert.Single(stage.Completions);
        // Five frames at 20 a second last 5 × 0.05 = 0.25 s. The upper bound allows one more step
        // of 1/60 s, and the 0.001 on both sides absorbs float rounding.
        Assert.InRange(completion, 0.25f - 0.001f, 0.25f + 1f / 60f + 0.001f);
        Assert.False(routine!.IsRunning);
        Assert.Equal("f4", stage.Image.Sprite?.Name);
    }

    [Fact]
    public void A_loop_with_a_count_completes_at_that_wrap_without_a_frame_and_goes_on()
    {
        using var stage = new Stage();
        var timeline = new List<string>();
        // The callback ignores its number and reads the image, which proves that the sprite is
        // changed before the callback runs. Frames and completion share one list, so their order
        // is checked too.
        AnimationSheetManager.PlayAnimationFPS(stage.Image, Frames(3), 10f, true, stage.Watcher,
            n => timeline.Add(stage.Image.Sprite!.Name), () => timeline.Add("done"), false, 2, LoopType.Restart);

        stage.Host.Advance(0.95f);

        // Two passes of three frames come before the completion and a third pass follows it, so
        // the count decides when to report and does not end the loop.
        Assert.Equal(["f0", "f1", "f2", "f0", "f1", "f2", "done", "f0", "f1", "f2"], timeline);
    }

    [Fact]
    public void Loop_counts_of_one_pass_report_frame_numbers_from_one()
    {
        using var stage = new Stage();
        stage.Play(3, 10f, isLoop: true, loopCount: 2, LoopType.Restart);

        stage.Host.Advance(0.95f);

        Assert.Equal([1, 2, 3, 1, 2, 3, 1, 2, 3], stage.OnRun);
        // The third pass has played by now, yet the completion was reported once.
        Assert.Single(stage.Completions);
    }

    [Fact]
    public void A_yoyo_starts_on_the_second_frame_turns_on_the_ends_and_keeps_going_after_completing()
    {
        using var stage = new Stage();
        var timeline = new List<string>();
        // isLoop is false here, but a yoyo goes on regardless. The two counted passes are 1, 2, 3
        // and 3, 2, 1: the number at the turn is reported twice, the completion follows, and the
        // next pass climbs again.
        AnimationSheetManager.PlayAnimationFPS(stage.Image, Frames(4), 10f, false, stage.Watcher,
            n => timeline.Add(n.ToString()), () => timeline.Add("done"), false, 2, LoopType.Yoyo);

        stage.Host.Advance(0.95f);

        Assert.Equal(["1", "2", "3", "3", "2", "1", "done", "1", "2", "3"], timeline);
    }

    [Fact]
    public void A_loop_count_of_minus_one_never_completes()
    {
        using var stage = new Stage();
        // Both loop types run on the same image at once, which does no harm because only
        // completions are checked. At 30 frames a second, 3 s gives each about 90 steps, so many
        // passes end.
        stage.Play(3, 30f, isLoop: true, loopCount: -1, LoopType.Restart);
        stage.Play(3, 30f, isLoop: false, loopCount: -1, LoopType.Yoyo);

        stage.Host.Advance(3f);

        Assert.Empty(stage.Completions);
    }

    [Fact]
    public void Playing_over_a_time_sets_the_rate_from_the_frame_count()
    {
        using var stage = new Stage();
        // Ten frames over 2 s make 0.2 s a frame. By 0.9 s the steps at 0, 0.2, 0.4, 0.6 and 0.8 s
        // have run, which gives five reports.
        AnimationSheetManager.PlayAnimationTime(stage.Image, Frames(10), 2f, false, stage.Watcher, stage.OnRun.Add);

        stage.Host.Advance(0.9f);

        Assert.Equal([1, 2, 3, 4, 5], stage.OnRun);
    }

    [Fact]
    public void Stopping_keeps_the_current_frame_and_calls_no_completion()
    {
        using var stage = new Stage();
        var routine = stage.Play(6, 10f, isLoop: false, loopCount: -1, LoopType.Restart);
        stage.Host.Advance(0.25f);

        AnimationSheetManager.StopAnimation(stage.Watcher, routine);
        // Stopping a null routine must be harmless, since a play call that starts nothing returns
        // null.
        AnimationSheetManager.StopAnimation(stage.Watcher, null);
        // The whole animation lasts 0.6 s, so one more second would carry it to f5 and its
        // completion if it were still running.
        stage.Host.Advance(1f);

        Assert.Equal("f2", stage.Image.Sprite?.Name);
        Assert.Empty(stage.Completions);
    }

    [Fact]
    public void A_sprite_renderer_gets_the_frames_as_an_image_does()
    {
        using var stage = new Stage();
        var renderer = stage.Watcher.GameObject.AddComponent<SpriteRenderer>();

        AnimationSheetManager.PlayAnimationFPS(renderer, Frames(4), 10f, true, stage.Watcher, stage.OnRun.Add);
        Assert.Equal("f0", renderer.Sprite?.Name);
        stage.Host.Advance(0.25f);

        Assert.Equal("f2", renderer.Sprite?.Name);
        Assert.Equal([1, 2, 3], stage.OnRun);
        // The image and the renderer sit on the same object, so this shows that only the target
        // passed in is changed.
        Assert.Null(stage.Image.Sprite);
    }

    // Characters animate all day long: once started, an animation's frame steps cost no memory.
    [Theory]
    [InlineData(LoopType.Restart, false)]
    [InlineData(LoopType.Yoyo, false)]
    [InlineData(LoopType.Restart, true)]
    public void A_running_animation_steps_its_frames_without_allocating(LoopType loopType, bool realTime)
    {
        using var stage = new Stage();
        // Both callbacks are null, so no growing list of a test's own can add to the measured
        // memory.
        AnimationSheetManager.PlayAnimationFPS(stage.Image, Frames(6), 25f, true, stage.Watcher,
            null, null, realTime, -1, loopType);
        stage.Host.Advance(1f); // every step and wrap has run once

        // The counter covers the current thread only, so the result holds for steps that the host
        // runs on this thread. The host's own work inside Advance is measured along with the
        // animation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.Advance(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(stage.Image.Sprite);
    }

    [Theory]
    [InlineData(0, LoopType.Restart)]
    [InlineData(1, LoopType.Yoyo)]
    public void Too_few_frames_start_nothing_and_say_so(int frames, LoopType loopType)
    {
        using var stage = new Stage();

        // A refusal shows up as a null routine and a logged error, not as an exception, and the
        // image stays untouched. A yoyo already refuses a single frame.
        var routine = stage.Play(frames, 20f, isLoop: true, loopCount: -1, loopType);
        stage.Host.Advance(0.5f);

        Assert.Null(routine);
        Assert.Null(stage.Image.Sprite);
        Assert.Contains(stage.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("A frame animation on 'Character' needs at least"));
    }

    [Fact]
    public void The_demo_loops_its_sheet_and_logs_every_frame_until_a_press()
    {
        using var stage = new Stage();
        var demo = stage.Image.GameObject.AddComponent<TestAnimationSheet>();
        // The fields are filled in before the first Advance, so the demo has its image and sheet
        // when the host first steps.
        demo.image = stage.Image;
        demo.spriteSheetSO = new SpriteSheetSO { listSprites = Frames(4) };
        stage.Host.Advance(0.5f);
        Assert.Contains("frame: 4", stage.Host.LogLines);

        stage.Host.PointerDown(new Vector2(5, 5));
        // One tick lets the demo handle the press before the lines are counted. After that the
        // count must stand still, and the missing "On done" shows that a press stops the animation
        // without completing it.
        stage.Host.Tick();
        int framesLogged = stage.Host.LogLines.Count(l => l.StartsWith("frame: "));
        stage.Host.Advance(0.5f);

        Assert.Equal(framesLogged, stage.Host.LogLines.Count(l => l.StartsWith("frame: ")));
        Assert.DoesNotContain("On done", stage.Host.LogLines);
    }
}
