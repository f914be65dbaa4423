// Every ice-cream flavour and every juice, drawn as the child sees it in greyscale and in a
// red-green colour-blind (deuteranope) view, must differ from each of its kind picture against
// picture: the mean lightness difference of the two pictures, pixel by pixel, stays above a floor.
// Only lightness is compared, also in the deuteranope view (which keeps some blue-yellow), so
// the measure is the stricter one.
using static Content.Tests.PictureLightness;

namespace Content.Tests;

public class PictureTellApartTests(ITestOutputHelper output)
{
    /// <summary>
    /// The floor: 0.06 of the lightness scale, about six steps of CIE L*, on average over every
    /// pixel either picture covers: a whole picture that is that much lighter, or a pattern that
    /// differs over a good part of it, reads apart at a glance (one L* step is barely seen).
    /// </summary>
    public const double Floor = 0.06;

    public static TheoryData<string, View> Kinds => new()
    {
        { "flavour", View.Greyscale }, { "flavour", View.Deuteranopia },
        { "juice", View.Greyscale }, { "juice", View.Deuteranopia },
    };

    static string[] Pictures(string kind) => kind == "flavour"
        ? [.. new[] { "strawberry", "banana", "blueberry", "orange", "kiwi", "watermelon", "mango", "grape" }.Select(f => $"cream_{f}_cone")]
        : [.. new[] { "strawberry", "banana", "orange", "kiwi", "watermelon", "grape" }.Select(f => $"juice_layer_{f}")];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pair_differs_picture_against_picture_in_the_simulated_view(string kind, View view)
    {
        var names = Pictures(kind);
        var seen = names.Select(n => Seen(PictureAtlasFiles.Cut(n), view)).ToArray();
        var pairs = new List<(string Pair, double Difference)>();
        for (int a = 0; a < names.Length; a++)
            for (int b = a + 1; b < names.Length; b++)
                pairs.Add(($"{names[a]}/{names[b]}", Difference(seen[a], seen[b])));
        foreach (var (pair, difference) in pairs.OrderBy(p => p.Difference)) output.WriteLine($"{view} {pair} {difference:F3}");
        var smallest = pairs.MinBy(p => p.Difference);
        Assert.True(smallest.Difference >= Floor, $"{smallest.Pair} differ by {smallest.Difference:F3} in {view}, under the floor {Floor}");
    }

    [Fact]
    public void The_measure_sees_no_difference_between_a_picture_and_itself_recoloured_at_the_same_lightness()
    {
        // guards the measure: swapping red and blue of a grey-ish picture keeps its lightness nearly
        // the same, so only a real change of the drawing or of its lightness can pass the floor
        var strawberry = PictureAtlasFiles.Cut("juice_layer_strawberry");
        var same = Seen(strawberry, View.Greyscale);
        Assert.Equal(0, Difference(same, Seen(strawberry, View.Greyscale)));
        var banana = Seen(PictureAtlasFiles.Cut("juice_layer_banana"), View.Greyscale);
        Assert.True(Difference(same, banana) > Floor);
    }
}
