// One animation of a character and the frames it is cut into.
//
// Cyclic entries draw phase t = k / Frames for k = 0 .. Frames-1, so the last
// frame flows into the first. Symmetric entries are there-and-back motions: they
// draw an amount a (0 at rest, 1 at the peak) that rises over the first half of
// the loop and falls over the second, so frame k and frame Frames-k are the same
// picture and share one sprite. They loop seamlessly and look the same played
// backwards, which the back-and-forth playback needs.
using SkiaSharp;

namespace ContentGen.Characters;

/// <param name="Name">The catalogue name, e.g. "HappyJump".</param>
/// <param name="Draw">Paints the character on a canvas in puppet units (y up, ground at 0) for a phase or amount in 0..1.</param>
sealed record AnimEntry(string Name, int Frames, bool Symmetric, Action<SKCanvas, float> Draw)
{
    public string Key => Name.ToLowerInvariant();

    /// <summary>How many distinct pictures the entry needs.</summary>
    public int UniqueFrames => Symmetric ? Frames / 2 + 1 : Frames;

    /// <summary>The distinct picture shown at position k of the loop.</summary>
    public int PictureAt(int k) => Symmetric ? Math.Min(k, Frames - k) : k;

    /// <summary>The phase (cyclic) or amount (symmetric) that distinct picture u is drawn at.</summary>
    public float ParameterOf(int u) => Symmetric ? 2f * u / Frames : (float)u / Frames;
}

/// <param name="LayoutScale">Pixels per puppet unit of the layout frame, whose proportions the game's screens are built around.</param>
/// <param name="Detail">Texture pixels drawn per layout pixel: the frames are that much finer than the layout frame, showing the same figure.</param>
sealed record CharacterDef(string Name, float LayoutScale, float Detail, IReadOnlyList<AnimEntry> Entries)
{
    /// <summary>Pixels per puppet unit as drawn.</summary>
    public float Scale => LayoutScale * Detail;
}
