/*
 * Draws a moving test picture as a frame source. The constructor builds the textures and lays out
 * the text once; Tick then advances the clock, the painted tile, the fountain and the optional
 * sprite storm, and BuildDrawList composes the whole picture again from that state. The order of
 * its calls is the paint order, so later parts cover earlier ones. Panel contents sit at absolute
 * canvas positions, so moving a panel's rectangle does not move what is drawn in it.
 */
using System.Numerics;
using Engine;
using Engine.Backend;

namespace App.TestScene;

/// <summary>
/// What the window shows until the game's scene is wired in: one panel per drawing
/// feature the UI relies on (sprites with tint and alpha, outlines, the three fill
/// methods, wrapped and aligned text in several sizes and colours, rotated and scaled
/// text, nested clipping, particles) and a marker under the pointer. Everything is laid
/// out on the 1920 x 1080 design canvas, y up; the title sits near canvas y 1000, at the top.
/// </summary>
public sealed class TestScene : IFrameSource
{
    static readonly Color Ink = Color.FromHex("#3A2A5A");
    static readonly Color Pink = Color.FromHex("#E8457C");
    static readonly Color Mint = Color.FromHex("#1E9E7A");
    static readonly Color PanelColor = new(1, 1, 1, 0.55f);
    static readonly Color Track = new(0.3f, 0.25f, 0.4f, 0.25f);

    readonly SceneTextures textures;
    readonly Particles particles;
    readonly SpriteStorm? storm;
    /// <summary>
    /// Shared work space: RadialFill needs up to 15 vertices, while Ring derives its segments from
    /// the whole length, so 96 / 6 gives the pointer marker 16 segments.
    /// </summary>
    readonly Vertex[] scratch = new Vertex[96];
    readonly Font font;

    readonly TextLayout title, paragraph, centred, rightAligned, big, outlineWord, spinning, scaled, clipRowText;
    readonly TextLayout[] panelTitles, labels;
    /// <summary>
    /// Paired with Panels by index: BuildDrawList walks Panels and takes the title at the same
    /// place, so both arrays must grow together.
    /// </summary>
    static readonly string[] PanelNames = ["Sprites, tint, alpha, outline", "Fills: horizontal, vertical, radial", "Text: wrap, align, sizes", "Clipping (nested)", "Rotated and scaled text", "Particles"];
    static readonly RectangleF[] Panels =
    [
        new(40, 560, 600, 420), new(660, 560, 600, 420), new(1280, 560, 600, 420),
        new(40, 60, 700, 460), new(760, 60, 560, 460), new(1340, 60, 540, 460),
    ];
    /// <summary>
    /// The first four go with the tints in DrawSprites, by index; the fifth names the painted tile.
    /// </summary>
    static readonly string[] LabelTexts = ["white", "tint", "50%", "25%", "painted"];

    float time, repaintClock;
    bool paused;
    PointerSample pointer;

    public bool QuitRequested { get; private set; }

    public TestScene(TestSceneSettings settings, IFontMetrics metrics)
    {
        textures = new SceneTextures(settings.AssetsDirectory);
        // One generator feeds both effects. The storm draws its numbers here, before the fountain
        // emits anything, so the same seed gives a different fountain with stress on.
        var random = new Random(settings.Seed);
        // Centred in the last panel (1340 + 540 / 2 = 1610), 50 above its lower edge.
        particles = new Particles(new Vector2(1610, 110), random);
        if (settings.Stress) storm = new SpriteStorm(random);
        font = new Font("body", settings.FontPath);

        title = TextBlock.Layout(font, metrics, 56, 1800, TextAlign.Center, new ColoredText("Ice Cream Truck", Pink), new ColoredText("- drawing test", Ink));
        paragraph = TextBlock.Layout(font, metrics, 24, 540, TextAlign.Left,
            new ColoredText("Scoops go on from the bottom up:", Ink),
            new ColoredText("strawberry, banana and mint,", Pink),
            new ColoredText("then sprinkles on top. Tap a fruit to pick it!", Ink));
        centred = TextBlock.Layout(font, metrics, 32, 400, TextAlign.Center, new ColoredText("Centred text wraps onto", Ink), new ColoredText("two lines", Mint));
        rightAligned = TextBlock.Layout(font, metrics, 18, 540, TextAlign.Right, new ColoredText("Small right-aligned text: 18 units, still sharp.", Ink));
        big = TextBlock.Line(font, metrics, "Big 64 Äé€", 64, Ink);
        outlineWord = TextBlock.Line(font, metrics, "Outline", 48, Color.White);
        spinning = TextBlock.Line(font, metrics, "Spinning text", 40, Pink);
        scaled = TextBlock.Line(font, metrics, "Scaled", 30, Mint);
        clipRowText = TextBlock.Line(font, metrics, "A row cut by the clip", 28, Ink);
        panelTitles = PanelNames.Select(name => TextBlock.Line(font, metrics, name, 26, Ink)).ToArray();
        labels = LabelTexts.Select(label => TextBlock.Line(font, metrics, label, 20, Ink)).ToArray();
    }

