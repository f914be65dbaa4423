// The content generator: draws every picture and synthesises every sound of the
// game into assets/. Running it twice gives the same files.
//
//   dotnet run --project tools/ContentGen -- [--out assets] [--only NAME[,NAME]] [--contact-sheet FILE]
using ContentGen.Core;

string output = "assets";
string? contactSheet = null;
HashSet<string>? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--contact-sheet" when i + 1 < args.Length: contactSheet = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = [.. args[++i].Split(',')]; break;
        default:
            Console.Error.WriteLine("usage: ContentGen [--out DIR] [--only pictures,characters,sounds] [--contact-sheet FILE]");
            return 2;
    }
}

IContentSet[] sets =
[
    new ContentGen.Pictures.PictureSet(),
    new ContentGen.Characters.CharacterSet(),
    new ContentGen.Sounds.SoundSet(),
];

var context = new ContentContext(output, contactSheet);
foreach (var set in sets)
{
    if (only != null && !only.Contains(set.Name)) continue;
    Console.WriteLine($"generating {set.Name}...");
    set.Generate(context);
}
if (contactSheet != null && context.WrittenSprites.Count > 0)
{
    ContactSheet.Write(contactSheet, context.WrittenSprites);
    Console.WriteLine($"contact sheet: {contactSheet} ({context.WrittenSprites.Count} sprites)");
}
return 0;
