using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;

/// <summary>
/// The one kit every template of the game is authored with: screens, layers, elements,
/// pictures, labels in the game's rounded font, buttons and the dimmed backdrop of popups, in
/// the game's palette, with every sprite found by name one way. Places on a screen are design
/// points of the 1920 x 1080 canvas from its bottom-left corner, y up: <see cref="Place"/> and
/// its kin pin an element there, and <see cref="At"/> gives the same point as an offset from
/// the middle, for elements that keep a wider window's layout centred. Inside a part (a
/// holder, an item) places are offsets from the part's middle.
/// </summary>
static class ScreenKit
{
    public const float CanvasWidth = 1920, CanvasHeight = 1080;
    public static readonly Vector2 Design = new(CanvasWidth, CanvasHeight);
    static readonly Vector2 Centre = Design / 2;
    /// <summary>Corners and edges of a screen for <see cref="Pin"/>.</summary>
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), LeftMiddle = new(0, 0.5f);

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

    /// <summary>A layer stretched over its whole parent.</summary>
    public static GameObject Layer(string name, Transform parent)
    {
        var go = UIElement.Create(name, parent);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>An empty placement object (an anchor).</summary>
    public static Transform Spot(string name, Transform parent, Vector2 at = default) =>
        UIElement.Create(name, parent, Vector2.Zero, at).Transform;

    /// <summary>Pins an element to a design point of its (full-screen) parent.</summary>
    public static RectTransform AtCanvas(this RectTransform rect, Vector2 at)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>An element pinned by its pivot to a design point of its (full-screen) parent.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 at, Vector2 size) =>
        UIElement.Create(name, parent, size).Rect().AtCanvas(at);

    /// <summary>Moves a built part's element to a design point of its (full-screen) parent.</summary>
    public static RectTransform PutAt(Component built, Vector2 at) => ((RectTransform)built.Transform).AtCanvas(at);

    /// <summary>
    /// Keeps an element at its design place relative to a corner or edge of the screen
    /// (<paramref name="corner"/> (0, 1) is the top-left), so it stays there on a taller or wider window.
    /// </summary>
    public static RectTransform Pin(RectTransform rect, Vector2 corner)
    {
        var at = rect.AnchoredPosition + rect.AnchorMin * Design;
        rect.SetAnchors(corner, corner);
        rect.AnchoredPosition = at - corner * Design;
        return rect;
    }

    /// <summary>
    /// Keeps an element at the same share of a wider window's width as on the design canvas, and
    /// at its height from the middle as ever, so a control beside a centred picture moves out
    /// with a wider window instead of crowding the middle.
    /// </summary>
    public static RectTransform SpreadAcross(RectTransform rect)
    {
        var at = rect.AnchoredPosition + rect.AnchorMin * Design;
        var anchor = new Vector2(at.X / CanvasWidth, 0.5f);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = new Vector2(0, at.Y - Centre.Y);
        return rect;
    }

    /// <summary>A band over the whole width, from <paramref name="bottom"/> up by <paramref name="height"/>.</summary>
    public static RectTransform Band(string name, Transform parent, float bottom, float height)
    {
        var rect = UIElement.Create(name, parent).Rect();
        rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, bottom);
        return rect;
    }

    /// <summary>A picture pinned to a design point, that takes no touches unless <paramref name="takesTouches"/>.</summary>
    public static Image PlacedPicture(string name, Transform parent, string sprite, Vector2 at, Vector2 size, bool takesTouches = false)
    {
        var image = Place(name, parent, at, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.RaycastTarget = takesTouches;
        return image;
    }

    /// <summary>A round press button with its picture, pinned to a design point.</summary>
    public static ButtonBase PlacedButton(string name, Transform parent, string sprite, Vector2 at, float size)
    {
        var image = PlacedPicture(name, parent, sprite, at, new Vector2(size), takesTouches: true);
        image.PreserveAspect = true;
        return image.GameObject.AddComponent<ButtonBase>();
    }

    /// <summary>A picture fitted in its box keeping its shape, at an offset from the middle of its parent; it lets touches through unless <paramref name="touchable"/>.</summary>
    public static Image Fitted(string name, Transform parent, string? sprite, Vector2 size, Vector2 at = default, bool touchable = false)
    {
        var go = UIElement.Create(name, parent, size, at);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite(sprite);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A nine-sliced plate (panels, tiles) stretched to its size.</summary>
    public static Image Plate(string name, Transform parent, string sprite, Vector2 size, Vector2 at = default, bool touchable = false)
    {
        var image = Fitted(name, parent, sprite, size, at, touchable);
        image.Type = ImageType.Sliced;
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>A fitted picture whose rectangle's pivot sits where the sprite's own pivot is (cups stand on their bottom, straws on their foot).</summary>
    public static Image Standing(string name, Transform parent, string sprite, Vector2 size, Vector2 at)
    {
        var image = Fitted(name, parent, sprite, size, at);
        var picture = image.Sprite!;
        image.RectTransform.Pivot = picture.Width > 0 ? picture.Pivot : new Vector2(0.5f, 0f);
        image.RectTransform.AnchoredPosition = at;
        return image;
    }

    /// <summary>A press button drawn by one fitted picture that takes the touches.</summary>
    public static ButtonBase FittedButton(string name, Transform parent, string sprite, Vector2 size, Vector2 at)
    {
        var picture = Fitted(name, parent, sprite, size, at, touchable: true);
        return picture.GameObject.AddComponent<ButtonBase>();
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

    /// <summary>
    /// An outside scene picture standing on a design height of its full-screen parent. Scenes are
    /// drawn wider and taller than the design canvas, as far as the widest and the tallest canvas
    /// a window gives, so at their own size they fill every window shape edge to edge.
    /// </summary>
    public static Image Scenery(string name, Transform parent, string sprite, float bottom) =>
        Picture(name, parent, sprite, At(960, bottom), pivot: new Vector2(0.5f, 0));

    /// <summary>
    /// A picture as wide as the widest canvas (a table, a curtain), at its own size, centred on the
    /// bottom (<paramref name="edge"/> (0.5, 0)) or the top (0.5, 1) edge of a full-screen parent.
    /// </summary>
    public static Image EdgePicture(string name, Transform parent, string sprite, Vector2 edge)
    {
        var image = Picture(name, parent, sprite, Vector2.Zero, pivot: edge);
        image.RectTransform.SetAnchors(edge, edge);
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        return image;
    }

    /// <summary>
    /// A picture band over the whole width of a full-screen parent (drawn as wide as the widest
    /// canvas), standing on design height <paramref name="bottom"/>, with <paramref name="below"/>
    /// going on under it to the bottom of a taller window.
    /// </summary>
    public static Image WideBand(string name, Transform parent, string sprite, float bottom, Color below)
    {
        var under = UIElement.Create(name + "Below", parent).Rect();
        under.SetAnchors(Vector2.Zero, new Vector2(1, 0.5f));
        under.Pivot = Vector2.Zero;
        under.SizeDelta = new Vector2(0, bottom - Centre.Y);
        var fill = under.GameObject.AddComponent<Image>();
        fill.Color = below;
        fill.RaycastTarget = false;

        return Picture(name, parent, sprite, At(960, bottom), pivot: new Vector2(0.5f, 0));
    }

    public const float RoadHeight = 140;

    /// <summary>The sky, a scene picture and the road in front of it, filling every window shape.</summary>
    public static void Outdoors(Transform parent, string scene = "bg_counter_park", Color? sky = null)
    {
        Backdrop("Sky", parent, sky ?? Sky);
        Scenery("Scene", parent, scene, RoadHeight);
        WideBand("Road", parent, "bg_home_road", 0, Asphalt);
    }

    /// <summary>A plain coloured rectangle over the whole parent (a sky, a dim).</summary>
    public static Image Backdrop(string name, Transform parent, Color colour, bool takesTaps = true)
    {
        var image = Layer(name, parent).AddComponent<Image>();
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
