using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Small building blocks shared by the template builders of the counter's people and coins.</summary>
internal static class PeopleArt
{
    public static readonly Color Plum = Color.FromHex("#5B2A6E");
    public static readonly Color Mint = Color.FromHex("#7FE0C3");
    public static readonly Color Lemon = Color.FromHex("#FFE066");
    public static readonly Color Alarm = Color.FromHex("#FF5A6E");
    public static readonly Color CoinGold = Color.FromHex("#FFC93C");

    /// <summary>The atlas picture of that name, or a picture-less sprite of the name until it is drawn.</summary>
    public static Sprite Picture(string name) => Sprites.Get(name) ?? new Sprite(name);

    /// <summary>A picture that takes no touches (the people and hints must never catch a drag).</summary>
    public static Image Picture(string objectName, Transform parent, string? sprite, Vector2 size, Vector2 at = default)
    {
        var go = UIElement.Create(objectName, parent, size, at);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Picture(sprite);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty placement object.</summary>
    public static Transform Spot(string objectName, Transform parent, Vector2 at = default) =>
        UIElement.Create(objectName, parent, Vector2.Zero, at).Transform;

    /// <summary>An element placed in canvas units from the bottom-left corner of its (full-screen) parent.</summary>
    public static RectTransform AtCanvas(this RectTransform rect, Vector2 at)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>A layer stretched over its whole parent.</summary>
    public static GameObject Layer(string objectName, Transform parent)
    {
        var go = UIElement.Create(objectName, parent);
        go.Rect().Stretch();
        return go;
    }
}
