// Writes assets/Data/SpriteSheetData.json: every character's entries in order,
// each a list of frame sprites by name.
using System.Text.Json;
using ContentGen.Core;

namespace ContentGen.Characters;

/// <summary>
/// Turns finished character sheets into one indented JSON file, replacing whatever the file held
/// before; the dictionary keys are the property names as they appear in it.
/// </summary>
static class Catalogue
{
    public static void Write(ContentContext context, IEnumerable<CharacterSheet> sheets)
    {
        // Sprites holds one name per frame in playing order, so a picture shown twice is named
        // twice.
        var document = new Dictionary<string, object>
        {
            ["Characters"] = sheets.Select(sheet => new Dictionary<string, object>
            {
                ["name"] = sheet.Name,
                ["anim"] = sheet.Entries.Select(e => new Dictionary<string, object> { ["name"] = e.Name, ["sprites"] = e.Sprites }).ToList(),
            }).ToList(),
        };
        var json = JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(context.PathIn("Data", "SpriteSheetData.json"), json + "\n");
    }
}
