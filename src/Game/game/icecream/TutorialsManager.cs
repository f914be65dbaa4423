using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The pointing hand that teaches a new player the counter: first a scoop onto the cone and
/// the cone to the customer, then (on the first day) the next-shelf button and a topping from
/// the shelf onto the cone. The counter, the cone holder and the customer call the steps; any
/// of them can switch the hints off. The dimming over the counter is the counter's own,
/// switched through <see cref="EventKey.OnFocusTut"/>; its spotlight reads <see cref="Current"/>.
/// Every press anywhere plays a small touch effect.
/// </summary>
public sealed class TutorialsManager : SingletonFreeAlive<TutorialsManager>
{
    /// <summary>What the hand is showing now; the spotlight lights only what this step touches.</summary>
    public enum Step { None, Scoop, HandOver, NextShelf, Topping }

    public const float HandSpeed = 300f;
    /// <summary>The scoop hand stops this far below the cone's drop point.</summary>
    public const float BelowCone = 30f;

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

    public Step Current { get; private set; }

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
        Current = Step.Scoop;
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
        Current = Step.HandOver;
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
        Current = Step.NextShelf;
        OnShowTut?.Invoke();
        Focus(true);
        FocusTable?.SetActive(false);
        FocusButtonTopping?.SetActive(true);
        SetShown(handTopping, true);
        // Back from the toppings (the toggle tapped again), the topping hand gives way.
        SetShown(handCream, false);
        tweenStep2Topping?.Kill();
    }

    /// <summary>Take a topping to the cone, starting from <paramref name="topping"/> on the shelf.</summary>
    public void OnStepTopping2(Transform topping)
    {
        Current = Step.Topping;
        OnShowTut?.Invoke();
        Focus(true);
        FocusTable?.SetActive(true);
        FocusButtonTopping?.SetActive(false);
        SetShown(handCream, true);
        SetShown(handTopping, false);
        if (cream1 != null) cream1.Sprite = candy;
        if (handCream != null) handCream.Position = topping.Position;
        Slide(ref tweenStep2Topping, handCream, posCreamCone);
    }

    /// <summary>Switches every hint off and lifts the dimming.</summary>
    public void DeActive()
    {
        Current = Step.None;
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
