using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.UI;

/// <summary>
/// Makes the five content catalogues loadable through <see cref="Resources"/> by their paths
/// ("Data/GameData", ...). The JSON files of assets/Data ship inside the game assembly, so the
/// catalogues are there wherever the game runs. Sprites are written in the files by name and
/// resolved against the atlases (the sprites registered with <see cref="Resources"/>) when a
/// catalogue loads; a name no atlas knows becomes a picture-less sprite of that name and is
/// reported once in the log.
///
/// How the authored tables are meant to feel (LevelData, GiftData, ShopData):
/// - Day 1 is a two-customer warm-up: cones of one or two scoops, at most one topping (the one
///   the child owns). Each day adds a little: three-scoop cones on day 3, the cup on day 5,
///   four scoops on day 6, five from day 8. The topping limit never exceeds the toppings the
///   gift schedule has handed out by that day, so every topping asked for is on the shelf.
///   Past the table the game's fixed limits apply (5 scoops, 3 toppings, cup) — the same as
///   the table's last rows, so there is no jump.
/// - Gifts: every one of the first six day-ends brings something — a flavour, a topping, a
///   flavour, the cup (finishing day 4, so the cup's "Unlock at day 5!" notice is true), a
///   topping, a flavour. Later ones follow the results screen's own schedule.
/// - Shop: the first choice of every kind is free and already owned. The bought kinds (table,
///   curtain, cream display) cost 5 to 45 coins; a day from day 3 on earns about 60 (five
///   coins a customer and 30 to 49 from the unexpected visitor), so the child can buy
///   something after every day or two and owns the whole inside of the truck within about a
///   week of play. The outside is free to play with from the start.
/// </summary>
public static class DataCatalogues
{
    public const string GameDataPath = "Data/GameData";
    public const string GiftDataPath = "Data/GiftData";
    public const string LevelDataPath = "Data/LevelData";
    public const string ShopDataPath = "Data/ShopData";
    public const string SpriteSheetDataPath = "Data/SpriteSheetData";

    // Resources forgets its providers when a new host starts; this marker tells whether ours is
    // still in place.
    private const string InstalledMarkerPath = "Data/.catalogues";
    private static readonly object installedMarker = new();

    private static readonly Dictionary<string, Type> catalogueTypes = new(StringComparer.Ordinal)
    {
        [GameDataPath] = typeof(GameData),
        [GiftDataPath] = typeof(GiftData),
        [LevelDataPath] = typeof(LevelData),
        [ShopDataPath] = typeof(ShopData),
        [SpriteSheetDataPath] = typeof(SpriteSheetData),
    };

    /// <summary>
    /// Where the catalogue texts come from: by default the files shipped in the game assembly.
    /// Tests replace it to leave a catalogue out or hand in a broken one.
    /// </summary>
    public static Func<string, string?> TextSource { get; set; } = ShippedText;

    /// <summary>Adds the catalogue lookup to <see cref="Resources"/> unless it is already there.</summary>
    public static void EnsureInstalled()
    {
        if (Resources.Load<object>(InstalledMarkerPath) != null) return;
        Resources.Register(InstalledMarkerPath, installedMarker);
        Resources.AddProvider(Provide);
    }

    public static void UseShippedFiles() => TextSource = ShippedText;

    private static object? Provide(string path, Type requested)
    {
        if (!catalogueTypes.TryGetValue(path, out var type) || !requested.IsAssignableFrom(type)) return null;
        var text = TextSource(path);
        return text == null ? null : Parse(path, text, type);
    }

    /// <summary>Reads one catalogue text; a text that does not parse is reported and gives none.</summary>
    public static object? Parse(string path, string text, Type type)
    {
        // One reader for every catalogue: the readers' setup is made once per options, and it
        // cost each catalogue's first load several times its reading. The sprite names missing
        // are the one state it keeps, per catalogue, so one catalogue reads at a time.
        lock (sprites)
        {
            sprites.Missing.Clear();
            try
            {
                var catalogue = JsonSerializer.Deserialize(text, type, options);
                if (sprites.Missing.Count > 0)
                    Log.Warning($"{path}: {sprites.Missing.Count} sprite names have no picture yet: {string.Join(", ", sprites.Missing.Take(12))}");
                return catalogue;
            }
            catch (JsonException e)
            {
                Log.Error($"{path} is not a readable catalogue: {e.Message}");
                return null;
            }
        }
    }

    private static readonly SpriteByName sprites = new();

    // The readers are generated at build time (CatalogueJson): reflecting over the catalogue
    // types on the first load cost the start-up a good part of its time.
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = CatalogueJson.Default,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true), sprites },
    };

    /// <summary>The text of a catalogue as the game ships it, or null.</summary>
    public static string? ShippedText(string path)
    {
        using var stream = typeof(DataCatalogues).Assembly.GetManifestResourceStream(path + ".json");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Turns a sprite name into the atlas sprite of that name.</summary>
    private sealed class SpriteByName : JsonConverter<Sprite>
    {
        public readonly List<string> Missing = [];

        public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            var name = reader.GetString() ?? "";
            var sprite = Resources.Load<Sprite>(name);
            if (sprite != null) return sprite;
            Missing.Add(name);
            return new Sprite(name);
        }

        public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options)
            => writer.WriteStringValue(value.Name);
    }
}
