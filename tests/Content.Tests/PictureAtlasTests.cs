/*
 * Checks the atlas pages on disk through PictureAtlasFiles, which lists the files and parses them.
 * The per-page theory takes one case per picture page and compares its JSON with the decoded PNG.
 * The remaining tests look across pages: at least one must exist, sprite names must not clash, and
 * the summed page area must stay within a budget. The name check also covers the character pages,
 * while the others leave them out.
 */
namespace Content.Tests;

public class PictureAtlasTests
{
    // Every picture atlas together must stay within this much texture memory.
    const long TexturePixelBudget = 32_000_000;

    /// <summary>
    /// Passes bare file names, which keeps machine-specific paths out of the test case names; the
    /// theory joins the folder back on.
    /// </summary>
    public static TheoryData<string> PicturePages() => [.. PictureAtlasFiles.PicturePageFiles().Select(f => Path.GetFileName(f))];

    [Fact]
    public void The_picture_atlases_exist()
    {
        Assert.NotEmpty(PictureAtlasFiles.PicturePageFiles());
    }

    [Theory]
    [MemberData(nameof(PicturePages))]
    public void Every_page_matches_its_png_and_every_region_lies_inside_it(string file)
    {
        var page = PictureAtlasFiles.Read(Path.Combine(PictureAtlasFiles.AtlasDirectory, file));
        var image = PictureAtlasFiles.LoadImage(page);
        Assert.Equal((page.Width, page.Height), (image.Width, image.Height));
        Assert.NotEmpty(page.Sprites);
        foreach (var s in page.Sprites)
        {
            // The far edge may equal the page size: on a page 1024 wide, X 1000 with W 24 still
            // fits.
            Assert.True(s.W > 0 && s.H > 0 && s.X >= 0 && s.Y >= 0 && s.X + s.W <= page.Width && s.Y + s.H <= page.Height,
                $"{s.Name} at {s.X},{s.Y} {s.W}x{s.H} leaves the {page.Width}x{page.Height} page");
            Assert.InRange(s.PivotX, 0f, 1f);
            Assert.InRange(s.PivotY, 0f, 1f);
            // Opposite borders are summed per axis, and the strict comparison leaves at least one
            // pixel of centre: 10 + 10 passes at width 21 but fails at 20.
            if (s.Border is { } b)
                Assert.True(b.Length == 4 && b[0] + b[2] < s.W && b[1] + b[3] < s.H, $"{s.Name} has a nine-slice border larger than itself");
        }
    }

    [Fact]
    public void Sprite_names_are_unique_across_every_atlas_of_the_game()
    {
        // Groups by name over all pages, so a name repeated within one page is a clash as well.
        var clashes = PictureAtlasFiles.AllPageFiles()
            .SelectMany(f => PictureAtlasFiles.Read(f).Sprites.Select(s => (s.Name, Page: Path.GetFileName(f))))
            .GroupBy(s => s.Name).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} in {string.Join(", ", g.Select(s => s.Page))}").ToList();
        Assert.Empty(clashes);
    }

    [Fact]
    public void No_picture_atlas_uses_the_character_atlas_name_and_all_fit_the_texture_budget()
    {
        long pixels = 0;
        foreach (var file in PictureAtlasFiles.PicturePageFiles())
        {
            var page = PictureAtlasFiles.Read(file);
            // Tests the name inside the JSON, since the file filter looked only at the file name.
            Assert.False(page.Name.StartsWith(PictureAtlasFiles.CharacterAtlas + "_", StringComparison.Ordinal));
            // Widened before multiplying, so the product is not computed in int.
            pixels += (long)page.Width * page.Height;
        }
        Assert.True(pixels <= TexturePixelBudget, $"picture atlases use {pixels} pixels, over the budget of {TexturePixelBudget}");
    }
}
