using System.Numerics;
using Engine.UI;

namespace Engine.Events;

/// <summary>
/// Turns the primary pointer into events, once per tick before updates:
/// <list type="number">
/// <item>Ray-cast the pointer (every tick, moving or not).</item>
/// <item>On a press: the down handler above the hit becomes the pressed object (or, without one, the click handler); the drag handler above it becomes the press's drag target.</item>
/// <item>While held: a drag begins once the pointer is more than <see cref="DragThreshold"/> from the press; if another object takes the drag, the pressed object gets its release then and no click follows.</item>
/// <item>On release: up to the pressed object wherever the pointer is; click when released over the same object and no drag began; end drag.</item>
/// <item>Enter and exit for the objects the pointer came over or left, so something that appears under a held finger is entered on the next tick.</item>
/// </list>
/// A handler's exception is logged and the rest of the tick goes on.
/// </summary>
public static class PointerInput
{
    public const float DragThreshold = 10f;

    static readonly PointerEventData data = new() { HandedOff = OnHandedOff };
    static readonly List<GameObject> hovered = [], chain = [];
    static Vector2 lastPosition;
    static bool hadPosition;

    /// <summary>The event data of the primary pointer (for tests and tools).</summary>
    public static PointerEventData Data => data;

    /// <summary>The objects under the pointer now, innermost first.</summary>
    public static IReadOnlyList<GameObject> Hovered => hovered;

    static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, d) => h.OnPointerExit(d);
    static readonly Action<IPotentialDragHandler, PointerEventData> potentialDrag = static (h, d) => h.OnPotentialDrag(d);
    static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);

    internal static void Process()
    {
        Input.Latch();
        var position = Input.PointerPosition;
        data.Delta = hadPosition ? position - lastPosition : Vector2.Zero;
        data.Position = position;
        lastPosition = position;
        hadPosition = Input.PointerPresent;

        var hit = Input.PointerPresent ? Raycaster.Raycast(position)?.GameObject : null;
        data.Hit = hit;

        if (Input.PointerWentDown) Press(hit);
        if (data.IsPressed && Input.IsPointerDown) Move();
        if (Input.PointerWentUp && data.IsPressed) Release(hit);
        UpdateHover(hit);
    }

    static void Press(GameObject? hit)
    {
        data.PressPosition = data.Position;
        data.Dragging = false;
        data.PointerDrag = null;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        data.SetPressedSilently(downTarget ?? FindHandler<IPointerClickHandler>(hit));
        data.IsPressed = true;
        var dragFrom = hit;
        if (downTarget != null)
        {
            var pressedBefore = data.PointerPress;
            Execute(downTarget, data, down);
            if (data.PointerPress != pressedBefore) return; // handed off inside the down handler: the drag target is already chosen
        }
        data.PointerDrag = FindHandler<IDragHandler>(dragFrom);
        if (data.PointerDrag != null) Execute(data.PointerDrag, data, potentialDrag);
    }

    // A handler made another object the pressed one: it takes over the press and its drag.
    static void OnHandedOff()
    {
        if (!data.Dragging) data.PointerDrag = FindHandler<IDragHandler>(data.PointerPress);
    }

    static void Move()
    {
        var target = data.PointerDrag;
        if (target == null) return;
        if (!data.Dragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) <= DragThreshold) return;
            if (FindHandler<IDragHandler>(target) != target) { data.PointerDrag = null; return; } // switched off since the press
            var pressed = data.PointerPress;
            if (pressed != null && pressed != target)
            {
                // The drag goes elsewhere (a scroll view around a button): the button's press ends here.
                Execute(pressed, data, up);
                data.SetPressedSilently(null);
            }
            data.Dragging = true;
            Execute(target, data, beginDrag);
            Execute(target, data, drag);
            return;
        }
        if (data.Delta != Vector2.Zero) Execute(target, data, drag);
    }

    static void Release(GameObject? hit)
    {
        var pressed = data.PointerPress;
        if (pressed != null) Execute(pressed, data, up);
        if (pressed != null && !data.Dragging && FindHandler<IPointerClickHandler>(hit) == pressed) Execute(pressed, data, click);
        if (data.Dragging && data.PointerDrag != null) Execute(data.PointerDrag, data, endDrag);
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerDrag = null;
        data.SetPressedSilently(null);
    }

    static void UpdateHover(GameObject? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (int i = 0; i < hovered.Count; i++)
        {
            var left = hovered[i];
            if (!chain.Contains(left) && left.IsAlive) ExecuteOn(left, data, exit);
        }
        for (int i = 0; i < chain.Count; i++)
        {
            if (!hovered.Contains(chain[i])) ExecuteOn(chain[i], data, enter);
        }
        hovered.Clear();
        hovered.AddRange(chain);
    }

    /// <summary>The first object from <paramref name="start"/> upwards with a live, interactable T component.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return CanvasGroup.AllowsInteraction(t.GameObject) ? t.GameObject : null;
            }
        }
        return null;
    }

    static void Execute<T>(GameObject go, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        if (!go.IsAlive || !CanvasGroup.AllowsInteraction(go)) return;
        ExecuteOn(go, d, call);
    }

    // Every live T component of the object gets the call; one that throws is logged and the others still run.
    static void ExecuteOn<T>(GameObject go, PointerEventData d, Action<T, PointerEventData> call) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, d); }
            catch (Exception e) { Log.Exception(e, $"{components[i].GetType().Name} on '{go.Name}'"); }
        }
    }

    internal static void Reset()
    {
        hovered.Clear();
        chain.Clear();
        hadPosition = false;
        lastPosition = Vector2.Zero;
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerDrag = null;
        data.Hit = null;
        data.SetPressedSilently(null);
        Input.Reset();
    }
}
