/*
 * Drives an Animator with two states through a start, a stretch of playing and a parameter change.
 * The states swap the wheel's sprite, show or hide the smoke and move the body, and the test reads
 * those objects after each stage.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class AnimatorTests : UiScene
{
    [Fact]
    public void A_boolean_parameter_switches_the_truck_from_driving_to_parked()
    {
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite($"wheel_{i}")).ToArray();
        var parked = new Sprite("wheel_parked");
        var truck = Box("truck", new Vector2(500, 500), new Vector2(300, 200));
        var body = UIElement.Create("body", truck.Transform).Rect();
        var smoke = UIElement.Create("smoke", truck.Transform).Rect();
        var wheel = AddImage(UIElement.Create("wheel", truck.Transform));
        var animator = truck.AddComponent<Animator>();
        animator.Image = wheel;
        // The states refer to these by index: 0 is the body, moved by the track, and 1 is the
        // smoke, named in Show and Hide.
        animator.Targets.AddRange([body, smoke]);
        animator.States.Add(new AnimatorState("Parked")
        {
            Conditions = [new AnimatorCondition("isStop", true)],
            Frames = [parked],
            Hide = [1],
        });
        animator.States.Add(new AnimatorState("Drive")
        {
            Frames = frames,
            FramesPerSecond = 10,
            Show = [1],
            Tracks = [new TransformTrack(0, TrackProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.1f, 6), new Keyframe(0.2f, 0))],
        });
        host.Tick();
        Assert.Equal("Drive", animator.CurrentState);

        // At 10 frames per second, 0.15 s falls in the second sprite, index 1. The body is then on
        // its way from 6 at 0.1 s down to 0 at 0.2 s, and the range leaves room for the frame
        // already run.
        host.Advance(0.15f);
        Assert.Same(frames[1], wheel.Sprite);
        Assert.InRange(body.AnchoredPosition.Y, 2, 6); // bouncing along
        Assert.True(smoke.GameObject.ActiveSelf);

        // No frame is run after this call, so the state, the sprite and the smoke all have to
        // change inside SetBool.
        animator.SetBool("isStop", true);
        Assert.True(animator.GetBool("isStop"));
        Assert.Equal("Parked", animator.CurrentState);
        Assert.Same(parked, wheel.Sprite);
        Assert.False(smoke.GameObject.ActiveSelf);
        Assert.False(animator.GetBool("neverSet"));
    }
}
