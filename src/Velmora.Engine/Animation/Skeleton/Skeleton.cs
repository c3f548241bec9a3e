namespace Velmora.Engine;

/// <summary>
/// One posable instance of a rig: bones, slots in draw order, the current skin, a colour (alpha
/// hides or blinks the whole character) and a placement (X, Y, and ScaleX = -1 flips it).
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, this, bd.Parent is null ? null : bones[bd.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].BoneData.Index], this);
        DrawOrder = new List<Slot>(slots);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The bones and slots as arrays, for the timelines that pose them every frame (no interface call per key).</summary>
    internal Bone[] BoneArray => bones;
    internal Slot[] SlotArray => slots;

    /// <summary>Slots in the order they are drawn (first at the back).</summary>
    public List<Slot> DrawOrder { get; }

    public Skin? Skin { get; private set; }

    public Bone RootBone => bones[0];

    public Color color { get; set; } = Color.white;

    public float R
    {
        get => color.r;
        set => color = color with { r = value };
    }

    public float G
    {
        get => color.g;
        set => color = color with { g = value };
    }

    public float B
    {
        get => color.b;
        set => color = color with { b = value };
    }

    /// <summary>Opacity of the whole skeleton.</summary>
    public float A
    {
        get => color.a;
        set => color = color with { a = value };
    }

    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Horizontal scale of the whole skeleton; negative flips it on x.</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        foreach (var b in bones)
            if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in slots)
            if (s.Data.Name == name) return s;
        return null;
    }

    public int FindSlotIndex(string name) => Data.FindSlotIndex(name);

    /// <summary>The attachment of that name for the slot: from the current skin, else the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);

    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        var i = Data.FindSlotIndex(slotName);
        return i < 0 ? null : GetAttachment(i, attachmentName);
    }

    /// <summary>Shows the named attachment in the slot (null shows nothing). False when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null) return false;
        if (attachmentName is null)
        {
            slot.Attachment = null;
            return true;
        }
        var a = GetAttachment(slot.Data.Index, attachmentName);
        if (a is null) return false;
        slot.Attachment = a;
        return true;
    }

    /// <summary>
    /// Sets the skin by name. An unknown name logs one warning (per rig and name) and leaves the look as it was.
    /// </summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            WarnMissingPart(skinName);
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Sets the skin. Slots showing an attachment take the new skin's attachment of the same name
    /// where it has one; with no previous skin, slots take their setup attachment from the new skin.
    /// Call <see cref="SetSlotsToSetupPose"/> afterwards to show exactly the new skin's setup look.
    /// </summary>
    public void SetSkin(Skin? newSkin)
    {
        if (ReferenceEquals(newSkin, Skin)) return;
        if (newSkin is not null)
        {
            foreach (var slot in slots)
            {
                if (Skin is not null)
                {
                    if (slot.Attachment is { } current && newSkin.GetAttachment(slot.Data.Index, current.Name) is { } replacement)
                        slot.Attachment = replacement;
                }
                else if (slot.Data.AttachmentName is { } setupName && newSkin.GetAttachment(slot.Data.Index, setupName) is { } a)
                {
                    slot.Attachment = a;
                }
            }
        }
        Skin = newSkin;
    }

    /// <summary>
    /// Dresses the skeleton in a new skin named <paramref name="mixName"/> made of the named skin
    /// parts in order (later parts cover earlier ones where they share a slot), then resets the
    /// slots to the setup pose. A part the rig lacks logs one warning and is skipped; when none of
    /// the parts exists the look stays as it was and the result is false.
    /// </summary>
    public bool MixSkins(IEnumerable<string> partNames, string mixName = "mix")
    {
        var mix = new Skin(mixName);
        var found = 0;
        foreach (var name in partNames)
        {
            var part = Data.FindSkin(name);
            if (part is null)
            {
                WarnMissingPart(name);
                continue;
            }
            mix.AddSkin(part);
            found++;
        }
        if (found == 0) return false;
        SetSkin(mix);
        SetSlotsToSetupPose();
        return true;
    }

    private void WarnMissingPart(string name) =>
        Data.WarnOnce("skin:" + name, $"Rig '{Data.Name}' has no skin part '{name}'; the look stays as it was.");

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in bones) b.SetToSetupPose();
    }

    /// <summary>Setup draw order, setup colours and setup attachments (from the current skin, else the default skin).</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(slots);
        foreach (var s in slots) s.SetToSetupPose();
    }

    /// <summary>Works out every bone's <see cref="Bone.WorldMatrix"/> from the local values, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var skeletonMatrix = new Matrix3x2(ScaleX, 0f, 0f, ScaleY, X, Y);
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var local = b.LocalMatrix();
            b.WorldMatrix = b.Parent is null ? local * skeletonMatrix : local * b.Parent.WorldMatrix;
        }
    }

    public override string ToString() => Data.Name;
}
