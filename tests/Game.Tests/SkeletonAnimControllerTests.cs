/*
 * Drives SkeletonAnimController frame by frame and compares the calls it makes with an exact list.
 * The constructor builds an inactive object with a SkeletonAnimation on the small skeleton from
 * Json, adds the controller, shows it and hooks three callbacks, which append to calls with the
 * frame number. InitValue is left to the test, which then plays, pauses or stops and steps the
 * host. A simulated second is 60 frames and counting starts at 0, so the frame stamps double as
 * times.
 */
using Engine;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using Tesk.Animation;

namespace Game.Tests;

public class SkeletonAnimControllerTests : IDisposable
{
    // One bone that "wave" turns over one second; "hop" lasts two.
    const string Json = """
    {
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "rotation": 10 } ],
      "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
      "skins": {
        "default": { "arm": { "arm": { "width": 4, "height": 4, "shape": { "kind": "box", "fill": "#FFFFFF" } } } },
        "blue": { "arm": { "arm": { "width": 8, "height": 8, "shape": { "kind": "box", "fill": "#0000FF" } } } }
      },
      "animations": {
        "wave": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
        "hop": { "duration": 2, "bones": { "root": { "translate": [ { "time": 0, "y": 0 }, { "time": 2, "y": 100 } ] } } }
      }
    }
    """;

    readonly HeadlessHost host = new();
    readonly List<string> calls = [];
    readonly SkeletonAnimController controller;

    public SkeletonAnimControllerTests()
    {
        var go = new GameObject("puppy");
        go.SetActive(false); // authored first, then shown, as a template would be
        go.AddComponent<SkeletonAnimation>().SkeletonDataAsset = SkeletonJson.Read(Json, "arm", _ => null);
        controller = go.AddComponent<SkeletonAnimController>();
        go.SetActive(true);
        Listen(controller);
    }

    public void Dispose() => host.Dispose();

    void Listen(SkeletonAnimController c)
    {
        c.OnStartAnim = name => calls.Add($"start {name}@{Time.FrameCount}");
        c.OnEndAnim = (name, interrupted) => calls.Add($"end {name} {(interrupted ? "stopped" : "done")}@{Time.FrameCount}");
        c.OnEvent = (name, i) => calls.Add($"event {name} {i}@{Time.FrameCount}");
    }

    /// <summary>
    /// With no times given, params yields an empty array, so the animation has no events.
    /// </summary>
    static SkeletonAnim Anim(string name, params float[] times) => new() { animName = name, eventTime = times };

