using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Hosting;

/// <summary>
/// What a finger can touch right now: an object is reachable when a press at its centre would
/// land on it (or on one of its children), not on something drawn over it.
/// </summary>
public static class Reach
{
    public static Vector2 CentreOf(Component target) => HostPointer.CentreOf(target.GameObject);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static bool CanTouch(Component? target) => target != null && CanTouch(target.GameObject);

    public static bool CanTouch(GameObject? target)
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        var hit = Raycaster.Raycast(HostPointer.CentreOf(target));
        return hit != null && IsWithin(hit.Transform, target.Transform);
    }

    /// <summary>Every active, interactable button a press at its centre would reach.</summary>
    public static List<ButtonBase> Buttons() =>
        Scene.FindAll<ButtonBase>().Where(b => b.interactable && CanTouch(b)).ToList();

    static bool IsWithin(Transform? hit, Transform target)
    {
        for (var t = hit; t != null; t = t.Parent)
            if (ReferenceEquals(t, target)) return true;
        return false;
    }
}
