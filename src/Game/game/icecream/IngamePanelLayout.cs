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
    // The toppings shown spread over the whole shelf, in rows of at most four, as large as a
    // fruit tray when they are few.
    const float ToppingSide = 200f, ToppingGap = 16f;
    const int ToppingsPerRow = 4;
    public const float LargestToppingScale = 1.1f;

    /// <summary>Where topping <paramref name="index"/> of <paramref name="shown"/> stands (the first row on top), and its scale.</summary>
    public static (Vector2 at, float scale) ToppingPlace(int index, int shown)
    {
        shown = Math.Max(1, shown);
        int rows = (shown + ToppingsPerRow - 1) / ToppingsPerRow;
        int row = index / ToppingsPerRow;
        int inRow = row == rows - 1 ? shown - ToppingsPerRow * (rows - 1) : ToppingsPerRow;
        float rowHeight = ShelfSize.Y / rows;
        float widest = ShelfSize.X / Math.Min(shown, ToppingsPerRow);
        float scale = Math.Min(LargestToppingScale, Math.Min(widest - ToppingGap, rowHeight - ToppingGap) / ToppingSide);
        float slot = ShelfSize.X / inRow;
        float left = ShelfCentre.X - ShelfSize.X / 2, top = ShelfCentre.Y + ShelfSize.Y / 2;
        return (new Vector2(left + slot * (index % ToppingsPerRow + 0.5f), top - rowHeight * (row + 0.5f)), scale);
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
