using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens of the UI targets (colour, alpha, fill, text, rectangle, camera), each tied to its target.</summary>
public static class TargetShortcuts
{
    public static Tweener<Color> ColorTo(this IColorTarget target, Color to, float duration) =>
        Tweening.To(() => target.Color, c => target.Color = c, to, duration).SetTarget(target);

    /// <summary>Changes only the alpha of the target's colour.</summary>
    public static Tweener<float> FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tweening.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);

    public static Tweener<float> FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Tweening.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    public static Tweener<float> FillTo(this IFillTarget target, float amount, float duration) =>
        Tweening.To(() => target.FillAmount, a => target.FillAmount = a, amount, duration).SetTarget(target);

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
        Tweening.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, to, duration).SetTarget(target);

    public static Tweener<float> AnchorXTo(this IRectTarget target, float x, float duration) =>
        Tweening.To(() => target.AnchoredPosition.X, v => target.AnchoredPosition = target.AnchoredPosition with { X = v }, x, duration).SetTarget(target);

    public static Tweener<float> AnchorYTo(this IRectTarget target, float y, float duration) =>
        Tweening.To(() => target.AnchoredPosition.Y, v => target.AnchoredPosition = target.AnchoredPosition with { Y = v }, y, duration).SetTarget(target);

    public static Tweener<Vector2> SizeTo(this IRectTarget target, Vector2 size, float duration) =>
        Tweening.To(() => target.SizeDelta, s => target.SizeDelta = s, size, duration).SetTarget(target);

    public static Tweener<float> SizeYTo(this IRectTarget target, float height, float duration) =>
        Tweening.To(() => target.SizeDelta.Y, v => target.SizeDelta = target.SizeDelta with { Y = v }, height, duration).SetTarget(target);

    public static Tweener<float> OrthoSizeTo(this IOrthoCameraTarget camera, float size, float duration) =>
        Tweening.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, size, duration).SetTarget(camera);
}
