using Engine;
using Engine.UI;

/// <summary>The juice bar's pictures by id, from the game catalogue; an id the catalogue lacks gives none.</summary>
internal static class JuiceSprites
{
    public static JuiceData? Catalogue => ResourcesData.Instance.GameData?.juiceData;

    public static Sprite? Fruit(int id) => At(Catalogue?.Fruit, id);
    /// <summary>
    /// The bare fruit that flies into the blender: the shelf picture sits on a white button disc,
    /// which would show through the jar's glass. It is the shelf picture's namesake
    /// ("juice_fruit_kiwi" → "juice_piece_kiwi"), or the shelf picture when there is none.
    /// </summary>
    public static Sprite? Piece(int id) =>
        Fruit(id) is { } fruit ? Sprites.Get(fruit.Name.Replace(FruitPrefix, PiecePrefix, StringComparison.Ordinal)) ?? fruit : null;
    public static Sprite? Juice(int id) => At(Catalogue?.Juice, id);
    public static Sprite? Decor(int id) => At(Catalogue?.Decor, id);
    public static Sprite? Straw(int id) => At(Catalogue?.Straw, id);

    private const string FruitPrefix = "juice_fruit_", PiecePrefix = "juice_piece_";

    public static Sprite? At(List<Sprite>? list, int id) => list != null && id >= 0 && id < list.Count ? list[id] : null;
}
