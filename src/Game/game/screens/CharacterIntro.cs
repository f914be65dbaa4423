using AnimationSheet;
using Engine;
using Engine.UI;

/// <summary>One running character of the intro: plays its run or its cheer on its own image.</summary>
public sealed class CharacterIntro : Component
{
    const float Fps = 25f;

    public Image? anim;
    Routine? imageCorou;

    /// <summary>The run (animation 1), looping from the start; <paramref name="onComplete"/> is not used.</summary>
    public void PlayAnimRun(SpriteSheetData spriteData, int indexChar, Action? onComplete, bool isLoop)
    {
        AnimationSheetManager.StopAnimation(this, imageCorou);
        var frames = spriteData.Characters[indexChar].anim[(int)AnimOrder.Run].sprites;
        imageCorou = AnimationSheetManager.PlayAnimationFPS(anim!, frames, Fps, isLoop, this, loopCount: -1, loopType: LoopType.Restart);
    }

    /// <summary>The named cheer, back and forth for ever; <paramref name="onComplete"/> is not used.</summary>
    public void PlayAnimHappy(SpriteSheetData spriteData, int indexChar, int animOrder, Action? onComplete, bool isLoop)
    {
        AnimationSheetManager.StopAnimation(this, imageCorou);
        var frames = spriteData.Characters[indexChar].anim[animOrder].sprites;
        imageCorou = AnimationSheetManager.PlayAnimationFPS(anim!, frames, Fps, isLoop, this, loopCount: -1, loopType: LoopType.Yoyo);
    }
}
