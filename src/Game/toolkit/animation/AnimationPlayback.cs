using System.Collections;
using Engine;
using Engine.UI;

namespace AnimationSheet;

/// <summary>
/// One running frame animation: where its cursor is and what to call. It is its routine's body
/// too, stepping one frame and then waiting its rate, until the routine is stopped.
/// </summary>
internal sealed class AnimationPlayback : IEnumerator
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
    public Image? image;
    public SpriteRenderer? spriteRenderer;
    public Action<int>? onRun;
    public bool isStart = true;
    /// <summary>What the routine yields between two frames.</summary>
    public object wait = null!;

    public object Current => wait;

    public bool MoveNext()
    {
        Step();
        return true;
    }

    public void Reset() => throw new NotSupportedException("A frame animation can't be rewound; start a new one.");

    private void Show(Sprite sprite)
    {
        if (image != null) image.Sprite = sprite;
        else if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }

    private void Step()
    {
        if (loopType == LoopType.Yoyo) StepYoyo();
        else StepRestart();
    }

    private void StepRestart()
    {
        int frames = listSprite.Length;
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
        Show(listSprite[count]);
        count++;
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
        Show(listSprite[count]);
        onRun?.Invoke(count);
    }

    private bool CompletesAtTurn()
    {
        countLoop++;
        if (countLoop != loopCount) return false;
        onComplete?.Invoke();
        return true;
    }
}
