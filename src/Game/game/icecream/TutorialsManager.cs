using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The pointing hand that teaches a new player the counter: first a scoop onto the cone and
/// the cone to the customer, then (on the first day) the next-shelf button and a topping onto
/// the cone. The counter, the cone holder and the customer call the steps; any of them can
/// switch the hints off. The dimming over the counter is the counter's own, switched through
/// <see cref="EventKey.OnFocusTut"/>. Every press anywhere plays a small touch effect.
/// </summary>
public sealed class TutorialsManager : SingletonFreeAlive<TutorialsManager>
{
    public const float HandSpeed = 300f;
    /// <summary>The scoop hand stops this far below the cone's drop point.</summary>
    public const float BelowCone = 30f;
    /// <summary>The topping hand starts this far right of the scoop hand's start.</summary>
    public const float ToppingOffset = 130f;

    public Transform? posStartCream;
    public Transform? posCreamCone;
    public Transform? posCustomer;
    public Transform? handCream;
    public Transform? handCone;
    public Transform? handTopping;
    public Image? cream1;
    public Image? cream2;
    public Sprite? candy;
    public GameObject? FocusButtonTopping;
    public GameObject? FocusTable;
    private Tween? tweenStep1;
    private Tween? tweenStep2;
    private Tween? tweenStep2Topping;
    public ParticleEffect? effectMouse;
    private Action? OnShowTut;

    /// <summary>
    /// The counter teaches: a first-time player, or anyone on the first day. Its customers wait
    /// without a patience clock, so none walks off while the child is still learning.
    /// </summary>
    public static bool IsLesson => PlayerData.isFirstTime || PlayerData.LevelUnlock <= 0;

    protected override void Start()
    {
        FocusTable?.SetActive(false);
        FocusButtonTopping?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.PointerWentDown || effectMouse == null) return;
        var at = Input.PointerPosition;
        effectMouse.Transform.Position = new Vector3(at.X, at.Y, effectMouse.Transform.Position.Z);
        effectMouse.Play();
    }

    /// <summary>Sets the hints up on the day's shelf: the picture to carry, where the hand starts and the cone it goes to.</summary>
    public void InitTut(Sprite? spr, Transform transStart, Transform transCone, Action? OnShowTut_)
    {
        OnShowTut = OnShowTut_;
        if (cream1 != null) cream1.Sprite = spr;
        if (cream2 != null) cream2.Sprite = spr;
        if (posStartCream != null) posStartCream.Position = transStart.Position;
        if (posCreamCone != null) posCreamCone.Position = transCone.Position - new Vector3(0f, BelowCone, 0f);
    }

    /// <summary>Take a scoop to the cone.</summary>
    public void OnStepCream1()
    {
        OnShowTut?.Invoke();
        Focus(true);
        PlaceAt(handCream, posStartCream);
        SetShown(handCream, true);
        FocusTable?.SetActive(true);
        SetShown(handCone, false);
        Slide(ref tweenStep1, handCream, posCreamCone);
    }

    /// <summary>Hand the cone to the customer.</summary>
    public void OnStepCream2()
    {
        OnShowTut?.Invoke();
        Focus(false);
        PlaceAt(handCone, posCreamCone);
        SetShown(handCream, false);
        FocusTable?.SetActive(true);
        SetShown(handCone, true);
        Slide(ref tweenStep2, handCone, posCustomer);
    }

    /// <summary>Press the next-shelf button.</summary>
    public void OnStepTopping1()
    {
        OnShowTut?.Invoke();
        Focus(true);
        FocusTable?.SetActive(false);
        FocusButtonTopping?.SetActive(true);
        SetShown(handTopping, true);
    }

    /// <summary>Take a topping to the cone.</summary>
    public void OnStepTopping2()
    {
        OnShowTut?.Invoke();
        Focus(true);
        FocusTable?.SetActive(true);
        FocusButtonTopping?.SetActive(false);
        SetShown(handCream, true);
        SetShown(handTopping, false);
        if (cream1 != null) cream1.Sprite = candy;
        if (handCream != null && posStartCream != null) handCream.Position = posStartCream.Position + new Vector3(ToppingOffset, 0f, 0f);
        Slide(ref tweenStep2Topping, handCream, posCreamCone);
    }

    /// <summary>Switches every hint off and lifts the dimming.</summary>
    public void DeActive()
    {
        Focus(false);
        SetShown(handCream, false);
        SetShown(handCone, false);
        SetShown(handTopping, false);
        FocusTable?.SetActive(false);
        FocusButtonTopping?.SetActive(false);
        tweenStep1?.Kill();
        tweenStep2?.Kill();
        tweenStep2Topping?.Kill();
    }

    private static void Focus(bool isFocus) => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnFocusTut(isFocus));

    private static void SetShown(Transform? hand, bool shown) => hand?.GameObject.SetActive(shown);

    private static void PlaceAt(Transform? hand, Transform? anchor)
    {
        if (hand != null && anchor != null) hand.Position = anchor.Position;
    }

    /// <summary>The hand slides to its target again and again, starting over each time.</summary>
    private static void Slide(ref Tween? tween, Transform? hand, Transform? target)
    {
        tween?.Kill();
        if (hand == null || target == null) return;
        tween = hand.MoveTo(target.Position, HandSpeed).SetSpeedBased().SetEase(Ease.Flash).SetLoops(-1, LoopType.Restart);
    }
}
