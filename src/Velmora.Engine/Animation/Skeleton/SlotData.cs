namespace Velmora.Engine;

/// <summary>A drawing place on a bone: its setup colour and the name of the attachment it shows at setup.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        BoneData = bone;
    }

    /// <summary>Position in the setup draw order (0 is drawn first, at the back).</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData BoneData { get; }
    public Color Color { get; internal set; } = Color.white;

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; internal set; }

    public override string ToString() => Name;
}
