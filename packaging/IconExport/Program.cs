// Writes the game's icons: the ui_game_icon sprite of the UI atlas as a 256 x 256 PNG (the
// Linux menu and the window), and beside it the same picture as a Windows .ico (the
// executable's icon) and a macOS .icns (the app bundle's icon).
// Usage (from the repository root):
//   dotnet run --project packaging/IconExport -- [ATLAS_FOLDER] [OUTPUT_PNG]
using Engine;
using Engine.Backend;
using Engine.UI;
using IconExport;
using StbImageSharp;
using StbImageWriteSharp;

const string IconSprite = "ui_game_icon";
const int IconSize = 256; // the size of the hicolor/256x256 folder the icon is installed into

string atlasFolder = args.Length > 0 ? args[0] : Path.Combine("assets", "atlases");
string output = args.Length > 1 ? args[1] : Path.Combine("packaging", "ice-cream-truck.png");

var sprite = SpriteAtlas.LoadFolder(atlasFolder).FirstOrDefault(s => s.Name == IconSprite);
if (sprite?.Texture is not FileTexture page)
{
    Console.Error.WriteLine($"No sprite named {IconSprite} was found in the atlases of {Path.GetFullPath(atlasFolder)}.");
    return 1;
}
if (sprite.Width != IconSize || sprite.Height != IconSize)
{
    Console.Error.WriteLine($"{IconSprite} is {sprite.Width} x {sprite.Height}; the menu icon must be drawn at {IconSize} x {IconSize}.");
    return 1;
}

var atlas = ImageResult.FromMemory(File.ReadAllBytes(page.Path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
var icon = new byte[IconSize * IconSize * 4];
for (int row = 0; row < IconSize; row++)
    Array.Copy(atlas.Data, ((sprite.Y + row) * atlas.Width + sprite.X) * 4, icon, row * IconSize * 4, IconSize * 4);

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
byte[] png = Png(icon, IconSize);
File.WriteAllBytes(output, png);

// Each size drawn from the full picture, so the taskbar's and the Finder's small icons stay sharp.
var sizes = IconFiles.Sizes.ToDictionary(size => size, size => size == IconSize ? png : Png(IconFiles.Shrink(icon, IconSize, size), size));
File.WriteAllBytes(Path.ChangeExtension(output, ".ico"), IconFiles.Ico(sizes));
File.WriteAllBytes(Path.ChangeExtension(output, ".icns"), IconFiles.Icns(sizes));
Console.WriteLine($"Wrote {output} and its .ico and .icns from {IconSprite} in {page.Path}.");
return 0;

static byte[] Png(byte[] rgba, int size)
{
    using var stream = new MemoryStream();
    new ImageWriter().WritePng(rgba, size, size, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    return stream.ToArray();
}
