using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The cup holder: up to three scoops, each count in its own arrangement (slot k arranges k+1
/// scoops), toppings, dragged to the customer once it holds scoops. Locked on the first days:
/// its lock says when the cup comes.
/// </summary>
public class CreamCupItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const int Capacity = 3;
    public const string LockNotice = "Unlock at day 5!";
    const float SlideInDistance = 600f;
    const float SlideInTime = 0.75f;
    const float SlideInDelay = 1.5f;
    const float GlideBackTime = 0.2f;

    /// <summary>
    /// Shows a one-line notice to the player; the panel manager puts its notice popup here.
    /// Until one does, the notice goes to the log.
    /// </summary>
    public static Action<string>? ShowNotifyMessage;

    /// <summary>One scoop arrangement per scoop count.</summary>
    public List<GameObject> slots = [];
    /// <summary>Topping pictures: 0 any topping from id 2 on, 1 topping 0, 2 topping 1.</summary>
    public Image?[] decors = [];
    public Sprite? preview;
    public GameObject? lockGroup;
    public ButtonBase? btnLock;
    public CreamType creamType = CreamType.Cup;
    /// <summary>Reference point of the drag's depth; never moved, so all zero.</summary>
    public Vector3 screenPoint;

    /// <summary>The scoop images of the active arrangement, in hierarchy order.</summary>
    [NonSerialized] public Image[] stacks = [];
    [NonSerialized] public int currentStack;
    [NonSerialized] public int currentDecor;
    [NonSerialized] public Vector3 startPos;
    [NonSerialized] public bool hasCreams;
    [NonSerialized] public Vector3 offset;
    [NonSerialized] public List<int> listIdCream = [];
    [NonSerialized] public GameData? gameData;
    [NonSerialized] public Tween? tweenScale;

    public int CurrentStack { get => currentStack; set => currentStack = value; }
    public int CurrentDecor { get => currentDecor; set => currentDecor = value; }
    public bool HasCreams { get => hasCreams; set => hasCreams = value; }
    public CreamType CreamType { get => creamType; set => creamType = value; }
    public List<int> ListIdCream { get => listIdCream; set => listIdCream = value; }

    protected override void Start()
    {
        if (btnLock != null) btnLock.onClick += OnLockClick;
        gameData = ResourcesData.Instance.GameData;
        startPos = Transform.Position;
        listIdCream = [];
        ShowSlot(currentStack);
        ShowPreview();
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.ResetAllCream>(OnResetAllCream);
    }

    protected override void OnDestroy()
        => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.ResetAllCream>(OnResetAllCream);

    protected override void OnEnable()
    {
        currentStack = 0;
        hasCreams = false;
    }

    void OnResetAllCream(EventKey.ResetAllCream _) => ResetCream();

    /// <summary>The cup is usable on days with two holders; otherwise its lock covers it.</summary>
    public void Initialize(bool isUnlock) => lockGroup?.SetActive(!isUnlock);

    public void OnLockClick()
    {
        if (ShowNotifyMessage != null) ShowNotifyMessage(LockNotice);
        else Log.Info("[CreamCupItem] " + LockNotice);
    }

    /// <summary>Adds a scoop of flavour <paramref name="id_"/>; every scoop of the new arrangement drops in again.</summary>
    public void InitCream(int id_)
    {
        if (currentStack >= slots.Count)
        {
            Log.Warning($"[CreamCupItem] The cup has no arrangement for {currentStack + 1} scoops; the scoop is not added.");
            return;
        }
        listIdCream.Add(id_);
        ShowSlot(currentStack);
        var flavours = gameData?.creamDatas;
        for (int i = 0; i < listIdCream.Count && i < stacks.Length; i++)
        {
            int flavour = listIdCream[i];
            CreamItemParts.Show(stacks[i], flavours != null && flavour >= 0 && flavour < flavours.Length ? flavours[flavour].CreamCup : null);
            CreamItemParts.Star(CreamItemParts.DropIn(stacks[i]));
        }
        hasCreams = true;
        currentStack++;
    }

    /// <summary>Adds a topping; an empty cup takes none.</summary>
    public void InitDecor(Sprite? spr, int id_)
    {
        if (!hasCreams) return;
        if (decors.Length > 1 && decors[1] is { } star) CreamItemParts.Star(star.Transform.Position);
        CreamItemParts.ShowTopping(decors, spr, id_);
    }

    /// <summary>Glides back to its place on the counter (a drag that served nobody).</summary>
    public void ResetDrag() => Transform.MoveTo(startPos, GlideBackTime).SetEase(Ease.Linear);

    /// <summary>Empties the cup (served, or the customer walked off).</summary>
    public void OnCollectCream() => ResetCream();

    public void ResetCream()
    {
        foreach (var slot in slots) slot.SetActive(false);
        listIdCream = [];
        currentStack = 0;
        hasCreams = false;
        Transform.Position = startPos;
        CreamItemParts.HideToppings(decors);
        ShowSlot(0);
        ShowPreview();
    }

    /// <summary>Shows arrangement <paramref name="index"/> alone and takes its scoop images.</summary>
    void ShowSlot(int index)
    {
        for (int k = 0; k < slots.Count; k++) slots[k].SetActive(k == index);
        stacks = index < slots.Count ? slots[index].GetComponentsInChildren<Image>(includeInactive: true) : [];
    }

    void ShowPreview()
    {
        if (stacks.Length > 0) CreamItemParts.Show(stacks[0], preview);
    }

    /// <summary>Slides in from the right to where it stands now.</summary>
    public void AnimMoveIn()
    {
        var target = Transform.Position;
        Transform.Position = target + new Vector3(SlideInDistance, 0f, 0f);
        Transform.MoveTo(target, SlideInTime).SetEase(Ease.InBack).SetDelay(SlideInDelay);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!hasCreams)
        {
            tweenScale = CreamItemParts.Pulse(Transform, tweenScale);
            return;
        }
        tweenScale?.Kill();
        Transform.LocalScale = Vector3.One;
        offset = ItemDrag.OffsetFrom(Transform.Position, data.Position, screenPoint);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragCream(creamType));
    }

    public void OnDrag(PointerEventData data)
    {
        if (hasCreams) Transform.Position = ItemDrag.FollowPoint(data.Position, offset, screenPoint);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (hasCreams) Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndDragCream(creamType));
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!hasCreams) tweenScale = CreamItemParts.Pulse(Transform, tweenScale);
    }
}
