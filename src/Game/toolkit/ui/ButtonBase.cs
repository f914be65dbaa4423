using System.Numerics;
using Engine;
using Engine.Events;

/// <summary>
/// A tappable control: it grows a little while held, snaps back on release, plays the click
/// sound and runs its actions on a tap. In press-to-act mode the actions also run, silently,
/// the moment the finger goes down (drag sources use this).
/// </summary>
public class ButtonBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float ZoomOutTime = PressGrow.Duration;

    /// <summary>After one run of the actions further clicks do nothing until the button is enabled again.</summary>
    public bool invokeOnce;
    public float activeScale = 1.05f;
    public bool interactable = true;
    public bool playSoundClick = true;
    public bool isClickScale = true;

    /// <summary>The click actions, run in the order they were added (<c>onClick += Handler</c>).</summary>
    public Action? onClick;

    [NonSerialized] public bool invoked;
    [Authored] bool isButtonDrag;
    [NonSerialized] public Vector3 baseScale = Vector3.One;

    /// <summary>Press-to-act mode: the actions also run as soon as the pointer goes down.</summary>
    public bool IsButtonDrag
    {
        get => isButtonDrag;
        set => isButtonDrag = value;
    }

    protected override void Start()
    {
        if (isClickScale) baseScale = Transform.LocalScale;
    }

    protected override void OnEnable() => invoked = false;

    public void ResetInvokeState() => invoked = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!interactable) return;
        StartRoutine(PressGrow.RoutineName, PressGrow.Run(Transform, baseScale, activeScale, () => isClickScale));
        if (!isButtonDrag) return;
        onClick?.Invoke();
        invoked = true;
        Transform.LocalScale = baseScale;
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        StopRoutine(PressGrow.RoutineName);
        if (interactable && isClickScale) Transform.LocalScale = baseScale;
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (!interactable || (invokeOnce && invoked)) return;
        if (playSoundClick) SoundManager.Instance.PlaySoud(SoundType.ClickButton);
        onClick?.Invoke();
        invoked = true;
    }
}
