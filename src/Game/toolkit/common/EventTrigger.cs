using Engine;
using Engine.Events;

namespace Tesk.Common;

/// <summary>Pointer events an <see cref="EventTrigger"/> can react to.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>
/// Runs lists of callbacks on pointer events of its object, one entry per event type,
/// for screens that wire taps in code instead of writing a handler component.
/// </summary>
public class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public List<Action> callback = new();
    }

    public List<Entry> triggers = new();

    public void OnPointerEnter(PointerEventData data) => Run(EventTriggerType.PointerEnter);
    public void OnPointerExit(PointerEventData data) => Run(EventTriggerType.PointerExit);
    public void OnPointerDown(PointerEventData data) => Run(EventTriggerType.PointerDown);
    public void OnPointerUp(PointerEventData data) => Run(EventTriggerType.PointerUp);
    public void OnPointerClick(PointerEventData data) => Run(EventTriggerType.PointerClick);
    public void OnBeginDrag(PointerEventData data) => Run(EventTriggerType.BeginDrag);
    public void OnDrag(PointerEventData data) => Run(EventTriggerType.Drag);
    public void OnEndDrag(PointerEventData data) => Run(EventTriggerType.EndDrag);

    void Run(EventTriggerType type)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].eventID != type) continue;
            var callbacks = triggers[i].callback;
            for (int j = 0; j < callbacks.Count; j++) callbacks[j]();
        }
    }
}
