/*
 * Checks how a text component breaks a string into lines and coloured spans, where it places them,
 * and when it builds a new layout. Label sets up a component, and most tests read the spans of its
 * layout, whose origins are measured from the rectangle's centre with y up. Only the last test
 * renders, to see what the draw command carries.
 */
using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

// Headless metrics: every character is half the size wide, lines are 1.2 x size apart.
public class TextTests : UiScene
{
    /// <summary>
    /// At the default size of 20 a character is 10 units wide, so a width divided by 10 gives the
    /// number of characters that fit a line.
    /// </summary>
    Text Label(string value, Vector2 size, float fontSize = 20)
    {
        var text = Box("label", new Vector2(500, 500), size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Spans of one line share exactly the same baseline, so grouping by it rebuilds the lines;
    /// GroupBy keeps the groups in the order they first appear.
    /// </summary>
    static string[] Lines(Text text) => text.Layout.Spans.GroupBy(s => s.Origin.Y).Select(g => string.Concat(g.Select(s => s.Text))).ToArray();

    [Theory]
    [InlineData("three scoops please", 100, new[] { "three", "scoops", "please" })] // 10 characters fit a line
    [InlineData("three scoops please", 130, new[] { "three scoops", "please" })]
    [InlineData("three scoops please", 130 * 10, new[] { "three scoops please" })]
    [InlineData("a b c d e f", 60, new[] { "a b c", "d e f" })]
    [InlineData("strawberryvanilla", 100, new[] { "strawberry", "vanilla" })] // a word longer than a line breaks inside
    [InlineData("cone\ncup", 1000, new[] { "cone", "cup" })]
    public void Words_wrap_at_the_width(string value, float width, string[] expected)
    {
        // The space at a wrap is dropped, and a line may be filled exactly: "strawberry" is 10
        // characters, the whole of a 100 unit line.
        var text = Label(value, new Vector2(width, 500));
        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_edge()
    {
        var text = Label("three scoops please", new Vector2(50, 100));
        text.Wrap = false;
        Assert.Equal(["three scoops please"], Lines(text));
    }

    [Fact]
    public void Colour_tags_split_a_line_into_coloured_runs_at_their_measured_places()
    {
        var text = Label("Day <color=#FF8800>3</color> done", new Vector2(1000, 100));
        text.Color = new Color(0, 0, 1);

        var spans = text.Layout.Spans;

        Assert.Equal(["Day ", "3", " done"], spans.Select(s => s.Text));
        Assert.Equal(new Color(0, 0, 1), spans[0].Color);
        Assert.Equal(Color.FromHex("#FF8800"), spans[1].Color);
        Assert.Equal(spans[0].Origin.X + 40, spans[1].Origin.X, 3); // "Day " is 4 x 10 units
        Assert.Equal(spans[0].Origin.X + 50, spans[2].Origin.X, 3);
        Assert.All(spans, s => Assert.Equal(spans[0].Origin.Y, s.Origin.Y));
    }

    [Fact]
    public void A_broken_tag_is_shown_as_written()
    {
        var text = Label("<color=oops>hi</color>", new Vector2(1000, 100));
        // With no valid opening tag the closing one is plain text too, so everything stays in one
        // span.
        Assert.Equal(["<color=oops>hi</color>"], text.Layout.Spans.Select(s => s.Text));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 100 - 20)]
    [InlineData(TextAnchor.MiddleCenter, -40, 12 - 20)]
    [InlineData(TextAnchor.LowerRight, 100 - 80, -100 + 24 - 20)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float x, float baseline)
    {
        // "scoop!!!" is 80 wide at size 20; a line is 24 high with the baseline 20 below its top
        // (16 of ascent under half of the 8 units the line adds to it).
        var text = Label("scoop!!!", new Vector2(200, 200));
        // For the middle case the 24 high line has its top at 12, which puts the baseline at 12 -
        // 20 = -8, and half of the 80 unit width puts the start at -40.
        text.Alignment = anchor;
        var span = Assert.Single(text.Layout.Spans);
        Assert.Equal(x, span.Origin.X, 3);
        Assert.Equal(baseline, span.Origin.Y, 3);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        var text = Label("yummy yummy", new Vector2(100, 30), fontSize: 40);
        text.BestFit = true;
        text.MinFontSize = 8;

        // Size 19 would be 104.5 wide, over the 100 available. Wrapping onto two lines would not
        // help, as two lines fit a height of 30 only up to size 12.5.
        Assert.Equal(18, text.DrawnFontSize); // 11 characters at 18 are 99 wide, one 21.6 high line
        Assert.Equal(["yummy yummy"], Lines(text));
    }

    [Fact]
    public void The_layout_is_kept_until_something_it_depends_on_changes()
    {
        var text = Label("coins: 5", new Vector2(300, 50));
        var first = text.Layout;

        // Alpha is not part of the layout, so a fade can run each frame without measuring the text
        // again.
        text.Color = text.Color with { A = 0.3f }; // a fade
        Assert.Same(first, text.Layout);

        text.Value = "coins: 6";
        var second = text.Layout;
        Assert.NotSame(first, second);

        // The width decides where lines wrap, so a resize has to give a new layout even though the
        // text is unchanged.
        text.RectTransform.SizeDelta = new Vector2(400, 50);
        Assert.NotSame(second, text.Layout);
    }

    [Fact]
    public void Text_draws_through_its_world_transform_with_the_alpha_as_tint()
    {
        var text = Label("hi", new Vector2(200, 100));
        text.Color = new Color(1, 1, 1, 0.5f);

        var command = Assert.Single(Render().Commands.ToArray());

        Assert.Equal(DrawKind.Text, command.Kind);
        // The command carries the layout object itself; position and alpha travel beside it as
        // transform and tint, so the layout can stay as it is when either changes.
        Assert.Same(text.Layout, command.Text);
        Assert.Equal(new Vector2(500, 500), command.Transform.Translation);
        Assert.Equal(0.5f, command.Tint.A);
    }
}
