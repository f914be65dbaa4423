// The character atlases: pages exist at their stated size, frames keep one size
// and one bottom-centre pivot per character so that playback never jitters,
// every frame has a picture, and all of it stays within the texture budget.
namespace Content.Tests;

public class CharacterAtlasTests
{
    const long TextureBudget = 40_000_000;

    [Fact]
    public void Every_page_png_exists_with_the_size_its_json_states_and_holds_its_sprites()
    {
        var pages = CharacterAssets.Pages.Value;
        Assert.NotEmpty(pages);
        foreach (var page in pages)
        {
            Assert.True(File.Exists(page.ImagePath), $"{page.ImagePath} is missing");
            using var stream = File.OpenRead(page.ImagePath);
            var info = StbImageSharp.ImageInfo.FromStream(stream);
            Assert.NotNull(info);
            Assert.Equal((page.Width, page.Height), (info.Value.Width, info.Value.Height));
            foreach (var s in page.Sprites)
                Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.W <= page.Width && s.Y + s.H <= page.Height, $"{s.Name} lies outside {page.Name}");
        }
    }

    [Fact]
    public void All_character_pages_together_stay_within_40_megapixels()
    {
        long total = CharacterAssets.Pages.Value.Sum(p => (long)p.Width * p.Height);
        Assert.True(total <= TextureBudget, $"character pages use {total / 1e6:0.00} MP");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_characters_frames_share_one_size_and_the_bottom_centre_pivot(int index)
    {
        var sprites = CharacterAssets.PagesOf(index).SelectMany(p => p.Sprites).ToList();
        Assert.NotEmpty(sprites);
        Assert.Single(sprites.Select(s => (s.W, s.H)).Distinct());
        Assert.All(sprites, s =>
        {
            Assert.StartsWith($"char{index}_", s.Name);
            Assert.Equal(0.5, s.PivotX, 3);
            Assert.Equal(0.0, s.PivotY, 3);
        });
    }

    [Fact]
    public void Sprite_names_are_unique_across_the_character_atlases()
    {
        var names = CharacterAssets.Pages.Value.SelectMany(p => p.Sprites).Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Every_frame_has_a_picture_standing_on_the_bottom_edge()
    {
        foreach (var page in CharacterAssets.Pages.Value)
        {
            var image = CharacterAssets.ReadImage(page.ImagePath);
            foreach (var s in page.Sprites)
            {
                int opaque = 0, bottomRow = 0;
                for (int y = s.Y; y < s.Y + s.H; y++)
                    for (int x = s.X; x < s.X + s.W; x++)
                    {
                        byte alpha = image.Data[(y * image.Width + x) * 4 + 3];
                        if (alpha > 128) opaque++;
                        if (alpha > 0 && y >= s.Y + s.H - 4) bottomRow++;
                    }
                Assert.True(opaque > s.W * s.H / 20, $"{s.Name} is nearly empty");
                // The ground shadow under the feet touches the frame's bottom, where the
                // pivot puts the ground line, even at the top of a jump.
                Assert.True(bottomRow > 0, $"{s.Name} does not reach down to the ground line");
            }
        }
    }
}
