using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Tesk;

/// <summary>
/// One coin of a reward: it bobs on the counter where it was dropped and flies to the coin
/// display, by itself after a delay or at once when tapped, adding one coin when it arrives.
/// Free again (and hidden) after its arrival. A coin still out when it is destroyed (the game
/// quitting) is paid then.
/// </summary>
public sealed class ItemCoin : Component, IPointerDownHandler
{
    public const float ZoomOutTime = 0.1f;
    public const float BobTime = 0.3f;
    public const float BobReach = 100f;
    public const float TapGrow = 1.5f;
    public const float TapGrowTime = 0.15f;
    public const float JumpPower = 10f;
    public const float FlightTime = 0.35f;
    public const float ShrinkTime = 0.2f;

    private bool isMoveToPos;
    private bool owed; // dropped and not yet paid into the total
    private Transform? posMove;
    // The coin's own tweens, made on its first flight and restarted on every later one, so a
    // reward on pooled coins starts no new tween objects.
    private DelayedCall? tweenDelay_;
    private Tweener<float>? tweenIdle_;
    private Sequence? tweenJump;
    private Tweener<Vector3>? tweenGrow, tweenShrink;
    [NonSerialized] public bool IsAssignTween;
    private float startPosY;
    [NonSerialized] public float activeScale = 1.05f;

    // Made once per coin: a reward hands them to its tweens without allocating new ones.
    private readonly Action moveToPos, onArrive, endTapGrow, onShrunk;

    public ItemCoin()
    {
        moveToPos = MoveToPos;
        onArrive = OnArrive;
        endTapGrow = () => Transform.LocalScale = Vector3.One;
        onShrunk = OnShrunk;
    }

    public bool IsMoveToPos => isMoveToPos;

    /// <summary>Puts a dropped coin to work: it bobs, and flies to <paramref name="posMove_"/> after <paramref name="DelayTime"/> seconds of real time.</summary>
    public void AssignTween(Transform posMove_, float DelayTime)
    {
        startPosY = Transform.Position.Y;
        IsAssignTween = true;
        owed = true;
        posMove = posMove_;
        float bobTo = startPosY + Rng.Range(-BobReach, BobReach);
        if (tweenIdle_ == null) tweenIdle_ = Transform.MoveYTo(bobTo, BobTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetReusable();
        else tweenIdle_.Restart(bobTo);
        tweenIdle_.SetDelay(Rng.Range(0.1f, 0.5f));
        if (tweenDelay_ == null) tweenDelay_ = Tweening.DelayedCall(DelayTime, moveToPos, realTime: true).SetReusable();
        else tweenDelay_.Restart(DelayTime);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (isMoveToPos) return;
        tweenDelay_?.Kill();
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(Transform.Position));
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
        tweenGrow = ScaleOrRestart(tweenGrow, TapGrow, TapGrowTime, endTapGrow);
        MoveToPos();
    }

    private void MoveToPos()
    {
        tweenIdle_?.Kill();
        isMoveToPos = true;
        var target = posMove != null ? posMove.Position : Transform.Position;
        if (tweenJump == null) tweenJump = Transform.JumpTo(target, JumpPower, 1, FlightTime).SetEase(Ease.Flash).OnComplete(onArrive).SetReusable();
        else tweenJump.RestartJump(target);
    }

    private void OnArrive()
    {
        owed = false;
        PlayerData.Coin += 1;
        SoundManager.Instance.PlaySoud(SoundType.CoinAdd);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(Transform.Position));
        tweenShrink = ScaleOrRestart(tweenShrink, 0f, ShrinkTime, onShrunk);
    }

    private Tweener<Vector3> ScaleOrRestart(Tweener<Vector3>? kept, float to, float time, Action done)
    {
        if (kept == null) return Transform.ScaleTo(to, time).SetEase(Ease.Flash).OnComplete(done).SetReusable();
        kept.Restart(new Vector3(to));
        return kept;
    }

    // The game quitting (or the counter going) while the coin is still out: the child keeps it.
    protected override void OnDestroy()
    {
        if (!owed) return;
        owed = false;
        tweenDelay_?.Kill();
        Tweening.Kill(Transform);
        PlayerData.Coin += 1;
    }

    private void OnShrunk()
    {
        IsAssignTween = false;
        isMoveToPos = false;
        GameObject.SetActive(false);
    }
}
