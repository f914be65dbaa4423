using System.Numerics;
using Engine;
using Engine.Tweens;
using Tesk;

/// <summary>
/// The juice bar's counter: the customer walks up with an order, the row of cups slides in, the
/// child taps a cup and the bar moves on to blending; at the end the finished cup comes back
/// here to be dragged to the customer, who pays five coins whatever the juice.
/// </summary>
public sealed class Session1 : Component
{
    public enum StateS1
    {
        /// <summary>Cups can be picked.</summary>
        Ready = 0,
        /// <summary>The finished cup is out; cup taps are ignored.</summary>
        CompleteOrder = 1,
    }

    public const float HandOverDistance = 400f;
    public const float CupRowSlideTime = 0.2f;
    public const int CoinsPerJuice = 5;

    /// <summary>The hand-over cups, index = cup id.</summary>
    public CupObject[] cupObject = [];
    public Transform? groupPickCups;
    public Transform? posInGroup;
    public CustomerJuiceMaker? customer;
    public CoinsReward? coinsReward;
    public HandOverHint? handOverHint;

    private StateS1 currentState;
    // A cup was tapped and the row is sliding out: further taps (a second finger, a double tap)
    // are ignored until the next order, so the bar moves on once, with the first cup.
    private bool cupPicked;
    // Off-screen, where the cup row slides back to (local, so a resized window keeps it right).
    private Vector3 startPosGroup;

    public StateS1 CurrentState => currentState;

    protected override void Awake()
    {
        if (groupPickCups != null) startPosGroup = groupPickCups.LocalPosition;
    }

    protected override void Start()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.OnPickCupS1>(OnPickCupS1);
        bus.RegisterListener<EventKey.OnDragJuiceCup>(OnDragJuiceCup);
        bus.RegisterListener<EventKey.OnEndDragJuiceCup>(OnEndDragJuiceCup);
        bus.RegisterListener<EventKey.InitCustomerJuice>(OnInitCustomerJuice);
    }

    protected override void OnDestroy()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.OnPickCupS1>(OnPickCupS1);
        bus.RemoveListener<EventKey.OnDragJuiceCup>(OnDragJuiceCup);
        bus.RemoveListener<EventKey.OnEndDragJuiceCup>(OnEndDragJuiceCup);
        bus.RemoveListener<EventKey.InitCustomerJuice>(OnInitCustomerJuice);
    }

    /// <summary>Brings the customer to the counter, then the row of cups.</summary>
    public void OnStatePickCup()
    {
        // A finished cup left waiting when the child went away is not this customer's.
        foreach (var cup in cupObject) cup.GameObject.SetActive(false);
        handOverHint?.Hide();
        customer?.OnMoveToOrderPos(SlideCupsIn);
        currentState = StateS1.Ready;
        cupPicked = false;
    }

    /// <summary>Shows the finished cup at the hand-over place, ready to be dragged.</summary>
    public void OnStateComplete()
    {
        currentState = StateS1.CompleteOrder;
        int idCup = PlayerData.JuiceMaker.idCup;
        for (int i = 0; i < cupObject.Length; i++) cupObject[i].GameObject.SetActive(i == idCup);
        if (idCup < 0 || idCup >= cupObject.Length) return;
        cupObject[idCup].AutoFillUp(true);
        if (customer != null) handOverHint?.Show(cupObject[idCup].Transform, customer.Transform);
    }

    // The customer reads the order itself; the counter only starts the visit.
    private void OnInitCustomerJuice(EventKey.InitCustomerJuice _) => OnStatePickCup();

    private void SlideCupsIn()
    {
        if (groupPickCups == null || posInGroup == null) return;
        groupPickCups.MoveTo(posInGroup.Position, CupRowSlideTime).SetEase(Ease.OutBack);
    }

    private void OnPickCupS1(EventKey.OnPickCupS1 data)
    {
        if (currentState == StateS1.CompleteOrder || cupPicked || groupPickCups == null) return;
        cupPicked = true;
        int idCup = data.idCup;
        groupPickCups.MoveLocalTo(startPosGroup, CupRowSlideTime).SetEase(Ease.InBack).OnComplete(() =>
        {
            PlayerData.JuiceMaker.idCup = idCup;
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ChangeStateJuiceMaker(GameState.MakeJuice));
        });
    }

    private void OnDragJuiceCup(EventKey.OnDragJuiceCup _) => handOverHint?.Hold();

    private void OnEndDragJuiceCup(EventKey.OnEndDragJuiceCup _)
    {
        int idCup = PlayerData.JuiceMaker.idCup;
        if (customer == null || idCup < 0 || idCup >= cupObject.Length) return;
        var cup = cupObject[idCup];
        if (Vector3.Distance(customer.Transform.Position, cup.Transform.Position) < HandOverDistance)
        {
            cup.GameObject.SetActive(false);
            handOverHint?.Learnt();
            coinsReward?.AnimDropCoinsReward(CoinsPerJuice);
            customer.OnCollectJuice(false);
            return;
        }
        cup.ResetDrag();
        handOverHint?.LetGo();
    }
}
