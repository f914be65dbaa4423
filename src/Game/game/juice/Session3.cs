using System.Numerics;
using Engine;
using Engine.Events;
using Engine.UI;
using Tesk;

/// <summary>
/// The decorating stage: the filled cup on the table and a list of decorations beside it. First
/// a fruit decoration, then a straw: the child drags one from the list onto the cup (within 700
/// of it), the Next button appears, and Next moves on — from the fruit to the straws, and from
/// the straws to handing the cup over. Any choice is welcome.
/// </summary>
public sealed class Session3 : Component
{
    public const float StickDistance = 700f;
    /// <summary>The dragged picture's depth, in front of the stage.</summary>
    public const float DragDepth = 10f;

    /// <summary>The decorating cups, index = cup id.</summary>
    public CupObject[] cupObject = [];
    public Transform? transContentScroll;
    public ScrollView? vertical;
    /// <summary>The entry every list item is made from.</summary>
    public ItemToppingS3? itemToppingS3;
    public DecorDragS3? decorDrag;
    public ButtonBase? btnNext;

    private JuiceData? juiceData;
    private ToppingType toppingType;

    public ToppingType CurrentToppingType => toppingType;

    // Next is wired once; what it does depends on the sub-stage, so a visit left halfway leaves
    // no action behind for the next juice.
    protected override void Awake()
    {
        if (btnNext != null) btnNext.onClick += OnNext;
    }

    protected override void OnEnable()
    {
        int idCup = PlayerData.JuiceMaker.idCup;
        for (int i = 0; i < cupObject.Length; i++) cupObject[i].GameObject.SetActive(i == idCup);
        ActiveCup?.AutoFillUp(false);
    }

    protected override void Start()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.OnDragItemDecorJuice>(OnDragItemDecorJuice);
        bus.RegisterListener<EventKey.OnEndDragItemDecorJuice>(OnEndDragItemDecorJuice);
    }

    protected override void OnDestroy()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.OnDragItemDecorJuice>(OnDragItemDecorJuice);
        bus.RemoveListener<EventKey.OnEndDragItemDecorJuice>(OnEndDragItemDecorJuice);
    }

    private CupObject? ActiveCup
    {
        get
        {
            int idCup = PlayerData.JuiceMaker.idCup;
            return idCup >= 0 && idCup < cupObject.Length ? cupObject[idCup] : null;
        }
    }

    /// <summary>Fills the list with the decorations of a sub-stage: the fruit pieces or the straws.</summary>
    public void SpawnItemsDecor(ToppingType toppingType_)
    {
        ClearList();
        toppingType = toppingType_;
        juiceData = ResourcesData.Instance.GameData?.juiceData;
        var pictures = toppingType_ == ToppingType.Straws ? juiceData?.Straw : juiceData?.Decor;
        if (pictures != null && itemToppingS3 != null && transContentScroll != null)
        {
            for (int id = 0; id < pictures.Count; id++)
            {
                var item = Instantiate(itemToppingS3, transContentScroll);
                item.Init(pictures[id], toppingType_, id);
                item.GameObject.SetActive(true);
            }
        }
        // Next comes back only once this sub-stage has its choice, so a juice never goes on
        // without one (or with the previous juice's).
        btnNext?.GameObject.SetActive(false);
    }

    private void ClearList()
    {
        if (transContentScroll == null) return;
        for (int i = transContentScroll.ChildCount - 1; i >= 0; i--)
        {
            var old = transContentScroll.GetChild(i).GameObject;
            // Hidden at once, so the list lays out the new entries only; the object goes at the end of the frame.
            old.SetActive(false);
            Destroy(old);
        }
        if (vertical != null) vertical.VerticalNormalizedPosition = 1f;
    }

    private void OnDragItemDecorJuice(EventKey.OnDragItemDecorJuice data)
    {
        if (decorDrag == null) return;
        var pointer = Input.PointerPosition;
        decorDrag.Transform.Position = new Vector3(pointer.X, pointer.Y, DragDepth);
        decorDrag.InitSprite(data.spr, data.id);
        decorDrag.GameObject.SetActive(true);
        // The finger now carries the decoration; the list must not scroll under it.
        if (vertical != null) vertical.Enabled = false;
    }

    private void OnEndDragItemDecorJuice(EventKey.OnEndDragItemDecorJuice _)
    {
        if (vertical != null) vertical.Enabled = true;
        var cup = ActiveCup;
        if (cup == null || decorDrag == null) return;
        if (Vector3.Distance(decorDrag.Transform.Position, cup.Transform.Position) >= StickDistance) return;
        var picture = decorDrag.ImgDecor?.Sprite;
        if (toppingType == ToppingType.Straws)
        {
            cup.InitStraw(picture);
            PlayerData.JuiceMaker.idStraw = decorDrag.Id;
        }
        else
        {
            cup.InitDecor(picture);
            PlayerData.JuiceMaker.idDecor = decorDrag.Id;
        }
        btnNext?.GameObject.SetActive(true);
    }

    private void OnNext()
    {
        if (btnNext == null || !btnNext.GameObject.ActiveSelf) return;
        btnNext.GameObject.SetActive(false);
        if (toppingType == ToppingType.Fruit) SpawnItemsDecor(ToppingType.Straws);
        else Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ChangeStateJuiceMaker(GameState.CompleteJuice));
    }
}
