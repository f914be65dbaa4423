/*
 * Checks the arithmetic of GridControlSize on live UI elements under a headless host. The
 * constructor builds a 1000 by 800 viewport whose Content child carries the grid, and sets the
 * item size, gaps and edge distances that the tests share. A test then picks its mode and line
 * length, adds children through Items and calls ResetAllItems, which does the layout in one go.
 * Anchors and offsets are read back from the children, size and pivot from Content. Settings and
 * children must be in place before that call, because enabling the component lays nothing out.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests;

public class GridControlSizeTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the engine is up before the
    /// canvas is created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly RectTransform viewport;
    readonly GridControlSize grid;

    public GridControlSizeTests()
    {
        var canvas = Canvas.Create();
        viewport = UIElement.Create("Viewport", canvas.Transform, new Vector2(1000, 800)).Rect();
        var content = UIElement.Create("Content", viewport);
        grid = content.AddComponent<GridControlSize>();
        grid.mainParent = viewport;
        grid.widthItem = 200;
        grid.heightItem = 100;
        grid.spaceOfRow = 20;
        grid.spaceOfCol = 10;
        grid.topDistance = 10;
        grid.botDistance = 30;
        grid.leftDistance = 5;
        grid.rightDistance = 7;
    }

    public void Dispose() => host.Dispose();

    RectTransform Content => grid.GameObject.Rect();

    /// <summary>
    /// Children are made 200 by 100 whatever widthItem says; the grid is judged by where it puts
    /// them, not by their size.
    /// </summary>
    List<RectTransform> Items(int count)
    {
        var items = new List<RectTransform>();
        for (int i = 0; i < count; i++) items.Add(UIElement.Create("item " + i, Content, new Vector2(200, 100)).Rect());
        return items;
    }

    /// <summary>
    /// Equal minimum and maximum anchors pin an item to a point, so it keeps its own size instead
    /// of stretching. The expected values allow for float rounding to four decimals, while the two
    /// anchors must match exactly.
    /// </summary>
    static void AssertAnchor(Vector2 expected, RectTransform item)
    {
        Assert.Equal(expected.X, item.AnchorMin.X, 4);
        Assert.Equal(expected.Y, item.AnchorMin.Y, 4);
        Assert.Equal(item.AnchorMin, item.AnchorMax);
    }

    /// <summary>
    /// With 8 items the last row holds two, placed half a step of 0.35 either side of the middle:
    /// 0.325 and 0.675. With 6 the last row is full, so centring changes nothing.
    /// </summary>
    [Theory]
    // 3 a row over a 1000 wide viewport: the first anchor is the margin plus half an item (0.05 + 100 / 1000),
    // the step (1 - 2 x 0.15) / 2; a centred last row spreads around 0.5 by its own count.
    [InlineData(7, true, new[] { 0.15f, 0.5f, 0.85f, 0.15f, 0.5f, 0.85f, 0.5f })]
    [InlineData(7, false, new[] { 0.15f, 0.5f, 0.85f, 0.15f, 0.5f, 0.85f, 0.15f })]
    [InlineData(8, true, new[] { 0.15f, 0.5f, 0.85f, 0.15f, 0.5f, 0.85f, 0.325f, 0.675f })]
    [InlineData(6, true, new[] { 0.15f, 0.5f, 0.85f, 0.15f, 0.5f, 0.85f })]
    public void A_vertical_grid_fills_rows_top_down_and_can_centre_the_last(int count, bool centre, float[] xs)
    {
        grid.numberOfItemInRow = 3;
        grid.marginAnchor = 0.05f;
        grid.isAlignmentCenter = centre;
        var items = Items(count);

        grid.ResetAllItems();

        for (int i = 0; i < count; i++)
        {
            AssertAnchor(new Vector2(xs[i], 1f), items[i]);
            // Half an item (50) plus the top distance (10) brings the first row to -60, and each
            // further row goes down 120, the height plus spaceOfRow. Item 3 starts the second row
            // at -50 - 120 - 10 = -180.
            Assert.Equal(new Vector2(0, -50 - 120 * (i / 3) - 10), items[i].AnchoredPosition);
        }
        // Adding 2 before the integer division rounds up: 7 items give 9 / 3 = 3 rows, 6 give 8 /
        // 3 = 2.
        int rows = (count + 2) / 3;
        // No gap follows the last row, hence the -20; three rows come to 360 - 20 + 10 + 30 = 380.
        // The width is 0 because Content's anchors already span its parent sideways.
        Assert.Equal(new Vector2(0, 120 * rows - 20 + 10 + 30), Content.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1f), Content.Pivot);
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1)), (Content.AnchorMin, Content.AnchorMax));
    }

    [Fact]
    public void A_horizontal_grid_fills_columns_left_to_right()
    {
        grid.isVertical = false;
        grid.numberOfItemInCol = 2;
        grid.widthItem = 150;
        grid.isAlignmentCenter = true;
        var items = Items(3);

        grid.ResetAllItems();

        // Half an item over an 800 high viewport: 50 / 800 from the top, then a step of 1 - 2 x 0.0625.
        AssertAnchor(new Vector2(0, 0.9375f), items[0]);
        AssertAnchor(new Vector2(0, 0.0625f), items[1]);
        // The third item is alone in the second column, so centring puts it halfway up instead of
        // at the top.
        AssertAnchor(new Vector2(0, 0.5f), items[2]);
        // The first column's centre is half of 150 plus the left distance 5, which is 80; the
        // second is one step of 150 + 10 further, at 240.
        Assert.Equal(new[] { 80f, 80f, 240f }, items.Select(i => i.AnchoredPosition.X));
        Assert.All(items, i => Assert.Equal(0f, i.AnchoredPosition.Y));
        // Three items at two a column need two columns, so the width is 320 - 10 + 5 + 7 = 322.
        // The height is 0 because here the anchors span the parent vertically.
        Assert.Equal(new Vector2(160 * 2 - 10 + 5 + 7, 0), Content.SizeDelta);
        Assert.Equal(new Vector2(0f, 0.5f), Content.Pivot);
        Assert.Equal((new Vector2(0, 0), new Vector2(0, 1)), (Content.AnchorMin, Content.AnchorMax));
    }

    [Fact]
    public void A_constant_width_takes_the_viewport_out_of_the_content_width()
    {
        grid.numberOfItemInRow = 1;
        grid.isConstWidth = true;
        grid.widthOfContent = 1200;
        var items = Items(2);

        grid.ResetAllItems();

        // The size delta is added to the span of the anchors, so 1200 wanted over a 1000 wide
        // viewport leaves 200.
        Assert.Equal(200f, Content.SizeDelta.X);
        // One item a row leaves no gap to divide the width by, so it belongs in the middle.
        Assert.All(items, i => Assert.Equal(0.5f, i.AnchorMin.X));
    }

    [Fact]
    public void Inactive_children_are_skipped_and_take_no_place()
    {
        grid.numberOfItemInRow = 3;
        grid.marginAnchor = 0.05f;
        var items = Items(3);
        items[1].GameObject.SetActive(false);
        // The vectors are values, so this tuple keeps the state from before the layout for the
        // comparison at the end.
        var untouched = (items[1].AnchorMin, items[1].AnchoredPosition);

        grid.ResetAllItems();

        AssertAnchor(new Vector2(0.15f, 1f), items[0]);
        // The third child takes the second place, 0.5; had the inactive one been counted, it would
        // stand at 0.85.
        AssertAnchor(new Vector2(0.5f, 1f), items[2]);
        Assert.Equal(untouched, (items[1].AnchorMin, items[1].AnchoredPosition));
    }

    [Fact]
    public void Without_an_active_child_the_content_shrinks_to_nothing()
    {
        grid.numberOfItemInRow = 3;
        var item = Items(1)[0];
        item.GameObject.SetActive(false);
        var before = (item.AnchorMin, item.AnchoredPosition);

        grid.ResetAllItems();

        // Putting zero rows into the height sum would still leave -20 + 10 + 30 = 20, so an empty
        // grid has to be a case of its own.
        Assert.Equal(Vector2.Zero, Content.SizeDelta);
        Assert.Equal(before, (item.AnchorMin, item.AnchoredPosition));
    }

    [Fact]
    public void Enabling_lays_nothing_out_and_a_line_of_no_items_is_refused_with_a_message()
    {
        grid.numberOfItemInRow = 0;
        var item = Items(1)[0];
        var before = (Content.SizeDelta, item.AnchorMin);
        // Switching the component off and on and running a tick gives any layout tied to enabling
        // its chance to happen before the state is compared.
        grid.Enabled = false;
        grid.Enabled = true;
        host.Tick();
        Assert.Equal(before, (Content.SizeDelta, item.AnchorMin));

        grid.ResetAllItems();

        // The whole log is compared, so the refusal is reported once and the enabling above logged
        // nothing.
        Assert.Equal(["[Grid] Content: numberOfItemInRow must be at least 1; the grid is left as it is."], host.LogLines);
        Assert.Equal(before, (Content.SizeDelta, item.AnchorMin));
    }
}
