using Engine;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The ice-cream counter: the truck's window with two customers taking turns, the fruit and
/// topping shelves, the cone and cup holders, the table where dropped scoops land, the mascot,
/// the coin drop, the day's customer icons and label, and the buttons. This file holds its
/// authored references, its creation and destruction; the day's layout and the queue, the
/// truck's look and the hand-over live in the other IngamePanel files. Its parts own their
/// state: the customer's <see cref="Order"/>, the <see cref="ShelfPick"/> of a scoop or topping,
/// the <see cref="CounterTable"/> with its fallen scoops, and the <see cref="OrderJudge"/>.
/// </summary>
public sealed partial class IngamePanel : Panel
{
    public ItemDrag? itemDragTemplate;
    /// <summary>A topping that found no scoop, flying back to its bowl.</summary>
    public Image? toppingBack;
    public List<ItemBase> listItems = [];
    public List<ItemTopping> listItemsTopping = [];
    public Transform? transDrag;
    public Transform? creamConeTrans;
    public Transform? creamCupTrans;
    public CreamItem? creamItem;
    public CreamCupItem? creamCupItem;
    public Customer? customer1, customer2;
    public ButtonBase? nextStep;
    /// <summary>On the next-shelf button: a picture of the other shelf.</summary>
    public Image? nextStepPicture;
    public ButtonBase? buttonBack;
    public ButtonBase? buttonShop;
    public ButtonBase? cleanTable;
    public CoinsReward? coinReward;
    public GameObject? contentCreams;
    public GameObject? contentToppings;
    public ParticleEffect? effectStar;
    public Image? backGround;
    public Image? table;
    public Image? curtain;
    public Sprite[] listBG = [];
    public LayoutGroup? horizontalLayout;
    public GameObject[] iconCus = [];
    public RectTransform? tableTransCreamsFall;
    public Image? templateCreamFall;
    public List<Transform> posCleans = [];
    public Transform? handClean;
    public GameObject? cleanContent;
    public GameObject? lockAction;
    public GameObject? FocusTut;
    public Tobbin? tobbinCream;
    public Text? dayTxt;

    Customer? customer;
    ShopData? shopData;
    GameData? gameData;
    ItemDrag? itemDrag;
    List<int> listTemp = [];
    bool isCream = true;
    Tween? tweenButtonShop;
    bool isFirst = true;
    int idCus;
    int idLineUp;

    /// <summary>The customer being served now, or walking to the window.</summary>
    public Customer? CurrentCustomer => customer;

    /// <summary>The one drag copy of the counter.</summary>
    public ItemDrag? ItemDragCopy => itemDrag;

    /// <summary>The fruit shelf is the one showing.</summary>
    public bool IsCream => isCream;

    /// <summary>The fallen scoops now on the table.</summary>
    public List<Image> listCreamsFall { get => Table.Fallen; set => Table.Fallen = value; }

    public bool IsCleaning => Table.IsCleaning;

    /// <summary>A scoop dropped higher than this lands somewhere on the table instead.</summary>
    public const float TableTop = CounterTable.TableTop;

    /// <summary>A scoop dropped away from both holders and from its own fruit falls on the table.</summary>
    public void FallingCreamOnTable(int idCream) => Picking.FallOnTable(idCream);

    CounterTable? counterTable;

    CounterTable Table => counterTable ??= new CounterTable(tableTransCreamsFall, templateCreamFall, handClean, posCleans, cleanContent,
        () => gameData?.CreamsFall ?? []);

    void OnCleanTable() => Table.Clean();

