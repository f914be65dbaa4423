using System.Numerics;
using Engine;
using Tesk;
using Engine.Tweens;
using Engine.UI;

/// <summary>What the cone holder and the cup holder do alike: scoops drop in, toppings, the empty pulse.</summary>
public static class CreamItemParts
{
    const float DropHeight = 50f;
    const float DropTime = 0.15f;
    const float PulseScale = 1.2f;
    const float PulseTime = 0.2f;
    const int PulseRuns = 4;

    /// <summary>Shows a scoop place lifted and lets it fall back onto its resting place; gives that place in the world.</summary>
    public static Vector3 DropIn(Image place)
    {
        var t = place.Transform;
        Tweening.Kill(t, complete: true); // a fall still under way ends on its resting place first
        var rest = t.LocalPosition;
        var restWorld = t.Position;
        t.LocalPosition = rest + new Vector3(0f, DropHeight, 0f);
        place.GameObject.SetActive(true);
        t.MoveLocalTo(rest, DropTime).SetEase(Ease.Flash);
        return restWorld;
    }

    /// <summary>Shows a picture at its own size, hung from its own attachment point (the sprite's pivot).</summary>
    public static void Show(Image place, Sprite? sprite)
    {
        place.Sprite = sprite;
        if (sprite == null || sprite.Width == 0 || sprite.Height == 0) return; // no picture yet: the authored size stays
        place.SetNativeSize();
        place.RectTransform.Pivot = sprite.Pivot;
    }

    public static void Star(Vector3 position) => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(position));

    /// <summary>
    /// Shows a topping: topping 1 in picture 2, topping 0 in picture 1, any other in picture 0,
    /// which takes its sprite, so a later one of those replaces an earlier one.
    /// </summary>
    public static void ShowTopping(Image?[] decors, Sprite? spr, int id_)
    {
        int index = id_ switch { 1 => 2, 0 => 1, _ => 0 };
        if (index >= decors.Length || decors[index] is not { } picture) return;
        if (index == 0) picture.Sprite = spr;
        picture.GameObject.SetActive(true);
    }

    public static void HideToppings(Image?[] decors)
    {
        foreach (var picture in decors) picture?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The empty holder grows and shrinks twice in 0.8 s. A pulse already running goes on alone:
    /// a second one would start from the first one's grown size and could leave the holder big.
    /// </summary>
    public static Tween Pulse(Transform holder, Tween? running)
    {
        if (running is { IsActive: true }) return running;
        return holder.ScaleTo(PulseScale, PulseTime).SetEase(Ease.Flash).SetLoops(PulseRuns, Engine.Tweens.LoopType.Yoyo);
    }
}
