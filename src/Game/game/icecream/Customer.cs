using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// One customer of the ice-cream counter: walks up to the truck, shows the order in a speech
/// bubble, waits with a 30-second patience clock and leaves happy, sad, or giving up. Every
/// ending walks it to the exit, back to its start anchor, and raises
/// <see cref="EventKey.OnSpawnNewCustomer"/> so the next customer can come.
/// A customer on a hidden counter neither animates, walks nor speaks: whatever its ending
/// still has to do waits and is done when the counter is seen again, so a child who left
/// finds the queue moving on, never a customer stuck half-way out.
/// </summary>
public sealed class Customer : Component
{
    public const float LineUpSpeed = 350f;
    public const float OrderSpeed = 400f;
    public const float HappyExitSpeed = 450f;
    public const float SadExitSpeed = 350f;
    public const float GiveUpExitSpeed = 450f;
    public const float Patience = 30f;
    public const float ReactionDelay = 0.5f;
    public const float BubblePop = 0.2f;
    /// <summary>How long a wrong serve shows what was served beside what was asked, before the sad reaction.</summary>
    public const float ComparisonTime = 2f;
    private const int LastOrdinaryIndex = 2;

    public GameObject? CupCream;
    public GameObject? ConeCream;
    /// <summary>Entry k arranges k + 1 scoops in the bubble's cup.</summary>
    public List<Transform> slotsCup = [];
    /// <summary>0 any topping from id 2 on, 1 topping 0, 2 topping 1.</summary>
    public Image[] decorsCup = [];
    [NonSerialized] public bool canCollectCream;
    [NonSerialized] public Image[] stacksCup = [];
    /// <summary>The cone's scoop places, bottom to top.</summary>
    public Image[] stacksCone = [];
    public Image[] decorsCone = [];
    public Transform? decorGr;
    /// <summary>0 start (out of view), 1 lined up, 2 order position at the counter, 3 exit.</summary>
    public List<Transform> listPos = [];
    public Image? anim;
    public GameObject? bubble;
    /// <summary>Beside the order after a wrong serve: what the child served.</summary>
    public ServedBubble? servedBubble;
    /// <summary>0 plenty of time, 1 half gone, 2 almost out.</summary>
    public Color[] colorsTime = [];
    public GameObject? clock;
    public Image? fillClock;
    public GameObject? effectUnexpect;
    public bool isMainCustomer;
    [NonSerialized] public bool isUnexpectCus;

    private Tween? curTween;
    private bool isMoveToEnd;
    private SpriteSheetData? spritesData;
    private int indexChar;
    private Tween? tweenCountDown;
    /// <summary>Served or given up: on the way out until the exit is reached.</summary>
    private bool isLeaving;
    /// <summary>The rest of the ending, run when the reaction is over or when the counter is seen again.</summary>
    private Action? leave;
    private CustomerAnimations? animations;
    /// <summary>A screen is open over the counter: the walk, the clock and the reaction wait.</summary>
    private bool held;
    private Tween? reaction;

    private GameData? gameData => ResourcesData.Instance.GameData;

    /// <summary>The order this customer came with, as its bubble shows it.</summary>
    public Order Order { get; private set; } = Order.None;

    public int IndexChar => indexChar;
    public bool IsMoveToEnd => isMoveToEnd;
    public bool IsGirl => CastVoice.SpeaksAsGirl(indexChar);
    /// <summary>Served or given up, and not yet at the exit: this customer takes no new order.</summary>
    public bool IsLeaving => isLeaving;

    private bool IsShown => GameObject.ActiveInHierarchy;

    private CustomerAnimations Animations => animations ??= new CustomerAnimations(this, () => anim, () => spritesData, () => indexChar);

    private BubbleParts Parts => new(CupCream!, ConeCream!, slotsCup, decorsCup, stacksCone, decorsCone, decorGr);

    private OrderBubble Bubble => new(Parts, gameData);

    protected override void Awake() => spritesData = ResourcesData.Instance.SpriteSheetData;

    protected override void OnDisable()
    {
        Animations.Stop();
        curTween?.Kill();
    }

    /// <summary>Back on screen: an ending that was cut short, or came while hidden, goes on from where it stopped.</summary>
    protected override void OnEnable() => Leave();

