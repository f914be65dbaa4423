using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The canvas grows with the window up to 4:3 and every size of 21:9; a window of a shape beyond
/// those shows the canvas in its middle with the backdrop in the bars, and nothing of the canvas
/// spills into them.
/// </summary>
public class LetterboxTests : UiScene
{
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(800, 600, 1920, 1440, 0, 0)]      // 4:3: the pictures are drawn this tall
    [InlineData(2560, 1080, 2560, 1080, 0, 0)]    // 21:9
    [InlineData(3440, 1440, 2580, 1080, 0, 0)]    // 21:9 too, a little wider
    [InlineData(1080, 1920, 1920, 1440, 0, 555)]  // portrait: bars above and below
    [InlineData(3840, 1080, 2600, 1080, 620, 0)]  // 32:9: bars beside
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

    [Theory]
    [InlineData(3840, 1080)] // bars beside: the edge runs down both sides
    [InlineData(1080, 1920)] // bars above and below: along the top and the bottom
    public void An_edge_frames_the_canvas_on_the_sides_that_face_a_bar(int w, int h)
    {
        UISystem.SetMetrics(CanvasMetrics.ForWindow(w, h));
        var canvas = UISystem.Metrics;
        UISystem.Backdrop = new LetterboxBackdrop(Color.Black, Edge: Color.White, EdgeWidth: 10);

        Render();

        // The edge's strips are white quads; each lies outside the canvas and touches it.
        var white = Color.White.ToColor32();
        var strips = new List<RectangleF>();
        for (int i = 0; i + 5 < frame.VertexCount; i += 6)
        {
            var quad = frame.Vertices.Slice(i, 6).ToArray();
            if (quad[0].Color != white) continue;
            float x0 = quad.Min(v => v.Position.X), y0 = quad.Min(v => v.Position.Y);
            strips.Add(new RectangleF(x0, y0, quad.Max(v => v.Position.X) - x0, quad.Max(v => v.Position.Y) - y0));
        }
        bool beside = canvas.Left > 0;
        Assert.Equal(2, strips.Count);
        foreach (var strip in strips)
        {
            Assert.Equal(10, beside ? strip.Width : strip.Height, 0.01f);
            Assert.True(beside ? strip.XMax <= 0.01f || strip.X >= canvas.Width - 0.01f : strip.YMax <= 0.01f || strip.Y >= canvas.Height - 0.01f);
            Assert.True(beside ? strip.Height >= canvas.Height : strip.Width >= canvas.Width);
        }
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
