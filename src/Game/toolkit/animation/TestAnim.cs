using Engine;

namespace Tesk.Animation;

/// <summary>
/// A tool for trying animations out: plays its animation, looping and without events, on the
/// controller each time its key goes down. The engine has no keyboard of its own, so the
/// program hands key presses in through <see cref="KeyWentDown"/>.
/// </summary>
public sealed class TestAnim : Component
{
    /// <summary>Whether the named key went down this frame; never, until a program with a keyboard sets it.</summary>
    public static Func<string, bool> KeyWentDown { get; set; } = _ => false;

    public SkeletonAnimController? controller;
    public SkeletonAnim anim = new();
    public string key = "Space";

    protected override void Start()
    {
        controller ??= GetComponent<SkeletonAnimController>();
        controller?.InitValue();
    }

    protected override void Update()
    {
        if (controller != null && KeyWentDown(key)) controller.PlayAnimation(anim, true, false);
    }
}
