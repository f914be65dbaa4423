/*
 * Tests skeleton data, posing and animation timing without an engine host, since nothing here
 * needs a scene or a frame loop. A pose is made in two steps: an animation's Apply writes the
 * bones' local values and the slots' attachments, and UpdateWorldTransform then carries the bone
 * values down to world positions. AnimationState is tested by itself as a clock that raises
 * events. The last tests cover the reader's error messages and the texture page it paints.
 */
using System.Numerics;
using Engine.Skeletal;
using Engine.UI;

namespace Engine.Tests.Skeletal;

public class SkeletonRuntimeTests
{
    readonly SkeletonData data = SkeletonFixture.Load();

    /// <summary>
    /// Sines and cosines leave small rounding errors, so positions are compared by distance.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_setup_pose_places_children_through_their_parents_rotation()
    {
        // A new skeleton already stands in its setup pose with world positions worked out, so they
        // can be read without an update.
        var skeleton = new Engine.Skeletal.Skeleton(data);
        Near(new Vector2(100, 0), skeleton.FindBone("shoulder")!.WorldPosition);
        // The shoulder turns 90 degrees, so the hand 50 along it sits straight above.
        Near(new Vector2(100, 50), skeleton.FindBone("hand")!.WorldPosition);
        Assert.Equal("arm", skeleton.FindSlot("arm")!.Attachment!.Name);
        // The slot's colour #FF000080 gives full red and an alpha of 128 out of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), skeleton.FindSlot("glove")!.Color);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 0f)]
    [InlineData(0.25f, 20f, 50f, 0f)]    // rotation halfway to 40; the stepped translate key at 0 holds
    [InlineData(0.5f, 40f, 60f, -4f)]    // the stepped key gives way to the next at its time
    [InlineData(0.75f, 20f, 60f, -4f)]   // past its last key a timeline holds
    [InlineData(1f, 0f, 60f, -4f)]
    public void Keys_move_linearly_or_hold_when_stepped(float time, float shoulderAngle, float handX, float handY)
    {
        // Rotate and translate keys are added to the setup pose. At 0.5 the shoulder has 90 + 40
        // and the hand's x is 50 + 10.
        var skeleton = new Engine.Skeletal.Skeleton(data);
        data.FindAnimation("wave")!.Apply(skeleton, time);
        // Apply changes only local values; without this call the world position read below would
        // still be that of the setup pose.
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!;
        Assert.Equal(90f + shoulderAngle, skeleton.FindBone("shoulder")!.Rotation, 3);
        Assert.Equal((handX, handY), (hand.X, hand.Y));
        // The shoulder is back at 90 degrees, which turns the hand's local (60, -4) into (4, 60).
        // Added to the shoulder's (100, 0), that gives (104, 60).
        if (time == 1f) Near(new Vector2(104, 60), hand.WorldPosition); // offsets turn with the parent
    }

    [Fact]
    public void Attachment_keys_switch_and_hide_a_slot_and_scale_keys_multiply_the_setup()
    {
        var skeleton = new Engine.Skeletal.Skeleton(data);
        // The key at 0.75 names no attachment, so from then on the slot is empty. Going back to
        // the setup pose brings the glove back.
        data.FindAnimation("wave")!.Apply(skeleton, 0.8f);
        Assert.Null(skeleton.FindSlot("glove")!.Attachment);
        skeleton.SetToSetupPose();
        Assert.Equal("glove", skeleton.FindSlot("glove")!.Attachment!.Name);

        var nod = data.FindAnimation("nod")!;
        Assert.Equal(2f, nod.Duration); // no duration given: the last key's time
        // Halfway through its two seconds the keys give 1.5 and 0.75. Multiplied by the hand's
        // setup scale of 2 and 1, that is 3 and 0.75.
        nod.Apply(skeleton, 1f);
        Assert.Equal((3f, 0.75f), (skeleton.FindBone("hand")!.ScaleX, skeleton.FindBone("hand")!.ScaleY));
    }

    [Fact]
    public void A_skin_replaces_attachments_of_the_same_name_and_the_default_skin_fills_the_rest()
    {
        var skeleton = new Engine.Skeletal.Skeleton(data);
        Assert.True(skeleton.SetSkin("red"));
        Assert.Equal(20f, skeleton.FindSlot("glove")!.Attachment!.Width);
        // "red" has nothing for the arm slot, so the 50 wide arm still comes from the default
        // skin.
        Assert.Equal(50f, skeleton.FindSlot("arm")!.Attachment!.Width);
        skeleton.FindSlot("glove")!.SetAttachment("fist");
        Assert.Equal(8f, skeleton.FindSlot("glove")!.Attachment!.Width);

        // An unknown name is answered with false and leaves the current skin on.
        Assert.False(skeleton.SetSkin("missing"));
        Assert.Equal("red", skeleton.Skin!.Name);
        // The cast chooses the overload that takes a skin, as a bare null could also mean a name.
        skeleton.SetSkin((Skin?)null);
        Assert.Null(skeleton.FindSlot("glove")!.Attachment); // the default skin has no fist
    }

    [Fact]
    public void The_animation_state_reports_start_end_and_completion_in_order()
    {
        var state = new AnimationState(data);
        var events = new List<string>();
        state.Start += e => events.Add("start " + e.Animation.Name);
        state.End += e => events.Add("end " + e.Animation.Name);
        state.Complete += e => events.Add("complete " + e.Animation.Name);

        state.SetAnimation(0, "wave", loop: false);
        // Nine quarter seconds run well past the one second of "wave". Without looping it
        // completes once and its time stays at 1.
        for (int i = 0; i < 9; i++) state.Update(0.25f);
        Assert.True(state.GetCurrent(0)!.IsComplete);
        Assert.Equal(1f, state.GetCurrent(0)!.AnimationTime);
        // Replacing the track ends the old entry before the new one starts. The 2.5 looped seconds
        // that follow pass the end twice, at 1 and 2, and clearing the tracks raises the last
        // "end".
        state.SetAnimation(0, "wave", loop: true);
        for (int i = 0; i < 10; i++) state.Update(0.25f);
        state.ClearTracks();

        Assert.Equal(["start wave", "complete wave", "end wave", "start wave", "complete wave", "complete wave", "end wave"], events);
        Assert.Null(state.GetCurrent(0));
        Assert.Null(state.SetAnimation(0, "missing", true));
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_track()
    {
        var state = new AnimationState(data) { TimeScale = 0 };
        var entry = state.SetAnimation(0, "nod", loop: true)!;
        state.Update(1f);
        Assert.Equal(0f, entry.TrackTime);
        // Changing the scale affects later updates only. One second at 0.5 gives 0.5, and 3.6 more
        // add 1.8, for a track time of 2.3; looped over two seconds, that is 0.3.
        state.TimeScale = 0.5f;
        state.Update(1f);
        Assert.Equal(0.5f, entry.TrackTime);
        state.Update(3.6f);
        Assert.Equal(0.3f, entry.AnimationTime, 4);
    }

    /// <summary>
    /// Each row pairs a file with a piece of the message it must cause. The last one is cut off in
    /// the middle, so only the general wording is expected for it.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { """{ "bones": [ { "name": "root" }, { "name": "a", "parent": "b" } ] }""", "names the parent 'b'" },
        { """{ "bones": [ { "name": "root" }, { "name": "loose" } ] }""", "only the first bone may be the root" },
        { """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "nope" } ] }""", "unknown bone 'nope'" },
        { """{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "not in increasing time" },
        { """{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "shear": [] } } } } }""", "only rotate, translate and scale" },
        { """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": { "default": { "s": { "a": { "sprite": "ghost" } } } } }""", "the sprite 'ghost', which no atlas has" },
        { """{ "bones": [ """, "can't be read" },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_naming_the_fault(string json, string fault)
    {
        // Every fault, bad JSON syntax included, must arrive as a FormatException. The lookup that
        // finds no sprite is what makes the "ghost" row fail.
        var e = Assert.Throws<FormatException>(() => SkeletonJson.Read(json, "broken", _ => null));
        Assert.Contains("The skeleton 'broken' can't be read", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Painted_parts_share_one_page_with_soft_edges_inside_their_own_region()
    {
        // The first argument is the slot's position in the file's slot list: 0 for the arm, 1 for
        // the glove.
        var glove = data.DefaultSkin!.Get(1, "glove")!.Sprite;
        var arm = data.DefaultSkin!.Get(0, "arm")!.Sprite;
        Assert.Same(glove.Texture, arm.Texture);
        var page = (Backend.PixelTexture)glove.Texture!;
        // Takes a point inside the sprite's region and finds it on the shared page. Pixels are
        // four bytes each, row by row, with alpha as the fourth.
        byte AlphaAt(Sprite s, int x, int y) => page.Pixels[((s.Y + y) * page.Width + s.X + x) * 4 + 3];
        Assert.Equal(255, AlphaAt(glove, 5, 5));            // the ellipse's middle is solid
        Assert.InRange(AlphaAt(glove, 0, 0), 0, 10);          // its corner is outside the ellipse
        Assert.Equal(255, AlphaAt(arm, 0, 0));               // a square box fills its corner
        Assert.Equal((0, 255, 0), (page.Pixels[(arm.Y * page.Width + arm.X) * 4], page.Pixels[(arm.Y * page.Width + arm.X) * 4 + 1], page.Pixels[(arm.Y * page.Width + arm.X) * 4 + 2]));
        // Two rectangles overlap only when they do so on both axes, so one failed comparison is
        // enough to show them apart.
        Assert.False(glove.X < arm.X + arm.Width && arm.X < glove.X + glove.Width && glove.Y < arm.Y + arm.Height && arm.Y < glove.Y + glove.Height);
    }
}
