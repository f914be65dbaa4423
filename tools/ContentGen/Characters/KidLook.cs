// What makes one child-shaped character look like itself: colours, body, hair,
// headwear and the picture on the shirt.
using SkiaSharp;

namespace ContentGen.Characters;

enum BodyKind { Kid, Round, Dress, Suit, Dragon }

enum HairKind { None, Spiky, Pigtails, Short, Curly }

enum HatKind { None, Cap, Propeller, Helmet, SunHat, Horns }

enum Emblem { None, Star, Stripes, Dots, Flowers, Panel, Belly }

sealed record KidLook(
    SKColor Skin,
    SKColor Hair,
    SKColor Shirt,
    SKColor Pants,
    SKColor Shoes,
    SKColor Hat,
    SKColor Trim,
    BodyKind Body,
    HairKind HairStyle,
    HatKind HatStyle,
    Emblem Emblem,
    bool LongSleeves = false,
    bool LongPants = false,
    SKColor? Gloves = null)
{
    public SKColor Hands => Gloves ?? Skin;
    public SKColor Legs => LongPants ? Pants : Skin;
}
