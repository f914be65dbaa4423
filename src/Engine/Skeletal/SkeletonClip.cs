namespace Engine.Skeletal;

/// <summary>What a bone timeline keys: a rotation added to the setup pose, an offset added to it, or a scale multiplying it.</summary>
public enum BoneProperty { Rotate, Translate, Scale }

/// <summary>
/// Keys of one bone property. Between two keys the value moves linearly, or holds the earlier
/// key's value until the next when that key is stepped. Before the first key the first key
/// holds; after the last, the last.
/// </summary>
public sealed class BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] xs, float[] ys, bool[] stepped)
{
    public int BoneIndex { get; } = boneIndex;
    public BoneProperty Property { get; } = property;
    public float[] Times { get; } = times;

    public void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        Sample(time, out float x, out float y);
        switch (Property)
        {
            case BoneProperty.Rotate: bone.Rotation = setup.Rotation + x; break;
            case BoneProperty.Translate: bone.X = setup.X + x; bone.Y = setup.Y + y; break;
            case BoneProperty.Scale: bone.ScaleX = setup.ScaleX * x; bone.ScaleY = setup.ScaleY * y; break;
        }
    }

    void Sample(float time, out float x, out float y)
    {
        int k = KeyAt(Times, time);
        if (k < 0) { x = xs[0]; y = ys[0]; return; }
        if (k == Times.Length - 1 || stepped[k]) { x = xs[k]; y = ys[k]; return; }
        float t = (time - Times[k]) / (Times[k + 1] - Times[k]);
        x = xs[k] + (xs[k + 1] - xs[k]) * t;
        y = ys[k] + (ys[k + 1] - ys[k]) * t;
    }

    /// <summary>The last key at or before the time, -1 before the first.</summary>
    internal static int KeyAt(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}

/// <summary>Switches a slot's attachment at given times (a null name hides the slot), for blinks and swaps.</summary>
public sealed class AttachmentTimeline(int slotIndex, float[] times, string?[] names)
{
    public int SlotIndex { get; } = slotIndex;
    public float[] Times { get; } = times;

    public void Apply(Skeleton skeleton, float time)
    {
        int k = BoneTimeline.KeyAt(Times, time);
        if (k >= 0) skeleton.Slots[SlotIndex].SetAttachment(names[k]);
    }
}

/// <summary>A named animation: keyed bone transforms and attachment switches over a duration in seconds.</summary>
public sealed class SkeletonClip(string name, float duration, IReadOnlyList<BoneTimeline> bones, IReadOnlyList<AttachmentTimeline> attachments)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public IReadOnlyList<BoneTimeline> BoneTimelines { get; } = bones;
    public IReadOnlyList<AttachmentTimeline> AttachmentTimelines { get; } = attachments;

    /// <summary>Poses the keyed bones and slots at a time within the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (int i = 0; i < BoneTimelines.Count; i++) BoneTimelines[i].Apply(skeleton, time);
        for (int i = 0; i < AttachmentTimelines.Count; i++) AttachmentTimelines[i].Apply(skeleton, time);
    }
}
