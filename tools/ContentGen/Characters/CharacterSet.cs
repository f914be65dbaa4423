// The characters: six children (and the dragon) and the puppy mascot, drawn as
// vector puppets frame by frame into one atlas per character and entry
// (characters_<n>_<entry>), plus the sprite-sheet catalogue that lists every
// entry's frames.
//
// Size: the layout frame of every customer comes from one common scale, the
// largest at which each customer's frames fit a 223 x 337 cell; the puppy's fits
// a 311 x 337 cell. The screens are built around those frames' proportions. The
// frames are drawn Detail times finer than the layout, as fine as all character
// pages together allow within 40 megapixels of texture, with a little margin.
using System.Text.Json;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Characters;

public sealed class CharacterSet : IContentSet
{
    static readonly SKSizeI KidCell = new(223, 337), PuppyCell = new(311, 337);
    const float Detail = 1.10f;

    public string Name => "characters";

    public void Generate(ContentContext context)
    {
        var kids = Roster.Kids.Select(k => (k.Name, Entries: KidMotions.Entries(k.Look))).ToList();
        var kidReach = kids.Select(k => FrameFit.Measure(k.Entries)).ToList();
        float kidScale = kidReach.Min(r => ScaleToFit(r, KidCell));

        var defs = new List<(CharacterDef Def, Reach Reach)>();
        for (int i = 0; i < kids.Count; i++)
            defs.Add((new CharacterDef(kids[i].Name, kidScale, Detail, kids[i].Entries), kidReach[i]));
        var puppyEntries = PuppyMotions.Entries();
        var puppyReach = FrameFit.Measure(puppyEntries);
        defs.Add((new CharacterDef("Puppy", ScaleToFit(puppyReach, PuppyCell), Detail, puppyEntries), puppyReach));

        AtlasWriter.ClearFamily(context, "characters");
        var sheets = new List<CharacterSheet>();
        var pixels = new Dictionary<string, SKBitmap>();
        for (int i = 0; i < defs.Count; i++)
        {
            var sheet = CharacterSheet.Build(i, defs[i].Def, defs[i].Reach);
            foreach (var entry in sheet.Entries)
                foreach (var packed in AtlasWriter.Write(context, entry.Atlas, entry.Pictures))
                    pixels[packed.Def.Name] = packed.Pixels;
            sheets.Add(sheet);
        }
        Catalogue.Write(context, sheets);
        Report(context, sheets, defs.Select(d => d.Def.Scale).ToList());

        if (context.ContactSheetPath is { } contact)
        {
            StripSheet.Write(StripSheet.PathFor(contact, "-characters"), sheets, pixels);
            StripSheet.WriteFullSize(StripSheet.PathFor(contact, "-characters-full"),
                [.. sheets.SelectMany(s => new[] { s.Entries[0].Sprites[0], s.Entries[1].Sprites[2], s.Entries[4].Sprites[s.Entries[4].Sprites.Count / 2] })],
                pixels);
        }
    }

    static float ScaleToFit(Reach reach, SKSizeI cell) =>
        Math.Min((cell.Height - 2) / reach.Top, (cell.Width / 2f - 2) / reach.Side);

    static void Report(ContentContext context, IReadOnlyList<CharacterSheet> sheets, IReadOnlyList<float> scales)
    {
        long frames = 0, pages = 0;
        for (int i = 0; i < sheets.Count; i++)
        {
            var sheet = sheets[i];
            long area = (long)sheet.FrameWidth * sheet.FrameHeight * sheet.Sprites.Count;
            long pageArea = 0;
            foreach (var json in sheet.Entries.SelectMany(e => Directory.GetFiles(Path.GetDirectoryName(context.PathIn("atlases", "x"))!, e.Atlas + "_*.json")))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(json));
                pageArea += doc.RootElement.GetProperty("width").GetInt64() * doc.RootElement.GetProperty("height").GetInt64();
            }
            frames += area;
            pages += pageArea;
            Console.WriteLine($"  characters_{sheet.Index} {sheet.Name}: {sheet.Sprites.Count} pictures of {sheet.FrameWidth}x{sheet.FrameHeight} at {scales[i]:0.00} px/unit, frames {area / 1e6:0.00} MP, pages {pageArea / 1e6:0.00} MP");
        }
        Console.WriteLine($"  characters: frames {frames / 1e6:0.00} MP, pages {pages / 1e6:0.00} MP");
    }
}
