using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// What the cone holder and the cup holder share: the scoop ids in the order they were added,
/// the drag to the customer once there are scoops (with the finger's offset kept), the glide
/// back, the slide-in from the right, the pulse of an empty holder, and emptying on
/// <see cref="EventKey.ResetAllCream"/>.
/// </summary>
public abstract class CreamItemHolder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    const float SlideInDistance = 600f;
    const float SlideInTime = 0.75f;
    const float GlideBackTime = 0.2f;
    const float DropHeight = 50f;
    const float DropTime = 0.15f;
    const float PulseScale = 1.2f;
    const float PulseTime = 0.2f;
    const int PulseRuns = 4;

    /// <summary>Topping pictures: 0 any topping from id 2 on, 1 topping 0, 2 topping 1.</summary>
    public Image?[] decors = [];
    /// <summary>The hint picture of the empty holder.</summary>
    public Sprite? preview;
    public CreamType creamType;
    /// <summary>Reference point of the drag's depth; never moved, so all zero.</summary>
    public Vector3 screenPoint;

    [NonSerialized] public int currentStack;
    [NonSerialized] public int currentDecor;
    /// <summary>
    /// The resting place on the counter (world), from the place on the table taken before the
    /// first frame: it follows the table's end when the window changes its shape.
    /// </summary>
    public Vector3 startPos
    {
        get
        {
            if (Transform is not RectTransform { Parent: RectTransform parent } rect) return Transform.Position;
            var box = parent.Rect;
            var local = new Vector2(box.X + rect.AnchorMin.X * box.Width, box.Y + rect.AnchorMin.Y * box.Height) + home;
            return Vector3.Transform(new Vector3(local, Transform.LocalPosition.Z), parent.WorldMatrix);
        }
    }

    Vector2 home;

    /// <summary>Takes the place the holder stands on now as its resting place.</summary>
    protected void RememberHome() => home = Transform is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero;
    [NonSerialized] public bool hasCreams;
    [NonSerialized] public Vector3 offset;
    [NonSerialized] public List<int> listIdCream = [];
    /// <summary>The toppings put on, in order (what the served bubble shows).</summary>
    [NonSerialized] public List<int> listIdDecor = [];
    [NonSerialized] public Tween? tweenScale;

    public int CurrentStack { get => currentStack; set => currentStack = value; }
    public int CurrentDecor { get => currentDecor; set => currentDecor = value; }
    public bool HasCreams { get => hasCreams; set => hasCreams = value; }
    public CreamType CreamType { get => creamType; set => creamType = value; }
    public List<int> ListIdCream { get => listIdCream; set => listIdCream = value; }

    /// <summary>The most scoops the holder takes.</summary>
    protected abstract int ScoopCapacity { get; }

    /// <summary>The holder has room for another scoop.</summary>
    public bool TakesScoop => currentStack < ScoopCapacity;

    /// <summary>How long the holder waits before it slides in.</summary>
    protected abstract float SlideInDelay { get; }

    protected void ListenForResetAll() => Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.ResetAllCream>(OnResetAllCream);

    protected override void OnDestroy()
        => Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.ResetAllCream>(OnResetAllCream);

    protected override void OnEnable()
    {
        currentStack = 0;
        hasCreams = false;
    }

    void OnResetAllCream(EventKey.ResetAllCream _) => ResetCream();

    /// <summary>Empties the holder and puts it back in its place.</summary>
    public abstract void ResetCream();

    /// <summary>Empties the holder (served, or the customer walked off).</summary>
    public void OnCollectCream() => ResetCream();

    /// <summary>Glides back to its place on the counter (a drag that served nobody).</summary>
    public void ResetDrag() => Transform.MoveTo(startPos, GlideBackTime).SetEase(Ease.Linear);

    /// <summary>Slides in from the right to where it stands now; gives that place.</summary>
    public Vector3 SlideIn()
    {
        var target = Transform.Position;
        Transform.Position = target + new Vector3(SlideInDistance, 0f, 0f);
        Transform.MoveTo(target, SlideInTime).SetEase(Ease.InBack).SetDelay(SlideInDelay);
        return target;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!hasCreams)
        {
            Pulse();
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
        if (!hasCreams) Pulse();
    }

    /// <summary>
    /// The holder grows and shrinks twice in 0.8 s (an empty one touched, or given a topping). A
    /// pulse already running goes on alone: a second one would start from the first one's grown
    /// size and could leave the holder big.
    /// </summary>
    public void Pulse()
    {
        if (tweenScale is { IsActive: true }) return;
        tweenScale = Transform.ScaleTo(PulseScale, PulseTime).SetEase(Ease.Flash).SetLoops(PulseRuns, Engine.Tweens.LoopType.Yoyo);
    }

    /// <summary>Shows a scoop place lifted and lets it fall back onto its resting place, with a star where it lands.</summary>
    protected static void DropIn(Image place)
    {
        var t = place.Transform;
        Tweening.Kill(t, complete: true); // a fall still under way ends on its resting place first
        var rest = t.LocalPosition;
        Star(t.Position);
        t.LocalPosition = rest + new Vector3(0f, DropHeight, 0f);
        place.GameObject.SetActive(true);
        t.MoveLocalTo(rest, DropTime).SetEase(Ease.Flash);
    }

    /// <summary>Shows a picture at its own size, hung from its own attachment point (the sprite's pivot).</summary>
    protected static void ShowPicture(Image place, Sprite? sprite)
    {
        place.Sprite = sprite;
        if (sprite == null || sprite.Width == 0 || sprite.Height == 0) return; // no picture yet: the authored size stays
        place.SetNativeSize();
        place.RectTransform.Pivot = sprite.Pivot;
    }

    protected static void Star(Vector3 position) => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.EffectStar(position));

    /// <summary>
    /// Shows a topping: topping 1 in picture 2, topping 0 in picture 1, any other in picture 0,
    /// which takes its sprite, so a later one of those replaces an earlier one.
    /// </summary>
    protected void ShowTopping(Sprite? spr, int id_)
    {
        int index = CreamItemTemplate.ToppingSlot(id_);
        if (index >= decors.Length || decors[index] is not { } picture) return;
        listIdDecor.Add(id_);
        if (index == 0) picture.Sprite = spr;
        picture.GameObject.SetActive(true);
    }

    protected void HideToppings()
    {
        listIdDecor.Clear();
        foreach (var picture in decors) picture?.GameObject.SetActive(false);
    }
}