    /// <summary>Chooses the character: 0 to 2 ordinary customers, 3 and 4 the unexpected ones.</summary>
    public void InitCustomer(int indexChar_)
    {
        indexChar = indexChar_;
        ResourcesData.Instance.SpriteSheetData?.Preload(indexChar_);
        isUnexpectCus = indexChar_ > LastOrdinaryIndex;
        effectUnexpect!.SetActive(indexChar_ > LastOrdinaryIndex);
    }

    public void MoveToLinedUpPos()
    {
        Animations.PlayAnimRun(true);
        WalkTo(1, LineUpSpeed, () => Animations.PlayAnimIdle(true, -1));
    }

    /// <summary>Takes the order the day announced.</summary>
    public void InitCreams(EventKey.InitCustomer data) => TakeOrder(Order.From(data));

    /// <summary>Shows the order in the bubble (hidden until arrival) and walks to the window.</summary>
    public void TakeOrder(Order order_)
    {
        Log.Debug("InitCreams " + order_.Holder + " creams: " + order_.Scoops.Count + " Deco: " + order_.Toppings.Count);
        Order = order_;
        canCollectCream = false;
        if (bubble != null) bubble.Transform.LocalScale = Vector3.One;
        var cupStacks = Bubble.Show(order_);
        if (order_.Holder == CreamType.Cup) stacksCup = cupStacks;
        if (bubble != null) bubble.Transform.LocalScale = Vector3.Zero;

        Animations.PlayAnimRun(true);
        WalkTo(2, OrderSpeed, OnArriveAtWindow);
    }

