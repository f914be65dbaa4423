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
    /// <summary>The figure at 1.8 times its frames (210 x 325): big enough to read across the window, still crisp.</summary>
    public static readonly Vector2 FigureSize = new(380, 588);
    /// <summary>The speech bubble: tall enough for a five-scoop cone, the most a day ever orders.</summary>
    public static readonly Vector2 BubbleSize = new(380, 460);
    /// <summary>Where the bubble's centre sits from the figure's centre: right of the head, its tail at the cheek, its right edge clear of a twelve-scoop cone.</summary>
    public static readonly Vector2 BubbleOffset = new(290, 210);
    /// <summary>The bubble of what was served, beside the order's, for the moment after a wrong serve.</summary>
    public static readonly Vector2 ServedOffset = BubbleOffset + new Vector2(BubbleSize.X * (1 + ServedBubble.Size) / 2 + 20, -BubbleSize.Y * (1 - ServedBubble.Size) / 2);
    public const int ConePlaces = 12;

    // The bubble shows the order as the holders on the table show the child's ice cream, a
    // little smaller: the same cone, scoop and topping places, so the two look alike.
    const float ConeScale = 0.78f;
    static readonly Vector2 coneAt = new(-12, -60);
    const float CupScale = 1.05f;
    static readonly Vector2 cupAt = new(-12, -10);

    /// <param name="parent">The counter's customer layer, stretched over the canvas.</param>
    public static Customer Build(Transform parent, string name = "Customer")
    {
        var root = UIElement.Create(name, parent, FigureSize);
        var rect = root.Rect().AtCanvas(AnchorPlaces[0]);
        rect.Pivot = new Vector2(0.5f, 0f);
        var customer = root.AddComponent<Customer>();
        customer.listPos = [.. Anchors(parent)];

        customer.effectUnexpect = UnexpectedSparkle(root.Transform);
        var figure = ScreenKit.Fitted("Figure", root.Transform, "char0_idle_00", FigureSize);
        figure.RectTransform.Stretch();
        customer.anim = figure;

        BuildBubble(customer, root.Transform);
        return customer;
    }

    static List<Transform> Anchors(Transform parent)
    {
        var group = parent.Find(AnchorsName) ?? ScreenKit.Layer(AnchorsName, parent).Transform;
        string[] names = ["Start", "LinedUp", "Order", "Exit"];
        var anchors = new List<Transform>();
        for (int i = 0; i < names.Length; i++)
        {
            var anchor = group.Find(names[i]);
            if (anchor == null)
            {
                anchor = ScreenKit.Spot(names[i], group);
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
        sparkle.Sprite = ScreenKit.Sprite("fx_star");
        sparkle.Color = Palette.CoinGold;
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
        var bubbleGo = Bubble("Bubble", root, BubbleOffset);
        customer.bubble = bubbleGo;
        var parts = BuildPictures(bubbleGo.Transform);
        (customer.CupCream, customer.ConeCream, customer.slotsCup, customer.decorsCup) = (parts.Cup, parts.Cone, parts.SlotsCup, parts.DecorsCup);
        (customer.stacksCone, customer.decorsCone, customer.decorGr) = (parts.StacksCone, parts.DecorsCone, parts.DecorGr);
        BuildClock(customer, bubbleGo.Transform);

        var served = Bubble("Served", root, ServedOffset).AddComponent<ServedBubble>();
        parts = BuildPictures(served.Transform);
        (served.cup, served.cone, served.slotsCup, served.decorsCup) = (parts.Cup, parts.Cone, parts.SlotsCup, parts.DecorsCup);
        (served.stacksCone, served.decorsCone, served.decorGr) = (parts.StacksCone, parts.DecorsCone, parts.DecorGr);
        customer.servedBubble = served;
    }

    /// <summary>A speech bubble beside the figure, popped away until it is needed.</summary>
    static GameObject Bubble(string name, Transform root, Vector2 at)
    {
        var bubbleGo = UIElement.Create(name, root, BubbleSize, at);
        var back = bubbleGo.AddComponent<Image>();
        back.Sprite = ScreenKit.Sprite("counter_bubble");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        bubbleGo.Transform.LocalScale = Vector3.Zero;
        return bubbleGo;
    }

    /// <summary>The cone's places and the cup's arrangements a bubble draws an ice cream with.</summary>
    static BubbleParts BuildPictures(Transform bubble)
    {
        var (cone, stacksCone, decorGr, decorsCone) = BuildCone(bubble);
        var (cup, slotsCup, decorsCup) = BuildCup(bubble);
        return new BubbleParts(cup, cone, slotsCup, decorsCup, stacksCone, decorsCone, decorGr);
    }

    static (GameObject, Image[], Transform, Image[]) BuildCone(Transform bubble)
    {
        var cone = UIElement.Create("ConeCream", bubble, BubbleSize);
        var stack = Stack(cone.Transform, coneAt, ConeScale);
        var body = ScreenKit.Fitted("Cone", stack, "holder_cone", CreamItemTemplate.ConeSize);
        body.RectTransform.Pivot = CreamItemTemplate.ConePivot;
        var places = new Image[ConePlaces];
        for (int i = 0; i < ConePlaces; i++)
        {
            places[i] = ScreenKit.Fitted("Scoop" + i, stack, null, CreamItemTemplate.ScoopSize, new Vector2(0, CreamItemTemplate.ScoopStep * i));
            places[i].RectTransform.Pivot = CreamItemTemplate.ScoopPivot;
            places[i].GameObject.SetActive(false);
        }

        var toppings = UIElement.Create("DecorGr", places[0].Transform).Transform;
        var decors = CreamItemTemplate.ToppingPictures(toppings, "cone", CreamItemTemplate.ToppingSize, CreamItemTemplate.ToppingOnScoop);
        cone.SetActive(false);
        return (cone, places, toppings, decors);
    }

    static (GameObject, List<Transform>, Image[]) BuildCup(Transform bubble)
    {
        var cup = UIElement.Create("CupCream", bubble, BubbleSize);
        var stack = Stack(cup.Transform, cupAt, CupScale);
        ScreenKit.Fitted("Cup", stack, "holder_cup", CreamCupItemTemplate.CupSize, CreamCupItemTemplate.CupCentre);
        var arrangements = CreamCupItemTemplate.Arrangements;
        var slots = new List<Transform>();
        for (int k = 0; k < arrangements.Length; k++)
        {
            var slot = UIElement.Create("Slots" + (k + 1), stack, default, CreamCupItemTemplate.CupCentre);
            for (int i = 0; i < arrangements[k].Length; i++)
            {
                var scoop = ScreenKit.Fitted("Scoop" + i, slot.Transform, null, CreamCupItemTemplate.ScoopSize, arrangements[k][i]);
                scoop.RectTransform.Pivot = CreamItemTemplate.ScoopPivot;
                scoop.GameObject.SetActive(false);
            }
            slot.SetActive(false);
            slots.Add(slot.Transform);
        }
        var toppings = UIElement.Create("Decors", stack).Transform;
        CreamCupItemTemplate.PlaceToppings(toppings, 0);
        var decors = CreamItemTemplate.ToppingPictures(toppings, "cup", CreamCupItemTemplate.ToppingSize, Vector2.Zero);
        cup.SetActive(false);
        return (cup, slots, decors);
    }

    /// <summary>A scaled group in which the order is built in the holders' own units.</summary>
    static Transform Stack(Transform parent, Vector2 at, float scale)
    {
        var stack = UIElement.Create("Stack", parent, default, at).Transform;
        stack.LocalScale = new Vector3(scale, scale, 1);
        return stack;
    }

    /// <summary>The patience clock, tucked into the bubble's top-right corner.</summary>
    static readonly Vector2 ClockAt = new(BubbleSize.X / 2 - 40, BubbleSize.Y / 2 - 40);

    static void BuildClock(Customer customer, Transform bubble)
    {
        var face = ScreenKit.Fitted("Clock", bubble, "counter_clock_face", new Vector2(120, 120), ClockAt);
        var fill = ScreenKit.Fitted("Fill", face.Transform, "counter_clock_fill", new Vector2(120, 120));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.Color = Palette.Mint;
        ScreenKit.Fitted("Hand", face.Transform, "counter_clock_hand", new Vector2(120, 120));
        customer.clock = face.GameObject;
        customer.fillClock = fill;
        customer.colorsTime = [Palette.Mint, Palette.Lemon, Palette.Alarm];
        face.GameObject.SetActive(false);
    }
}
