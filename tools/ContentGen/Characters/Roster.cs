// The characters of the game in catalogue order: 0 boy, 1 girl, 2 jolly boy,
// 3 astronaut and 4 dragon (the unexpected customers), 5 the juice-bar kid,
// 6 the puppy mascot.
using static ContentGen.Characters.Ink;

namespace ContentGen.Characters;

/// <summary>
/// Holds the fixed colours and style choices of the child-shaped characters, and lists them by name
/// in Kids. An entry's place in Kids is its catalogue number, so reordering the array renumbers
/// characters. The puppy has no KidLook and no entry here. Kids must stay below the looks it lists,
/// because static fields are initialised in textual order and it would otherwise copy values not
/// yet set.
/// </summary>
static class Roster
{
    public static readonly KidLook Boy = new(
        Skin: Hex(0xFFD2B0), Hair: Hex(0x9A5B34), Shirt: Hex(0x5EC8FF), Pants: Hex(0x5B6FD6), Shoes: Hex(0xFF8FB1),
        Hat: Hex(0xFF5A7A), Trim: Hex(0xFFE066), Body: BodyKind.Kid, HairStyle: HairKind.Spiky, HatStyle: HatKind.Cap, Emblem: Emblem.Star);

    /// <summary>
    /// Shirt, Pants and Hat share one purple, so recolouring the outfit means changing all three.
    /// </summary>
    public static readonly KidLook Girl = new(
        Skin: Hex(0xF0B48A), Hair: Hex(0xFFB347), Shirt: Hex(0xB86BFF), Pants: Hex(0xB86BFF), Shoes: Hex(0xFF8FB1),
        Hat: Hex(0xB86BFF), Trim: Hex(0x7FE0C3), Body: BodyKind.Dress, HairStyle: HairKind.Pigtails, HatStyle: HatKind.None, Emblem: Emblem.Dots);

    public static readonly KidLook JollyBoy = new(
        Skin: Hex(0xFFC9A8), Hair: Hex(0xE07A3A), Shirt: Hex(0xFFE066), Pants: Hex(0x4FC3A1), Shoes: Hex(0x5EC8FF),
        Hat: Hex(0x7FE0C3), Trim: Hex(0xFF8FB1), Body: BodyKind.Round, HairStyle: HairKind.Short, HatStyle: HatKind.Propeller, Emblem: Emblem.Stripes);

    /// <summary>
    /// The only look that sets LongSleeves, LongPants and Gloves; the others rely on the defaults
    /// in KidLook.
    /// </summary>
    public static readonly KidLook Astronaut = new(
        Skin: Hex(0xB0744E), Hair: Hex(0x3E2A33), Shirt: Hex(0xF4F1FF), Pants: Hex(0xF4F1FF), Shoes: Hex(0xB86BFF),
        Hat: Hex(0xE8E4FA), Trim: Hex(0xB86BFF), Body: BodyKind.Suit, HairStyle: HairKind.Short, HatStyle: HatKind.Helmet, Emblem: Emblem.Panel,
        LongSleeves: true, LongPants: true, Gloves: Hex(0x7FE0C3));

    /// <summary>
    /// Skin, Hair, Shirt and Shoes repeat one green so that the parts read as a single hide; change
    /// them together.
    /// </summary>
    public static readonly KidLook Dragon = new(
        Skin: Hex(0x72D67E), Hair: Hex(0x72D67E), Shirt: Hex(0x72D67E), Pants: Hex(0xFFF3D6), Shoes: Hex(0x72D67E),
        Hat: Hex(0xB86BFF), Trim: Hex(0xFFE066), Body: BodyKind.Dragon, HairStyle: HairKind.None, HatStyle: HatKind.Horns, Emblem: Emblem.Belly);

    public static readonly KidLook JuiceKid = new(
        Skin: Hex(0x8A5637), Hair: Hex(0x2E1F27), Shirt: Hex(0xFF9E4A), Pants: Hex(0x5EC8FF), Shoes: Hex(0x7FE0C3),
        Hat: Hex(0xF5D27A), Trim: Hex(0xFF6F91), Body: BodyKind.Kid, HairStyle: HairKind.Curly, HatStyle: HatKind.SunHat, Emblem: Emblem.Flowers);

    /// <summary>The six child-shaped characters with their catalogue names, in catalogue order.</summary>
    public static readonly (string Name, KidLook Look)[] Kids =
    [
        ("Boy", Boy), ("Girl", Girl), ("JollyBoy", JollyBoy), ("Astronaut", Astronaut), ("Dragon", Dragon), ("JuiceKid", JuiceKid),
    ];
}
