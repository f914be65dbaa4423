using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// The cone holder: up to twelve scoops stacked in the order they were dropped, toppings on the
/// top scoop, dragged to the customer once it holds scoops. An empty cone shows its hint picture
/// and pulses when touched. The counter decides what a drag did and empties it or sends it back.
/// </summary>
public class CreamItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const int Capacity = 12;
    const float SlideInDistance = 600f;
    const float SlideInTime = 0.75f;
    const float SlideInDelay = 1f;
    const float GlideBackTime = 0.2f;

    /// <summary>The scoop places, bottom to top; place 0 shows the hint while the cone is empty.</summary>
    public Image?[] stacks = [];
    /// <summary>Topping pictures: 0 any topping from id 2 on, 1 topping 0, 2 topping 1.</summary>
    public Image?[] decors = [];
    /// <summary>The group of the topping pictures, carried onto the top scoop.</summary>
    public Transform? decorGr;
    public Sprite? preview;
    public CreamType creamType = CreamType.Cone;
    /// <summary>Reference point of the drag's depth; never moved, so all zero.</summary>
    public Vector3 screenPoint;

    [NonSerialized] public int currentStack;
    [NonSerialized] public int currentDecor;
    [NonSerialized] public Vector3 startPos;
    [NonSerialized] public bool hasCreams;
    [NonSerialized] public Vector3 offset;
    [NonSerialized] public List<int> listIdCream = [];
    [NonSerialized] public Vector3 posStart;
    [NonSerialized] public Tween? tweenScale;

    public int CurrentStack { get => currentStack; set => currentStack = value; }
    public int CurrentDecor { get => currentDecor; set => currentDecor = value; }
    public bool HasCreams { get => hasCreams; set => hasCreams = value; }
    public CreamType CreamType { get => creamType; set => creamType = value; }
    public List<int> ListIdCream { get => listIdCream; set => listIdCream = value; }

    protected override void Start()
    {
        startPos = Transform.Position;
        CreamItemParts.HideToppings(decors);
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

    /// <summary>Adds a scoop of flavour <paramref name="id_"/> showing <paramref name="spr"/> on top of the others.</summary>
    public void InitCream(Sprite? spr, int id_)
    {
        if (currentStack >= stacks.Length || stacks[currentStack] is not { } place)
        {
            Log.Warning($"[CreamItem] The cone has no place for scoop {currentStack + 1}; the scoop is not added.");
            return;
        }
        listIdCream.Add(id_);
        hasCreams = true;
        CreamItemParts.Show(place, spr);
        CreamItemParts.Star(CreamItemParts.DropIn(place));
        currentStack++;
        // The hints of a new player: now hand the cone over; later on the first day, now add a topping.
        if (PlayerData.isFirstTime) TutorialsManager.Instance.OnStepCream2();
        else if (PlayerData.LevelUnlock <= 0) TutorialsManager.Instance.OnStepTopping1();
    }

    /// <summary>Adds a topping on the top scoop; an empty cone takes none.</summary>
    public void InitDecor(Sprite? spr, int id_)
    {
        if (!hasCreams) return;
        TutorialsManager.Instance.DeActive();
        if (decorGr != null && stacks[currentStack - 1] is { } top)
        {
            decorGr.GameObject.SetActive(true);
            decorGr.SetParent(top.Transform, keepWorldPlacement: false);
            decorGr.LocalPosition = Vector3.Zero;
            CreamItemParts.Star(decorGr.Position);
        }
        CreamItemParts.ShowTopping(decors, spr, id_);
    }

    /// <summary>Glides back to its place on the counter (a drag that served nobody).</summary>
    public void ResetDrag() => Transform.MoveTo(startPos, GlideBackTime).SetEase(Ease.Linear);

    /// <summary>Empties the cone (served, or the customer walked off).</summary>
    public void OnCollectCream() => ResetCream();

    public void ResetCream()
    {
        listIdCream = [];
        currentStack = 0;
        hasCreams = false;
        Transform.Position = startPos;
        foreach (var place in stacks) place?.GameObject.SetActive(false);
        CreamItemParts.HideToppings(decors);
        ShowPreview();
    }

    void ShowPreview()
    {
        if (stacks.Length == 0 || stacks[0] is not { } first) return;
        CreamItemParts.Show(first, preview);
        first.GameObject.SetActive(true);
    }

    /// <summary>Slides in from the right to where it stands now.</summary>
    public void AnimMoveIn()
    {
        posStart = Transform.Position;
        Transform.Position = posStart + new Vector3(SlideInDistance, 0f, 0f);
        Transform.MoveTo(posStart, SlideInTime).SetEase(Ease.InBack).SetDelay(SlideInDelay);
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
