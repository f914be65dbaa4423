using System.Numerics;
using Engine.Backend;
using Engine.Events;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Pointer input for headless runs: each call feeds the pointer and steps the host one
/// frame, so its events have been handled when the call returns. Positions are canvas
/// units; an object is touched at the centre of its rectangle.
/// </summary>
public static class HostPointer
{
    public static void PointerDown(this HeadlessHost host, Vector2 at) => Feed(host, at, down: true);

    public static void PointerDown(this HeadlessHost host, GameObject target) => host.PointerDown(CentreOf(target));

    /// <summary>Moves the pointer (held or not) to a point and steps one frame.</summary>
    public static void PointerMove(this HeadlessHost host, Vector2 to) => Feed(host, to, Input.Pending.Down);

    public static void PointerMove(this HeadlessHost host, GameObject target) => host.PointerMove(CentreOf(target));

    /// <summary>Lifts the pointer where it is (or at a point) and steps one frame.</summary>
    public static void PointerUp(this HeadlessHost host, Vector2? at = null) => Feed(host, at ?? Input.Pending.Position, down: false);

    public static void PointerUp(this HeadlessHost host, GameObject target) => host.PointerUp(CentreOf(target));

    /// <summary>A press and a release one frame later at the same point.</summary>
    public static void Tap(this HeadlessHost host, Vector2 at)
    {
        host.PointerDown(at);
        host.PointerUp(at);
    }

    public static void Tap(this HeadlessHost host, GameObject target) => host.Tap(CentreOf(target));

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/>
    /// over <paramref name="seconds"/> (one step per frame), and releases there.
    /// </summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, float seconds = 0.25f, bool release = true)
    {
        host.PointerDown(from);
        int frames = System.Math.Max(1, (int)MathF.Ceiling(seconds / host.Step - 1e-4f));
        for (int i = 1; i <= frames; i++) host.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        if (release) host.PointerUp(to);
    }

    public static void Drag(this HeadlessHost host, GameObject from, Vector2 to, float seconds = 0.25f, bool release = true) =>
        host.Drag(CentreOf(from), to, seconds, release);

    /// <summary>The pointer leaves the window (no mouse over it, no finger down).</summary>
    public static void PointerLeave(this HeadlessHost host)
    {
        UISystem.Install();
        Input.Feed(new PointerSample(Input.Pending.Position, false, false));
        host.Tick();
    }

    public static Vector2 CentreOf(GameObject target) =>
        target.Transform is RectTransform rect ? rect.WorldCenter : new Vector2(target.Transform.Position.X, target.Transform.Position.Y);

    static void Feed(HeadlessHost host, Vector2 at, bool down)
    {
        UISystem.Install();
        Input.Feed(new PointerSample(at, down, true));
        host.Tick();
    }
}
