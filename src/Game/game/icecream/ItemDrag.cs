using System.Numerics;
using Engine;
using Engine.Events;
using Engine.UI;
using Tesk;

/// <summary>
/// The counter's one drag copy: the picked scoop (on its spoon) or topping under the finger.
/// The counter activates it right under the finger that pressed the shelf item; the copy then
/// takes over that press, follows the finger, and on release hides itself and raises
/// <see cref="EventKey.OnEndDragItem"/>, the counter deciding where the item went.
/// </summary>
public class ItemDrag : Component, IPointerEnterHandler, IPointerUpHandler
{
    public Image? content;
    /// <summary>The scoop spoon, shown with scoops only.</summary>
    public GameObject? spoon;
    /// <summary>Reference point of the drag's depth; never moved, so all zero.</summary>
    public Vector3 screenPoint;

    [NonSerialized] public Vector3 offset;
    [NonSerialized] public bool isDrag;
    [NonSerialized] public Vector3 startPosContent;

    protected override void Awake()
    {
        if (content != null) startPosContent = content.Transform.LocalPosition;
    }

    public void InitSprite(ItemBase.ItemType itemType, Sprite? sprite_, int id_)
    {
        bool scoop = itemType == ItemBase.ItemType.Fruit;
        spoon!.SetActive(scoop);
        if (content == null) return;
        content.Transform.LocalPosition = scoop ? startPosContent : Vector3.Zero;
        content.Sprite = sprite_;
        content.SetNativeSize();
    }

    public void OnPointerEnter(PointerEventData data)
    {
        // A quick tap lifts the finger before the copy is under it: the drop happens right here.
        if (!data.IsPressed)
        {
            EndDrag();
            return;
        }
        offset = OffsetFrom(Transform.Position, data.Position, screenPoint);
        isDrag = true;
        // The finger that picked the item is released onto the copy wherever it is lifted.
        data.PointerPress = GameObject;
    }

    protected override void Update()
    {
        if (!isDrag) return;
        Transform.Position = FollowPoint(Input.PointerPosition, offset, screenPoint);
    }

    /// <summary>Where a dragged thing sits from the pointer: x and y from the finger, z from the reference depth.</summary>
    public static Vector3 OffsetFrom(Vector3 position, Vector2 pointer, Vector3 screenPoint) =>
        new(position.X - pointer.X, position.Y - pointer.Y, position.Z - screenPoint.Z);

    /// <summary>The position that keeps a dragged thing at its offset from the pointer, at the depth it had.</summary>
    public static Vector3 FollowPoint(Vector2 pointer, Vector3 offset, Vector3 screenPoint) =>
        new(pointer.X + offset.X, pointer.Y + offset.Y, screenPoint.Z + offset.Z);

    public void OnPointerUp(PointerEventData data) => EndDrag();

    /// <summary>Hides the copy without a drop: the counter has taken the pick back.</summary>
    public void Cancel()
    {
        isDrag = false;
        GameObject.SetActive(false);
    }

    void EndDrag()
    {
        isDrag = false;
        GameObject.SetActive(false);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndDragItem());
    }
}
