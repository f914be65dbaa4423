using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The canvas grows with the window up to 4:3 and a little past 21:9; a window of a shape beyond
/// those shows the canvas in its middle with the backdrop in the bars, and nothing of the canvas
/// spills into them.
/// </summary>
public class LetterboxTests : UiScene
{
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(800, 600, 1920, 1440, 0, 0)]      // 4:3: the pictures are drawn this tall
    [InlineData(2560, 1080, 2560, 1080, 0, 0)]    // wider than 21:9
    [InlineData(1080, 1920, 1920, 1440, 0, 555)]  // portrait: bars above and below
    [InlineData(3840, 1080, 2560, 1080, 640, 0)]  // 32:9: bars beside
    public void The_canvas_takes_the_window_up_to_the_shapes_the_pictures_fill(int w, int h, float width, float height, float left, float bottom)
    {
        var canvas = CanvasMetrics.ForWindow(w, h);

        Assert.Equal((width, height), (canvas.Width, canvas.Height));
        Assert.Equal((left, bottom), (canvas.Left, canvas.Bottom));
        Assert.Equal(left > 0 || bottom > 0, canvas.Letterboxed);
        // The window's middle is the canvas's middle, both ways.
        Assert.Equal(new Vector2(width, height) / 2, canvas.WindowToCanvas(new Vector2(w, h) / 2));
        Assert.Equal(new Vector2(w, 0), canvas.CanvasToWindow(new Vector2(width, height)) + new Vector2(left, -bottom));
    }

    [Fact]
    public void A_letterboxed_frame_draws_the_backdrop_first_and_clips_the_canvas_to_its_own_rectangle()
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(1080, 1920));
        UISystem.Backdrop = new LetterboxBackdrop(Color.White);
        AddImage(Box("picture", new Vector2(960, 720), new Vector2(100, 100)));

        var commands = Render().Commands.ToArray();

        Assert.Equal(DrawKind.Triangles, commands[0].Kind);
        var fill = frame.Vertices[0].Position;
        Assert.Equal(new Vector2(0, -555 / UISystem.Metrics.Scale), fill, new Vector2Comparer());
        Assert.Equal(DrawKind.PushClip, commands[1].Kind);
        Assert.Equal(new RectangleF(0, 0, 1920, 1440), commands[1].Clip);
        Assert.Equal(DrawKind.PopClip, commands[^1].Kind);
    }

    [Fact]
    public void A_window_of_a_fitting_shape_draws_no_backdrop_and_no_clip()
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(2560, 1080));
        UISystem.Backdrop = new LetterboxBackdrop(Color.White);
        AddImage(Box("picture", new Vector2(960, 540), new Vector2(100, 100)));

        var commands = Render().Commands.ToArray();

        Assert.Single(commands);
        Assert.Equal(6, frame.VertexCount);
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
