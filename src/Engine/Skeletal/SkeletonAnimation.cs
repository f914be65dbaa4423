using System.Numerics;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton placed in the world, seen through the main camera like a sprite renderer and
/// drawn after the world's sprites in <see cref="SortingOrder"/>. One skeleton unit is one
/// pixel: with a camera, <see cref="PixelsPerUnit"/> of them make a world unit; without
/// one, a skeleton unit is a canvas unit.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    readonly SkeletonRig rig = new();

    /// <summary>The skeleton to show; when none, it is loaded from <see cref="SkeletonDataPath"/>.</summary>
    [field: Authored] public SkeletonData? SkeletonDataAsset { get; set; }
    /// <summary>A resources path such as "Skeletons/puppy".</summary>
    [field: Authored] public string? SkeletonDataPath { get; set; }
    [field: Authored] public string? InitialSkinName { get; set; }
    [field: Authored] public string? StartingAnimation { get; set; }
    [field: Authored] public bool StartingLoop { get; set; } = true;
    [field: Authored] public Color Color { get; set; } = Color.White;
    [field: Authored] public float PixelsPerUnit { get; set; } = 100f;
    [field: Authored] public string SortingLayerName { get; set; } = "Default";
    [field: Authored] public int SortingOrder { get; set; }

    public Skeleton? Skeleton => rig.Skeleton;
    public AnimationState? AnimationState => rig.State;
    public bool IsValid => rig.IsValid;

    /// <summary>Builds the skeleton if it isn't yet (it is at wake-up); safe to call again.</summary>
    public bool Initialize() => rig.Build(SkeletonDataAsset, SkeletonDataPath, InitialSkinName, StartingAnimation, StartingLoop, Name);

    protected internal override void Awake() => Initialize();

    protected internal override void OnEnable() => SkeletonWorldLayer.Add(this);

    protected internal override void OnDisable() => SkeletonWorldLayer.Remove(this);

    protected internal override void Update() => rig.Pose(Time.DeltaTime);

    internal void Draw(Backend.DrawList list, in Matrix4x4 view, bool throughCamera)
    {
        if (rig.Skeleton == null) return;
        float unit = throughCamera ? 1f / PixelsPerUnit : 1f;
        var toCanvas = Matrix4x4.CreateScale(unit, unit, 1f) * Transform.WorldMatrix * view;
        SkeletonMesh.Draw(list, rig.Skeleton, toCanvas, Color);
    }
}
