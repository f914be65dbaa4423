using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The building blocks the screen templates are authored from: elements placed in design-canvas
/// units (1920 x 1080, y up) relative to the middle of their parent, pictures,
/// labels in the game's rounded font, big buttons and the dimmed backdrop of popups, all in the
/// game's palette.
/// </summary>
static class ScreenKit
{
    public const float CanvasWidth = 1920, CanvasHeight = 1080;
    static readonly Vector2 Centre = new(CanvasWidth / 2, CanvasHeight / 2);

    public static readonly Color Sky = Color.FromHex("#8FD8FF");
    public static readonly Color TruckPink = Color.FromHex("#FF8FB1");
    public static readonly Color Mint = Color.FromHex("#7FE0C3");
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    public static readonly Color Lemon = Color.FromHex("#FFE066");
    public static readonly Color CoinGold = Color.FromHex("#FFC93C");
    public static readonly Color Berry = Color.FromHex("#B86BFF");
    public static readonly Color Plum = Color.FromHex("#5B2A6E");

    /// <summary>A sprite of the atlases by name; without atlases (headless) a picture-less stand-in of that name.</summary>
    public static Sprite Sprite(string name) => Sprites.Get(name) ?? new Sprite(name);

    /// <summary>The top object of a screen: covers the whole canvas of the panel manager.</summary>
    public static GameObject Screen(string name)
    {
        var go = UIElement.Create(name, null);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>
    /// A point of the design canvas (from its bottom-left corner) as an offset from the middle of
    /// a full-screen parent; a wider window keeps the layout centred.
    /// </summary>
    public static Vector2 At(float x, float y) => new Vector2(x, y) - Centre;

    /// <summary>An element centred on a point given from the middle of its parent.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var go = UIElement.Create(name, parent, size);
        var rect = go.Rect();
        var middle = new Vector2(0.5f, 0.5f);
        rect.SetAnchors(middle, middle);
        rect.AnchoredPosition = at;
        return go;
    }

    /// <summary>An element pinned to a corner or edge of its parent (anchor 0..1), offset inwards by <paramref name="offset"/>.</summary>
    public static GameObject Pinned(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var go = UIElement.Create(name, parent, size);
        var rect = go.Rect();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return go;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = UIElement.Create(name, parent);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>A picture at its own pixel size (or the given size), centred on a point of its parent.</summary>
    public static Image Picture(string name, Transform? parent, string sprite, Vector2 at, Vector2? size = null, Vector2? pivot = null)
    {
        var picture = Sprite(sprite);
        var go = UIElement.Create(name, parent, size ?? picture.Size);
        var rect = go.Rect();
        var middle = new Vector2(0.5f, 0.5f);
        rect.SetAnchors(middle, middle);
        rect.Pivot = pivot ?? middle;
        rect.AnchoredPosition = at;
        var image = go.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain coloured rectangle over the whole parent (a sky, a dim).</summary>
    public static Image Backdrop(string name, Transform parent, Color colour, bool takesTaps = true)
    {
        var image = Fill(name, parent).AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = takesTaps;
        return image;
    }

    /// <summary>The dimmed layer behind a popup: it catches every tap so nothing underneath reacts.</summary>
    public static Image Dim(Transform parent) => Backdrop("Dim", parent, Plum.WithAlpha(0.55f));

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 at, Vector2 size,
        Color? colour = null, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = UIElement.Create(name, parent, size);
        var rect = go.Rect();
        var middle = new Vector2(0.5f, 0.5f);
        rect.SetAnchors(middle, middle);
        rect.AnchoredPosition = at;
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour ?? Plum;
        label.RaycastTarget = false;
        if (Fonts.Get(bold ? "Andika-Bold" : "Andika-Regular") is { } font) label.Font = font;
        return label;
    }

    /// <summary>A white label with a plum outline, readable on any picture.</summary>
    public static Text Title(string name, Transform parent, string text, float fontSize, Vector2 at, Vector2 size)
    {
        var label = Label(name, parent, text, fontSize, at, size, Color.White);
        var outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = Plum;
        outline.Distance = new Vector2(4, 4);
        return label;
    }

    /// <summary>A big tappable picture: its image takes the taps where it is not see-through.</summary>
    public static ButtonBase Button(string name, Transform? parent, string sprite, Vector2 at, Vector2? size = null)
    {
        var image = Picture(name, parent, sprite, at, size);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<ButtonBase>();
    }
}