    protected override void Awake()
    {
        var resources = ResourcesData.Instance;
        shopData = resources.ShopData;
        gameData = resources.GameData;
        customer = customer1;
        RegisterListeners();

        if (itemDragTemplate != null)
        {
            itemDrag = Instantiate(itemDragTemplate.GameObject, transDrag).GetComponent<ItemDrag>();
            itemDrag?.GameObject.SetActive(false);
        }
        pick = NewPick();

        if (nextStep != null) nextStep.onClick += OnNextStep;
        if (buttonBack != null) buttonBack.onClick += OnBack;
        if (buttonShop != null) buttonShop.onClick += OnOpenShop;
        if (cleanTable != null) cleanTable.onClick += OnCleanTable;

        LoadCustomize();
        AnimBtnShop();
        buttonShop!.GameObject.SetActive(false);
    }

    protected override void Start() => listCreamsFall = [];

    // A day ends here: the results are made ahead while the child serves.
    protected override void PreloadNext() => HUDSystem.Instance.Prepare<ResultPanel>();

    protected override void OnDestroy()
    {
        PlayerData.SaveCustomizeData(PlayerData.customizeData);
        PlayerData.SavePlayerData();
        tweenButtonShop?.Kill();
        RemoveListeners();
    }

    void RegisterListeners()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RegisterListener<EventKey.InitListCreams>(InitListCreams);
        bus.RegisterListener<EventKey.InitCustomer>(InitCustomer);
        bus.RegisterListener<EventKey.OnDragItem>(OnDragItem);
        bus.RegisterListener<EventKey.OnDragCream>(OnDragCream);
        bus.RegisterListener<EventKey.OnEndDragItem>(OnEndDragItem);
        bus.RegisterListener<EventKey.OnEndDragCream>(OnEndDragCream);
        bus.RegisterListener<EventKey.OnItemShop>(OnItemShop);
        bus.RegisterListener<EventKey.EffectStar>(EffectStar);
        bus.RegisterListener<EventKey.OnSpawnNewCustomer>(OnSpawnNewCustomer);
        bus.RegisterListener<EventKey.OnCusGoOut>(OnCusGoOut);
        bus.RegisterListener<EventKey.OnFocusTut>(OnFocusTut);
    }

    void RemoveListeners()
    {
        var bus = Singleton<EventDispatcher>.Instance;
        bus.RemoveListener<EventKey.InitListCreams>(InitListCreams);
        bus.RemoveListener<EventKey.InitCustomer>(InitCustomer);
        bus.RemoveListener<EventKey.OnDragItem>(OnDragItem);
        bus.RemoveListener<EventKey.OnDragCream>(OnDragCream);
        bus.RemoveListener<EventKey.OnEndDragItem>(OnEndDragItem);
        bus.RemoveListener<EventKey.OnEndDragCream>(OnEndDragCream);
        bus.RemoveListener<EventKey.OnItemShop>(OnItemShop);
        bus.RemoveListener<EventKey.EffectStar>(EffectStar);
        bus.RemoveListener<EventKey.OnSpawnNewCustomer>(OnSpawnNewCustomer);
        bus.RemoveListener<EventKey.OnCusGoOut>(OnCusGoOut);
        bus.RemoveListener<EventKey.OnFocusTut>(OnFocusTut);
    }

    /// <summary>The sparkle wherever something is placed or collected.</summary>
    void EffectStar(EventKey.EffectStar data)
    {
        if (effectStar == null) return;
        effectStar.Transform.Position = data.pos;
        effectStar.Play();
    }

    /// <summary>The tutorial dims the counter while it points.</summary>
    void OnFocusTut(EventKey.OnFocusTut data) => FocusTut!.SetActive(data.isFocus);

    /// <summary>The shop button pulses eight times, rests 15 s and pulses again, shown or not.</summary>
    void AnimBtnShop()
    {
        tweenButtonShop?.Kill();
        if (buttonShop == null) return;
        var button = buttonShop.Transform;
        tweenButtonShop = button.ScaleTo(System.Numerics.Vector3.One * 1.15f, 0.2f)
            .SetEase(Ease.Linear)
            .SetLoops(8, LoopType.Yoyo)
            .OnComplete(() => tweenButtonShop = Tweening.DelayedCall(15f, AnimBtnShop, realTime: true));
    }
}
