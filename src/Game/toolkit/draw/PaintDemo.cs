/*
 * Build assembles the whole scene in code and wires it with callbacks: PaintStroke turns presses
 * on the page into strokes on one shared DrawTex, while a tap on a button changes that drawing's
 * colour, brush or size, or clears it. The brush and size in force live in locals captured by the
 * button lambdas, so each Build call has its own pair. Create builds the scene before it hands
 * back the frame source.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Events;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;

namespace Tesk.Draw;

/// <summary>
/// A small paint screen over <see cref="DrawTex"/>: a white page to draw on with the finger,
/// a row of paint pots, three brush sizes, a sparkle brush and a button that clears the page.
/// </summary>
public static class PaintDemo
{
    /// <summary>
    /// Pots appear left to right in this order, and the first entry is also the colour the page
    /// starts with.
    /// </summary>
    static readonly string[] paints = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#F06292", "#5D4037", "#212121"];

    /// <summary>Builds the scene on the running engine and gives the frame source the window program runs.</summary>
    public static IFrameSource Create()
    {
        Build();
        return new EngineFrameSource();
    }

    /// <summary>Builds the paint screen; returns its drawing so that a caller can paint on it directly.</summary>
    public static DrawTex Build()
    {
        var canvas = Canvas.Create("Paint demo");
        var backdrop = UIElement.Create("backdrop", canvas.Transform).Rect().Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = Color.FromHex("#FFE7C2");

        var page = UIElement.Create("page", canvas.Transform, default, new Vector2(-130, 40));
        var drawing = new DrawTex { DrawImage = page.AddComponent<Image>(), Dimensity = 3 };
        var round = new BrushStats([BrushTips.Soft(27)], alpha: 0.85f, minDis: 1.5f, maxDis: 4f, spawnDistance: 2f);
        var sparkle = new BrushStats([BrushTips.Dots(27, 5, 1), BrushTips.Dots(27, 7, 2), BrushTips.Dots(27, 4, 3)], alpha: 1f, minDis: 6f, maxDis: 12f, spawnDistance: 8f);
        drawing.Setup(new Vector2(1440, 810), round);
        drawing.SetColor(Color.FromHex(paints[0]));
        page.AddComponent<PaintStroke>().Drawing = drawing;

        // Both shapes are filled white because Button tints the picture, so one pot sprite serves
        // the paints and the sizes.
        var pictures = ShapePainter.Paint("paint buttons",
        [
            new("pot", 96, 96, new ShapeStyle("ellipse", Color.White, Color.FromHex("#00000040"), 5, 0, 0.2f)),
            new("key", 150, 96, new ShapeStyle("box", Color.White, Color.FromHex("#3B2A4D"), 5, 30, 0.1f)),
        ]);
        var brush = round;
        // Remembered outside the drawing so that the sparkle button can apply the chosen size
        // again after it switches brushes.
        float size = 1;
        for (int i = 0; i < paints.Length; i++)
        {
            var colour = Color.FromHex(paints[i]);
            // Steps of 100 from x = -530 to 270 put the fifth of nine pots at -130, under the
            // page's centre; the fixed 4 must change with the number of paints.
            Button(canvas, $"paint {i}", new Vector2(-130 - 4 * 100 + i * 100, -440), new Vector2(84, 84), colour, pictures["pot"], () => drawing.SetColor(colour));
        }
        float[] sizes = [0.6f, 1f, 1.8f];
        for (int i = 0; i < sizes.Length; i++)
        {
            // Each lambda needs its own copy: the loop shares one i, which is 3, past the end of
            // the array, by the time a button is tapped.
            float s = sizes[i];
            // The dots grow with the brush they pick: 40, 70 and 100 across, at y = 300, 170 and
            // 40.
            Button(canvas, $"size {i}", new Vector2(740, 300 - i * 130), new Vector2(40 + 30 * i, 40 + 30 * i), Color.FromHex("#3B2A4D"), pictures["pot"], () =>
            {
                size = s;
                drawing.SetBrushSize(size);
            });
        }
        Button(canvas, "sparkle", new Vector2(740, -120), new Vector2(180, 110), Color.FromHex("#FFD54F"), pictures["key"], () =>
        {
            brush = brush == round ? sparkle : round;
            drawing.SetBrush(brush);
            drawing.SetColor(drawing.CurrentColor); // takes the new brush's opacity
            drawing.SetBrushSize(size);
        }, "Sparkle");
        Button(canvas, "clear", new Vector2(740, -300), new Vector2(180, 110), Color.White, pictures["key"], drawing.ResetImage, "Clear");
        return drawing;
    }

    static void Button(Canvas canvas, string name, Vector2 position, Vector2 size, Color colour, Sprite picture, Action onTap, string? label = null)
    {
        var go = UIElement.Create(name, canvas.Transform, size, position);
        var image = go.AddComponent<Image>();
        image.Sprite = picture;
        image.Type = ImageType.Simple;
        image.Color = colour;
        go.AddComponent<PaintButton>().OnTap = onTap;
        // Pots and size dots pass no label and end here, without a text child.
        if (label == null) return;
        var text = UIElement.Create(name + " label", go.Transform).Rect().Stretch().GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("#3B2A4D");
        // Keeps the label from taking the pointer, so a tap on the word reaches the button beneath
        // it.
        text.RaycastTarget = false;
    }

    /// <summary>Paints while the finger that pressed the page is down.</summary>
    public sealed class PaintStroke : Component, IPointerDownHandler, IPointerUpHandler
    {
        public DrawTex? Drawing;
        /// <summary>
        /// Set only by a press on this page, so a finger that went down on a button and slid over
        /// doesn't paint.
        /// </summary>
        bool stroking;

        public void OnPointerDown(PointerEventData data)
        {
            stroking = true;
            Drawing?.StartDrawSession();
        }

        public void OnPointerUp(PointerEventData data) => stroking = false;

        protected override void Update()
        {
            // The input check also halts painting once the pointer is up, even if the page has not
            // been told of the release.
            if (stroking && Input.IsPointerDown) Drawing?.UpdateDraw();
        }
    }

    public sealed class PaintButton : Component, IPointerClickHandler
    {
        public Action? OnTap;

        public void OnPointerClick(PointerEventData data) => OnTap?.Invoke();
    }
}
