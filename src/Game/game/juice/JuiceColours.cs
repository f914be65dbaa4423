using Engine;
using Engine.UI;

/// <summary>
/// The colour of each juice, for the blender's white stream, read from the name of the juice's
/// layer picture ("juice_layer_kiwi"). A juice the table doesn't know pours a pale cream.
/// </summary>
internal static class JuiceColours
{
    private const string LayerPrefix = "juice_layer_";

    // Sampled from the middle of each layer picture, so the stream matches the layer it fills.
    private static readonly Dictionary<string, Color> byFruit = new(StringComparer.Ordinal)
    {
        ["banana"] = Color.FromHex("#FFE35A"),
        ["grape"] = Color.FromHex("#9B59D0"),
        ["kiwi"] = Color.FromHex("#8CCF3F"),
        ["orange"] = Color.FromHex("#FF9A2A"),
        ["strawberry"] = Color.FromHex("#FF4F6A"),
        ["watermelon"] = Color.FromHex("#FF7590"),
    };

    public static Color Of(Sprite? layer)
    {
        var name = layer?.Name ?? "";
        var fruit = name.StartsWith(LayerPrefix, StringComparison.Ordinal) ? name[LayerPrefix.Length..] : name;
        return byFruit.TryGetValue(fruit, out var colour) ? colour : Palette.Cream;
    }
}
