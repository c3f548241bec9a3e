namespace Velmora.Engine;

/// <summary>A slot of a skeleton: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }

    public Color Color { get; set; }

    public float R
    {
        get => Color.r;
        set => Color = Color with { r = value };
    }

    public float G
    {
        get => Color.g;
        set => Color = Color with { g = value };
    }

    public float B
    {
        get => Color.b;
        set => Color = Color with { b = value };
    }

    public float A
    {
        get => Color.a;
        set => Color = Color with { a = value };
    }

    /// <summary>What the slot shows, or null for nothing.</summary>
    public Attachment? Attachment { get; set; }

    /// <summary>Setup colour and the setup attachment as the current skin (or the default skin) provides it.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName is null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    public override string ToString() => Data.Name;
}
