/*
 * Components that stand in for game objects' scripts when pointer events are tested. Three of them
 * write "name:event" lines to a Journal, and the interfaces a class implements decide which events
 * can reach it. A test that needs one order across several objects must assign the same list to
 * each of them, since every instance starts with its own.
 */
using Engine.Events;

namespace Engine.Tests.Events;

/// <summary>Writes every pointer event it gets as "name:event" into a shared journal.</summary>
public class EverythingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Instantiate skips public fields marked NonSerialized, so a copied handler would start with a
    /// new list.
    /// </summary>
    [NonSerialized] public List<string> Journal = [];
    void Note(string what) => Journal.Add($"{Name}:{what}");
    public void OnPointerDown(PointerEventData data) => Note("down");
    public void OnPointerUp(PointerEventData data) => Note("up");
    public void OnPointerClick(PointerEventData data) => Note("click");
    public void OnPointerEnter(PointerEventData data) => Note("enter");
    public void OnPointerExit(PointerEventData data) => Note("exit");
    public void OnBeginDrag(PointerEventData data) => Note("begin");
    public void OnDrag(PointerEventData data) => Note("drag");
    public void OnEndDrag(PointerEventData data) => Note("end");
}

/// <summary>A button-like receiver: down, up and click only.</summary>
public class PressHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [NonSerialized] public List<string> Journal = [];
    [NonSerialized] public Action? OnDown;
    /// <summary>
    /// The line is written before OnDown runs, so whatever the callback sets off lands after "down"
    /// in the journal.
    /// </summary>
    public void OnPointerDown(PointerEventData data) { Journal.Add($"{Name}:down"); OnDown?.Invoke(); }
    public void OnPointerUp(PointerEventData data) => Journal.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData data) => Journal.Add($"{Name}:click");
}

/// <summary>A drag copy: when the pointer enters it, it takes over the press and then follows the release.</summary>
public class TakesPressOnEnter : Component, IPointerEnterHandler, IPointerUpHandler
{
    [NonSerialized] public List<string> Journal = [];
    public void OnPointerEnter(PointerEventData data)
    {
        Journal.Add($"{Name}:enter");
        // The release goes to PointerPress, so from here on this object gets it and the object
        // first pressed does not.
        data.PointerPress = GameObject;
    }
    public void OnPointerUp(PointerEventData data) => Journal.Add($"{Name}:up at {data.Position.X},{data.Position.Y}");
}

public class ThrowingHandler : Component, IPointerDownHandler
{
    /// <summary>
    /// The test looks for this message in the host's log.
    /// </summary>
    public void OnPointerDown(PointerEventData data) => throw new InvalidOperationException("the fruit shelf is broken");
}
