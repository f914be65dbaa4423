using Engine;

/// <summary>The juice bar's pictures by id, from the game catalogue; an id the catalogue lacks gives none.</summary>
internal static class JuiceSprites
{
    public static JuiceData? Catalogue => ResourcesData.Instance.GameData?.juiceData;

    public static Sprite? Fruit(int id) => At(Catalogue?.Fruit, id);
    public static Sprite? Juice(int id) => At(Catalogue?.Juice, id);
    public static Sprite? Decor(int id) => At(Catalogue?.Decor, id);
    public static Sprite? Straw(int id) => At(Catalogue?.Straw, id);

    public static Sprite? At(List<Sprite>? list, int id) => list != null && id >= 0 && id < list.Count ? list[id] : null;
}
