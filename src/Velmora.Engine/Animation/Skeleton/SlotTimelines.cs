/*
 * Poses one slot, found by its index in the skeleton's slot array, from keyed colours or
 * attachment names. Both timelines leave the slot untouched before the first key or at zero alpha.
 * Colours blend between keys and over the current colour; attachments switch whole.
 */
namespace Velmora.Engine;

/// <summary>Colour keys of a slot (alpha hides and shows it).</summary>
public sealed class ColorTimeline : Timeline
{
    public ColorTimeline(int slotIndex, float[] times, Color[] colors, Curve[] curves) : base(times, curves)
    {
        SlotIndex = slotIndex;
        Colors = colors;
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var i = KeyAt(time);
        if (i < 0 || alpha <= 0f) return;
        // The last key has no successor, so its colour holds. With linear keys at 0 and 2, time
        // 0.5 blends by 0.25.
        var c = i == Colors.Length - 1 ? Colors[i] : Color.Lerp(Colors[i], Colors[i + 1], Percent(i, time));
        var slot = skeleton.SlotArray[SlotIndex];
        slot.Color = alpha >= 1f ? c : Color.Lerp(slot.Color, c, alpha);
    }
}

/// <summary>Which attachment a slot shows from each key on (null shows nothing). Never eased.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times, Array.Empty<Curve>())
    {
        SlotIndex = slotIndex;
        Names = names;
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var i = KeyAt(time);
        if (i < 0 || alpha <= 0f) return;
        var name = Names[i];
        var slot = skeleton.SlotArray[SlotIndex];
        // An alpha of 0.1 switches as fully as 1.
        slot.Attachment = name is null ? null : skeleton.GetAttachment(SlotIndex, name);
    }
}
