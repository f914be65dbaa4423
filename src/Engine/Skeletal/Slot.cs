namespace Engine.Skeletal;

/// <summary>A drawing place of a posed skeleton: the attachment it shows now (from the skeleton's skin) and its colour.</summary>
public sealed class Slot(SlotData data, Bone bone, Skeleton skeleton)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public string Name => Data.Name;
    public Color Color { get; set; } = data.Color;

    public string? AttachmentName { get; private set; }
    /// <summary>What is drawn: the named attachment of the skin (or the default skin), or none.</summary>
    public RegionAttachment? Attachment { get; private set; }

    public void SetAttachment(string? name)
    {
        if (name == AttachmentName && (name == null || Attachment != null)) return;
        AttachmentName = name;
        Attachment = name == null ? null : skeleton.GetAttachment(Data.Index, name);
    }

    /// <summary>Looks the attachment up again, after the skin changed.</summary>
    internal void Refresh() => Attachment = AttachmentName == null ? null : skeleton.GetAttachment(Data.Index, AttachmentName);

    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = Data.AttachmentName;
        Refresh();
    }
}
