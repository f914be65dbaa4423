using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// A balloon that rises across the screen when a day is completed, and pops when tapped.
/// <see cref="GameManager"/> activates it, gives it a picture and starts it.
/// </summary>
public sealed class Balloon : Component, IPointerDownHandler
{
    private const float PoppedLinger = 1f;
    public const float FlyAwayTime = 1f;
    private const float FlyAwayHeight = 2500f;

    public Image? imageBall;
    public ParticleEffect? effectPop;
    public SoundSource? soundPop;
    private Tween? tweenMove;
    private Tween? hideAfterPop;

    public Image? ImageBall
    {
        get => imageBall;
        set => imageBall = value;
    }

    /// <summary>Starts the rise from the bottom, at a random place across the screen; a rising or popped balloon starts over.</summary>
    public void OnAnimation()
    {
        tweenMove?.Kill();
        hideAfterPop?.Kill();
        if (imageBall != null) imageBall.Enabled = true;
        Transform.LocalPosition = new Vector3(Rng.Range(-800f, 800f), 0f, 0f);
        tweenMove = Transform.MoveLocalYTo(Rng.Range(2000f, 2500f), Rng.Range(GameSceneBalloons.MinRise, GameSceneBalloons.MaxRise))
            .SetEase(Ease.Linear)
            .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>The next day begins: a balloon still rising hurries off the top, clear of the counter's buttons.</summary>
    public void FlyAway()
    {
        if (tweenMove is not { IsPlaying: true }) return;
        tweenMove.Kill();
        tweenMove = Transform.MoveLocalYTo(FlyAwayHeight, FlyAwayTime)
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>A tap pops it: the picture vanishes, the pop plays, and the balloon goes away a moment later.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        tweenMove?.Kill();
        if (imageBall != null) imageBall.Enabled = false;
        effectPop!.Color = GameSceneBalloons.ConfettiOf(imageBall?.Sprite);
        effectPop.Play();
        soundPop!.Play();
        hideAfterPop = Tweening.DelayedCall(PoppedLinger, () => GameObject.SetActive(false), realTime: true);
    }
}
