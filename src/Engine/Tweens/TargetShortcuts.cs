using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens of the UI targets (colour, alpha, fill, text, rectangle, camera), each tied to its target.</summary>
public static class TargetShortcuts
{
    public static Tweener<Color> ColorTo(this IColorTarget target, Color to, float duration) =>
        Tweening.Member(target, TweenMember.Color, to, duration);

    /// <summary>Changes only the alpha of the target's colour.</summary>
    public static Tweener<float> FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tweening.Member(target, TweenMember.ColorAlpha, alpha, duration);

    public static Tweener<float> FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Tweening.Member(target, TweenMember.Alpha, alpha, duration);

    public static Tweener<float> FillTo(this IFillTarget target, float amount, float duration) =>
        Tweening.Member(target, TweenMember.Fill, amount, duration);

    /// <summary>
    /// Writes <paramref name="text"/> out letter by letter from an empty text, evenly (ease
    /// Linear). Speed-based, the duration argument is letters per second.
    /// </summary>
    public static Tweener<int> TypeText(this ITextTarget target, string text, float duration)
    {
        text ??= "";
        int shown = -1;
        return Tweening.To(() => 0, count =>
            {
                if (count == shown) return;
                shown = count;
                target.Text = text.Substring(0, Math.Clamp(count, 0, text.Length));
            }, text.Length, duration)
            .From(0).SetEase(Ease.Linear).SetTarget(target);
    }

    public static Tweener<Vector2> AnchorTo(this IRectTarget target, Vector2 to, float duration) =>
        Tweening.Member(target, TweenMember.Anchor, to, duration);

    public static Tweener<float> AnchorXTo(this IRectTarget target, float x, float duration) =>
        Tweening.Member(target, TweenMember.AnchorX, x, duration);

    public static Tweener<float> AnchorYTo(this IRectTarget target, float y, float duration) =>
        Tweening.Member(target, TweenMember.AnchorY, y, duration);

    public static Tweener<Vector2> SizeTo(this IRectTarget target, Vector2 size, float duration) =>
        Tweening.Member(target, TweenMember.Size, size, duration);

    public static Tweener<float> SizeYTo(this IRectTarget target, float height, float duration) =>
        Tweening.Member(target, TweenMember.SizeY, height, duration);

    public static Tweener<float> OrthoSizeTo(this IOrthoCameraTarget camera, float size, float duration) =>
        Tweening.Member(camera, TweenMember.OrthoSize, size, duration);
}
