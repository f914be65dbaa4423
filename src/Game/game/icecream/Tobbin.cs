using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The counter's puppy mascot. On six served orders in ten it runs in from beyond the counter's
/// end, cheers (or sulks at a wrong ice cream), turns and runs back out of sight. A reaction
/// plays to its end; calls meanwhile are ignored, never queued.
/// </summary>
public sealed class Tobbin : Component
{
    public const int MascotIndex = 6;
    public const float HappySpeed = 450f;
    public const float SadSpeed = 400f;
    private const int FirstHappyEntry = 5;
    /// <summary>Draws of 0 to 9 above this one get no reaction.</summary>
    private const int LastReactingDraw = 5;

    /// <summary>0 the start spot, out of sight; 1 where the mascot performs.</summary>
    public Transform[] pos = [];
    public Image? TBChar;
    private readonly int indexChar = MascotIndex;
    private SpriteSheetData? spritesData;
    private bool isPlayAnim;
    private Tween? tweenMove;
    private CustomerAnimations? animations;
    // The steps of a reaction, made once: the mascot reacts all day long.
    private readonly Action cheerOnArrival, runBackHappy, sulkOnArrival, walkBackSad, endReaction;

    public bool IsPlayAnim => isPlayAnim;

    private CustomerAnimations Animations => animations ??= new CustomerAnimations(this, () => TBChar, () => spritesData, () => indexChar,
        FirstHappyEntry, ((int)AnimationSheet.AnimOrder.Sad, (int)AnimationSheet.AnimOrder.Howl + 1));

    public Tobbin()
    {
        cheerOnArrival = CheerOnArrival;
        runBackHappy = RunBackHappy;
        sulkOnArrival = SulkOnArrival;
        walkBackSad = WalkBackSad;
        endReaction = EndReaction;
    }

    protected override void Awake() => spritesData = ResourcesData.Instance.SpriteSheetData;

    // The mascot comes to the counter any time: every reaction ready whenever the counter shows.
    protected override void OnEnable() => spritesData?.Preload(indexChar);

    protected override void OnDisable()
    {
        Animations.Stop();
        tweenMove?.Kill();
        if (TBChar != null && pos.Length > 0) TBChar.Transform.Position = pos[0].Position;
        isPlayAnim = false;
    }

    /// <summary>Called after every served order with its judgement.</summary>
    public void OnCollectCream(bool isHappy)
    {
        if (Rng.Range(0, 10) > LastReactingDraw) return;
        if (isHappy) OnTobbinHappy();
        else OnTobbinSad();
    }

    private void OnTobbinHappy()
    {
        if (!BeginReaction()) return;
        Animations.PlayAnimRun(true);
        MoveTo(1, HappySpeed, cheerOnArrival);
    }

    private void CheerOnArrival() => PlayHappy(runBackHappy);

    private void RunBackHappy()
    {
        Animations.PlayAnimRun(true);
        FaceBack();
        MoveTo(0, HappySpeed, endReaction);
    }

    private void OnTobbinSad()
    {
        if (!BeginReaction()) return;
        Animations.PlayAnimWalkSad(true);
        MoveTo(1, SadSpeed, sulkOnArrival);
    }

    private void SulkOnArrival()
    {
        SoundManager.Instance.PlaySoud(SoundType.SadBoy);
        Animations.PlayAnimSad(true, 2, walkBackSad);
    }

    private void WalkBackSad()
    {
        Animations.PlayAnimWalkSad(true);
        FaceBack();
        MoveTo(0, SadSpeed, endReaction);
    }

    /// <summary>Cheers back and forth once, howling when the last (the biggest) cheer was drawn.</summary>
    private void PlayHappy(Action onComplete)
    {
        int entry = Animations.PlayAnimHappy(true, 2, onComplete);
        bool isLast = entry == Animations.EntryCount - 1;
        SoundManager.Instance.PlaySoud(isLast ? SoundType.HowlTB : SoundType.HappyTB);
    }

    private bool BeginReaction()
    {
        if (isPlayAnim || TBChar == null || pos.Length < 2) return false;
        TBChar.GameObject.SetActive(true);
        isPlayAnim = true;
        TBChar.Transform.Position = pos[0].Position;
        TBChar.Transform.LocalEulerAngles = Vector3.Zero;
        return true;
    }

    private void FaceBack()
    {
        if (TBChar != null) TBChar.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    private void EndReaction()
    {
        isPlayAnim = false;
        TBChar!.GameObject.SetActive(false);
    }

    private void MoveTo(int spot, float speed, Action onArrive)
    {
        tweenMove?.Kill();
        if (TBChar == null) return;
        tweenMove = TBChar.Transform.MoveTo(pos[spot].Position, speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(onArrive);
    }
}
