using System.Numerics;
using Engine;
using Engine.Events;

/// <summary>The silent twin of <see cref="ButtonBase"/> with a stronger grow and no press-to-act mode.</summary>
public class RippleButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float ZoomOutTime = PressGrow.Duration;

    public bool invokeOnce;
    public float activeScale = 1.2f;
    public bool interactable = true;

    /// <summary>Kept for the templates' sake: this button never plays a sound.</summary>
    public bool playSoundClick = true;

    /// <summary>The click actions, run in the order they were added (<c>onClick += Handler</c>).</summary>
    public Action? onClick;

    [NonSerialized] public bool invoked;
    [NonSerialized] public Vector3 baseScale = Vector3.One;

    protected override void Start() => baseScale = Transform.LocalScale;

    protected override void OnEnable() => invoked = false;

    public void ResetInvokeState() => invoked = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (interactable) StartRoutine(PressGrow.RoutineName, PressGrow.Run(Transform, baseScale, activeScale, static () => true));
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        StopRoutine(PressGrow.RoutineName);
        if (interactable) Transform.LocalScale = baseScale;
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (!interactable || (invokeOnce && invoked)) return;
        onClick?.Invoke();
        invoked = true;
    }
}
