/*
 * Moves a frame cursor one step per call, driven by the timed routine in AnimationSheetManager.
 * Restart shows the frame at the cursor and then advances; Yoyo advances first and turns at either
 * end. Both hand the sprite to show before reporting the cursor through onRun.
 */
using Engine;
using Engine.UI;

namespace AnimationSheet;

/// <summary>One running frame animation: where its cursor is and what to call. Lives as long as its routine.</summary>
internal sealed class AnimationPlayback
{
    public LoopType loopType;
    public int count;
    public Sprite[] listSprite = [];
    public bool isLoop;
    public Component mono = null!;
    public Routine? IE;
    public Action? onComplete;
    public int countLoop;
    public int loopCount;
    public Action<Sprite> show = null!;
    public Action<int>? onRun;
    public bool isStart = true;

    public void Step()
    {
        if (loopType == LoopType.Yoyo) StepYoyo();
        else StepRestart();
    }

    private void StepRestart()
    {
        int frames = listSprite.Length;
        // With three frames this holds on the fourth step, so the last frame stays up a full
        // interval before completion.
        if (count == frames)
        {
            if (!isLoop)
            {
                IE?.Stop();
                onComplete?.Invoke();
                return;
            }
            count = 0;
            countLoop++;
            if (countLoop == loopCount)
            {
                onComplete?.Invoke();
                return;
            }
        }
        show(listSprite[count]);
        count++;
        // The cursor has already advanced, so the first frame reports 1.
        onRun?.Invoke(count);
    }

    private void StepYoyo()
    {
        int frames = listSprite.Length;
        if (isStart)
        {
            count++;
            if (count == frames)
            {
                isStart = false;
                count = frames - 1;
                if (CompletesAtTurn()) return;
            }
        }
        else
        {
            count--;
            if (count == 0)
            {
                isStart = true;
                if (CompletesAtTurn()) return;
            }
        }
        show(listSprite[count]);
        onRun?.Invoke(count);
    }

    private bool CompletesAtTurn()
    {
        // Each turn counts one, so there and back counts two; a loopCount of -1 is not met by
        // counting up from 1.
        countLoop++;
        if (countLoop != loopCount) return false;
        onComplete?.Invoke();
        return true;
    }
}
