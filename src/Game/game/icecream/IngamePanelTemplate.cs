using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the counter screen "UI/IngamePanel", back to front: the outside scene seen through
/// the truck's window with the customers in it, the window frame and the curtain, the mascot
/// behind the counter, the table with its fallen scoops, the shelves, the holders and the
/// buttons, the top strip, the coins, the drag copy and the sparkle, and last the cleaning,
/// the touch blocker and the tutorial's dimming. Places are in canvas units from the
/// bottom-left corner of the 1920 x 1080 design; the top strip keeps to the top edge and the
/// sky fills what a taller or wider window shows beyond the design.
/// </summary>
public static partial class IngamePanelTemplate
{
    public const string Path = "UI/IngamePanel";

    public static GameObject Build()
    {
        var root = UIElement.Create(nameof(IngamePanel), null);
        root.Rect().Stretch();
        var panel = root.AddComponent<IngamePanel>();
        var spares = Layer("Templates", root.Transform);

        BuildOutside(panel, root.Transform);
        BuildCounter(panel, root.Transform, spares.Transform);
        BuildTopStrip(panel, root.Transform);
        BuildOverlays(panel, root.Transform, spares.Transform);

        spares.SetActive(false);
        spares.Transform.SetAsFirstSibling();
        root.SetActive(false); // a screen wakes when the panel manager first shows it
        return root;
    }

    // ---- small authoring helpers ----

    internal static GameObject Layer(string name, Transform parent)
    {
        var go = UIElement.Create(name, parent);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>An element placed by its pivot in canvas units (its parent is stretched over the canvas).</summary>
    internal static RectTransform Place(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rect = UIElement.Create(name, parent, size).Rect();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>Moves a built component's element to a canvas place (its parent is stretched over the canvas).</summary>
    internal static RectTransform PutAt(Component built, Vector2 at)
    {
        var rect = (RectTransform)built.Transform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>
    /// Keeps an element at its design place relative to a corner or edge of the screen
    /// (<paramref name="corner"/> (0, 1) is the top-left), so it stays there on a taller or wider window.
    /// </summary>
    internal static RectTransform Pin(RectTransform rect, Vector2 corner)
    {
        var at = rect.AnchoredPosition + rect.AnchorMin * Design;
        rect.SetAnchors(corner, corner);
        rect.AnchoredPosition = at - corner * Design;
        return rect;
    }

    static readonly Vector2 Design = new(1920, 1080);

    internal static Image Picture(string name, Transform parent, string sprite, Vector2 at, Vector2 size, bool takesTouches = false)
    {
        var image = Place(name, parent, at, size).GameObject.AddComponent<Image>();
        image.Sprite = Art(sprite);
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A band over the whole width, from <paramref name="bottom"/> up by <paramref name="height"/>.</summary>
    internal static RectTransform Band(string name, Transform parent, float bottom, float height)
    {
        var rect = UIElement.Create(name, parent).Rect();
        rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, bottom);
        return rect;
    }

    /// <summary>A round press button with its picture.</summary>
    internal static ButtonBase Button(string name, Transform parent, string sprite, Vector2 at, float size)
    {
        var image = Picture(name, parent, sprite, at, new Vector2(size), takesTouches: true);
        image.PreserveAspect = true;
        return image.GameObject.AddComponent<ButtonBase>();
    }

    /// <summary>The atlas picture of that name; a picture-less sprite of that name while it is not drawn.</summary>
    internal static Sprite Art(string name) => Sprites.Get(name) ?? new Sprite(name);
}
