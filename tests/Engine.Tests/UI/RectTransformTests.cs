/*
 * Checks how anchors, pivot, size delta and anchored position resolve into a world rectangle, in
 * canvas units with y pointing up. Each test builds elements under the canvas that the UiScene
 * base supplies, writes layout properties, then reads the result back through sizes, positions,
 * bounds or point mapping. No test calls a layout pass between the writes and the reads, so the
 * getters have to answer for the latest values of the element and of its parent.
 */
using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : UiScene
{
    /// <summary>
    /// The numbers in the tests that use this rest on the panel's centre lying at (960, 540), the
    /// middle of the 1920 x 1080 canvas.
    /// </summary>
    RectTransform Panel(Vector2 size)
    {
        var panel = UIElement.Create("panel", canvas.Transform, size).Rect();
        panel.AnchoredPosition = Vector2.Zero; // centred on the canvas
        return panel;
    }

    [Fact]
    public void The_canvas_covers_the_design_area_with_its_origin_at_the_bottom_left()
    {
        var rect = canvas.RectTransform;
        Assert.Equal(new Vector2(1920, 1080), rect.Size);
        Assert.Equal(new Vector3(960, 540, 0), rect.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        // Corner 0 is the bottom-left and corner 2 the one diagonally opposite, so these two fix
        // the whole rectangle.
        rect.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(1920, 1080, 0), corners[2]);
    }

    [Fact]
    public void A_wider_window_shows_more_canvas_and_stretched_elements_follow()
    {
        var bar = UIElement.Create("bar", canvas.Transform).Rect();
        // The anchors span the parent's full width at its top edge, so SizeDelta.X is added to
        // that width while SizeDelta.Y is the plain height. On a 2400 wide canvas the bar is 2400
        // - 40 = 2360 wide and starts at x = 20; with its pivot on the top edge it hangs from 1080
        // down to 980.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-40, 100);
        bar.AnchoredPosition = Vector2.Zero;

        // The bar is not touched after this, so its new bounds can only come from the canvas
        // having grown.
        UISystem.SetMetrics(CanvasMetrics.ForWindow(2400, 1080));

        Assert.Equal(new Vector2(2400, 1080), canvas.RectTransform.Size);
        Assert.Equal(new Vector2(2360, 100), bar.Size);
        Assert.Equal(new RectangleF(20, 980, 2360, 100), bar.WorldBounds());
    }

    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> world rectangle in a 400 x 200 parent
    // whose bottom-left corner is at (100, 100), before and after the parent grows to 800 x 400.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectangleF, RectangleF> Placements => new()
    {
        // Fixed size at the centre: stays centred, keeps its size.
        { new(0.5f), new(0.5f), new(0.5f), new(100, 50), Vector2.Zero, new(250, 175, 100, 50), new(450, 275, 100, 50) },
        // Stretched with a 10 unit margin: grows with the parent.
        { Vector2.Zero, Vector2.One, new(0.5f), new(-20, -20), Vector2.Zero, new(110, 110, 380, 180), new(110, 110, 780, 380) },
        // Pinned to the top-right corner by its own top-right corner, 5 units in.
        { Vector2.One, Vector2.One, Vector2.One, new(60, 30), new(-5, -5), new(435, 265, 60, 30), new(835, 465, 60, 30) },
        // Stretched across the bottom, 40 high, pivot at its bottom edge, lifted by 8.
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 40), new(0, 8), new(100, 108, 400, 40), new(100, 108, 800, 40) },
    };

    /// <summary>
    /// Traced for the corner-pinned row: the parent's top-right corner is (500, 300), 5 units in
    /// gives (495, 295), and taking off the 60 x 30 size leaves (435, 265). Once the parent has
    /// grown, that corner is (900, 500) and the same steps give (835, 465).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_and_follow_a_parent_resize(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, RectangleF before, RectangleF after)
    {
        var parent = Box("parent", new Vector2(300, 200), new Vector2(400, 200)).Rect();
        var child = UIElement.Create("child", parent).Rect();
        child.SetAnchors(anchorMin, anchorMax);
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
        AssertRect(before, child.WorldBounds());

        // Grow the parent about its bottom-left corner.
        parent.Pivot = Vector2.Zero;
        // AnchoredPosition places the pivot, which has just moved to the corner, so it has to be
        // written again to hold that corner at (100, 100). The size then grows only to the right
        // and upwards.
        parent.AnchoredPosition = new Vector2(100, 100);
        parent.SizeDelta = new Vector2(800, 400);

        AssertRect(after, child.WorldBounds());
        Assert.Equal(anchored, child.AnchoredPosition);
    }

    [Fact]
    public void Local_position_is_the_pivot_in_the_parents_space_and_writes_back_to_the_anchored_position()
    {
        var panel = Panel(new Vector2(400, 200));
        var child = UIElement.Create("child", panel, new Vector2(50, 50)).Rect();
        child.SetAnchors(new Vector2(0, 0), new Vector2(0, 0));
        child.AnchoredPosition = new Vector2(30, 40);
        // The anchor is the parent's bottom-left corner, at (-200, -100) from its centre; adding
        // (30, 40) gives (-170, -60).
        Assert.Equal(new Vector3(-170, -60, 0), child.LocalPosition); // parent's pivot is its centre

        child.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);

        // The panel's bottom-left corner lies at (960 - 200, 540 - 100) = (760, 440) on the
        // canvas, which is what the world position is measured from here.
        child.Position = new Vector3(100, 100, 0);
        Assert.Equal(new Vector2(100 - 760, 100 - 440), child.AnchoredPosition);
    }

    [Fact]
    public void A_canvas_point_maps_into_a_scaled_and_rotated_rectangle()
    {
        var panel = Panel(new Vector2(200, 100));
        panel.LocalScale = new Vector3(2, 2, 1);
        panel.LocalEulerAngles = new Vector3(0, 0, 90);

        // After the quarter turn the panel's local x axis points up the canvas, and the scale of 2
        // halves distances on the way in: 60 units up become 30 along local x.
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(960, 540 + 60), out var local));
        Assert.Equal(30f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(panel.ContainsScreenPoint(new Vector2(960 - 90, 540)));  // 45 local units up
        Assert.False(panel.ContainsScreenPoint(new Vector2(960 - 110, 540))); // 55: outside the 100 high rectangle
    }

    [Fact]
    public void Set_size_keeps_the_anchors_and_reparenting_keeps_the_world_place()
    {
        var left = Box("left", new Vector2(300, 300), new Vector2(200, 200)).Rect();
        var right = Box("right", new Vector2(1200, 600), new Vector2(400, 400)).Rect();
        var item = UIElement.Create("item", left, new Vector2(20, 20)).Rect();
        // With anchors stretched over the 200 x 200 parent, SizeDelta holds the difference from
        // the parent's size: 150 - 200 = -50 and 100 - 200 = -100.
        item.SetAnchors(Vector2.Zero, Vector2.One);
        item.SetSize(new Vector2(150, 100));
        Assert.Equal(new Vector2(-50, -100), item.SizeDelta);

        var before = item.WorldCenter;
        // The new parent has another size and place, so the item's anchored values must be worked
        // out anew for its centre to stay where it was.
        item.SetParent(right, keepWorldPlacement: true);
        Assert.Equal(before.X, item.WorldCenter.X, 3);
        Assert.Equal(before.Y, item.WorldCenter.Y, 3);
    }

    /// <summary>
    /// Compares each number to three decimals, since the bounds come out of float arithmetic and
    /// may miss exact equality.
    /// </summary>
    static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
