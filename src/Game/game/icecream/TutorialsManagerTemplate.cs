using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the tutorial layer: the three pointing hands with what they carry, the table and
/// next-shelf highlights, the hands' anchors (moved onto the real shelf by <c>InitTut</c>) and
/// the touch effect. Nothing in it takes a touch. It belongs above every screen (the touch
/// effect plays in every mode), so the caller puts it last under the canvas.
/// </summary>
public static class TutorialsManagerTemplate
{
    public static readonly Vector2 StartCream = new(600, 170);
    public static readonly Vector2 CreamCone = new(1380, 190);
    public static readonly Vector2 Customer = new(760, 500);
    public static readonly Vector2 NextShelfButton = new(1100, 140);
    public const float TableHeight = 210f;
    const float TableEdge = 14f;
    static readonly Vector2 CarriedBeside = new(-100, 55);

    public static TutorialsManager Build(Transform parent)
    {
        var root = ScreenKit.Layer("TutorialsManager", parent);
        var tutorial = root.AddComponent<TutorialsManager>();

        tutorial.posStartCream = Anchor("PosStartCream", root.Transform, StartCream);
        tutorial.posCreamCone = Anchor("PosCreamCone", root.Transform, CreamCone);
        tutorial.posCustomer = Anchor("PosCustomer", root.Transform, Customer);

        // A glowing edge along the table's top: a tint over the table would muddy what the
        // spotlight leaves bright.
        var table = ScreenKit.Fitted("FocusTable", root.Transform, "ui_dim", new Vector2(0, TableEdge));
        table.Type = ImageType.Sliced;
        table.PreserveAspect = false;
        table.Color = Palette.Lemon.WithAlpha(0.8f);
        table.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        table.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        table.RectTransform.AnchoredPosition = new Vector2(0, TableHeight);
        table.GameObject.SetActive(false);
        tutorial.FocusTable = table.GameObject;

        var ring = ScreenKit.Fitted("FocusButtonTopping", root.Transform, "ui_focus_ring", new Vector2(220, 220));
        ring.RectTransform.AtCanvas(NextShelfButton);
        ring.GameObject.SetActive(false);
        tutorial.FocusButtonTopping = ring.GameObject;

        var handCream = Hand("HandCream", root.Transform, StartCream);
        // Carried beside the fingertip, not hidden behind the finger.
        tutorial.cream1 = ScreenKit.Fitted("Cream1", handCream, "cream_banana_cone", new Vector2(120, 93), CarriedBeside);
        HandInFront(handCream);
        tutorial.handCream = handCream;

        var handCone = Hand("HandCone", root.Transform, CreamCone);
        var cone = ScreenKit.Fitted("Cone", handCone, "holder_cone", new Vector2(105, 140), new Vector2(-10, -70));
        tutorial.cream2 = ScreenKit.Fitted("Cream2", cone.Transform, "cream_banana_cone", new Vector2(112, 87), new Vector2(0, 70));
        HandInFront(handCone);
        tutorial.handCone = handCone;

        tutorial.handTopping = Hand("HandTopping", root.Transform, NextShelfButton + new Vector2(60, 60));
        tutorial.candy = ScreenKit.Sprite("topping_sprinkles_drag");

        var touch = UIElement.Create("EffectMouse", root.Transform, new Vector2(120, 120)).Rect().AtCanvas(Vector2.Zero);
        var effect = touch.GameObject.AddComponent<ParticleEffect>();
        effect.Sprite = ScreenKit.Sprite("fx_touch");
        effect.Burst = 6;
        effect.Duration = 0.3f;
        effect.Lifetime = new Vector2(0.25f, 0.4f);
        effect.Speed = new Vector2(80f, 200f);
        effect.StartSize = new Vector2(0.3f, 0.5f);
        effect.EndSize = 0.1f;
        tutorial.effectMouse = effect;
        return tutorial;
    }

    static Transform Anchor(string name, Transform parent, Vector2 at)
    {
        var spot = ScreenKit.Spot(name, parent);
        ((RectTransform)spot).AtCanvas(at);
        return spot;
    }

    /// <summary>The hand is drawn over what it carries.</summary>
    public static void HandInFront(Transform hand) => hand.Find("Picture")?.SetAsLastSibling();

    /// <summary>A pointing hand whose fingertip is the object's position; hidden until a step shows it.</summary>
    public static Transform Hand(string name, Transform parent, Vector2 at)
    {
        var go = UIElement.Create(name, parent, new Vector2(140, 160)).Rect().AtCanvas(at);
        go.Pivot = new Vector2(0.3f, 0.95f);
        var picture = ScreenKit.Fitted("Picture", go, "ui_hand", new Vector2(140, 160));
        picture.RectTransform.Stretch();
        go.GameObject.SetActive(false);
        return go;
    }
}
