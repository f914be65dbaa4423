using Engine.UI;
namespace Engine.Skeletal;

// The read-only description of a skeleton, shared by every posed copy of it: bones and
// their setup pose, slots, skins of attachments and named animations. Made by SkeletonJson.

/// <summary>A bone's setup pose, relative to its parent: position, rotation in degrees, scale.</summary>
public sealed record BoneData(int Index, string Name, BoneData? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>A drawing place on a bone, in drawing order; it shows the named attachment in the setup pose.</summary>
public sealed record SlotData(int Index, string Name, BoneData Bone, string? AttachmentName, Color Color);

/// <summary>A picture attached to a bone: its centre offset and rotation from the bone, and its size in skeleton units.</summary>
public sealed record RegionAttachment(string Name, Sprite Sprite, float X, float Y, float Rotation, float Width, float Height, Color Color);

/// <summary>A named set of attachments by slot; looking one up falls back to the default skin.</summary>
public sealed class Skin(string name)
{
    readonly Dictionary<(int Slot, string Name), RegionAttachment> attachments = new();

    public string Name { get; } = name;
    public int Count => attachments.Count;

    public void Add(int slotIndex, RegionAttachment attachment) => attachments[(slotIndex, attachment.Name)] = attachment;

    public RegionAttachment? Get(int slotIndex, string name) => attachments.GetValueOrDefault((slotIndex, name));
}

public sealed class SkeletonData
{
    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyDictionary<string, Skin> Skins { get; }
    public IReadOnlyDictionary<string, SkeletonClip> Animations { get; }

    /// <summary>The skin named "default": attachments every skin shares.</summary>
    public Skin? DefaultSkin { get; }

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyDictionary<string, Skin> skins, IReadOnlyDictionary<string, SkeletonClip> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
        DefaultSkin = skins.GetValueOrDefault(SkeletonJson.DefaultSkinName);
    }

    public SkeletonClip? FindAnimation(string name) => Animations.GetValueOrDefault(name);
    public Skin? FindSkin(string name) => Skins.GetValueOrDefault(name);
}
