/*
 * Builds the tweens that animate a transform, which then play on their own or inside a sequence.
 * Moves and scales name a TweenMember to write, and rotations use a RotationTweener that reads its
 * start angles when it begins. A jump is a sequence of two tweens that write into a shared
 * JumpParts, from which the sequence places the transform. Punches and shakes go through Offset,
 * which adds a shape function's result to the value read at the start.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform: move, scale, rotate, jump, punch and shake. Every one is tied to the
/// transform, so destroying its object ends it and <see cref="Tweening.Kill"/> finds it.
/// </summary>
public static class TransformShortcuts
{
    // ---- move ----

    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 to, float duration, bool snapping = false) =>
        Tweening.Member(t, snapping ? TweenMember.PositionSnapped : TweenMember.Position, to, duration);

    public static Tweener<Vector3> MoveLocalTo(this Transform t, Vector3 to, float duration, bool snapping = false) =>
        Tweening.Member(t, snapping ? TweenMember.LocalPositionSnapped : TweenMember.LocalPosition, to, duration);

    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        Tweening.Member(t, TweenMember.PositionX, x, duration);

    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        Tweening.Member(t, TweenMember.PositionY, y, duration);

    public static Tweener<float> MoveZTo(this Transform t, float z, float duration) =>
        Tweening.Member(t, TweenMember.PositionZ, z, duration);

    public static Tweener<float> MoveLocalXTo(this Transform t, float x, float duration) =>
        Tweening.Member(t, TweenMember.LocalX, x, duration);

    public static Tweener<float> MoveLocalYTo(this Transform t, float y, float duration) =>
        Tweening.Member(t, TweenMember.LocalY, y, duration);

    public static Tweener<float> MoveLocalZTo(this Transform t, float z, float duration) =>
        Tweening.Member(t, TweenMember.LocalZ, z, duration);

    // ---- scale (local) ----

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 to, float duration) =>
        Tweening.Member(t, TweenMember.LocalScale, to, duration);

    public static Tweener<Vector3> ScaleTo(this Transform t, float uniform, float duration) => t.ScaleTo(new Vector3(uniform), duration);

    public static Tweener<float> ScaleXTo(this Transform t, float x, float duration) =>
        Tweening.Member(t, TweenMember.ScaleX, x, duration);

    public static Tweener<float> ScaleYTo(this Transform t, float y, float duration) =>
        Tweening.Member(t, TweenMember.ScaleY, y, duration);

    public static Tweener<float> ScaleZTo(this Transform t, float z, float duration) =>
        Tweening.Member(t, TweenMember.ScaleZ, z, duration);

    // ---- rotate (euler degrees) ----

    public static RotationTweener RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweening.Add(new RotationTweener(t, euler, duration, mode, local: false));

    /// <summary>
    /// In the Fast mode each axis takes the short way, so 350 to 10 degrees turns by +20;
    /// FastBeyond360 turns by the full difference, -340. In the remaining modes the angles are the
    /// amount to turn, not the angles to end at.
    /// </summary>
    public static RotationTweener RotateLocalTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweening.Add(new RotationTweener(t, euler, duration, mode, local: true));

    // ---- jump ----

    /// <summary>
    /// Jumps to <paramref name="to"/> in <paramref name="jumps"/> hops of <paramref name="jumpPower"/>
    /// above the straight line: a sequence of the move along the line and a height that goes up
    /// and down once per hop.
    /// </summary>
    public static Sequence JumpTo(this Transform t, Vector3 to, float jumpPower, int jumps, float duration, bool snapping = false) =>
        Jump(t, to, jumpPower, jumps, duration, snapping, local: false);

    /// <summary>
    /// The target, the start and the hop height are all in the parent's space here, because
    /// JumpParts reads and writes LocalPosition.
    /// </summary>
    public static Sequence JumpLocalTo(this Transform t, Vector3 to, float jumpPower, int jumps, float duration, bool snapping = false) =>
        Jump(t, to, jumpPower, jumps, duration, snapping, local: true);

    /// <summary>
    /// Nothing is read from the transform here: JumpParts takes the starting point on its first
    /// Place call, so a delayed or restarted jump sets off from where the transform is by then.
    /// </summary>
    static Sequence Jump(Transform t, Vector3 to, float jumpPower, int jumps, float duration, bool snapping, bool local)
    {
        // Zero or negative counts still make one hop; a zero would otherwise divide the duration
        // by zero below.
        int hops = Math.Max(1, jumps);
        var parts = new JumpParts(t, to, local, snapping);
        // Linear, so the transform covers the line at an even pace whatever the height is doing.
        var along = Tweening.Add(new Tweener<float>(parts, TweenMember.JumpAlong, 1f, duration)).From(0f).SetEase(Ease.Linear);
        // One loop is half a hop. With a duration of 1 and 2 jumps there are 4 loops of 0.25
        // seconds: up, down, up, down. Yoyo plays the odd loops backwards, so OutQuad slows
        // towards the top and speeds up on the way down, and the even loop count ends the height
        // at 0.
        var height = Tweening.Add(new Tweener<float>(parts, TweenMember.JumpHeight, jumpPower, duration / (2 * hops)))
            .From(0f).SetEase(Ease.OutQuad).SetLoops(2 * hops, LoopType.Yoyo);
        // Join starts the height at the time the last Append used, here 0, so both parts run side
        // by side. The target goes on the sequence, so a destroyed transform ends the whole jump.
        var jump = Tweening.Add(new Sequence(entries: 2)).Append(along).Join(height).SetTarget(t);
        // The children only change Along and Height; the sequence calls Place after them, and
        // without this link the transform would not move. RestartJump also needs it and throws
        // when it is null.
        jump.jump = parts;
        return jump;
    }

    // ---- punch: swings around the start and ends there ----

    public static OffsetTweener PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Offset(t, () => t.LocalPosition, p => t.LocalPosition = p, duration, Wobbles.Punch(punch, vibrato, elasticity), null, snapping);

    /// <summary>
    /// The shape is made once from the arguments, so there is nothing to prepare at the start and
    /// null is passed.
    /// </summary>
    public static OffsetTweener PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalScale, s => t.LocalScale = s, duration, Wobbles.Punch(punch, vibrato, elasticity), null, false);

    /// <summary>
    /// The punch is in degrees, added per axis to the local euler angles read at the start.
    /// </summary>
    public static OffsetTweener PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalEulerAngles, e => t.LocalEulerAngles = e, duration, Wobbles.Punch(punch, vibrato, elasticity), null, false);

    // ---- shake: random points around the start, then back to it ----

    public static OffsetTweener ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, () => t.LocalPosition, p => t.LocalPosition = p, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// A single strength shakes X and Y only and leaves Z at its start value; use the Vector3
    /// overload to shake in depth.
    /// </summary>
    public static OffsetTweener ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    public static OffsetTweener ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalEulerAngles, e => t.LocalEulerAngles = e, duration, strength, vibrato, randomness, false, fadeOut);

    public static OffsetTweener ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalScale, s => t.LocalScale = s, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// The getter and setter pick which value shakes; the rest shapes the offset.
    /// </summary>
    static OffsetTweener Shake(Transform t, Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var shake = new Wobbles.Shake(strength, vibrato, randomness, fadeOut);
        // At and Draw belong to the same object, so what Draw prepares serves this tween alone.
        // OffsetTweener runs Draw after reading the origin and before the first offset, once per
        // play: a restart runs it again, a further loop does not.
        return Offset(t, get, set, duration, shake.At, shake.Draw, snapping);
    }

    /// <summary>
    /// OffsetTweener sees the transform only through its delegates and sets no target itself, so
    /// SetTarget is what ties the two together.
    /// </summary>
    static OffsetTweener Offset(Transform t, Func<Vector3> get, Action<Vector3> set, float duration, Func<float, Vector3> shape, Action? prepare, bool snapping) =>
        Tweening.Add(new OffsetTweener(get, set, duration, shape, prepare, snapping)).SetTarget(t);
}