    public void Tick(float realDelta, in PointerSample pointer, in CanvasMetrics canvas)
    {
        // Stored before the pause check, so the marker still follows the pointer while everything
        // else stands still.
        this.pointer = pointer;
        if (paused) return;
        time += realDelta;
        repaintClock += realDelta;
        if (repaintClock >= 1)
        {
            // Subtracting keeps the remainder, so the beat doesn't drift. At most one repaint
            // happens per tick: a clock at 2.5 repaints now, keeps 1.5 and repaints again on the
            // next tick.
            repaintClock -= 1;
            textures.Repaint();
        }
        particles.Tick(realDelta);
        storm?.Tick(realDelta, canvas);
    }

    public void BuildDrawList(DrawList list)
    {
        list.Background = Color.FromHex("#9FDDF7");
        var canvas = list.Canvas;
        for (int i = 0; i < Panels.Length; i++)
        {
            Shapes.Quad(list, null, Panels[i], PanelColor);
            Text(list, panelTitles[i], Panels[i].X + 20, Panels[i].YMax - 40);
        }
        // The 1800 must match the width the title was laid out with; on a canvas 1920 wide it
        // starts at x 60. Unlike the panels, the title follows the canvas's real size.
        Text(list, title, (canvas.Width - 1800) / 2, canvas.Height - 20);

        DrawSprites(list);
        DrawFills(list);
        DrawTexts(list);
        DrawClipping(list);
        DrawTransformedText(list);
        particles.Draw(list, textures.Dot);
        storm?.Draw(list, textures.Painted, textures.Dot);
        DrawPointer(list);
    }

