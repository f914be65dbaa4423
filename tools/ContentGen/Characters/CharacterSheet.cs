// Cuts one character into sprites: one frame size for all its frames, the
// pivot at the bottom centre, and the frame list of every entry by sprite name
// (char<N>_<entry>_<picture>). Each entry's pictures go into an atlas of their
// own (characters_<N>_<entry>), so only the motions on screen are in memory.
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Characters;

sealed record EntryFrames(string Name, string Atlas, IReadOnlyList<SpriteDef> Pictures, IReadOnlyList<string> Sprites);

sealed record CharacterSheet(int Index, string Name, int FrameWidth, int FrameHeight, IReadOnlyList<SpriteDef> Sprites, IReadOnlyList<EntryFrames> Entries)
{
    public static CharacterSheet Build(int index, CharacterDef def, Reach reach)
    {
        // The frame's bottom edge is the ground line (pivot y 0); anything drawn below it would be cut off.
        if (reach.Bottom < -0.5f) throw new InvalidOperationException($"{def.Name} reaches {-reach.Bottom:0.0} units below the ground");
        // The layout frame fixes the frame's proportions and the figure's place in it; the
        // drawn frame is that frame enlarged by the detail factor, so the screens, which fit
        // the frame into their own rectangles, show the figure at the same size and spot.
        float layout = def.LayoutScale, s = def.Scale;
        int layoutWidth = 2 * (int)MathF.Ceiling(reach.Side * layout + 1), layoutHeight = (int)MathF.Ceiling(reach.Top * layout + 1);
        int width = (int)MathF.Round(layoutWidth * def.Detail), height = (int)MathF.Round(layoutHeight * def.Detail);
        var sprites = new List<SpriteDef>();
        var entries = new List<EntryFrames>();
        foreach (var entry in def.Entries)
        {
            var names = new string[entry.UniqueFrames];
            var pictures = new List<SpriteDef>();
            for (int u = 0; u < names.Length; u++)
            {
                names[u] = $"char{index}_{entry.Key}_{u:00}";
                float parameter = entry.ParameterOf(u);
                var drawn = entry;
                pictures.Add(new SpriteDef(names[u], width, height, canvas =>
                {
                    canvas.Translate(width / 2f, height);
                    canvas.Scale(s, -s);
                    drawn.Draw(canvas, parameter);
                }, PivotX: 0.5f, PivotY: 0f));
            }
            sprites.AddRange(pictures);
            entries.Add(new EntryFrames(entry.Name, $"characters_{index}_{entry.Key}", pictures,
                [.. Enumerable.Range(0, entry.Frames).Select(k => names[entry.PictureAt(k)])]));
        }
        return new CharacterSheet(index, def.Name, width, height, sprites, entries);
    }
}
