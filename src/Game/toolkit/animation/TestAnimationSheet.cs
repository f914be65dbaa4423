using Engine;
using Engine.Events;
using Engine.UI;

namespace AnimationSheet;

/// <summary>
/// A demo of the frame player: loops a sheet on an image (logging every frame) and on a sprite
/// renderer, and stops both at a press (there is no keyboard on the game's devices).
/// </summary>
public sealed class TestAnimationSheet : Component
{
    private const float Fps = 25f;

    public SpriteSheetSO? spriteSheetSO;
    public Image? image;
    public SpriteRenderer? spriteRenderer;
    private Routine? imageAnimation;
    private Routine? rendererAnimation;

    protected override void Start()
    {
        var frames = spriteSheetSO?.listSprites ?? [];
        if (image != null)
            imageAnimation = AnimationSheetManager.PlayAnimationFPS(image, frames, Fps, true, this,
                frame => Log.Debug("frame: " + frame), () => Log.Debug("On done"), false, -1, LoopType.Restart);
        if (spriteRenderer != null)
            rendererAnimation = AnimationSheetManager.PlayAnimationFPS(spriteRenderer, frames, Fps, true, this, null, null, false, -1, LoopType.Restart);
    }

    protected override void Update()
    {
        if (!Input.PointerWentDown) return;
        AnimationSheetManager.StopAnimation(this, imageAnimation);
        AnimationSheetManager.StopAnimation(this, rendererAnimation);
    }
}
