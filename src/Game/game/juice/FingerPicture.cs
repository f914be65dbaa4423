using System.Numerics;
using Engine;
using Engine.Events;

/// <summary>
/// A picture that follows the finger: its stage shows it right under the finger that pressed
/// a fruit or a decoration; on the next frame the finger is over it, so it takes over that
/// press, follows the finger, and on release hides itself and reports the drop.
/// </summary>
public abstract class FingerPicture : Component, IPointerEnterHandler, IPointerUpHandler
{
    private Vector3 offset;
    private bool isDrag;
    private int id;

    public int Id => id;
    public bool IsDrag => isDrag;

    protected void SetId(int id_) => id = id_;

    /// <summary>Tells the stage where the picture was let go.</summary>
    protected abstract void RaiseDrop();

    public void OnPointerEnter(PointerEventData data)
    {
        // A quick tap lifts the finger before the picture is under it: it is dropped right here,
        // instead of following a finger that is already gone.
        if (!data.IsPressed)
        {
            Drop();
            return;
        }
        // A fast flick can leave the picture and come back over it; the grip stays as it was.
        if (isDrag) return;
        var position = Transform.Position;
        offset = new Vector3(position.X - data.Position.X, position.Y - data.Position.Y, 0f);
        isDrag = true;
        data.PointerPress = GameObject;
    }

    protected override void Update()
    {
        if (!isDrag) return;
        var pointer = Input.PointerPosition;
        Transform.Position = new Vector3(pointer.X + offset.X, pointer.Y + offset.Y, Transform.Position.Z);
    }

    public void OnPointerUp(PointerEventData data) => Drop();

    // Hidden with its stage while still held (the bar moved on, or the child left), the picture
    // lets go: the lift now goes elsewhere, and a grip kept would make it ignore every later press.
    protected override void OnDisable() => isDrag = false;

    private void Drop()
    {
        GameObject.SetActive(false);
        isDrag = false;
        RaiseDrop();
    }
}