    void DrawSprites(DrawList list)
    {
        var tints = (ReadOnlySpan<Color>)[Color.White, Color.FromHex("#FF7070"), new Color(0.6f, 0.8f, 1f, 0.5f), new Color(1, 1, 1, 0.25f)];
        for (int i = 0; i < tints.Length; i++)
        {
            var rect = new RectangleF(70 + i * 140, 770, 110, 110);
            Shapes.Quad(list, textures.Atlas, rect, tints[i]);
            Text(list, labels[i], rect.X, rect.Y - 26);
        }
        // Outline: the same sprite four times, offset and darkened, behind the sprite itself.
        var sprite = new RectangleF(80, 600, 110, 110);
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(-4, 0), new(4, 0), new(0, -4), new(0, 4)])
            Shapes.Quad(list, textures.Atlas, sprite with { X = sprite.X + offset.X, Y = sprite.Y + offset.Y }, Ink);
        Shapes.Quad(list, textures.Atlas, sprite, Color.White);
        // The white word must come after these four shifted copies, or they would cover it.
        foreach (var offset in (ReadOnlySpan<Vector2>)[new(-3, 0), new(3, 0), new(0, -3), new(0, 3)])
            list.AddText(outlineWord, Matrix3x2.CreateTranslation(220 + offset.X, 635 + offset.Y), Ink);
        list.AddText(outlineWord, Matrix3x2.CreateTranslation(220, 635), Color.White);
        Shapes.Quad(list, textures.Painted, new RectangleF(500, 600, 110, 110), Color.White);
        Text(list, labels[4], 500, 574);
    }

    void DrawFills(DrawList list)
    {
        // Each amount swings between 0.05 and 0.95, so no fill is ever quite empty or full;
        // different speeds and phases keep the three from moving in step.
        float a = 0.5f + 0.45f * MathF.Sin(time * 1.3f);
        float b = 0.5f + 0.45f * MathF.Sin(time * 0.9f + 1);
        float c = 0.5f + 0.45f * MathF.Sin(time * 0.7f + 2);
        var bar = new RectangleF(700, 850, 520, 50);
        Shapes.Quad(list, null, bar, Track);
        Shapes.HorizontalFill(list, textures.Atlas, bar, Color.White, a);
        var column = new RectangleF(700, 600, 60, 210);
        Shapes.Quad(list, null, column, Track);
        Shapes.VerticalFill(list, textures.Atlas, column, Color.White, b);
        var dial = new RectangleF(800, 600, 210, 210);
        // The faint full sprite shows through where the sweep has not reached.
        Shapes.Quad(list, textures.Atlas, dial, new Color(1, 1, 1, 0.2f));
        Shapes.RadialFill(list, textures.Atlas, dial, Color.White, c, scratch);
        var plain = new RectangleF(1050, 630, 160, 160);
        // Three quarters sweeps 270 degrees, from twelve o'clock round to nine: cut at 45, 135 and
        // 225 degrees and at the end, it takes four triangles, 12 vertices.
        Shapes.RadialFill(list, null, plain, Pink, 0.75f, scratch);
    }

    void DrawTexts(DrawList list)
    {
        Text(list, paragraph, 1310, 905);
        Text(list, centred, 1380, 805);
        Text(list, rightAligned, 1310, 718);
        Text(list, big, 1310, 686);
    }

    void DrawClipping(DrawList list)
    {
        var outer = new RectangleF(70, 90, 640, 340);
        var inner = new RectangleF(430, 200, 360, 200); // reaches past the outer clip on the right
        // Both frames are drawn before any clip is pushed, because their strips lie just outside
        // the rectangles and the clips would cut them away.
        Frame(list, outer, Ink);
        Frame(list, inner, Pink);
        list.PushClip(outer);
        // Climbs 60 units a second and starts over every 2 seconds.
        float scroll = (time * 60) % 120;
        for (int row = 0; row < 6; row++)
        {
            float y = 40 + row * 80 + scroll; // rows run past the top and bottom edges
            // Starts at x 40, left of the clip's edge at 70, so the side cuts the row and its text
            // too.
            var rect = new RectangleF(40, y, 420, 60);
            Shapes.Quad(list, null, rect, row % 2 == 0 ? Color.FromHex("#FFE08A") : Color.FromHex("#C9F2E3"));
            Text(list, clipRowText, 60, y + 42);
        }
        list.PushClip(inner);
        // Larger than the clips on every side: what both leave of it is x 430 to 710 and y 200 to
        // 400.
        Shapes.Quad(list, textures.Atlas, new RectangleF(380, 120, 460, 360), Color.White);
        list.PopClip();
        // Each push needs its pop, or the panels and the pointer drawn after this would be clipped
        // as well.
        list.PopClip();
    }

    void DrawTransformedText(DrawList list)
    {
        var centre = new Vector2(1040, 330);
        float width = 250;
        // Transforms apply from left to right: the point (125, -24) of the text moves to the
        // origin, the text turns about it, and the result moves to the panel. The width is a fixed
        // figure, not measured, so it has to change along with the text or its size.
        var spin = Matrix3x2.CreateTranslation(-width / 2, 24) * Matrix3x2.CreateRotation(time * 0.8f) * Matrix3x2.CreateTranslation(centre);
        list.AddText(spinning, spin, Color.White);
        // Scaling comes first so that it leaves the position alone; the other way round, 0.6 would
        // also pull x from 790 to 474.
        list.AddText(scaled, Matrix3x2.CreateScale(0.6f) * Matrix3x2.CreateTranslation(790, 150), Color.White);
        list.AddText(scaled, Matrix3x2.CreateScale(1.4f, 1f) * Matrix3x2.CreateTranslation(900, 150), Color.White);
        list.AddText(scaled, Matrix3x2.CreateScale(2.2f) * Matrix3x2.CreateTranslation(1070, 165), Color.White);
    }

    void DrawPointer(DrawList list)
    {
        if (!pointer.Present) return;
        // Pressed, the inner radius 0 closes the ring into a disc; otherwise a band 6 wide
        // remains.
        Shapes.Ring(list, pointer.Position, 28, pointer.Down ? 0 : 22, Ink.WithAlpha(0.8f), scratch);
    }

    static void Frame(DrawList list, RectangleF r, Color color)
    {
        const float t = 3;
        // The two horizontal strips reach t past both ends to cover the corners, and the vertical
        // ones stop at the rectangle's height, so no strips overlap. The outer clip's lower strip,
        // for example, starts at (67, 87) and is 646 wide.
        Shapes.Quad(list, null, new RectangleF(r.X - t, r.Y - t, r.Width + 2 * t, t), color);
        Shapes.Quad(list, null, new RectangleF(r.X - t, r.YMax, r.Width + 2 * t, t), color);
        Shapes.Quad(list, null, new RectangleF(r.X - t, r.Y, t, r.Height), color);
        Shapes.Quad(list, null, new RectangleF(r.XMax, r.Y, t, r.Height), color);
    }

    /// <summary>
    /// With y up, the layout hangs down from top, so callers pass its upper edge.
    /// </summary>
    static void Text(DrawList list, TextLayout layout, float x, float top) => list.AddText(layout, Matrix3x2.CreateTranslation(x, top), Color.White);

    public void Pause(bool paused) => this.paused = paused;

    /// <summary>
    /// Only raises the flag, which is not lowered again here; Tick and BuildDrawList go on working
    /// as before.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