    [Fact]
    public void Playing_a_second_animation_reports_the_first_stopped_before_the_second_starts()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("wave"), false, false);
        host.Frames(10);
        // Only ten frames into a one-second animation, so the first is cut off; its end must be
        // reported as interrupted, in the same frame as the new start and ahead of it.
        controller.PlayAnimation(Anim("hop"), true, false);
        Assert.Equal(["start wave@0", "end wave stopped@10", "start hop@10"], calls);
        Assert.Equal("hop", controller.CurrentAnim);
        Assert.Equal("hop", controller.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_one_shot_ends_after_its_duration_of_unpaused_time_then_completes_and_leaves_no_track()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("wave"), false, false, () => calls.Add($"complete@{Time.FrameCount}"));
        host.Frames(20);
        controller.PauseAnim(true);
        host.Frames(30);                 // paused frames don't count
        Assert.Equal(0f, controller.AnimationState!.TimeScale);
        controller.PauseAnim(false);
        // 20 + 39 = 59 unpaused frames, one short of the second, so no end yet. The next frame is
        // number 20 + 30 + 39 + 1 = 90, the stamp expected below.
        host.Frames(39);
        Assert.Equal(["start wave@0"], calls);
        host.Frames(1);                  // 60 unpaused frames: one second
        Assert.Equal(["start wave@0", "end wave done@90", "complete@90"], calls);
        Assert.Null(controller.AnimationState.GetCurrent(0));
        Assert.Equal("", controller.CurrentAnim);
        host.Frames(120);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_looping_animation_never_completes()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("wave"), true, false, () => calls.Add("complete"));
        // Five times the length of "wave": a loop restart reports neither an end nor a new start.
        host.Frames(300);
        Assert.Equal(["start wave@0"], calls);
        Assert.Equal("wave", controller.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Events_fire_at_their_times_of_unpaused_time()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("hop", 0.5f, 1.2f), true, true);
        host.Frames(29);
        Assert.DoesNotContain(calls, c => c.StartsWith("event"));
        host.Frames(1);
        Assert.Equal("event hop 0@30", calls[^1]);
        controller.PauseAnim(true);
        host.Frames(60);
        controller.PauseAnim(false);
        // Frames 31 to 90 were paused. The second event is due 1.2 s in, 0.7 s or 42 frames after
        // the first, so it waits until 90 + 42 = 132.
        host.Frames(41);
        Assert.Equal("event hop 0@30", calls[^1]);
        host.Frames(1);                  // 0.5 s + 0.7 s of unpaused time
        Assert.Equal("event hop 1@132", calls[^1]);
        // Runs past the end of the two-second loop twice: an event fires once per play, not once
        // per pass.
        host.Frames(200);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Stopping_ends_the_event_and_end_timing()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("wave", 0.5f), false, true, () => calls.Add("complete"));
        host.Frames(10);
        controller.StopCurrentAnimation();
        // The repeated stop finds nothing playing and must not report a second end. The event due
        // at frame 30 and the end due at frame 60 both fall inside the 120 frames that follow.
        controller.StopCurrentAnimation();
        host.Frames(120);
        Assert.Equal(["start wave@0", "end wave stopped@10"], calls);
    }

    [Fact]
    public void Calls_before_init_do_nothing()
    {
        // Without InitValue the controller has neither state nor skeleton. The event would be due
        // at frame 6 and the end at 60, so running 120 frames would reveal any timing that had
        // started.
        controller.PlayAnimation(Anim("wave", 0.1f), false, true, () => calls.Add("complete"));
        controller.StopCurrentAnimation();
        controller.SetSkin("blue");
        host.Frames(120);
        Assert.Empty(calls);
        Assert.Null(controller.AnimationState);
        Assert.Null(controller.Skeleton);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void Each_start_puts_the_skeleton_back_in_its_setup_pose()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("wave"), true, false);
        host.Frames(30);
        var arm = controller.Skeleton!.FindBone("arm")!;
        // Setup rotation 10 plus half of the 90-degree turn after 30 of 60 frames: 10 + 45 = 55.
        Assert.Equal(55f, arm.Rotation, 2);
        // The reset must happen inside PlayAnimation, since the angle is read before another frame
        // runs.
        controller.PlayAnimation(Anim("hop"), true, false);
        Assert.Equal(10f, arm.Rotation); // "hop" doesn't key the arm: it stays in the setup pose
        host.Frames(30);
        Assert.Equal(10f, arm.Rotation);
    }

    [Fact]
    public void Skins_switch_by_name_and_an_unknown_skin_is_reported()
    {
        controller.InitValue();
        controller.SetSkin("blue");
        // The default skin's attachment is 4 wide and the blue one 8, so the width shows which is
        // worn.
        Assert.Equal(8f, controller.Skeleton!.Slots[0].Attachment!.Width);
        controller.SetSkin("green");
        Assert.Equal("blue", controller.Skeleton.Skin!.Name);
        Assert.Equal(["The skeleton 'arm' has no skin 'green'."], host.LogLines);
    }

    [Fact]
    public void The_ui_skeleton_is_used_when_there_is_no_world_one_and_routines_run_on_the_given_host()
    {
        var canvas = Canvas.Create();
        var go = UIElement.Create("menu puppy", canvas.Transform, new System.Numerics.Vector2(200, 200));
        go.SetActive(false);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataAsset = SkeletonJson.Read(Json, "arm", _ => null);
        var ui = go.AddComponent<SkeletonAnimController>();
        go.SetActive(true);
        var host2 = new GameObject("routine host").AddComponent<SkeletonAnimation>(); // any live component hosts routines
        Listen(ui);
        ui.InitValue(host2);
        Assert.Same(graphic.AnimationState, ui.AnimationState);
        ui.SetSkin("blue");
        Assert.Equal(8f, graphic.Skeleton!.Slots[0].Attachment!.Width);
        ui.SetAnimOrder("Front", 3); // a UI skeleton draws in its canvas place: nothing to sort
        ui.PlayAnimation(Anim("wave"), false, false);
        // The end of this one-shot would come at frame 60; with the routine host hidden it never
        // does, while the start was already reported when PlayAnimation was called.
        host2.GameObject.SetActive(false); // its host's routines stop with it
        host.Frames(120);
        Assert.Equal(["start wave@0"], calls);
    }

    [Fact]
    public void The_world_skeletons_sorting_follows_SetAnimOrder()
    {
        controller.InitValue();
        controller.SetAnimOrder("Characters", 7);
        var display = controller.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(("Characters", 7), (display.SortingLayerName, display.SortingOrder));
        // Leaving out the order changes just the layer: 7 stays.
        controller.SetAnimOrder("Front");
        Assert.Equal(("Front", 7), (display.SortingLayerName, display.SortingOrder));
    }

    [Fact]
    public void An_animation_the_skeleton_lacks_is_reported_and_ends_at_once()
    {
        controller.InitValue();
        controller.PlayAnimation(Anim("dance"), false, false, () => calls.Add($"complete@{Time.FrameCount}"));
        // With no duration to wait for, the end still comes a frame later, in frame 1, and counts
        // as done, not interrupted.
        host.Frames(2);
        Assert.Equal(["start dance@0", "end dance done@1", "complete@1"], calls);
        Assert.Equal(["The skeleton 'arm' has no animation 'dance'."], host.LogLines);
    }

    [Fact]
    public void The_test_component_plays_its_animation_looping_when_its_key_goes_down()
    {
        bool pressed = false;
        // KeyWentDown is static, so the finally block puts back a reader that reports no key;
        // otherwise later tests would still see this lambda.
        TestAnim.KeyWentDown = key => pressed && key == "W";
        try
        {
            var test = controller.GameObject.AddComponent<TestAnim>();
            test.anim = Anim("wave");
            test.key = "W";
            // This test never calls InitValue, so TestAnim must have prepared the controller by
            // the time the key goes down; a play before that would be ignored.
            host.Frames(3);
            Assert.Empty(calls);
            pressed = true;
            // pressed is true for the fourth frame alone, hence a single start at 4.
            host.Frames(1);
            pressed = false;
            host.Frames(200);
            Assert.Equal(["start wave@4"], calls);
            Assert.True(controller.AnimationState!.GetCurrent(0)!.Loop);
        }
        finally { TestAnim.KeyWentDown = _ => false; }
    }
}
