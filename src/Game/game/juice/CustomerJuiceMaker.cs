using Engine;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The juice bar's customer: on each new order it shows the order in its bubble, walks from the
/// left to the counter and greets; handed a cup, it cheers, waves goodbye, walks off to the
/// right, comes back round as somebody new and asks for the next order. It never runs out of
/// patience and likes every juice.
/// </summary>
public sealed class CustomerJuiceMaker : Component
{
    public const float WalkInSpeed = 400f;
    public const float WalkOutSpeed = 450f;
    public const float BubbleTime = 0.2f;
    public const float CheerDelay = 0.5f;
    public const int HappyLoops = 2;
    /// <summary>Characters 0 to 5 of the sprite-sheet catalogue can come to the juice bar.</summary>
    public const int Characters = 6;

    /// <summary>The image the character's frames play on.</summary>
    public Image? anim;
    /// <summary>The speech bubble, shown and hidden by its scale.</summary>
    public Transform? bubble;
    public Transform? posOder;
    public Transform? posDone;
    /// <summary>The bubble's cups, index = cup id.</summary>
    public List<CupObject> cupObjects = [];

    private int indexChar;
    private SpriteSheetData? spritesData;
    private CustomerAnimations? animations;
    private System.Numerics.Vector3 startPos;
    private Tween? curTween;

    public int IndexChar
    {
        get => indexChar;
        set => indexChar = value;
    }

    private bool IsGirl => CastVoice.SpeaksAsGirl(indexChar);

    protected override void Awake()
    {
        spritesData = ResourcesData.Instance.SpriteSheetData;
        animations = new CustomerAnimations(this, () => anim, () => spritesData, () => indexChar);
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.InitCustomerJuice>(InitCustomerJuice);
        indexChar = Rng.Range(0, Characters);
        spritesData?.Preload(indexChar);
        startPos = Transform.LocalPosition;
    }

    protected override void OnDestroy() =>
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.InitCustomerJuice>(InitCustomerJuice);

    protected override void OnEnable()
    {
        animations?.PlayAnimIdle(true, -1);
        if (bubble != null) bubble.LocalScale = System.Numerics.Vector3.Zero;
    }

    protected override void OnDisable()
    {
        animations?.Stop();
        curTween?.Kill();
    }

    /// <summary>Shows the new order on the bubble's cup of that id.</summary>
    public void InitCustomerJuice(EventKey.InitCustomerJuice data)
    {
        for (int i = 0; i < cupObjects.Count; i++) cupObjects[i].GameObject.SetActive(i == data.idCup);
        if (data.idCup >= 0 && data.idCup < cupObjects.Count)
            cupObjects[data.idCup].InitCustomerOrder(data.idDecor, data.idStraw, data.listRandomJuice);
    }

    /// <summary>Walks in from the start place; <paramref name="onComplete"/> runs on arrival.</summary>
    public void OnMoveToOrderPos(Action? onComplete)
    {
        Transform.LocalPosition = startPos;
        animations?.PlayAnimRun(true);
        curTween?.Kill();
        if (posOder == null) return;
        curTween = Transform.MoveTo(posOder.Position, WalkInSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() =>
        {
            SoundManager.Instance.PlaySoud(IsGirl ? SoundType.HelloGirl : SoundType.HelloBoy);
            bubble!.ScaleTo(1f, BubbleTime).SetEase(Ease.Flash);
            animations?.PlayAnimIdle(true, -1);
            onComplete?.Invoke();
        });
    }

    /// <summary>Takes the cup: cheers, says goodbye and leaves. Every cup makes the customer happy.</summary>
    public void OnCollectJuice(bool isHappy)
    {
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(Transform.Position));
        bubble!.ScaleTo(0f, BubbleTime).SetEase(Ease.Flash);
        Tweening.DelayedCall(CheerDelay, Cheer, realTime: true);
    }

    private void Cheer()
    {
        // Left the juice bar meanwhile: the next visit starts with the next opening.
        if (!GameObject.ActiveInHierarchy) return;
        SoundManager.Instance.PlaySoud(IsGirl ? SoundType.HappyGirl : SoundType.HappyBoy);
        animations?.PlayAnimHappy(true, HappyLoops, LeaveCounter);
    }

    private void LeaveCounter()
    {
        SoundManager.Instance.PlaySoud(IsGirl ? SoundType.ByeGirl : SoundType.ByeBoy);
        curTween?.Kill();
        animations?.PlayAnimRun(true);
        if (posDone == null) return;
        curTween = Transform.MoveTo(posDone.Position, WalkOutSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() =>
        {
            indexChar = Rng.Range(0, Characters);
            spritesData?.Preload(indexChar);
            animations?.PlayAnimIdle(true, -1);
            Transform.LocalPosition = startPos;
            GameManager.Instance.RandomCusJuice();
        });
    }
}
