using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds a customer: the figure (shown from the waist up behind the counter), the order
/// bubble beside it with the cone's twelve scoop places, the cup's three arrangements, the
/// topping pictures and the patience clock, and the sparkle of an unexpected visitor. The four
/// walk anchors are shared by every customer under the same parent (made by the first build).
/// </summary>
public static class CustomerTemplate
{
    public const string AnchorsName = "CustomerAnchors";
    /// <summary>Where the anchors stand on the canvas: start off the left edge, the line, the window, the exit off the right edge.</summary>
    public static readonly Vector2[] AnchorPlaces = [new(-300, 20), new(350, 20), new(760, 20), new(2200, 20)];
    public static readonly Vector2 FigureSize = new(360, 520);
    public static readonly Vector2 BubbleSize = new(340, 640);
    public const int ConePlaces = 12;
    public const float ConeScoopStep = 34f;

    static readonly Vector2 coneScoopSize = new(96, 75);
    static readonly Vector2 cupScoopSize = new(110, 86);

    /// <param name="parent">The counter's customer layer, stretched over the canvas.</param>
    public static Customer Build(Transform parent, string name = "Customer")
    {
        var root = UIElement.Create(name, parent, FigureSize);
        var rect = root.Rect().AtCanvas(AnchorPlaces[0]);
        rect.Pivot = new Vector2(0.5f, 0f);
        var customer = root.AddComponent<Customer>();
        customer.listPos = [.. Anchors(parent)];

        customer.effectUnexpect = UnexpectedSparkle(root.Transform);
        var figure = PeopleArt.Picture("Figure", root.Transform, "char0_idle_00", FigureSize);
        figure.RectTransform.Stretch();
        customer.anim = figure;

        BuildBubble(customer, root.Transform);
        return customer;
    }

    static List<Transform> Anchors(Transform parent)
    {
        var group = parent.Find(AnchorsName) ?? PeopleArt.Layer(AnchorsName, parent).Transform;
        string[] names = ["Start", "LinedUp", "Order", "Exit"];
        var anchors = new List<Transform>();
        for (int i = 0; i < names.Length; i++)
        {
            var anchor = group.Find(names[i]);
            if (anchor == null)
            {
                anchor = PeopleArt.Spot(names[i], group);
                ((RectTransform)anchor).AtCanvas(AnchorPlaces[i]);
            }
            anchors.Add(anchor);
        }
        return anchors;
    }

    static GameObject UnexpectedSparkle(Transform parent)
    {
        var go = UIElement.Create("EffectUnexpect", parent, new Vector2(360, 360), new Vector2(0, 40));
        var sparkle = go.AddComponent<ParticleEffect>();
        sparkle.Sprite = PeopleArt.Picture("fx_star");
        sparkle.Color = PeopleArt.CoinGold;
        sparkle.Loop = true;
        sparkle.PlayOnEnable = true;
        sparkle.Burst = 4;
        sparkle.Rate = 10f;
        sparkle.Speed = new Vector2(60f, 160f);
        sparkle.Lifetime = new Vector2(0.8f, 1.4f);
        sparkle.StartSize = new Vector2(0.4f, 0.8f);
        sparkle.EndSize = 0.2f;
        go.SetActive(false);
        return go;
    }

    static void BuildBubble(Customer customer, Transform root)
    {
        var bubbleGo = UIElement.Create("Bubble", root, BubbleSize, new Vector2(330, 260));
        var back = bubbleGo.AddComponent<Image>();
        back.Sprite = PeopleArt.Picture("counter_bubble");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        customer.bubble = bubbleGo;
        bubbleGo.Transform.LocalScale = Vector3.Zero;

        BuildCone(customer, bubbleGo.Transform);
        BuildCup(customer, bubbleGo.Transform);
        BuildClock(customer, bubbleGo.Transform);
    }

    static void BuildCone(Customer customer, Transform bubble)
    {
        var cone = UIElement.Create("ConeCream", bubble, BubbleSize);
        PeopleArt.Picture("Cone", cone.Transform, "holder_cone", new Vector2(90, 120), new Vector2(0, -230));
        var places = new Image[ConePlaces];
        for (int i = 0; i < ConePlaces; i++)
        {
            places[i] = PeopleArt.Picture("Scoop" + i, cone.Transform, null, coneScoopSize, new Vector2(0, -150 + ConeScoopStep * i));
            places[i].GameObject.SetActive(false);
        }
        customer.stacksCone = places;

        var toppings = UIElement.Create("DecorGr", places[0].Transform).Transform;
        customer.decorGr = toppings;
        customer.decorsCone = ToppingPictures(toppings, new Vector2(96, 72), new Vector2(0, 30), "cone");
        cone.SetActive(false);
        customer.ConeCream = cone;
    }

    static void BuildCup(Customer customer, Transform bubble)
    {
        var cup = UIElement.Create("CupCream", bubble, BubbleSize);
        // Scoops first so the cup's rim sits in front of their lower edge.
        Vector2[][] arrangements =
        [
            [new(0, -120)],
            [new(-40, -120), new(40, -120)],
            [new(-45, -125), new(45, -125), new(0, -65)],
        ];
        for (int k = 0; k < arrangements.Length; k++)
        {
            var slot = UIElement.Create("Slots" + (k + 1), cup.Transform, BubbleSize);
            for (int i = 0; i < arrangements[k].Length; i++)
                PeopleArt.Picture("Scoop" + i, slot.Transform, null, cupScoopSize, arrangements[k][i]).GameObject.SetActive(false);
            slot.SetActive(false);
            customer.slotsCup.Add(slot.Transform);
        }
        PeopleArt.Picture("Cup", cup.Transform, "holder_cup", new Vector2(184, 128), new Vector2(0, -190));
        customer.decorsCup = ToppingPictures(cup.Transform, new Vector2(160, 96), new Vector2(0, -20), "cup");
        cup.SetActive(false);
        customer.CupCream = cup;
    }

    /// <summary>The three topping pictures: 0 any topping from id 2 on, 1 topping 0, 2 topping 1.</summary>
    static Image[] ToppingPictures(Transform parent, Vector2 size, Vector2 at, string holder)
    {
        string[] looks = ["topping_cherry_", "topping_sprinkles_", "topping_chocolate_"];
        var pictures = new Image[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            pictures[i] = PeopleArt.Picture("Decor" + i, parent, looks[i] + holder, size, at);
            pictures[i].GameObject.SetActive(false);
        }
        return pictures;
    }

    static void BuildClock(Customer customer, Transform bubble)
    {
        var face = PeopleArt.Picture("Clock", bubble, "counter_clock_face", new Vector2(120, 120), new Vector2(140, 290));
        var fill = PeopleArt.Picture("Fill", face.Transform, "counter_clock_fill", new Vector2(120, 120));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.Color = PeopleArt.Mint;
        PeopleArt.Picture("Hand", face.Transform, "counter_clock_hand", new Vector2(120, 120));
        customer.clock = face.GameObject;
        customer.fillClock = fill;
        customer.colorsTime = [PeopleArt.Mint, PeopleArt.Lemon, PeopleArt.Alarm];
        face.GameObject.SetActive(false);
    }
}
