using System.Numerics;
using Engine.Backend;
using Engine.Events;

namespace Engine.UI;

/// <summary>
/// A scrolling list: dragging moves the content inside the viewport (which clips it),
/// a flick keeps it gliding with inertia, and content pulled past an edge stretches
/// with resistance and springs back. Horizontal and vertical scrolling switch on and
/// off separately; disabling the component stops it taking drags at all. It takes the
/// drag from a button inside it once the finger has moved past the drag threshold.
/// </summary>
public sealed class ScrollView : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [field: Authored] public RectTransform? Content { get; set; }
    /// <summary>The clipping window; the scroll view's own rectangle when none is set.</summary>
    [field: Authored] public RectTransform? Viewport { get; set; }
    [field: Authored] public bool Horizontal { get; set; } = true;
    [field: Authored] public bool Vertical { get; set; } = true;
    [field: Authored] public bool Inertia { get; set; } = true;
    /// <summary>The share of the glide speed left after one second.</summary>
    [field: Authored] public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>About how long, in seconds, content pulled past an edge takes to spring back.</summary>
    [field: Authored] public float Elasticity { get; set; } = 0.1f;

    [NonSerialized] Vector2 velocity, prevPosition, pointerStartLocal, contentStart;
    [NonSerialized] bool dragging;

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    protected internal override void Awake()
    {
        var view = ViewRect.GameObject;
        if (view.GetComponent<Mask>() == null) view.AddComponent<Mask>();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnPotentialDrag(PointerEventData data) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        // From the press, not from where the threshold was crossed: the list stays under the finger.
        if (Content == null || !ViewRect.ScreenPointToLocalPoint(data.PressPosition, out pointerStartLocal)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null || !ViewRect.ScreenPointToLocalPoint(data.Position, out var local)) return;
        var position = contentStart + (local - pointerStartLocal);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        var view = ViewRect.Rect;
        if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
        if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? velocity.X : velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (off != 0)
                {
                    pos = SpringTowards(pos, pos + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = pos; velocity.X = speed; }
                else { position.Y = pos; velocity.Y = speed; }
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia)
        {
            var fresh = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, System.Math.Min(1f, dt * 10));
        }
        prevPosition = Content.AnchoredPosition;
    }

    /// <summary>Scroll position 0..1 per axis: 0 shows the left/bottom end of the content, 1 the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedOn(0), NormalizedOn(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => NormalizedOn(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => NormalizedOn(1); set => SetNormalized(1, value); }

    float NormalizedOn(int axis)
    {
        var (view, content) = Bounds(Vector2.Zero);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var (view, content) = Bounds(Vector2.Zero);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        float wantedMin = viewMin - value * (contentSize - viewSize);
        float delta = wantedMin - contentMin;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + delta } : p with { Y = p.Y + delta };
        velocity = Vector2.Zero;
    }

    void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>The move that brings the content (shifted by delta) back inside its limits; zero when it is inside.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (Content == null) return Vector2.Zero;
        var (view, content) = Bounds(delta);
        var pivot = Content.Pivot;
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.XMax, content.X, content.XMax, pivot.X) : 0,
            Vertical ? AxisOffset(view.Y, view.YMax, content.Y, content.YMax, pivot.Y) : 0);
    }

    static float AxisOffset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        // Content smaller than the view is held where its pivot puts it (a list anchored at the top stays at the top).
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0) { min -= excess * pivot; max += excess * (1 - pivot); }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    /// <summary>The viewport's rectangle and the content's bounds (shifted by delta), both in the viewport's space.</summary>
    (RectangleF View, RectangleF Content) Bounds(Vector2 delta)
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        if (Content == null) return (viewRect, viewRect);
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        Matrix4x4.Invert(view.WorldMatrix, out var toView);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return (viewRect, new RectangleF(x0 + delta.X, y0 + delta.Y, x1 - x0, y1 - y0));
    }

    static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring towards the target, settling in about smoothTime.
    static float SpringTowards(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0) == (result > target)) { result = target; speed = 0; }
        return result;
    }
}
