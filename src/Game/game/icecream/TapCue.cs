using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>
/// A wordless "tap here": while shown, the object grows and shrinks again and again, like a
/// finger tapping; hidden, it rests at its own size.
/// </summary>
public sealed class TapCue : Component
{
    public const float Grow = 1.2f;
    public const float Beat = 0.4f;

    private Tween? pulse;
    private Vector3 restScale = Vector3.One;

    protected override void Awake() => restScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        pulse?.Kill();
        Transform.LocalScale = restScale;
        pulse = Transform.ScaleTo(restScale * Grow, Beat).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        pulse?.Kill();
        pulse = null;
        Transform.LocalScale = restScale;
    }
}
