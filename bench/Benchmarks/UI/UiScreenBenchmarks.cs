/*
 * Times three parts of UI work on one fixed scene that Setup builds once and no benchmark
 * rearranges. Setup lays out the panels, presses the pointer on a button and lets a few frames
 * pass, so the tick is measured with a press already in progress. The ray cast reuses the pressed
 * point, and the draw list is kept between builds.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Backend;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A busy screen of 500 elements (20 panels of 24 images and a label, a scroll list, masks
/// and groups): one pointer ray cast, one tick with the finger held still over a button, and
/// building the frame's draw list.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBenchmarks
{
    /// <summary>
    /// Its handlers only count, so delivering an event adds almost nothing of their own to a
    /// measured tick.
    /// </summary>
    sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public int Events;
        public void OnPointerDown(PointerEventData data) => Events++;
        public void OnPointerUp(PointerEventData data) => Events++;
        public void OnPointerClick(PointerEventData data) => Events++;
        public void OnPointerEnter(PointerEventData data) => Events++;
        public void OnPointerExit(PointerEventData data) => Events++;
    }

    HeadlessHost host = null!;
    readonly DrawList list = new();
    Vector2 finger;

    /// <summary>
    /// Set at the end of Setup: 20 panels, each with itself, 23 tiles and a label, give 20 * 25 =
    /// 500.
    /// </summary>
    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = Canvas.Create();
        var page = new PixelTexture("page", 256, 256);
        var sprite = new Sprite("tile", page, 0, 0, 64, 64, new Vector2(0.5f), new Vector4(8, 8, 8, 8));
        for (int p = 0; p < 20; p++)
        {
            var panel = UIElement.Create($"panel{p}", canvas.Transform, new Vector2(360, 200));
            panel.Rect().SetAnchors(Vector2.Zero, Vector2.Zero);
            // Five columns by four rows: panel 7 has column 2 and row 1, so it sits at (960, 370).
            // The steps of 380 and 220 exceed the 360 by 200 size, which keeps panels from
            // overlapping.
            panel.Rect().AnchoredPosition = new Vector2(200 + (p % 5) * 380, 150 + (p / 5) * 220);
            panel.AddComponent<Image>().Sprite = sprite;
            // Groups fall on panels 0, 4, 8, 12 and 16 and masks on 0, 5, 10 and 15, so panel 0
            // alone has both.
            if (p % 4 == 0) panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            if (p % 5 == 0) panel.AddComponent<Mask>();
            for (int i = 0; i < 23; i++)
            {
                var tile = UIElement.Create($"tile{i}", panel.Transform, new Vector2(50, 50));
                // Six tiles to a row: tile 11 has column 5 and row 1, giving (150, 15).
                tile.Rect().AnchoredPosition = new Vector2(-150 + (i % 6) * 60, 70 - (i / 6) * 55);
                var image = tile.AddComponent<Image>();
                image.Sprite = sprite;
                image.Color = new Color(1, 0.8f, 0.6f);
                if (i == 0) { image.Type = ImageType.Filled; image.FillAmount = 0.6f; }
                if (i == 7) tile.AddComponent<Outline>();
                if (i == 11) tile.AddComponent<Button>();
            }
            var label = UIElement.Create("label", panel.Transform, new Vector2(300, 40)).AddComponent<Text>();
            label.Value = $"Panel <color=#FF8800>{p}</color> of the shop";
        }
        ElementCount = host.FindAll<RectTransform>().Count - 1;
        var target = host.FindAll<Button>()[7].GameObject;
        finger = HostPointer.CentreOf(target);
        host.PointerDown(finger);
        host.Frames(3); // steady: held still over a button, nothing changes
        // A first build here keeps its one-time costs out of the measurements.
        UIRenderer.Build(list);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Graphic? Raycast() => Raycaster.Raycast(finger);

    [Benchmark]
    public void TickWithFingerHeld() => host.Tick();

    [Benchmark]
    public int BuildDrawList()
    {
        UIRenderer.Build(list);
        // Returning the count gives the benchmark a result that depends on the build.
        return list.VertexCount;
    }
}
