using System.Collections;
using Engine;
using Engine.UI;

namespace AnimationSheet;

/// <summary>
/// Plays a list of sprites on an image or a sprite renderer, one frame per step, on a timed
/// routine of a host component: once, looping from the start, or back and forth. The first frame
/// shows before the play call returns. Stopping the routine (or disabling its host) leaves the
/// current frame in place and calls no completion.
/// </summary>
public static class AnimationSheetManager
{
    public static Routine? PlayAnimationFPS(Image image, Sprite[] listSpriteInput, float fps, bool isLoop, Component mono,
        Action<int>? onRun = null, Action? onComplete = null, bool isUsingUnscaleTime = false, int loopCount = -1, LoopType loopType = LoopType.Restart)
        => Play(sprite => image.Sprite = sprite, listSpriteInput, fps, isLoop, mono, onRun, onComplete, isUsingUnscaleTime, loopCount, loopType);

    public static Routine? PlayAnimationFPS(SpriteRenderer spriteRenderer, Sprite[] listSpriteInput, float fps, bool isLoop, Component mono,
        Action<int>? onRun = null, Action? onComplete = null, bool isUsingUnscaleTime = false, int loopCount = -1, LoopType loopType = LoopType.Restart)
        => Play(sprite => spriteRenderer.Sprite = sprite, listSpriteInput, fps, isLoop, mono, onRun, onComplete, isUsingUnscaleTime, loopCount, loopType);

    /// <summary>Plays so that one pass over the frames takes <paramref name="time"/> seconds.</summary>
    public static Routine? PlayAnimationTime(Image image, Sprite[] listSpriteInput, float time, bool isLoop, Component mono,
        Action<int>? onRun = null, Action? onComplete = null, bool isUsingUnscaleTime = false, int loopCount = -1, LoopType loopType = LoopType.Restart)
        => PlayAnimationFPS(image, listSpriteInput, listSpriteInput.Length / time, isLoop, mono, onRun, onComplete, isUsingUnscaleTime, loopCount, loopType);

    public static Routine? PlayAnimationTime(SpriteRenderer spriteRenderer, Sprite[] listSpriteInput, float time, bool isLoop, Component mono,
        Action<int>? onRun = null, Action? onComplete = null, bool isUsingUnscaleTime = false, int loopCount = -1, LoopType loopType = LoopType.Restart)
        => PlayAnimationFPS(spriteRenderer, listSpriteInput, listSpriteInput.Length / time, isLoop, mono, onRun, onComplete, isUsingUnscaleTime, loopCount, loopType);

    /// <summary>Stops an animation where it is; a null handle does nothing.</summary>
    public static void StopAnimation(Component mono, Routine? corou)
    {
        if (corou != null) mono.StopRoutine(corou);
    }

    private static Routine? Play(Action<Sprite> show, Sprite[] frames, float fps, bool isLoop, Component mono,
        Action<int>? onRun, Action? onComplete, bool unscaled, int loopCount, LoopType loopType)
    {
        int needed = loopType == LoopType.Yoyo ? 2 : 1;
        if (frames.Length < needed || !(fps > 0))
        {
            Log.Error($"A frame animation on '{mono.Name}' needs at least {needed} frame(s) and a positive rate; it has {frames.Length} at {fps} fps.");
            return null;
        }
        var playback = new AnimationPlayback
        {
            loopType = loopType,
            listSprite = (Sprite[])frames.Clone(),
            isLoop = isLoop,
            mono = mono,
            onComplete = onComplete,
            loopCount = loopCount,
            show = show,
            onRun = onRun,
        };
        playback.IE = mono.StartRoutine(RepeatCall(1f / fps, playback.Step, unscaled));
        return playback.IE;
    }

    /// <summary>Calls <paramref name="action"/> at once and then every <paramref name="timeRate"/> seconds until stopped.</summary>
    private static IEnumerator RepeatCall(float timeRate, Action action, bool isUsingUnscaleTime)
    {
        object wait = isUsingUnscaleTime ? new WaitForSecondsRealtime(timeRate) : new WaitForSeconds(timeRate);
        while (true)
        {
            action();
            yield return wait;
        }
    }
}