    /// <summary>
    /// The player handed over an ice cream; <paramref name="isHappy"/> tells whether it matched.
    /// A wrong one, when <paramref name="served"/> says what it was, is shown beside the order for
    /// a moment before the customer reacts.
    /// </summary>
    public void OnCollectCream(bool isHappy, Order? served = null)
    {
        canCollectCream = false;
        isLeaving = true;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(Transform.Position));
        bool compare = !isHappy && served != null && servedBubble != null;
        if (compare)
        {
            StopClock();
            servedBubble!.Compare(Order, served!, Parts, stacksCup, gameData);
        }
        else ScaleBubble(0f);
        reaction = HeldIfNeeded(Tweening.DelayedCall(compare ? ComparisonTime : ReactionDelay, () =>
        {
            if (compare)
            {
                servedBubble!.Close();
                ScaleBubble(0f);
            }
            if (isHappy) OnMoveToDone();
            else OnMoveToDoneSad();
        }, realTime: true));
    }

    /// <summary>
    /// Held while a screen (the truck shop, a notice, the parents' corner) is open over the
    /// counter: the walk, the patience clock and a pending reaction stop where they are and go
    /// on from there when it closes, so nobody walks off unseen.
    /// </summary>
    public void Hold(bool hold)
    {
        if (held == hold) return;
        held = hold;
        foreach (var tween in new[] { curTween, tweenCountDown, reaction })
        {
            if (hold) tween?.Pause();
            else tween?.Play();
        }
    }

    public bool IsHeld => held;

    private Tween HeldIfNeeded(Tween tween)
    {
        if (held) tween.Pause();
        return tween;
    }

    private void OnArriveAtWindow()
    {
        if (PlayerData.isFirstTime) TutorialsManager.Instance.OnStepCream1();
        Say(SoundType.HelloGirl, SoundType.HelloBoy);
        CountDownTime();
        canCollectCream = true;
        ScaleBubble(1f);
        Animations.PlayAnimIdle(true, -1);
    }

    // ---- the patience clock ----

    private void CountDownTime()
    {
        tweenCountDown?.Kill();
        // A grown-up's choice for the youngest, and the lesson's customers: no clock at all, so
        // no shaking and no giving up.
        bool patient = ParentSettings.RelaxedCustomers || TutorialsManager.IsLesson;
        clock!.SetActive(!patient);
        if (patient) return;
        tweenCountDown = HeldIfNeeded(Tweening.Value(1f, 0f, Patience, OnTimeTick).OnComplete(OnPatienceOut));
    }

    private void OnTimeTick(float value)
    {
        if (fillClock == null) return;
        fillClock.FillAmount = value;
        if (value >= 0.5f) fillClock.Color = TimeColour(0);
        else if (value >= 0.2f) fillClock.Color = TimeColour(1);
        else if (fillClock.Color != TimeColour(2))
        {
            clock!.Transform.PunchPosition(new Vector3(5f), 4f, 20, 1f);
            fillClock.Color = TimeColour(2);
        }
    }

    private Color TimeColour(int index) => index < colorsTime.Length ? colorsTime[index] : Color.White;

    /// <summary>
    /// The clock runs on for the half second between a serve and the reaction; running out then
    /// must not make a served customer give up as well.
    /// </summary>
    private void OnPatienceOut()
    {
        if (isLeaving) return;
        OnMoveOut();
    }

    private void StopClock()
    {
        clock!.SetActive(false);
        tweenCountDown?.Kill();
    }

    // ---- the three endings ----

    private void OnMoveToDone()
    {
        if (PlayerData.isFirstTime) TutorialsManager.Instance.DeActive();
        StopClock();
        canCollectCream = false;
        Say(SoundType.HappyGirl, SoundType.HappyBoy);
        leave = () =>
        {
            Say(SoundType.ByeGirl, SoundType.ByeBoy);
            isMoveToEnd = true;
            Animations.PlayAnimRun(true);
            WalkOut(HappyExitSpeed, () => Animations.PlayAnimRun(true));
        };
        Animations.PlayAnimHappy(true, 2, Leave);
    }

    private void OnMoveToDoneSad()
    {
        if (PlayerData.isFirstTime) TutorialsManager.Instance.DeActive();
        StopClock();
        Say(SoundType.SadGirl, SoundType.SadBoy);
        leave = () =>
        {
            isMoveToEnd = true;
            Animations.PlayAnimWalkSad(true, -1);
            canCollectCream = false;
            WalkOut(SadExitSpeed, () => Animations.PlayAnimWalkSad(true, -1));
        };
        Animations.PlayAnimSad(false, 1, Leave);
    }

    private void OnMoveOut()
    {
        ScaleBubble(0f);
        StopClock();
        isMoveToEnd = true;
        isLeaving = true;
        curTween?.Kill();
        canCollectCream = false;
        Say(SoundType.SadGirl, SoundType.SadBoy);
        leave = () =>
        {
            Animations.PlayAnimWalkSad(true);
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCusGoOut());
            PlayerData.CustomerUnexpected -= 1;
            WalkOut(GiveUpExitSpeed, () => Animations.PlayAnimWalkSad(true));
        };
        Animations.PlayAnimSad(false, 1, Leave);
    }

    /// <summary>Runs the rest of the ending, once; a hidden customer keeps it for when it is seen again.</summary>
    private void Leave()
    {
        if (leave == null || !IsShown) return;
        var rest = leave;
        leave = null;
        rest();
    }

    /// <summary>Walks to the exit; cut short by hiding the counter, the walk starts again from where it stopped.</summary>
    private void WalkOut(float speed, Action playAnimation)
    {
        leave = () =>
        {
            playAnimation();
            WalkOut(speed, playAnimation);
        };
        WalkTo(3, speed, () =>
        {
            leave = null;
            OnReachExit();
        });
    }

    private void OnReachExit()
    {
        isMoveToEnd = false;
        isLeaving = false;
        OnStartPos();
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnSpawnNewCustomer());
    }

    private void OnStartPos()
    {
        Animations.PlayAnimIdle(true, -1);
        if (listPos.Count > 0) Transform.Position = listPos[0].Position;
    }

    // ---- helpers ----

    private void WalkTo(int anchor, float speed, Action onArrive)
    {
        curTween?.Kill();
        if (!IsShown) return; // stays put: the next order, or the rest of its ending, moves it again
        if (anchor >= listPos.Count)
        {
            Log.Error($"{Name}: no walk anchor {anchor}; the customer stays where it is.");
            onArrive();
            return;
        }
        curTween = HeldIfNeeded(Transform.MoveTo(listPos[anchor].Position, speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(onArrive));
    }

    private void ScaleBubble(float scale)
    {
        if (bubble == null) return;
        Tweening.Kill(bubble.Transform);
        bubble.Transform.ScaleTo(scale, BubblePop).SetEase(Ease.Flash);
    }

    /// <summary>A voice line; a customer on a hidden or covered counter stays quiet.</summary>
    private void Say(SoundType girl, SoundType boy)
    {
        if (IsShown && !held) SoundManager.Instance.PlaySoud(IsGirl ? girl : boy);
    }
}
