/*
 * Drives EngineFrameSource as a window loop would: Tick with the elapsed time, a pointer sample
 * and the canvas metrics, then BuildDrawList for the picture. The scene comes from UiScene, and
 * the tests check that events, canvas size and vertices follow from those calls.
 */
using System.Numerics;
using Engine.Backend;
using Engine.Hosting;
using Engine.Tests.Events;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class EngineFrameSourceTests : UiScene
{
    [Fact]
    public void The_window_loop_ticks_with_its_pointer_and_canvas_and_gets_the_frame_drawn()
    {
        var journal = new List<string>();
        var button = Box("button", new Vector2(960, 540), new Vector2(200, 100));
        AddImage(button);
        button.AddComponent<PressHandler>().Journal = journal;
        var source = new EngineFrameSource();
        // A 1280 x 720 window: two thirds of the design size, the same canvas.
        var window = CanvasMetrics.ForWindow(1280, 720);
        // The window's middle becomes (960, 540), the button's centre, at a scale of 1.5.
        var centre = window.WindowToCanvas(new Vector2(640, 360));

        source.Tick(1 / 60f, new PointerSample(centre, true, true), window);
        source.Tick(1 / 60f, new PointerSample(centre, false, true), window);
        var list = new DrawList();
        source.BuildDrawList(list);

        Assert.Equal(["button:down", "button:up", "button:click"], journal);
        Assert.Equal(window, list.Canvas);
        // The button's low corner: 960 - 100 and 540 - 50.
        Assert.Equal(new Vector2(860, 490), list.Vertices[0].Position);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void A_window_of_another_shape_widens_the_canvas()
    {
        var source = new EngineFrameSource();
        // The height equals the design's 1080, so the scale is 1 and only the width grows, from
        // 1920 to 2400.
        source.Tick(1 / 60f, default, CanvasMetrics.ForWindow(2400, 1080));
        Assert.Equal(new Vector2(2400, 1080), canvas.RectTransform.Size);
    }
}
