using System.Numerics;
using Engine;
using Engine.UI;
using static ScreenKit;
using L = IngamePanelLayout;

// The view out of the truck: the outside scene with the two customers, the window frame and
// the curtain at its top, and the mascot inside the truck behind the counter.
public static partial class IngamePanelTemplate
{
    // The right end of the table and what stands there keep to the window's right edge.
    static readonly Vector2 BottomRight = new(1, 0), BottomCentre = new(0.5f, 0);
    static readonly string[] Backgrounds = ["bg_counter_park", "bg_counter_beach", "bg_counter_city", "bg_counter_forest"];

    static void BuildOutside(IngamePanel panel, Transform root)
    {
        // The scene stands on the wall under the window, drawn wide and tall enough for every window.
        var scene = Scenery("BackGround", root, Backgrounds[0], L.OutsideBottom);
        Pin(scene.RectTransform, BottomCentre);
        panel.backGround = scene;
        panel.listBG = [.. Backgrounds.Select(Sprite)];

        var people = Layer("Customers", root);
        panel.customer1 = PlaceCustomer(CustomerTemplate.Build(people.Transform, "Customer1"));
        panel.customer2 = PlaceCustomer(CustomerTemplate.Build(people.Transform, "Customer2"));
        PlaceCustomerAnchors(people.Transform);
        panel.customer1.isMainCustomer = true;

        var frame = Layer("WindowFrame", root).Rect();
        frame.SetAnchors(Vector2.Zero, Vector2.One);
        frame.Pivot = new Vector2(0.5f, 0);
        frame.SizeDelta = new Vector2(0, -L.OutsideBottom);
        frame.AnchoredPosition = new Vector2(0, L.OutsideBottom);
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = Sprite("counter_window_frame");
        frameImage.RaycastTarget = false;

        panel.curtain = EdgePicture("Curtain", root, "shop_curtain_0", new Vector2(0.5f, 1));

        // The mascot is inside the truck with the child: in front of the window, behind the table.
        var mascot = TobbinTemplate.Build(Layer("Mascot", root).Transform);
        PlaceMascot(mascot);
        panel.tobbinCream = mascot;
    }

    /// <summary>
    /// A customer is placed by its centre, so that the hand-over distance is measured to the
    /// middle of the figure the child drags the ice cream to, not to its feet.
    /// </summary>
    static Customer PlaceCustomer(Customer customer)
    {
        var rect = (RectTransform)customer.Transform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = L.CustomerStart;
        SetNoTouches(customer.GameObject);
        return customer;
    }

    static void PlaceCustomerAnchors(Transform people)
    {
        var anchors = people.Find(CustomerTemplate.AnchorsName);
        if (anchors == null) return;
        Vector2[] places = [L.CustomerStart, L.CustomerLine, L.CustomerWindow, L.CustomerExit];
        for (int i = 0; i < places.Length && i < anchors.ChildCount; i++)
        {
            if (anchors.GetChild(i) is RectTransform anchor) anchor.AnchoredPosition = places[i];
        }
        // Customers leave beyond the right edge of however wide a window.
        if (anchors.ChildCount >= places.Length && anchors.GetChild(places.Length - 1) is RectTransform exit) Pin(exit, BottomRight);
    }

    static void PlaceMascot(Tobbin mascot)
    {
        if (mascot.pos.Length > 1)
        {
            ((RectTransform)mascot.pos[0]).AnchoredPosition = L.MascotStart;
            ((RectTransform)mascot.pos[1]).AnchoredPosition = L.MascotSpot;
            Pin((RectTransform)mascot.pos[0], BottomRight);
            Pin((RectTransform)mascot.pos[1], BottomRight);
        }
        if (mascot.TBChar != null)
        {
            mascot.TBChar.RectTransform.AnchoredPosition = L.MascotStart;
            Pin(mascot.TBChar.RectTransform, BottomRight);
        }
        SetNoTouches(mascot.GameObject);
    }

    /// <summary>Figures are looked at, never touched: taps go through them to the counter.</summary>
    static void SetNoTouches(GameObject figure)
    {
        foreach (var graphic in figure.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
    }
}
