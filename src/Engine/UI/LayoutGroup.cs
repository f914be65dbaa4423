using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Places the active children of an element in a row or a column, at the end of the
/// frame in which something changed (a child shown or hidden, a size, a setting) or the
/// group was enabled. Children it places are anchored at its top-left corner. A group
/// that is disabled leaves its children where it put them.
/// </summary>
public abstract class LayoutGroup : Component
{
    [field: Authored] public Padding Padding { get; set; }
    [field: Authored] public float Spacing { get; set; }
    [field: Authored] public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>The group sets its children's width (height) to share the space along the row (column) evenly / to fill across it.</summary>
    [field: Authored] public bool ControlChildWidth { get; set; }
    [field: Authored] public bool ControlChildHeight { get; set; }
    /// <summary>The children are laid out last to first.</summary>
    [field: Authored] public bool ReverseArrangement { get; set; }

    [NonSerialized] int placedSignature;
    [NonSerialized] bool dirty = true;

    protected abstract bool Horizontal { get; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Places the children again at the end of this frame.</summary>
    public void SetDirty() => dirty = true;

    protected internal override void OnEnable()
    {
        UISystem.Install();
        dirty = true;
        if (!UISystem.LayoutGroups.Contains(this)) UISystem.LayoutGroups.Add(this);
    }

    protected internal override void OnDisable() => UISystem.LayoutGroups.Remove(this);

    internal void LayoutIfChanged()
    {
        if (!IsActiveAndEnabled) return;
        int signature = Signature();
        if (!dirty && signature == placedSignature) return;
        LayoutNow();
        placedSignature = Signature();
        dirty = false;
    }

    // Cheap fingerprint of everything placement depends on: settings, own size, the active children and their sizes.
    int Signature()
    {
        var hash = new HashCode();
        hash.Add(Padding);
        hash.Add(Spacing);
        hash.Add(ChildAlignment);
        hash.Add(ControlChildWidth);
        hash.Add(ControlChildHeight);
        hash.Add(ReverseArrangement);
        hash.Add(RectTransform.Size);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf || children[i] is not RectTransform child) continue;
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.SizeDelta);
            hash.Add(child.Pivot);
        }
        return hash.ToHashCode();
    }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        var children = Transform.children;
        int count = 0;
        float along = 0;
        for (int i = 0; i < children.Count; i++)
            if (IsPlaced(children[i])) count++;
        if (count == 0) return;

        var rect = RectTransform.Rect;
        var padding = Padding;
        float innerW = rect.Width - padding.Left - padding.Right;
        float innerH = rect.Height - padding.Top - padding.Bottom;
        float innerAlong = Horizontal ? innerW : innerH, innerAcross = Horizontal ? innerH : innerW;
        bool controlAlong = Horizontal ? ControlChildWidth : ControlChildHeight;
        bool controlAcross = Horizontal ? ControlChildHeight : ControlChildWidth;
        float share = (innerAlong - Spacing * (count - 1)) / count;

        float total = Spacing * (count - 1);
        for (int i = 0; i < children.Count; i++)
            if (IsPlaced(children[i])) total += controlAlong ? share : AlongSize((RectTransform)children[i]);

        int row = (int)ChildAlignment / 3, column = (int)ChildAlignment % 3;
        float alongAlign = Horizontal ? column * 0.5f : row * 0.5f; // 0 start, 0.5 middle, 1 end
        float acrossAlign = Horizontal ? row * 0.5f : column * 0.5f;
        along = (innerAlong - total) * alongAlign;

        for (int k = 0; k < children.Count; k++)
        {
            var t = children[ReverseArrangement ? children.Count - 1 - k : k];
            if (!IsPlaced(t)) continue;
            var child = (RectTransform)t;
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            var size = child.Size;
            if (Horizontal) size = new Vector2(controlAlong ? share : size.X, controlAcross ? innerAcross : size.Y);
            else size = new Vector2(controlAcross ? innerAcross : size.X, controlAlong ? share : size.Y);
            child.SizeDelta = size;

            float acrossSize = Horizontal ? size.Y : size.X, alongSize = Horizontal ? size.X : size.Y;
            float across = (innerAcross - acrossSize) * acrossAlign;
            // Distances from the top-left inner corner, then to the child's pivot.
            float left = padding.Left + (Horizontal ? along : across);
            float top = padding.Top + (Horizontal ? across : along);
            child.AnchoredPosition = new Vector2(left + child.Pivot.X * size.X, -(top + (1 - child.Pivot.Y) * size.Y));
            along += alongSize + Spacing;
        }
    }

    float AlongSize(RectTransform child) => Horizontal ? child.Size.X : child.Size.Y;

    static bool IsPlaced(Transform t) => t.GameObject.ActiveSelf && t is RectTransform;
}

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => false;
}
