/*
 * Checks where layout groups put their children, and when. The constructor builds a shelf with a
 * horizontal group for each test, host.Tick runs a frame in which the layout is applied, and the
 * children's world bounds are then compared with sums done by hand. The column test builds its own
 * vertical group.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests : UiScene
{
    readonly GameObject shelf;
    readonly HorizontalLayoutGroup row;
    readonly List<RectTransform> items = [];

    // A 700 x 200 shelf whose bottom-left corner is at (100, 100), with four 100 x 100 items.
    public LayoutGroupTests()
    {
        shelf = Box("shelf", new Vector2(450, 200), new Vector2(700, 200));
        for (int i = 0; i < 4; i++) items.Add(UIElement.Create($"item{i}", shelf.Transform, new Vector2(100, 100)).Rect());
        row = shelf.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.Padding = new Padding(10, 10, 5, 5);
    }

    /// <summary>
    /// Left edges of the active items in list order. Inactive ones are left out, so the array gets
    /// shorter when an item is switched off.
    /// </summary>
    float[] Lefts() => items.Where(i => i.GameObject.ActiveSelf).Select(i => i.WorldBounds().X).ToArray();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, new[] { 110f, 230f, 350f, 470f }, 195f)]
    [InlineData(TextAnchor.MiddleCenter, new[] { 220f, 340f, 460f, 580f }, 150f)]
    [InlineData(TextAnchor.LowerRight, new[] { 330f, 450f, 570f, 690f }, 105f)]
    public void A_row_places_its_children_by_spacing_padding_and_alignment(TextAnchor alignment, float[] lefts, float bottom)
    {
        // The row is 4 * 100 + 3 * 20 = 460 wide. From the left it starts at 100 + 10 = 110, from
        // the right at 800 - 10 - 460 = 330, and centred at 450 - 230 = 220. The bottom edge is
        // 300 - 5 - 100 = 195 at the top and 100 + 5 = 105 at the bottom.
        row.ChildAlignment = alignment;
        host.Tick();

        Assert.Equal(lefts, Lefts());
        Assert.All(items, i => Assert.Equal(bottom, i.WorldBounds().Y, 3));
    }

    [Fact]
    public void Children_are_placed_at_the_end_of_the_frame_after_a_change_and_stay_when_the_group_is_off()
    {
        var seen = new List<float[]>();
        var probe = shelf.AddComponent<EndOfFrameProbe>();
        host.Tick();
        Assert.Equal([110f, 230f, 350f, 470f], Lefts());

        items[1].GameObject.SetActive(false);
        // Takes its reading inside the next frame, at its end. Reading after Tick alone could not
        // tell whether the items were in place before the frame was over.
        probe.StartRoutine(probe.AfterFrame(() => seen.Add(Lefts())));
        Assert.Equal([110f, 350f, 470f], Lefts()); // nothing moved yet
        host.Tick();
        Assert.Equal([110f, 230f, 350f], seen[0]); // in place by the end of the frame

        // Switched off before the item returns, so no layout is done for it. The item still has
        // its old place at 230, where its neighbour has since moved, hence 230 twice.
        row.Enabled = false;
        items[1].GameObject.SetActive(true);
        items[0].AnchoredPosition += new Vector2(0, 40);
        host.Tick();
        Assert.Equal([110f, 230f, 230f, 350f], Lefts());
    }

    class EndOfFrameProbe : Component
    {
        public IEnumerator AfterFrame(Action then)
        {
            yield return new WaitForEndOfFrame();
            then();
        }
    }

    [Fact]
    public void A_column_that_controls_sizes_shares_its_height_and_fills_its_width()
    {
        var column = Box("column", new Vector2(300, 500), new Vector2(200, 430));
        var cells = Enumerable.Range(0, 3).Select(i => UIElement.Create($"cell{i}", column.Transform, new Vector2(10, 10)).Rect()).ToArray();
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 15;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        host.Tick();

        // Two gaps of 15 leave 430 - 30 = 400 for three cells. Their own 10 x 10 size is
        // overwritten in both directions.
        Assert.All(cells, c => Assert.Equal(new Vector2(200, 400 / 3f), c.Size));
        Assert.Equal(715f, cells[0].WorldBounds().YMax, 3); // the column's top
        Assert.Equal(285f, cells[2].WorldBounds().Y, 3);
    }
}
