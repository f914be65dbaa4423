using AnimationSheet;
using Engine;
using Engine.UI;

/// <summary>
/// The frame-animation starters of the counter's characters (the customers and the mascot):
/// each stops the character's running animation, then plays one entry of its frames from the
/// sprite-sheet catalogue on its own image, hosted by the character itself, on game time.
/// A character whose frames are missing (no catalogue, no such character or entry) keeps its
/// picture and gets its completion at once, so a missing drawing never leaves a customer
/// standing at the window for ever. A hidden character plays nothing and gets no completion.
/// </summary>
public sealed class CustomerAnimations
{
    private const float RunFps = 25f;
    private const float IdleFps = 25f;
    private const float SadFps = 20f;
    private const float HappyFps = 20f;

    private readonly Component host;
    private readonly Func<Image?> image;
    private readonly Func<SpriteSheetData?> sheet;
    private readonly Func<int> indexChar;
    private readonly int firstHappyEntry;
    private readonly (int from, int to) sadEntries;

    /// <summary>The running animation's routine.</summary>
    public Routine? imageCorou;

    /// <param name="firstHappyEntry">The first entry the happy draw can pick (4 for customers, 5 for the mascot).</param>
    /// <param name="sadEntries">The entries the sad draw picks from, lower inclusive, upper exclusive.</param>
    public CustomerAnimations(Component host, Func<Image?> image, Func<SpriteSheetData?> sheet, Func<int> indexChar,
        int firstHappyEntry = (int)AnimOrder.Howl, (int from, int to)? sadEntries = null)
    {
        this.host = host;
        this.image = image;
        this.sheet = sheet;
        this.indexChar = indexChar;
        this.firstHappyEntry = firstHappyEntry;
        this.sadEntries = sadEntries ?? ((int)AnimOrder.Sad, (int)AnimOrder.Sad + 1);
    }

    /// <summary>How many animation entries the character has (0 when it has none).</summary>
    public int EntryCount
    {
        get
        {
            var characters = sheet()?.Characters;
            int index = indexChar();
            return characters != null && index >= 0 && index < characters.Count ? characters[index].anim.Length : 0;
        }
    }

    public void PlayAnimIdle(bool isLoop, int loopCount) =>
        Play((int)AnimOrder.Idle, IdleFps, isLoop, loopCount, LoopType.Restart, static () => { });

    public void PlayAnimRun(bool isLoop) =>
        Play((int)AnimOrder.Run, RunFps, isLoop, -1, LoopType.Restart, null);

    public void PlayAnimWalkSad(bool isLoop, int loopCount = -1, Action? onComplete = null) =>
        Play((int)AnimOrder.WalkSad, SadFps, isLoop, loopCount, LoopType.Restart, onComplete);

    /// <summary>Plays a sad entry back and forth; returns the entry drawn.</summary>
    public int PlayAnimSad(bool isLoop, int loopCount, Action? onComplete)
    {
        int entry = Rng.Range(sadEntries.from, sadEntries.to);
        Play(entry, SadFps, isLoop, loopCount, LoopType.Yoyo, onComplete);
        return entry;
    }

    /// <summary>Plays a happy entry, drawn from the first happy one to the last, back and forth; returns the entry drawn.</summary>
    public int PlayAnimHappy(bool isLoop, int loopCount, Action? onComplete)
    {
        int entry = Rng.Range(firstHappyEntry, Math.Max(firstHappyEntry + 1, EntryCount));
        Play(entry, HappyFps, isLoop, loopCount, LoopType.Yoyo, onComplete);
        return entry;
    }

    public void Stop()
    {
        AnimationSheetManager.StopAnimation(host, imageCorou);
        imageCorou = null;
    }

    private void Play(int entry, float fps, bool isLoop, int loopCount, LoopType loopType, Action? onComplete)
    {
        Stop();
        // A hidden character cannot run a routine; it takes up its part when it is shown again.
        if (!host.GameObject.ActiveInHierarchy) return;
        var target = image();
        var frames = Frames(entry);
        int needed = loopType == LoopType.Yoyo ? 2 : 1;
        if (target == null || frames == null || frames.Length < needed)
        {
            Log.Warning($"{host.Name}: character {indexChar()} has no frames for animation {entry}; it keeps its picture.");
            if (loopCount != -1 || (!isLoop && loopType == LoopType.Restart)) onComplete?.Invoke();
            return;
        }
        imageCorou = AnimationSheetManager.PlayAnimationFPS(target, frames, fps, isLoop, host, null, onComplete, false, loopCount, loopType);
    }

    private Sprite[]? Frames(int entry)
    {
        var characters = sheet()?.Characters;
        int index = indexChar();
        if (characters == null || index < 0 || index >= characters.Count) return null;
        var anims = characters[index].anim;
        return entry >= 0 && entry < anims.Length ? anims[entry].sprites : null;
    }
}
