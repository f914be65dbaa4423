/*
 * Checks that sprites are read from atlas pages on disk, found by name, and mapped to the right
 * texture coordinates and pixel alphas. Each test gets its own headless host and temporary folder,
 * writes the files it needs there and loads or constructs sprites from them. The sprite registry
 * is static, so Dispose has to clear it or names would leak into later tests.
 */
using System.Numerics;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteAtlasTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The fresh GUID keeps test runs that overlap from sharing a folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "atlas-test-" + Guid.NewGuid().ToString("N"));

    public SpriteAtlasTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        host.Dispose();
        Sprites.Clear();
        // The folder still holds the files a test wrote, and a non-recursive delete throws on a
        // folder that is not empty.
        Directory.Delete(folder, recursive: true);
    }

    const string Page = """
        { "name": "props_0", "image": "props_0.png", "width": 128, "height": 64,
          "sprites": [
            { "name": "cone", "x": 4, "y": 8, "w": 20, "h": 40, "pivotX": 0.5, "pivotY": 0.1 },
            { "name": "panel", "x": 30, "y": 2, "w": 32, "h": 32, "pivotX": 0.5, "pivotY": 0.5, "border": [6, 7, 8, 9] }
          ] }
        """;

    [Fact]
    public void A_page_gives_named_sprites_with_their_regions_pivots_and_borders()
    {
        File.WriteAllText(Path.Combine(folder, "props_0.json"), Page);
        // A page that cannot be parsed must not stop the good one from loading; it only leaves a
        // log line naming the file.
        File.WriteAllText(Path.Combine(folder, "broken_0.json"), "{ not json");

        Sprites.LoadAtlases(folder);

        var cone = Sprites.Get("cone")!;
        Assert.Equal(new Vector2(20, 40), cone.Size);
        Assert.Equal(new Vector2(0.5f, 0.1f), cone.Pivot);
        Assert.False(cone.HasBorder);
        // No PNG is written in this test, so the texture's path and size have to come from the
        // page's JSON without opening the image.
        var texture = Assert.IsType<FileTexture>(cone.Texture);
        Assert.Equal(Path.Combine(folder, "props_0.png"), texture.Path);
        Assert.Equal((128, 64), (texture.Width, texture.Height));
        // Regions count y from the top of the image: the cone covers x 4 to 24 and y 8 to 48, so
        // its bottom-left is (4, 48) and its top-right (24, 8), each divided by the page size.
        Assert.Equal(new Vector2(4 / 128f, 48 / 64f), cone.UvAt(0, 0)); // bottom-left of the region, v down the image
        Assert.Equal(new Vector2(24 / 128f, 8 / 64f), cone.UvAt(1, 1));
        Assert.Equal(new Vector4(6, 7, 8, 9), Sprites.Get("panel")!.Border);
        Assert.Null(Sprites.Get("truck"));
        Assert.Contains(host.LogLines, l => l.Contains("broken_0.json"));
    }

    [Fact]
    public void Sprites_are_found_by_name_through_the_resources()
    {
        Sprites.Register(new Sprite("fruit_apple"));
        Assert.Equal("fruit_apple", Resources.Load<Sprite>("fruit_apple")!.Name);
        Assert.Null(Resources.Load<Sprite>("fruit_kiwi"));
    }

    [Fact]
    public void Alpha_hit_tests_read_the_page_png_lazily()
    {
        // A 2 x 1 page: the left pixel opaque, the right one clear.
        File.WriteAllBytes(Path.Combine(folder, "dot_0.png"), TinyPng.Rgba(2, 1, [255, 0, 0, 255, 0, 0, 0, 0]));
        var texture = new FileTexture("dot_0", Path.Combine(folder, "dot_0.png"), 2, 1);
        var sprite = new Sprite("dot", texture, 0, 0, 2, 1, new Vector2(0.5f));

        // AlphaAt takes fractions of the sprite: 0.25 and 0.75 of a width of 2 hit the middles of
        // the left and right pixels.
        Assert.Equal(1f, sprite.AlphaAt(0.25f, 0.5f));
        Assert.Equal(0f, sprite.AlphaAt(0.75f, 0.5f));
    }

    [Fact]
    public void Alpha_hit_tests_read_every_row_of_a_page_taller_than_one_strip()
    {
        // A 3 x 70 page whose alpha is its row number: rows come in strips, the last one short.
        const int width = 3, height = 70;
        var pixels = new byte[width * height * 4];
        // Sets only the fourth byte of each RGBA pixel; the highest row, 69, fits in a byte.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[(y * width + x) * 4 + 3] = (byte)y;
        File.WriteAllBytes(Path.Combine(folder, "tall_0.png"), TinyPng.Rgba(width, height, pixels));
        var texture = new FileTexture("tall_0", Path.Combine(folder, "tall_0.png"), width, height);
        var sprite = new Sprite("tall", texture, 0, 0, width, height, new Vector2(0.5f));

        // Rows count down from the top while the sprite's v runs up from the bottom, hence the 1 -
        // ...; the added half aims at the middle of a row. Row 69 is read at about 0.007 and
        // should give 69 / 255.
        foreach (int row in new[] { 0, 31, 32, 64, 69 })
            Assert.Equal(row / 255f, sprite.AlphaAt(0.5f, 1f - (row + 0.5f) / height), 4);
    }
}
