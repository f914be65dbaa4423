using System.Numerics;
using Engine.Backend;

/// <summary>
/// A child's finger as a stream of pointer samples, one per frame: taps, holds, drags and idle
/// waits with the finger hovering where it last was. Each gesture is a sequence the player walks
/// frame by frame, so the game's state can be read again between (and during) gestures.
/// </summary>
public sealed class Finger
{
    /// <summary>A finger rests this long where it pressed and where it lands, as the counter tests do.</summary>
    public const float RestTime = 0.05f;

    Vector2 at = new(960, 540);

    /// <summary>The length of the frame being played, set by the player before each sample.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Vector2 Position => at;

    /// <summary>One frame of the finger hovering, up, where it last was.</summary>
    public PointerSample Idle() => new(at, false, true);

    PointerSample Held(Vector2 point)
    {
        at = point;
        return new PointerSample(point, true, true);
    }

    /// <summary>The finger hovers (up) for at least <paramref name="seconds"/>.</summary>
    public IEnumerable<PointerSample> Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += FrameTime) yield return Idle();
    }

    /// <summary>Hovers until the condition holds, or for at most <paramref name="timeout"/> seconds.</summary>
    public IEnumerable<PointerSample> WaitUntil(Func<bool> condition, float timeout)
    {
        for (float t = 0; t < timeout && !condition(); t += FrameTime) yield return Idle();
    }

    /// <summary>Down for one frame, then up where it pressed.</summary>
    public IEnumerable<PointerSample> Tap(Vector2 point)
    {
        yield return Held(point);
        yield return Idle();
    }

    /// <summary>Presses and keeps still for <paramref name="seconds"/>, then lifts.</summary>
    public IEnumerable<PointerSample> Hold(Vector2 point, float seconds)
    {
        for (float t = 0; t < seconds; t += FrameTime) yield return Held(point);
        yield return Idle();
    }

    /// <summary>Presses, rests a moment, slides in a straight line over <paramref name="seconds"/>, rests and lifts.</summary>
    public IEnumerable<PointerSample> Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        foreach (var s in Press(from)) yield return s;
        foreach (var s in Slide(from, to, seconds)) yield return s;
        foreach (var s in Release(to)) yield return s;
    }

    /// <summary>
    /// Drags something that follows the finger at an offset so that its own position ends on
    /// <paramref name="target"/>: a first short move starts the drag and fixes the offset.
    /// </summary>
    public IEnumerable<PointerSample> Carry(Vector2 grab, Func<Vector2> positionOf, Vector2 target, float seconds = 0.3f)
    {
        var start = grab + new Vector2(0, 20);
        yield return Held(grab);
        yield return Held(start);
        var finger = start + (target - positionOf());
        foreach (var s in Slide(start, finger, seconds)) yield return s;
        foreach (var s in Release(finger)) yield return s;
    }

    IEnumerable<PointerSample> Press(Vector2 point)
    {
        yield return Held(point);
        for (float t = 0; t < RestTime; t += FrameTime) yield return Held(point);
    }

    IEnumerable<PointerSample> Slide(Vector2 from, Vector2 to, float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime));
        for (int i = 1; i <= frames; i++) yield return Held(Vector2.Lerp(from, to, (float)i / frames));
    }

    IEnumerable<PointerSample> Release(Vector2 point)
    {
        for (float t = 0; t < RestTime; t += FrameTime) yield return Held(point);
        yield return Idle();
    }
}
