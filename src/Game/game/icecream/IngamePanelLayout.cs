using System.Numerics;

/// <summary>
/// Where things stand on the counter screen, in canvas units from the bottom-left corner of
/// the 1920 x 1080 canvas. The table is the bottom band; the window shows the outside above it.
/// </summary>
public static class IngamePanelLayout
{
    public const float TableHeight = 230f;
    /// <summary>Fallen scoops land inside this band (it starts at the bottom edge).</summary>
    public const float TableAreaHeight = IngamePanel.TableTop;
    public const float OutsideBottom = 200f;

    // Customers stand behind the counter: their centre is this high, so the wall under the
    // window hides them below the waist.
    public const float CustomerCentreY = 440f;
    public static readonly Vector2 CustomerStart = new(-300, CustomerCentreY);
    public static readonly Vector2 CustomerLine = new(350, CustomerCentreY);
    public static readonly Vector2 CustomerWindow = new(760, CustomerCentreY);
    public static readonly Vector2 CustomerExit = new(2200, CustomerCentreY);

    // The mascot peeks over the counter's right end, in from beyond the right edge.
    public static readonly Vector2 MascotStart = new(2150, 120);
    public static readonly Vector2 MascotSpot = new(1770, 120);

    // The fruit row on the table, left and middle; the topping row takes its place.
    public static readonly Vector2 ShelfCentre = new(545, 225);
    public static readonly Vector2 ShelfSize = new(950, 330);
    public const float ShelfSpacing = 20f;
    // The toppings shown spread over the whole shelf, as large as a fruit tray. Up to four stand
    // in one row; more stand in two staggered rows, the front row on the table's front and the
    // back row on its top edge, each bowl between two of the other row, so that every one stands
    // on the table and none covers another (the items take taps on their pictures only, so the
    // empty corners of their frames, which overlap, take none).
    const float ToppingSide = 200f;
    const int ToppingsPerRow = 4;
    public const float LargestToppingScale = 1.1f;
    public const float StaggeredToppingScale = 0.9f;
    /// <summary>The front row stands clear of the screen's edge, where small fingers miss.</summary>
    const float FrontRowBottom = 60f;
    /// <summary>The back row's frames start this low: their pictures' feet stand on the table's top edge.</summary>
    const float BackRowBottom = TableHeight - 30f;

    /// <summary>Where topping <paramref name="index"/> of <paramref name="shown"/> stands (from left to right), and its scale.</summary>
    public static (Vector2 at, float scale) ToppingPlace(int index, int shown)
    {
        shown = Math.Max(1, shown);
        float left = ShelfCentre.X - ShelfSize.X / 2;
        if (shown <= ToppingsPerRow) return (new Vector2(left + ShelfSize.X / shown * (index + 0.5f), ShelfCentre.Y), LargestToppingScale);
        // From the shelf's left end to its right end, alternately in the front and the back row.
        float side = ToppingSide * StaggeredToppingScale;
        float x = left + side / 2 + (ShelfSize.X - side) / (shown - 1) * index;
        float bottom = index % 2 == 1 ? BackRowBottom : FrontRowBottom;
        return (new Vector2(x, bottom + side / 2), StaggeredToppingScale);
    }

    public static readonly Vector2 NextShelfButton = new(1100, 140);
    /// <summary>The other shelf's picture, a badge at the button's top right (in the button's own corner space).</summary>
    public static readonly Vector2 OtherShelfBadge = new(125, 125);
    public static readonly Vector2 OtherShelfBadgeSize = new(90, 90);
    public static readonly Vector2 ConeHolder = new(1320, 210);
    public static readonly Vector2 CupHolder = new(1570, 210);
    /// <summary>
    /// Scoops dropped close to these land on the cone or in the cup: just above the cone's mouth,
    /// and in the cup's bowl, low enough on the table that a scoop dropped there with no cup in
    /// play falls where it was let go.
    /// </summary>
    public static readonly Vector2 ConeDropPoint = new(1320, 310);
    public static readonly Vector2 CupDropPoint = new(1570, 200);
    public static readonly Vector2 CleanButton = new(1780, 140);
    public const float ButtonSize = 150f;

    // The cleaning hand wipes from the left end of the table to the right and back.
    public static readonly Vector2 CleanStart = new(120, 100);
    public static readonly Vector2 CleanEnd = new(1800, 100);

    // The top strip.
    public static readonly Vector2 BackButton = new(135, 950);
    public static readonly Vector2 FirstCustomerIcon = new(270, 950);
    public const float CustomerIconStep = 100f;
    public const int CustomerIcons = 5;
    public static readonly Vector2 DayLabel = new(960, 955);
    public static readonly Vector2 CoinDisplay = new(1700, 955);
    public static readonly Vector2 ShopButton = new(1775, 805);

    /// <summary>The centre of the coin drop: where the customer who paid stands.</summary>
    public static readonly Vector2 CoinDrop = new(700, 440);
}
