// The picture on each character's front: a star, stripes, dots, flowers, the
// astronaut's control panel or the dragon's belly. Drawn clipped to the shirt.
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Picks one drawing by the look's emblem and places it from the centre or edges of the given
/// rectangle, in units with y up, so the rectangle's Top is its lowest edge. Draw does not clip to
/// the shirt itself: stripes and dots can run past the rectangle and rely on the caller's clip.
/// Flower is separate because the sun hat uses it too.
/// </summary>
static class Emblems
{
    public static void Draw(Painter ink, KidLook look, SKRect b)
    {
        float cx = b.MidX, cy = b.MidY;
        switch (look.Emblem)
        {
            case Emblem.Star:
                using (var star = Shapes.Star(cx, cy + 3, 7)) ink.Flat(star, look.Trim);
                break;
            case Emblem.Stripes:
                // Bands start 4 units above the lower edge and repeat every 9. They stick out 2
                // units at both sides so that the clip, not the band's end, forms the edge.
                for (float y = b.Top + 4; y < b.Bottom; y += 9)
                    using (var band = Shapes.RoundRect(b.Left - 2, y, b.Right + 2, y + 3.6f, 0)) ink.Fill(band, look.Trim);
                break;
            case Emblem.Dots:
                // Odd rows shift by 3.5, half the 7-unit spacing, which staggers the dots.
                for (int row = 0; row < 5; row++)
                    for (int col = -3; col <= 3; col++)
                        using (var dot = Shapes.Oval(cx + col * 7 + (row % 2) * 3.5f, b.Top + 3 + row * 7, 1.7f, 1.7f))
                            ink.Fill(dot, look.Trim);
                break;
            case Emblem.Flowers:
                Flower(ink, cx - 6, cy + 5, 4.5f, look.Trim);
                Flower(ink, cx + 7, cy - 4, 4.5f, look.Trim);
                Flower(ink, cx - 9, cy - 9, 3.5f, look.Trim);
                break;
            case Emblem.Panel:
                using (var panel = Shapes.RoundRect(cx - 8, cy - 2, cx + 8, cy + 8, 2.5f)) ink.Flat(panel, Ink.Hex(0xB6A6E8));
                ink.Circle(cx - 4, cy + 3, 1.9f, Ink.Hex(0xFF5A7A), shaded: false);
                ink.Circle(cx + 0.5f, cy + 3, 1.9f, Ink.Hex(0xFFC93C), shaded: false);
                ink.Circle(cx + 5, cy + 3, 1.9f, Ink.Hex(0x7FE0C3), shaded: false);
                using (var star = Shapes.Star(cx - 8, cy + 13, 3.2f)) ink.Flat(star, Ink.Hex(0xFFC93C));
                break;
            case Emblem.Belly:
                using (var belly = Shapes.Oval(cx, cy - 1, b.Width * 0.3f, b.Height * 0.36f)) // the dragon keeps its belly colour in Pants
                {
                    ink.Blob(belly, look.Pants, highlight: false);
                    ink.Canvas.Save();
                    // The lines span the whole rectangle and this clip cuts them to the belly;
                    // Restore then brings back the caller's clip.
                    ink.Canvas.ClipPath(belly, SKClipOperation.Intersect, true);
                    for (int i = -2; i <= 2; i++)
                        using (var line = Shapes.RoundRect(b.Left, cy - 1 + i * 5.5f - 0.6f, b.Right, cy - 1 + i * 5.5f + 0.6f, 0))
                            ink.Fill(line, Ink.Shadow(look.Pants));
                    ink.Canvas.Restore();
                }
                break;
        }
    }

    public static void Flower(Painter ink, float x, float y, float r, SKColor petals)
    {
        // Petals sit 72 degrees apart, the first pointing up, and reach 0.75r + 0.55r = 1.3r, so r
        // 4.5 covers 5.85 units. The centre is drawn last to hide where they meet.
        for (int i = 0; i < 5; i++)
        {
            var p = Shapes.Polar(new SKPoint(x, y), r * 0.75f, 90 + i * 72);
            using var petal = Shapes.Oval(p.X, p.Y, r * 0.55f, r * 0.55f);
            ink.Fill(petal, petals);
        }
        ink.Circle(x, y, r * 0.38f, Ink.Hex(0xFFC93C), shaded: false);
    }
}
