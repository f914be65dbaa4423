using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Small building blocks of the juice bar's screen builders. The stages are laid out on the
/// 1920 × 1080 design area, y up, and every stage is stretched over the whole panel, so a design
/// point becomes an offset from the stage's centre.
/// </summary>
internal static class JuiceArt
{
    public static readonly Vector2 Design = new(1920, 1080);
    public static readonly Color Sky = Color.FromHex("#8FD8FF");
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    /// <summary>Tints a cream plate to the blender base's pink, for the parts of the juice machine built from plates.</summary>
    public static readonly Color BlenderPink = Color.FromHex("#FF90C0");

    /// <summary>The atlas picture of that name, or a picture-less sprite of the name (drawn as nothing).</summary>
    public static Sprite Picture(string name) => Sprites.Get(name) ?? new Sprite(name);

    /// <summary>A design-area point as an anchored position inside a full-screen parent.</summary>
    public static Vector2 At(float x, float y) => new Vector2(x, y) - Design / 2;

    /// <summary>A picture that lets touches through, unless <paramref name="touchable"/>.</summary>
    public static Image Picture(string objectName, Transform parent, string? sprite, Vector2 size, Vector2 at = default, bool touchable = false)
    {
        var go = UIElement.Create(objectName, parent, size, at);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Picture(sprite);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A nine-sliced plate (panels, tiles) stretched to its size.</summary>
    public static Image Plate(string objectName, Transform parent, string sprite, Vector2 size, Vector2 at = default, bool touchable = false)
    {
        var image = Picture(objectName, parent, sprite, size, at, touchable);
        image.Type = ImageType.Sliced;
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>A picture whose rectangle's pivot sits where the sprite's own pivot is (cups stand on their bottom, straws on their foot).</summary>
    public static Image Standing(string objectName, Transform parent, string sprite, Vector2 size, Vector2 at)
    {
        var image = Picture(objectName, parent, sprite, size, at);
        var picture = image.Sprite!;
        image.RectTransform.Pivot = picture.Width > 0 ? picture.Pivot : new Vector2(0.5f, 0f);
        image.RectTransform.AnchoredPosition = at;
        return image;
    }

    /// <summary>A layer stretched over its whole parent.</summary>
    public static GameObject Layer(string objectName, Transform parent)
    {
        var go = UIElement.Create(objectName, parent);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>An empty placement object (an anchor).</summary>
    public static Transform Spot(string objectName, Transform parent, Vector2 at) =>
        UIElement.Create(objectName, parent, Vector2.Zero, at).Transform;

    /// <summary>A press button drawn by one picture that takes the touches.</summary>
    public static ButtonBase Button(string objectName, Transform parent, string sprite, Vector2 size, Vector2 at)
    {
        var picture = Picture(objectName, parent, sprite, size, at, touchable: true);
        return picture.GameObject.AddComponent<ButtonBase>();
    }
}
