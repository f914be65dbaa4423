using System.Collections;
using Engine;
using Engine.Skeletal;

namespace Tesk.Animation;

/// <summary>
/// Plays one named animation at a time on track 0 of the skeleton display on the same
/// object (the world <see cref="SkeletonAnimation"/>, else the UI <see cref="SkeletonGraphic"/>),
/// reporting its start, its timed events and its end through callbacks. Events and ends are
/// timed by routines on a host component that count game time only while not paused.
/// Nothing works before <see cref="InitValue"/>.
/// </summary>
public sealed class SkeletonAnimController : Component
{
    /// <summary>Called with the animation's name when it ends (false) or is stopped by another (true).</summary>
    public Action<string, bool>? OnEndAnim;
    /// <summary>Called with the animation's name and the index of the event time reached.</summary>
    public Action<string, int>? OnEvent;
    public Action<string>? OnStartAnim;

    [Authored] float timeScaleDefault = 1f;

    SkeletonAnimation? skeletonAnimation;
    SkeletonGraphic? skeletonGraphic;
    AnimationState? animationState;
    Skeleton? skeleton;
    bool isPause;
    bool loop;
    Routine? eventAnimRoutine, endAnimRoutine;
    string currentAnim = "";
    Component? mono;
    bool isInit;

    public AnimationState? AnimationState => animationState;
    public Skeleton? Skeleton => skeleton;
    public string CurrentAnim => currentAnim;
    public bool IsPause => isPause;

    /// <summary>The time scale the animation state gets back when unpaused.</summary>
    public float TimeScaleDefault { get => timeScaleDefault; set => timeScaleDefault = value; }

    public void InitValue(Component? host = null)
    {
        if (isInit) return;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        skeletonGraphic = skeletonAnimation == null ? GetComponent<SkeletonGraphic>() : null;
        if (skeletonAnimation?.Initialize() == true)
        {
            animationState = skeletonAnimation.AnimationState;
            skeleton = skeletonAnimation.Skeleton;
        }
        else if (skeletonGraphic?.Initialize() == true)
        {
            animationState = skeletonGraphic.AnimationState;
            skeleton = skeletonGraphic.Skeleton;
        }
        if (animationState == null || skeleton == null)
        {
            Log.Error($"'{Name}' has no skeleton to animate.");
            return;
        }
        isInit = true;
        isPause = false;
        animationState.Start += ResetToSetupPose;
        currentAnim = "";
        mono = host ?? this;
    }

    void ResetToSetupPose(TrackEntry _) => skeleton?.SetToSetupPose();

    protected override void OnDestroy()
    {
        if (animationState != null) animationState.Start -= ResetToSetupPose;
    }

    /// <summary>Plays the animation on track 0. A one-shot reports its end, then <paramref name="onComplete"/>, after its duration; a loop never completes.</summary>
    public void PlayAnimation(SkeletonAnim anim, bool isLoop, bool hasEvent, Action? onComplete = null)
    {
        if (!isInit) return;
        StopCurrentAnimation();
        currentAnim = anim.animName;
        loop = isLoop;
        var entry = animationState!.SetAnimation(0, anim.animName, isLoop);
        if (entry == null) Log.Error($"The skeleton '{skeleton!.Data.Name}' has no animation '{anim.animName}'.");
        OnStartAnim?.Invoke(anim.animName);
        if (hasEvent) eventAnimRoutine = mono!.StartRoutine(EventRoutine(anim));
        // An animation the skeleton lacks ends at once, so that whoever waits for it goes on.
        if (!loop) endAnimRoutine = mono!.StartRoutine(EndRoutine(anim.animName, entry?.Animation.Duration ?? 0f, onComplete));
    }

    // Time counts in whole frames of game time while not paused; a tiny tolerance keeps
    // 1/60 s steps that add up to just under a time from losing a frame.
    const float FrameTolerance = 1e-4f;

    IEnumerator EventRoutine(SkeletonAnim anim)
    {
        var times = anim.eventTime ?? [];
        float elapsed = 0;
        for (int i = 0; i < times.Length; i++)
        {
            // Measured from the start rather than from the frame the previous event fired, so
            // events never drift later than their times.
            while (elapsed + FrameTolerance < times[i])
            {
                yield return null;
                if (!isPause) elapsed += Time.DeltaTime;
            }
            OnEvent?.Invoke(anim.animName, i);
        }
    }

    IEnumerator EndRoutine(string animName, float duration, Action? onComplete)
    {
        float elapsed = 0;
        do
        {
            yield return null;
            if (!isPause) elapsed += Time.DeltaTime;
        } while (elapsed + FrameTolerance < duration);
        endAnimRoutine = null;
        currentAnim = "";
        animationState!.ClearTracks();
        OnEndAnim?.Invoke(animName, false);
        onComplete?.Invoke();
    }

    /// <summary>Stops the playing animation's event and end timing and reports it as interrupted.</summary>
    public void StopCurrentAnimation()
    {
        if (!isInit) return;
        if (currentAnim.Length > 0)
        {
            if (eventAnimRoutine != null) mono!.StopRoutine(eventAnimRoutine);
            if (endAnimRoutine != null) mono!.StopRoutine(endAnimRoutine);
            eventAnimRoutine = endAnimRoutine = null;
            OnEndAnim?.Invoke(currentAnim, true);
        }
        currentAnim = "";
    }

    public void PauseAnim(bool isPause_)
    {
        isPause = isPause_;
        if (animationState != null) animationState.TimeScale = isPause ? 0 : timeScaleDefault;
    }

    /// <summary>Switches the skeleton's skin; an unknown name is logged and the skin stays.</summary>
    public void SetSkin(string skin)
    {
        if (!isInit) return;
        if (!skeleton!.SetSkin(skin))
        {
            Log.Error($"The skeleton '{skeleton.Data.Name}' has no skin '{skin}'.");
            return;
        }
        skeleton.SetSlotsToSetupPose();
        skeletonGraphic?.Refresh();
    }

    /// <summary>Sets where the world skeleton draws among the world's pictures; a UI skeleton draws in its place in the canvas instead.</summary>
    public void SetAnimOrder(string layerName, int sortingOrder)
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.SortingLayerName = layerName;
        skeletonAnimation.SortingOrder = sortingOrder;
    }

    public void SetAnimOrder(string layerName)
    {
        if (skeletonAnimation != null) skeletonAnimation.SortingLayerName = layerName;
    }
}
