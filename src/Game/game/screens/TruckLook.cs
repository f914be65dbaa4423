using Engine.UI;

/// <summary>
/// The truck's six outside decorations and the pictures that show them: the body colour, the
/// outdoor table, the umbrella, the menu board, the roof decor and the speaker. The home screen
/// and the shop show a whole look on their truck pictures; the outside shop reads and writes
/// one decoration at a time.
/// </summary>
sealed class TruckLook(Image? body, Image? tableOut, Image? umbrella, Image? menu, Image? decor, Image? speaker)
{
    /// <summary>The decorations a truck picture shows, in the order a whole look is put on.</summary>
    public static readonly ShopData.ShopType[] Kinds =
    [
        ShopData.ShopType.ColorTruck, ShopData.ShopType.TableOutTruck, ShopData.ShopType.Umbrela,
        ShopData.ShopType.Menu, ShopData.ShopType.DecorTruck, ShopData.ShopType.Speaker,
    ];

    public static bool Shows(ShopData.ShopType kind) => Array.IndexOf(Kinds, kind) >= 0;

    /// <summary>The decoration a look has chosen for one kind.</summary>
    public static int Chosen(in PlayerSoftData.CustomizeData look, ShopData.ShopType kind) => kind switch
    {
        ShopData.ShopType.ColorTruck => look.idColorTruck,
        ShopData.ShopType.TableOutTruck => look.idTableOutTruck,
        ShopData.ShopType.Umbrela => look.idUmbrela,
        ShopData.ShopType.Menu => look.idMenu,
        ShopData.ShopType.DecorTruck => look.idDecorTruck,
        ShopData.ShopType.Speaker => look.idSpeaker,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a decoration of the truck's outside."),
    };

    /// <summary>Chooses one decoration of a kind in a look.</summary>
    public static void Choose(ref PlayerSoftData.CustomizeData look, ShopData.ShopType kind, int id)
    {
        switch (kind)
        {
            case ShopData.ShopType.ColorTruck: look.idColorTruck = id; break;
            case ShopData.ShopType.TableOutTruck: look.idTableOutTruck = id; break;
            case ShopData.ShopType.Umbrela: look.idUmbrela = id; break;
            case ShopData.ShopType.Menu: look.idMenu = id; break;
            case ShopData.ShopType.DecorTruck: look.idDecorTruck = id; break;
            case ShopData.ShopType.Speaker: look.idSpeaker = id; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a decoration of the truck's outside.");
        }
    }

    /// <summary>Every decoration of a look on the pictures.</summary>
    public void ShowAll(ShopData shop, in PlayerSoftData.CustomizeData look)
    {
        foreach (var kind in Kinds) Show(shop, kind, Chosen(look, kind));
    }

    /// <summary>One decoration on its picture, which keeps its authored size.</summary>
    public void Show(ShopData shop, ShopData.ShopType kind, int id) => PictureOf(kind)!.Sprite = shop.InTrucks[(int)kind].sprites[id];

    Image? PictureOf(ShopData.ShopType kind) => kind switch
    {
        ShopData.ShopType.ColorTruck => body,
        ShopData.ShopType.TableOutTruck => tableOut,
        ShopData.ShopType.Umbrela => umbrella,
        ShopData.ShopType.Menu => menu,
        ShopData.ShopType.DecorTruck => decor,
        ShopData.ShopType.Speaker => speaker,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a decoration of the truck's outside."),
    };
}
