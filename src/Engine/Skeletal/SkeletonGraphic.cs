using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton shown as a UI element: drawn in the canvas in its place in the tree, with the
/// skeleton's origin at the element's pivot, one skeleton unit being <see cref="Scale"/>
/// canvas units. Tinted by its colour and the canvas groups above it like any graphic.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    readonly SkeletonRig rig = new();

    [field: Authored] public SkeletonData? SkeletonDataAsset { get; set; }
    [field: Authored] public string? SkeletonDataPath { get; set; }
    [field: Authored] public string? InitialSkinName { get; set; }
    [field: Authored] public string? StartingAnimation { get; set; }
    [field: Authored] public bool StartingLoop { get; set; } = true;
    [field: Authored] public float Scale { get; set; } = 1f;

    public Skeleton? Skeleton => rig.Skeleton;
    public AnimationState? AnimationState => rig.State;
    public bool IsValid => rig.IsValid;

    public bool Initialize() => rig.Build(SkeletonDataAsset, SkeletonDataPath, InitialSkinName, StartingAnimation, StartingLoop, Name);

    /// <summary>Poses the skeleton again from its animations at their current times, without advancing them (after a skin change).</summary>
    public void Refresh() => rig.Pose(0);

    protected internal override void Awake() => Initialize();

    protected internal override void Update() => rig.Pose(Time.DeltaTime);

    internal override void Draw(DrawList list, in Matrix4x4 world, float alpha, Color? effectColor)
    {
        if (rig.Skeleton == null) return;
        var tint = effectColor ?? Color;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0) return;
        SkeletonMesh.Draw(list, rig.Skeleton, Matrix4x4.CreateScale(Scale, Scale, 1f) * world, tint);
    }
}
