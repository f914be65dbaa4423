/*
 * Works out how many degrees each axis must turn when the tween starts, then shows the start plus
 * a share of that change. Begin calls ReadStartValues first, reads Distance next if the tween is
 * speed-based, and Apply follows on each step. The two Fast modes write euler angles, while the
 * other modes combine a turn with the start rotation as quaternions.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Turns a transform's euler angles (world or local) in one of the <see cref="RotateMode"/>s.</summary>
public sealed class RotationTweener : Tween
{
    readonly Transform transform;
    readonly Vector3 angles;
    readonly RotateMode mode;
    readonly bool local;
    Vector3 startEuler;
    Quaternion startRotation;
    Vector3 change;

    internal RotationTweener(Transform transform, Vector3 angles, float duration, RotateMode mode, bool local)
        : base(duration, Ease.OutQuad)
    {
        this.transform = transform;
        this.angles = angles;
        this.mode = mode;
        this.local = local;
        // Set here because RotateTo and RotateLocalTo add no SetTarget call.
        Target = transform;
    }

    protected override void ReadStartValues()
    {
        startEuler = local ? transform.LocalEulerAngles : transform.EulerAngles;
        startRotation = local ? transform.LocalRotation : transform.Rotation;
        change = mode switch
        {
            RotateMode.Fast => new Vector3(Shortest(angles.X - startEuler.X), Shortest(angles.Y - startEuler.Y), Shortest(angles.Z - startEuler.Z)),
            RotateMode.FastBeyond360 => angles - startEuler,
            _ => angles,
        };
    }

    /// <summary>
    /// The axis that turns furthest sets the time: a change of (0, 180, 45) at speed 90 takes 2
    /// seconds.
    /// </summary>
    protected override float Distance => MathF.Max(MathF.Abs(change.X), MathF.Max(MathF.Abs(change.Y), MathF.Abs(change.Z)));

    protected override void Apply(float easedShare, int loop)
    {
        // Incremental loops carry on from the last one: share 0.5 in loop 2 gives 2.5 times the
        // change.
        float way = loopType == LoopType.Incremental ? easedShare + loop : easedShare;
        if (mode is RotateMode.Fast or RotateMode.FastBeyond360)
        {
            var euler = startEuler + change * way;
            if (local) transform.LocalEulerAngles = euler;
            else transform.EulerAngles = euler;
            return;
        }
        var turn = EulerMath.ToQuaternion(change * way);
        // Concatenate(a, b) turns by a, then by b: the added turn comes after the start
        // rotation about fixed axes, and before it about the object's own axes.
        var rotation = mode == RotateMode.WorldAxisAdd ? Quaternion.Concatenate(startRotation, turn) : Quaternion.Concatenate(turn, startRotation);
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }

    static float Shortest(float degrees)
    {
        // Adding 540 keeps the sum positive: 270 becomes 810, then 90, then -90.
        float d = (degrees % 360f + 540f) % 360f - 180f;
        // Half a turn always comes out as -180, so a positive input gets its sign back.
        return d == -180f && degrees > 0f ? 180f : d;
    }
}
