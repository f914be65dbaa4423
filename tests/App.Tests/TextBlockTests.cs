/*
 * Checks how TextBlock.Layout breaks coloured pieces of text into lines of positioned spans. The
 * approximate metrics make widths plain arithmetic, so no font file is needed and every expected
 * position can be worked out by hand.
 */
using App.TestScene;
using Engine;
using Engine.Backend;

namespace App.Tests;

public class TextBlockTests
{
    static readonly Font AnyFont = new("body", "unused.ttf");
    static readonly ApproximateFontMetrics Metrics = new(); // every character is half the size wide

    [Fact]
    public void Words_wrap_to_the_box_and_keep_their_colours()
    {
        var red = Color.FromHex("#FF0000");
        // size 10: each character is 5 units wide, the box fits 14 characters.
        var layout = TextBlock.Layout(AnyFont, Metrics, 10, 70, TextAlign.Left,
            new ColoredText("one two", Color.Black), new ColoredText("three four", red), new ColoredText("five", Color.Black));
        // A space joins neighbouring pieces and stays on the earlier span, but is dropped where a
        // line wraps. "one two " takes 40 units and "three" 25, making 65 of 70, so "four" moves
        // down.
        Assert.Equal(["one two ", "three", "four ", "five"], layout.Spans.Select(s => s.Text));
        Assert.Equal([Color.Black, red, red, Color.Black], layout.Spans.Select(s => s.Color));
        Assert.Equal([-8f, -8f, -20f, -20f], layout.Spans.Select(s => s.Origin.Y)); // ascent 0.8, line height 1.2
        Assert.Equal([0f, 40f, 0f, 25f], layout.Spans.Select(s => s.Origin.X));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 40f)]
    [InlineData(TextAlign.Right, 80f)]
    public void Lines_are_aligned_in_the_box(TextAlign align, float x)
    {
        // "cone" is 20 units wide, leaving 80 free: none, half or all of it goes to the left.
        var layout = TextBlock.Layout(AnyFont, Metrics, 10, 100, align, new ColoredText("cone", Color.Black));
        Assert.Equal(x, Assert.Single(layout.Spans).Origin.X);
    }

    [Fact]
    public void A_word_longer_than_the_box_gets_a_line_of_its_own()
    {
        // "strawberry" needs 50 units in a box of 20, yet it is neither split nor dropped.
        var layout = TextBlock.Layout(AnyFont, Metrics, 10, 20, TextAlign.Left, new ColoredText("a strawberry b", Color.Black));
        Assert.Equal(["a", "strawberry", "b"], layout.Spans.Select(s => s.Text));
    }
}
