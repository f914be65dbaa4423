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
    private Flight? flight;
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

    /// <summary>
    /// The tweens of the coin's flights, made once and stopped; every flight plays them again
    /// with its own aim and delays, so no reward starts new tween objects.
    /// </summary>
    private sealed class Flight
    {
        public readonly Tweener<float> Bob;
        public readonly DelayedCall Delay;
        public readonly Sequence Jump;
        public readonly Tweener<Vector3> Grow, Shrink;

        public Flight(ItemCoin coin)
        {
            var t = coin.Transform;
            Bob = t.MoveYTo(0f, BobTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetReusable();
            Delay = Tweening.DelayedCall(0f, coin.moveToPos, realTime: true).SetReusable();
            Jump = t.JumpTo(Vector3.Zero, JumpPower, 1, FlightTime).SetEase(Ease.Flash).OnComplete(coin.onArrive).SetReusable();
            Grow = t.ScaleTo(TapGrow, TapGrowTime).SetEase(Ease.Flash).OnComplete(coin.endTapGrow).SetReusable();
            Shrink = t.ScaleTo(0f, ShrinkTime).SetEase(Ease.Flash).OnComplete(coin.onShrunk).SetReusable();
            Bob.Kill();
            Delay.Kill();
            Jump.Kill();
            Grow.Kill();
            Shrink.Kill();
        }
    }

    /// <summary>Makes the coin's tweens ahead of its first flight (the pool does when the reward is shown), so even the first reward starts none.</summary>
    public void MakeTweens() => _ = Tweens;

    private Flight Tweens => flight ??= new Flight(this);

    /// <summary>Puts a dropped coin to work: it bobs, and flies to <paramref name="posMove_"/> after <paramref name="DelayTime"/> seconds of real time.</summary>
    public void AssignTween(Transform posMove_, float DelayTime)
    {
        startPosY = Transform.Position.Y;
        IsAssignTween = true;
        owed = true;
        posMove = posMove_;
        var tweens = Tweens;
        tweens.Bob.Restart(startPosY + Rng.Range(-BobReach, BobReach));
        tweens.Bob.SetDelay(Rng.Range(0.1f, 0.5f));
        tweens.Delay.Restart(DelayTime);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (isMoveToPos) return;
        flight?.Delay.Kill();
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(Transform.Position));
        SoundManager.Instance.PlaySoud(SoundType.CreamPop);
        Tweens.Grow.Restart(new Vector3(TapGrow));
        MoveToPos();
    }

    private void MoveToPos()
    {
        flight?.Bob.Kill();
        isMoveToPos = true;
        var target = posMove != null ? posMove.Position : Transform.Position;
        Tweens.Jump.RestartJump(target);
    }

    private void OnArrive()
    {
        owed = false;
        PlayerData.Coin += 1;
        SoundManager.Instance.PlaySoud(SoundType.CoinAdd);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(Transform.Position));
        Tweens.Shrink.Restart(Vector3.Zero);
    }

    // The game quitting (or the counter going) while the coin is still out: the child keeps it.
    protected override void OnDestroy()
    {
        if (!owed) return;
        owed = false;
        flight?.Delay.Kill();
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
