using System.Text.Json.Serialization;

/// <summary>The catalogues' JSON readers, generated when the game is built.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(GiftData))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(ShopData))]
[JsonSerializable(typeof(SpriteSheetData))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
