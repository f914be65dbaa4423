using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A jump's two parts, the way along the line (0 to 1) and the height above it, each written by
/// a tween of the jump's sequence; after every step the sequence places the transform from them.
/// </summary>
internal sealed class JumpParts(Transform transform, Vector3 to, bool local, bool snapping)
{
    bool started;
    public Vector3 To = to;
    Vector3 from;
    public float Along;
    public float Height;

    /// <summary>The next jump sets off from wherever the transform is then.</summary>
    public void Reset() => started = false;

    public void Place()
    {
        if (!started)
        {
            started = true;
            from = local ? transform.LocalPosition : transform.Position;
        }
        var p = Vector3.Lerp(from, To, Along) + new Vector3(0f, Height, 0f);
        if (snapping) p = OffsetTweener.Snap(p);
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
