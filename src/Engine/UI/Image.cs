using System.Numerics;
using Engine.Backend;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A picture from an atlas, tinted by its colour. Sliced (the default) draws a bordered
/// sprite as a nine-patch; Filled shows a share of the picture (<see cref="FillAmount"/>)
/// horizontally, vertically or as a 360-degree sweep. An alpha hit threshold above zero
/// lets taps through the picture's transparent parts.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    [field: Authored] public Sprite? Sprite { get; set; }
    [field: Authored] public ImageType Type { get; set; } = ImageType.Sliced;
    [field: Authored] public bool PreserveAspect { get; set; }
    [field: Authored] public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    [field: Authored] public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;
    [field: Authored] public bool FillClockwise { get; set; } = true;
    [Authored] float fillAmount = 1f;

    /// <summary>Pointer hits on pixels less opaque than this pass through (0: the whole rectangle takes hits).</summary>
    [field: Authored] public float AlphaHitThreshold { get; set; }

    public float FillAmount { get => fillAmount; set => fillAmount = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>Sizes the element to the sprite's pixel size (one pixel, one canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSize(Sprite.Size);
    }

    /// <summary>Where the picture lands in the own rectangle: all of it, or the aspect-kept part placed by the pivot.</summary>
    internal RectangleF DrawnRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite == null || Sprite.Width == 0 || Sprite.Height == 0 || IsSliced) return rect;
        float spriteRatio = (float)Sprite.Width / Sprite.Height;
        var pivot = RectTransform.Pivot;
        if (rect.Width / System.Math.Max(rect.Height, 1e-6f) > spriteRatio)
        {
            float w = rect.Height * spriteRatio;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        float h = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    bool IsSliced => Type == ImageType.Sliced && Sprite is { HasBorder: true };

    internal override void Draw(DrawList list, in Matrix4x4 world, float alpha, Color? effectColor)
    {
        var colour = Tint(effectColor ?? Color, alpha);
        if (colour.A == 0) return;
        var rect = DrawnRect();
        if (Type == ImageType.Filled)
        {
            if (FillMethod == FillMethod.Radial360) ImageMesh.Radial360(list, Sprite, world, rect, colour, FillOrigin, FillClockwise, fillAmount);
            else
            {
                bool horizontal = FillMethod == FillMethod.Horizontal;
                bool fromHighEnd = horizontal ? FillOrigin == FillOrigin.Right : FillOrigin == FillOrigin.Top;
                ImageMesh.Linear(list, Sprite, world, rect, colour, horizontal, fromHighEnd, fillAmount);
            }
        }
        else if (IsSliced) ImageMesh.Sliced(list, Sprite!, world, rect, colour);
        else ImageMesh.Simple(list, Sprite, world, rect, colour);
    }

    internal override bool AcceptsHit(Vector2 local)
    {
        if (AlphaHitThreshold <= 0 || Sprite == null) return true;
        var rect = DrawnRect();
        if (!rect.Contains(local)) return false;
        float fx = (local.X - rect.X) / System.Math.Max(rect.Width, 1e-6f);
        float fy = (local.Y - rect.Y) / System.Math.Max(rect.Height, 1e-6f);
        return Sprite.AlphaAt(fx, fy) >= AlphaHitThreshold;
    }
}
