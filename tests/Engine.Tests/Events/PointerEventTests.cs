/*
 * Sends pointer input through a headless UI scene and checks which objects get the events and in
 * what order. A test places boxes on the inherited canvas, attaches recording handlers that share
 * one journal, moves the pointer through the host and compares the journal. Tests of hit order,
 * masks and clear pixels ask Raycaster directly instead. Positions are in canvas units, and a
 * child's centre is measured from its parent's low corner, not from the canvas.
 */
using System.Numerics;
using Engine.Events;
using Engine.Hosting;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Events;

public class PointerEventTests : UiScene
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the journal starts empty.
    /// </summary>
    readonly List<string> journal = [];

    /// <summary>
    /// Adds the handler and points its journal at the shared one; a type without a case here is
    /// added but keeps whatever it had.
    /// </summary>
    T Handler<T>(GameObject go) where T : Component, new()
    {
        var h = go.AddComponent<T>();
        switch (h)
        {
            case EverythingHandler e: e.Journal = journal; break;
            case PressHandler p: p.Journal = journal; break;
            case TakesPressOnEnter t: t.Journal = journal; break;
        }
        return h;
    }

    /// <summary>
    /// The image is what a raycast can hit. Tests use a bare Box where an object should handle
    /// events or clip without being hit itself.
    /// </summary>
    GameObject Target(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = Box(name, parent ?? canvas.Transform, centre, size);
        AddImage(go);
        return go;
    }

    /// <summary>
    /// Drops enter and exit, which depend on hovering, so that press, click and drag can be
    /// compared alone.
    /// </summary>
    string[] Presses() => journal.Where(j => !j.EndsWith(":enter") && !j.EndsWith(":exit")).ToArray();

    [Fact]
    public void The_topmost_element_takes_the_hit_later_siblings_over_earlier_and_children_over_parents()
    {
        var back = Target("back", new Vector2(500, 500), new Vector2(400, 400));
        var front = Target("front", new Vector2(500, 500), new Vector2(100, 100));
        var child = Target("child", new Vector2(0, 0), new Vector2(50, 50), back.Transform);
        // With both anchors in the parent's middle, the position set next counts from (500, 500),
        // which replaces the centre given to Target.
        child.Rect().SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        child.Rect().AnchoredPosition = new Vector2(150, 0); // at (650, 500), inside back only

        Assert.Same(front, Raycaster.Raycast(new Vector2(500, 500))?.GameObject);
        Assert.Same(child, Raycaster.Raycast(new Vector2(650, 500))?.GameObject);
        Assert.Same(back, Raycaster.Raycast(new Vector2(400, 400))?.GameObject);
        Assert.Null(Raycaster.Raycast(new Vector2(100, 100)));

        // Three ways to take front out of the way, each undone before the next: no raycast target,
        // inactive, and moved behind back in sibling order.
        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(back, Raycaster.Raycast(new Vector2(500, 500))?.GameObject);
        front.GetComponent<Image>()!.RaycastTarget = true;
        front.SetActive(false);
        Assert.Same(back, Raycaster.Raycast(new Vector2(500, 500))?.GameObject);
        front.SetActive(true);
        front.SetAsFirstSibling();
        Assert.Same(back, Raycaster.Raycast(new Vector2(500, 500))?.GameObject);
    }

    [Fact]
    public void Events_bubble_up_to_the_first_object_that_handles_them()
    {
        var panel = Target("panel", new Vector2(500, 500), new Vector2(400, 400));
        Handler<PressHandler>(panel);
        // The button has no image, so the tap hits the label, which has no handler. The search
        // climbs to the button and stops there, which is why the panel's own PressHandler records
        // nothing.
        var button = Box("button", panel.Transform, new Vector2(200, 200), new Vector2(100, 100));
        Handler<PressHandler>(button);
        var label = Target("label", new Vector2(50, 50), new Vector2(60, 30), button.Transform);

        host.Tap(label);

        Assert.Equal(["button:down", "button:up", "button:click"], journal);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_wherever_it_happens_and_clicks_only_over_it()
    {
        var a = Target("a", new Vector2(300, 500), new Vector2(100, 100));
        Handler<PressHandler>(a);
        var b = Target("b", new Vector2(800, 500), new Vector2(100, 100));
        Handler<PressHandler>(b);

        host.PointerDown(a);
        // The release happens over b, but a was pressed: a gets the up, and since the pointer is
        // no longer over a, neither object gets a click.
        host.PointerMove(new Vector2(800, 500));
        host.PointerUp();

        Assert.Equal(["a:down", "a:up"], journal);
        Assert.Null(PointerInput.Data.PointerPress);
    }

    [Fact]
    public void A_picture_shown_under_a_held_finger_is_entered_next_tick_and_can_take_the_release()
    {
        var shelfItem = Target("shelfItem", new Vector2(400, 300), new Vector2(120, 120));
        var copy = Target("copy", new Vector2(400, 300), new Vector2(80, 80));
        copy.SetActive(false);
        Handler<TakesPressOnEnter>(copy);
        // The copy appears during the down event itself. As the later sibling it lies over
        // shelfItem, yet it may not be entered before the next tick.
        Handler<PressHandler>(shelfItem).OnDown = () => copy.SetActive(true);

        host.PointerDown(shelfItem);
        Assert.Equal(["shelfItem:down"], journal);

        // Hovering is worked out again although the pointer is still. Entering the copy moves
        // PointerPress to it, so shelfItem never gets an up.
        host.Tick(); // still held, not moved
        Assert.Equal(["shelfItem:down", "copy:enter"], journal);
        Assert.Same(copy, PointerInput.Data.PointerPress);

        host.PointerMove(new Vector2(900, 700));
        host.PointerUp();
        Assert.Equal(["shelfItem:down", "copy:enter", "copy:up at 900,700"], journal);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(10f, true)] // the threshold itself is not yet a drag
    [InlineData(10.5f, false)]
    [InlineData(200f, false)]
    public void A_move_past_ten_units_is_a_drag_and_cancels_the_click(float distance, bool clicked)
    {
        var holder = Target("holder", new Vector2(500, 500), new Vector2(500, 500));
        Handler<EverythingHandler>(holder);

        // 0.05 seconds is three steps, and the distance counts from the press, not per step. For
        // 10.5 the pointer is 3.5, 7 and 10.5 away, so the drag begins only with the last step;
        // for 200 it begins with the first.
        host.Drag(new Vector2(500, 500), new Vector2(500 + distance, 500), seconds: 0.05f);

        var events = Presses();
        Assert.Equal(clicked, events.Contains("holder:click"));
        Assert.Equal(!clicked, events.Contains("holder:begin"));
        // A long drag repeats "holder:drag" for each move; Distinct folds these into one, so the
        // same list fits 10.5 and 200.
        if (!clicked) Assert.Equal(["holder:down", "holder:begin", "holder:drag", "holder:up", "holder:end"], events.Distinct());
        Assert.Equal("holder:up", events[^2]); // before the click or the end of the drag
    }

    [Fact]
    public void Drag_events_carry_the_press_position_and_the_movement()
    {
        var holder = Target("holder", new Vector2(500, 500), new Vector2(500, 500));
        var seen = new List<(Vector2 press, Vector2 at, Vector2 delta)>();
        holder.AddComponent<DragProbe>().Seen = seen;

        host.Drag(new Vector2(400, 400), new Vector2(460, 400), seconds: 3 / 60f);

        Assert.Equal(3, seen.Count); // begin with the first move past the threshold, then each move
        Assert.All(seen, s => Assert.Equal(new Vector2(400, 400), s.press));
        // The first step of 20 units is already past the threshold of 10, so the first drag event
        // reports 420, not the point where the threshold was crossed. Delta is the last step only,
        // not the way from the press.
        Assert.Equal(new Vector2(420, 400), seen[0].at);
        Assert.Equal(new Vector2(20, 0), seen[^1].delta);
    }

    class DragProbe : Component, IDragHandler
    {
        public List<(Vector2, Vector2, Vector2)> Seen = [];
        /// <summary>
        /// Stores the vectors, not the data object, so each entry keeps the values of its own move.
        /// </summary>
        public void OnDrag(PointerEventData data) => Seen.Add((data.PressPosition, data.Position, data.Delta));
    }

    [Fact]
    public void Enter_and_exit_follow_what_is_under_a_still_pointer()
    {
        var table = Target("table", new Vector2(500, 500), new Vector2(600, 600));
        Handler<EverythingHandler>(table);
        // A sibling of the table, not a child: when it covers the pointer, the table is exited. A
        // child would leave its parent entered.
        var balloon = Target("balloon", new Vector2(500, 500), new Vector2(100, 100));
        Handler<EverythingHandler>(balloon);
        balloon.SetActive(false);

        host.PointerMove(new Vector2(500, 500));
        balloon.SetActive(true);
        host.Tick();
        balloon.SetActive(false);
        host.Tick();

        // The inactive balloon gets no exit; the table is entered again when it is uncovered.
        Assert.Equal(["table:enter", "table:exit", "balloon:enter", "table:enter"], journal);
    }

    [Fact]
    public void Enter_reaches_every_ancestor_the_pointer_comes_over()
    {
        var panel = Target("panel", new Vector2(500, 500), new Vector2(600, 600));
        Handler<EverythingHandler>(panel);
        var button = Target("button", new Vector2(100, 100), new Vector2(100, 100), panel.Transform);
        Handler<EverythingHandler>(button);

        host.PointerMove(HostPointer.CentreOf(button));
        // The panel spans 200 to 800 and the button 250 to 350, so this move exits the button
        // alone. Entering runs from the child up to its ancestor.
        host.PointerMove(new Vector2(700, 700)); // still over the panel
        host.PointerLeave();

        Assert.Equal(["button:enter", "panel:enter", "button:exit", "panel:exit"], journal);
    }

    [Fact]
    public void A_group_that_blocks_nothing_lets_taps_through_and_a_non_interactable_one_swallows_them()
    {
        var button = Target("button", new Vector2(500, 500), new Vector2(200, 200));
        Handler<PressHandler>(button);
        var overlay = Target("overlay", new Vector2(500, 500), new Vector2(800, 800));
        Handler<PressHandler>(overlay);
        var group = overlay.AddComponent<CanvasGroup>();

        // The overlay is the later sibling and would be hit first; without blocking, the raycast
        // passes it and finds the button.
        group.BlocksRaycasts = false;
        host.Tap(new Vector2(500, 500));
        Assert.Equal(["button:down", "button:up", "button:click"], journal);

        journal.Clear();
        group.BlocksRaycasts = true;
        group.Interactable = false;
        host.Tap(new Vector2(500, 500));
        Assert.Empty(journal); // the overlay is hit but takes no events, and nothing below sees the tap
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_the_pointer()
    {
        var below = Target("below", new Vector2(500, 500), new Vector2(1000, 1000));
        var window = Box("window", new Vector2(500, 500), new Vector2(200, 200));
        window.AddComponent<Mask>();
        // The window spans 400 to 600. The centre at 100 from its corner puts wide at 500,
        // spanning 200 to 800, so x = 550 lies in both and x = 700 only in the part the mask cuts
        // off.
        var wide = Target("wide", new Vector2(100, 100), new Vector2(600, 100), window.Transform);

        Assert.Same(wide, Raycaster.Raycast(new Vector2(550, 500))?.GameObject);
        Assert.Same(below, Raycaster.Raycast(new Vector2(700, 500))?.GameObject); // wide reaches 800, the window 600
    }

    [Fact]
    public void Images_with_an_alpha_threshold_let_taps_through_their_clear_pixels()
    {
        var texture = new Engine.Backend.PixelTexture("balloon", 2, 1);
        // Pixels are four bytes each with alpha last, so index 3 is the left pixel's alpha. The
        // balloon spans 400 to 600: x = 450 falls on the left pixel and hits, x = 550 on the right
        // one, below the threshold of 0.5, and goes through to below.
        texture.Pixels[3] = 255; // left pixel opaque, right one clear
        var sprite = new Sprite("balloon", texture, 0, 0, 2, 1, new Vector2(0.5f));
        var below = Target("below", new Vector2(500, 500), new Vector2(1000, 1000));
        var balloon = Target("balloon", new Vector2(500, 500), new Vector2(200, 100));
        var image = balloon.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.AlphaHitThreshold = 0.5f;

        Assert.Same(balloon, Raycaster.Raycast(new Vector2(450, 500))?.GameObject);
        Assert.Same(below, Raycaster.Raycast(new Vector2(550, 500))?.GameObject);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_tick_goes_on()
    {
        var broken = Target("broken", new Vector2(500, 500), new Vector2(100, 100));
        // Added before the PressHandler on the same object, so the test also shows that one
        // handler's exception does not keep the next from its events.
        broken.AddComponent<ThrowingHandler>();
        Handler<PressHandler>(broken);

        host.Tap(broken);

        Assert.Contains(host.LogLines, line => line.Contains("the fruit shelf is broken"));
        Assert.Equal(["broken:down", "broken:up", "broken:click"], journal);
    }

    [Fact]
    public void Game_code_reads_the_pointer_of_this_tick()
    {
        host.PointerDown(new Vector2(123, 456));
        Assert.True(Engine.Events.Input.IsPointerDown);
        Assert.True(Engine.Events.Input.PointerWentDown);
        Assert.Equal(new Vector2(123, 456), Engine.Events.Input.PointerPosition);

        // PointerWentDown holds only for the tick of the press, while IsPointerDown lasts until
        // the release.
        host.PointerMove(new Vector2(200, 456));
        Assert.False(Engine.Events.Input.PointerWentDown);

        host.PointerUp();
        Assert.True(Engine.Events.Input.PointerWentUp);
        Assert.False(Engine.Events.Input.IsPointerDown);
    }
}
