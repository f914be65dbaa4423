/*
 * Drives a vertical list with a simulated pointer and checks two things: which object owns a
 * press, and how the content moves. The constructor builds the scene anew for each test, as xUnit
 * creates one instance per test. The tests then send taps and drags through the host and read the
 * content's anchored position and the journal. The content's y is 0 at the top end of the list and
 * 1200 - 400 = 800 at the bottom end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tests.Events;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollViewTests : UiScene
{
    /// <summary>
    /// The handlers on the button and on the drag copy share this list, so one comparison checks
    /// the order of events across objects and that nothing else was reported.
    /// </summary>
    readonly List<string> journal = [];
    readonly ScrollView scroll;
    readonly RectTransform content;
    readonly GameObject button;

    // A 300 x 400 vertical list at (500, 500) whose content is 1200 high, anchored at its top.
    public ScrollViewTests()
    {
        var view = Box("list", new Vector2(500, 500), new Vector2(300, 400));
        AddImage(view);
        content = UIElement.Create("content", view.Transform).Rect();
        // Anchored and pivoted at the viewport's top edge, the content rests at y = 0 and moves to
        // positive y as the list scrolls towards its end.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        content.AnchoredPosition = Vector2.Zero;
        button = UIElement.Create("button", content, new Vector2(200, 100)).Rect().GameObject;
        button.Rect().SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // Puts the button's centre at (500, 600), 100 below the viewport's top at 700, so it is
        // visible and can be pressed without scrolling.
        button.Rect().AnchoredPosition = new Vector2(0, -100);
        AddImage(button);
        button.AddComponent<PressHandler>().Journal = journal;
        scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    [Fact]
    public void A_tap_on_a_button_in_the_list_still_clicks()
    {
        host.Tap(button);
        Assert.Equal(["button:down", "button:up", "button:click"], journal);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void The_list_takes_the_drag_from_a_button_inside_it()
    {
        var start = HostPointer.CentreOf(button);

        // The finger stays down so that the state in the middle of the drag can be read. The
        // content follows by the full 150, with nothing lost to a drag threshold.
        host.Drag(start, start + new Vector2(0, 150), seconds: 0.1f, release: false);

        Assert.Equal(["button:down", "button:up"], journal); // the press ended when the list took over
        Assert.True(scroll.IsDragging);
        Assert.Equal(150, content.AnchoredPosition.Y, 2);

        host.PointerUp();
        Assert.Equal(["button:down", "button:up"], journal); // no click after a drag
    }

    [Fact]
    public void A_flick_glides_on_and_slows_down()
    {
        // This point is inside the list but below the button, which spans 550 to 650, so the press
        // falls on the list alone.
        var start = new Vector2(500, 400);
        host.Drag(start, start + new Vector2(0, 120), seconds: 4 / 60f);
        float released = content.AnchoredPosition.Y;

        host.Frames(10);
        float later = content.AnchoredPosition.Y;
        // Five seconds are enough for the glide to end completely: the velocity is expected to be
        // exactly 0, not merely small.
        host.Advance(5f);

        Assert.True(later > released + 20, $"glided from {released} to {later}");
        Assert.Equal(0, scroll.Velocity.Y);
        Assert.True(content.AnchoredPosition.Y <= 800 + 0.5f); // never past the bottom end for good
    }

    [Fact]
    public void Content_pulled_past_its_top_stretches_less_than_the_finger_and_springs_back()
    {
        var start = new Vector2(500, 500);
        host.Drag(start, start + new Vector2(0, -200), seconds: 0.2f, release: false);
        float pulled = content.AnchoredPosition.Y;
        // Content that followed the finger fully would be at -200, and content that refused to
        // move at 0; the range between shows a resisted stretch.
        Assert.InRange(pulled, -199, -1);

        host.PointerUp();
        host.Advance(1.5f);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_list_that_does_not_scroll_across_keeps_that_axis()
    {
        var start = new Vector2(500, 500);
        host.Drag(start, start + new Vector2(80, 60), seconds: 0.1f);
        Assert.Equal(0, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_drag_copy_that_takes_over_the_press_keeps_the_drag_from_the_list()
    {
        var start = HostPointer.CentreOf(button);
        // The copy is centred on the press point and added after the list, so it lies on top. It
        // stays inactive until the button's down handler shows it, which makes it appear in the
        // middle of a press.
        var copy = Box("copy", start, new Vector2(80, 80));
        AddImage(copy);
        copy.AddComponent<TakesPressOnEnter>().Journal = journal;
        copy.SetActive(false);
        button.GetComponent<PressHandler>()!.OnDown = () => copy.SetActive(true);

        host.PointerDown(start);
        host.Tick(); // the copy is entered under the still finger and takes the press
        host.Drag(start, start + new Vector2(0, 150), seconds: 0.1f, release: false);
        host.PointerUp();

        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        // The button gets no up event, since the press now belongs to the copy, which hears the
        // release at (500, 750).
        Assert.Equal(["button:down", "copy:enter", $"copy:up at {start.X},{start.Y + 150}"], journal);
    }

    [Fact]
    public void A_disabled_list_takes_no_drag_and_the_button_keeps_its_press()
    {
        scroll.Enabled = false;
        var start = HostPointer.CentreOf(button);

        host.Drag(start, start + new Vector2(0, 150), seconds: 0.1f);

        // The journal reads the same when the list does take the drag, so it is the unmoved
        // content that tells the two cases apart.
        Assert.Equal(["button:down", "button:up"], journal); // released away from the button: no click
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void Normalized_position_runs_from_the_bottom_end_to_the_top_end()
    {
        // The value is 1 - y / 800: 1 at the top end, 0 when the content is at 800, and 0.5 at
        // 400.
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800, content.AnchoredPosition.Y, 2);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_viewport_clips_the_list_when_drawn()
    {
        var commands = Render().Commands.ToArray();

        // Command 0 is the list's own background, drawn before the clip starts. The clip is the
        // viewport: 500 - 150 = 350 and 500 - 200 = 300.
        Assert.Equal(Engine.Backend.DrawKind.PushClip, commands[1].Kind);
        Assert.Equal(new Engine.Backend.RectangleF(350, 300, 300, 400), commands[1].Clip);
        Assert.Equal(Engine.Backend.DrawKind.PopClip, commands[^1].Kind);
    }
}
