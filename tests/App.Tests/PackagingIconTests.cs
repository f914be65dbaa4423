using Engine;
using Engine.Backend;
using Engine.UI;
using StbImageSharp;

namespace App.Tests;

public class PackagingIconTests
{
    /// <summary>The committed menu icon is the game icon drawn in today's UI atlas, not an older one.</summary>
    [Fact]
    public void The_menu_icon_matches_the_game_icon_in_the_atlas()
    {
        string root = PackagingBuild.RepositoryRoot;
        var sprite = SpriteAtlas.LoadFolder(Path.Combine(root, "assets", "atlases")).Single(s => s.Name == "ui_game_icon");
        var atlas = ImageResult.FromMemory(File.ReadAllBytes(((FileTexture)sprite.Texture!).Path), ColorComponents.RedGreenBlueAlpha);
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(root, "packaging", "ice-cream-truck.png")), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((256, 256), (icon.Width, icon.Height));
        for (int y = 0; y < icon.Height; y++)
        {
            var row = icon.Data.AsSpan(y * icon.Width * 4, icon.Width * 4);
            var drawn = atlas.Data.AsSpan(((sprite.Y + y) * atlas.Width + sprite.X) * 4, sprite.Width * 4);
            Assert.True(row.SequenceEqual(drawn), $"row {y} differs: re-export it with dotnet run --project packaging/IconExport");
        }
    }
}
