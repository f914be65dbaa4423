// Every topping must read on every flavour, on the cone and in the cup (the bubbles draw the same
// pictures in the same order): laid on the scoops the way the holders lay it, in greyscale and in
// the red-green colour-blind view, the top of the ice cream with the topping differs from the same
// top without it by at least the floor of the flavour pictures. Sprinkles and every other topping
// are also checked over chocolate sauce, which lies under them.
using static Content.Tests.PictureLightness;

namespace Content.Tests;

public class ToppingTellApartTests(ITestOutputHelper output)
{
    static readonly string[] Flavours = ["strawberry", "banana", "blueberry", "orange", "kiwi", "watermelon", "mango", "grape"];
    const int Chocolate = 1;

    public static TheoryData<string, View> Holders => new()
    {
        { "cone", View.Greyscale }, { "cone", View.Deuteranopia },
        { "cup", View.Greyscale }, { "cup", View.Deuteranopia },
    };

    /// <summary>
    /// How high above the scoop's pivot a topping's pivot sits on each holder: on the cone's top
    /// scoop, and on the cup's two scoops side by side, where the toppings are drawn at their size.
    /// </summary>
    static float ToppingRise(string holder) => holder == "cone"
        ? CreamItemTemplate.ToppingOnScoop.Y
        : CreamCupItemTemplate.ToppingsOn[1].At.Y - CreamCupItemTemplate.CupCentre.Y;

    /// <summary>Where the scoops stand from the middle: the cone's top one, the cup's two side by side.</summary>
    static float[] ScoopsAt(string holder) => holder == "cone" ? [0f] : [.. CreamCupItemTemplate.Arrangements[1].Select(p => p.X)];

    [Theory]
    [MemberData(nameof(Holders))]
    public void Every_topping_reads_on_every_flavour_and_over_chocolate(string holder, View view)
    {
        var toppings = ItemToppingTemplate.Names.Select(n => PictureAtlasFiles.Cut($"topping_{n}_{holder}")).ToArray();
        var results = new List<(string Case, double Difference)>();
        foreach (var flavour in Flavours)
        {
            var scoop = PictureAtlasFiles.Cut($"cream_{flavour}_{holder}");
            for (int topping = 0; topping < toppings.Length; topping++)
            {
                results.Add(($"{ItemToppingTemplate.Names[topping]} on {flavour}", Compare(holder, view, scoop, toppings, [], topping)));
                if (topping != Chocolate)
                    results.Add(($"{ItemToppingTemplate.Names[topping]} over chocolate on {flavour}", Compare(holder, view, scoop, toppings, [Chocolate], topping)));
            }
        }
        foreach (var (name, difference) in results.OrderBy(r => r.Difference).Take(12)) output.WriteLine($"{holder} {view} {name} {difference:F3}");
        var under = results.Where(r => r.Difference < PictureTellApartTests.Floor).Select(r => $"{r.Case} ({r.Difference:F3})").ToList();
        Assert.True(under.Count == 0, $"on the {holder} in {view}, under the floor {PictureTellApartTests.Floor}: " + string.Join(", ", under));
    }

    /// <summary>
    /// The ice cream's top with <paramref name="below"/> toppings, against the same with
    /// <paramref name="added"/> too, each painted in the holders' drawing order, measured over the
    /// topping's frame (where the child looks for it).
    /// </summary>
    static double Compare(string holder, View view, (AtlasRegion Region, byte[] Rgba) scoop, (AtlasRegion Region, byte[] Rgba)[] toppings,
        int[] below, int added)
    {
        const int W = 260, H = 320;
        const float X = W / 2f, ScoopY = 80f;
        float rise = ToppingRise(holder);
        byte[] Paint(IEnumerable<int> on)
        {
            var order = CreamItemTemplate.ToppingDrawOrder.SelectMany(slot => on.Where(id => CreamItemTemplate.ToppingSlot(id) == slot));
            return Stack(W, H, [.. ScoopsAt(holder).Select(x => (scoop, X + x, ScoopY)), .. order.Select(id => (toppings[id], X, ScoopY + rise))]);
        }
        var frame = toppings[added].Region;
        int left = (int)MathF.Round(X - frame.PivotX * frame.W), top = (int)MathF.Round(H - (ScoopY + rise + (1 - frame.PivotY) * frame.H));
        SeenPicture Top(byte[] rgba) => Crop(Seen(W, H, rgba, view), left, top, frame.W, frame.H);
        return Difference(Top(Paint(below)), Top(Paint([.. below, added])));
    }

    static SeenPicture Crop(SeenPicture picture, int left, int top, int w, int h)
    {
        var light = new double[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                light[y * w + x] = picture.Light[(top + y) * picture.W + left + x];
        return new SeenPicture(w, h, light);
    }
}
