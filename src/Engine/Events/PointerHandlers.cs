namespace Engine.Events;

// What a component implements to receive pointer events. The engine finds the receiver
// by walking up from the element under the pointer to the first object with a live
// component of that kind, and calls every such component on that object.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

/// <summary>Sent to the pressed object when the press ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>A press and release over the same object with no drag between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

/// <summary>Enter and exit go to every object the pointer comes over or leaves (the element under it and its ancestors).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }

/// <summary>Sent at the press to the object that would take a drag (a scroll view stops gliding here).</summary>
public interface IPotentialDragHandler { void OnPotentialDrag(PointerEventData data); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }

/// <summary>The object that takes a press's drag is the first drag handler above the pressed element.</summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
