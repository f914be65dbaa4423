using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position, euler angles (degrees, applied z then x then y)
/// and scale relative to the parent, and the parent/children tree in sibling order (the drawing
/// order). Subclasses (the UI's rectangle transform) compute their own local matrix through
/// <see cref="ComputeLocalMatrix"/> and call <see cref="MarkChanged"/> when their inputs change.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    private Transform? parent;
    internal readonly List<Transform> children = new();

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkChanged(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set { localEulerAngles = value; MarkChanged(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => EulerMath.ToQuaternion(localEulerAngles);
        set => LocalEulerAngles = EulerMath.ToEuler(value);
    }

    /// <summary>Local to world: the local matrix followed by every parent's.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = ComputeLocalMatrix();
                worldMatrix = parent == null ? local : local * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent) - LocalPivotOffset();
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, parent.Rotation);
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the tree (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get => parent == null ? localScale : localScale * parent.LossyScale;
        set
        {
            var parentScale = parent == null ? Vector3.One : parent.LossyScale;
            LocalScale = new Vector3(Divide(value.X, parentScale.X), Divide(value.Y, parentScale.Y), Divide(value.Z, parentScale.Z));
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>The matrix from this object's space to its parent's. Subclasses may place themselves differently.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix()
        => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>
    /// The part of the local matrix's translation that does not come from <see cref="LocalPosition"/>
    /// (a rectangle transform's anchoring); setting a world position subtracts it.
    /// </summary>
    protected virtual Vector3 LocalPivotOffset() => ComputeLocalMatrix().Translation - localPosition;

    /// <summary>Invalidates this transform's and every descendant's world placement and tells them.</summary>
    protected void MarkChanged()
    {
        worldDirty = true;
        OnChanged();
        for (int i = 0; i < children.Count; i++) children[i].OnParentChanged();
    }

    /// <summary>Called whenever this transform's world placement may have changed.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Called when an ancestor moved or this transform got a new parent; rectangle transforms re-anchor here.</summary>
    protected virtual void OnParentChanged() => MarkChanged();

    // ---- hierarchy ----

    /// <summary>
    /// Moves this object under another parent (none: the scene's top level), as its last child.
    /// With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent && (newParent != null || GameObject.IsSceneRoot)) return;
        for (var t = newParent; t != null; t = t.parent)
        {
            if (t == this)
            {
                Log.Error($"'{Name}' can't be made a child of its own descendant '{newParent!.Name}'.");
                return;
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Scene.Detach(this);
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else Scene.AddRoot(this);
        if (keepWorldPlacement)
        {
            Rotation = rotation;
            LossyScale = scale;
            Position = position;
        }
        OnParentChanged();
        Lifecycle.RefreshActivation(GameObject);
    }

    internal void AttachUnder(Transform? newParent)
    {
        parent = newParent;
        worldDirty = true;
    }

    internal void ClearParent() => parent = null;

    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => Siblings().IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        int current = siblings.IndexOf(this);
        if (current < 0) return;
        siblings.RemoveAt(current);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private List<Transform> Siblings() => parent?.children ?? Scene.SiblingsOfRoot(this);

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].GameObject.Name == part) { next = current.children[i]; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    internal void CopyPlacementFrom(Transform other)
    {
        localPosition = other.localPosition;
        localEulerAngles = other.localEulerAngles;
        localScale = other.localScale;
        worldDirty = true;
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
}
