/*
 * Checks how LastFrame decides whether a draw list shows the same picture as the one it
 * remembered. Frame builds a new list on each call, so a match must come from the content and not
 * from the list object. The usual order is Remember, then Matches with a later list; Forget
 * returns to the state before any frame.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Xunit;

namespace Engine.Tests.Frames;

public class LastFrameTests
{
    static readonly FileTexture Page = new("page", "page.png", 64, 64);
    /// <summary>
    /// Static, so a MarkChanged in one test carries over to the others. That does no harm as long
    /// as each test compares only with a frame it remembered itself.
    /// </summary>
    static readonly PixelTexture Painted = new("paint", 4, 4);
    static readonly TextLayout Hello = new(new Font("f", "f.ttf"), [new TextSpan("hello", Vector2.Zero, 20, Color.White)]);

    /// <summary>
    /// Only x and alpha vary, so V(9) stands for a moved corner and V(0, 128) for a faded one.
    /// </summary>
    static Vertex V(float x, byte alpha = 255) => new(new Vector2(x, 0), Vector2.Zero, new Color32(255, 255, 255, alpha));

    // A frame as a screen would build it: a picture, painted pixels, text inside a clip.
    static DrawList Frame(Action<DrawList>? change = null)
    {
        var list = new DrawList { Canvas = CanvasMetrics.ForWindow(1280, 720) };
        list.AddQuad(Page, V(0), V(1), V(2), V(3));
        list.AddQuad(Painted, V(4), V(5), V(6), V(7));
        list.PushClip(new RectangleF(0, 0, 100, 100));
        list.AddText(Hello, Matrix3x2.Identity, Color.White);
        list.PopClip();
        // Runs after the clip is closed, so whatever a change adds lies outside it.
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// Each row acts on a finished base frame: six append a quad, a text or a clip, and two set the
    /// canvas or the background.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "a sprite moved", l => l.AddQuad(Page, V(9), V(1), V(2), V(3)) },
        { "a sprite faded", l => l.AddQuad(Page, V(0, 128), V(1), V(2), V(3)) },
        { "another texture", l => l.AddQuad(Painted, V(0), V(1), V(2), V(3)) },
        { "new text", l => l.AddText(new TextLayout(Hello.Font, Hello.Spans), Matrix3x2.Identity, Color.White) },
        { "text moved", l => l.AddText(Hello, Matrix3x2.CreateTranslation(1, 0), Color.White) },
        { "a clip", l => l.PushClip(new RectangleF(0, 0, 50, 50)) },
        { "the window resized", l => l.Canvas = CanvasMetrics.ForWindow(1920, 1080) },
        { "another background", l => l.Background = Color.White },
    };

    [Fact]
    public void The_same_picture_built_again_matches_and_nothing_before_the_first_frame_does()
    {
        var last = new LastFrame();
        Assert.False(last.Matches(Frame()));
        last.Remember(Frame());
        Assert.True(last.Matches(Frame()));
        last.Forget();
        Assert.False(last.Matches(Frame()));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_a_new_frame(string change, Action<DrawList> apply)
    {
        var last = new LastFrame();
        last.Remember(Frame());
        Assert.False(last.Matches(Frame(apply)), change);
    }

    [Fact]
    public void Pixels_painted_since_are_a_new_frame_though_the_list_is_the_same()
    {
        var last = new LastFrame();
        last.Remember(Frame());
        // The list still names the same texture with the same vertices, so Remember must also have
        // kept the texture's change state. Remembering again takes in the new state.
        Painted.MarkChanged();
        Assert.False(last.Matches(Frame()));
        last.Remember(Frame());
        Assert.True(last.Matches(Frame()));
    }

    [Fact]
    public void A_shorter_frame_after_a_longer_one_is_compared_whole()
    {
        var last = new LastFrame();
        // The extra quad comes last, so checking only the part both frames share could take the
        // shorter one for equal. Remembering the shorter frame next must leave nothing of the
        // longer one behind.
        last.Remember(Frame(l => l.AddQuad(Page, V(0), V(1), V(2), V(3))));
        Assert.False(last.Matches(Frame()));
        last.Remember(Frame());
        Assert.True(last.Matches(Frame()));
    }
}
