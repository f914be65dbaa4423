using System.Numerics;
using Engine.Backend;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// The placement of a UI element inside its parent's rectangle: anchor min/max (fractions
/// of the parent's rectangle), pivot (a fraction of the own rectangle), size delta (added
/// to the anchor box) and anchored position (the pivot's offset from the anchor point).
/// When the parent resizes, the anchored position and size delta stay and the rectangle
/// follows the anchors. <see cref="Transform.LocalPosition"/> is the pivot's place in the
/// parent's space, kept in step with the anchored position both ways.
/// </summary>
public class RectTransform : Transform, IRectTarget
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 sizeDelta = new(100, 100), anchoredPosition;
    Vector3 syncedLocal; // the local position this transform last wrote itself

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Replace(); } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Replace(); } }
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Replace(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Replace(); } }

    public Vector2 AnchoredPosition
    {
        get { AdoptOutsideWrite(); return anchoredPosition; }
        set { AdoptOutsideWrite(); if (anchoredPosition == value) return; anchoredPosition = value; Replace(); }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        Replace();
    }

    /// <summary>The rectangle of the parent this element is anchored in (its own space), or an empty one at the origin.</summary>
    public RectangleF ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>The width and height after anchoring.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return new Vector2((anchorMax.X - anchorMin.X) * parent.Width + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * parent.Height + sizeDelta.Y);
        }
    }

    /// <summary>The own rectangle in the own space: the pivot is the origin.</summary>
    public RectangleF Rect
    {
        get
        {
            var size = Size;
            return new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the width or height to a value, keeping the anchors, by changing the size delta.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = new Vector2(size.X - (anchorMax.X - anchorMin.X) * parent.Width, size.Y - (anchorMax.Y - anchorMin.Y) * parent.Height);
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right corners in world (canvas) units.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The world centre of the rectangle (where a tap "on the object" lands).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var r = Rect;
            var c = Vector3.Transform(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0), WorldMatrix);
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>
    /// A canvas point (the pointer) in this rectangle's own space; false when the element is
    /// turned edge-on and no point maps.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 canvasPoint, out Vector2 local)
    {
        var m = WorldMatrix;
        if (m.M12 == 0 && m.M21 == 0 && m.M13 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0)
        {
            // Not turned: the common case, without a full inverse.
            if (m.M11 == 0 || m.M22 == 0) { local = default; return false; }
            local = new Vector2((canvasPoint.X - m.M41) / m.M11, (canvasPoint.Y - m.M42) / m.M22);
            return true;
        }
        if (!Matrix4x4.Invert(m, out var inverse)) { local = default; return false; }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 canvasPoint) =>
        ScreenPointToLocalPoint(canvasPoint, out var local) && Rect.Contains(local);

    // ---- keeping the anchored position and the local position in step ----

    /// <summary>The anchor point for the pivot in the parent's space.</summary>
    Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var lo = new Vector2(parent.X + anchorMin.X * parent.Width, parent.Y + anchorMin.Y * parent.Height);
        var hi = new Vector2(parent.X + anchorMax.X * parent.Width, parent.Y + anchorMax.Y * parent.Height);
        return Vector2.Lerp(lo, hi, pivot);
    }

    /// <summary>Someone set the local (or world) position directly: take the anchored position from it.</summary>
    void AdoptOutsideWrite()
    {
        var local = LocalPosition;
        if (local == syncedLocal) return;
        syncedLocal = local;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
    }

    /// <summary>Writes the local position the anchors give; every descendant re-anchors through the change notice.</summary>
    void Replace()
    {
        var reference = AnchorReference();
        var target = new Vector3(reference + anchoredPosition, LocalPosition.Z);
        syncedLocal = target;
        LocalPosition = target; // marks this and every descendant changed, also when the size alone moved
    }

    protected override Matrix4x4 ComputeLocalMatrix()
    {
        AdoptOutsideWrite();
        var target = new Vector3(AnchorReference() + anchoredPosition, LocalPosition.Z);
        if (target != LocalPosition) { syncedLocal = target; LocalPosition = target; }
        return base.ComputeLocalMatrix();
    }

    protected override void OnChanged() => AdoptOutsideWrite();

    protected override void OnParentChanged() => Replace();
}
