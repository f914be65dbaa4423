namespace Engine.Skeletal;

/// <summary>
/// What both skeleton displays share: the data (given, or loaded by path), the posed skeleton,
/// its animation state, the starting skin and animation, and the per-frame pose update.
/// </summary>
sealed class SkeletonRig
{
    public SkeletonData? Data { get; private set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }

    public bool IsValid => Skeleton != null;

    /// <summary>Builds the skeleton once; false (with an error line) when the data can't be found.</summary>
    public bool Build(SkeletonData? data, string? path, string? skin, string? animation, bool loop, string owner)
    {
        if (IsValid) return true;
        data ??= string.IsNullOrEmpty(path) ? null : Resources.Load<SkeletonData>(path);
        if (data == null)
        {
            Log.Error($"The skeleton '{path}' of '{owner}' can't be loaded.");
            return false;
        }
        Data = data;
        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
        if (!string.IsNullOrEmpty(skin) && !Skeleton.SetSkin(skin))
            Log.Error($"The skeleton '{data.Name}' has no skin '{skin}'.");
        if (!string.IsNullOrEmpty(animation) && State.SetAnimation(0, animation, loop) == null)
            Log.Error($"The skeleton '{data.Name}' has no animation '{animation}'.");
        Pose(0);
        return true;
    }

    /// <summary>Advances the animations by the frame's time and poses the bones.</summary>
    public void Pose(float delta)
    {
        if (Skeleton == null || State == null) return;
        State.Update(delta);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }
}
