// One picture the generator draws: its name in the atlases, its size in pixels
// (one pixel is one canvas unit at the 1920 x 1080 design size), its pivot and an
// optional nine-slice border, and the code that paints it.
using SkiaSharp;

namespace ContentGen.Core;

/// <param name="PivotX">0 = left edge, 1 = right edge.</param>
/// <param name="PivotY">0 = bottom edge, 1 = top edge (the canvas is y-up).</param>
/// <param name="Border">Nine-slice border in pixels (left, bottom, right, top), or null.</param>
public sealed record SpriteDef(
    string Name,
    int Width,
    int Height,
    Action<SKCanvas> Draw,
    float PivotX = 0.5f,
    float PivotY = 0.5f,
    int[]? Border = null);
