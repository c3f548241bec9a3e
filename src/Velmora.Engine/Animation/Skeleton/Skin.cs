namespace Velmora.Engine;

/// <summary>
/// A named set of attachments keyed by slot and attachment name. Skins are mixed at run time:
/// <see cref="AddSkin"/> copies another skin's attachments in, later ones covering earlier ones
/// where they share a slot and name, so "Color/C3" plus "Clothes/Cl5" dresses one character.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    /// <summary>Every (slot index, attachment name, attachment) of the skin.</summary>
    public IEnumerable<(int slotIndex, string name, Attachment attachment)> Attachments =>
        attachments.Select(kv => (kv.Key.slot, kv.Key.name, kv.Value));

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public void RemoveAttachment(int slotIndex, string name) => attachments.Remove((slotIndex, name));

    /// <summary>Adds every attachment of <paramref name="other"/>, replacing ones with the same slot and name.</summary>
    public void AddSkin(Skin? other)
    {
        if (other is null) return;
        foreach (var kv in other.attachments) attachments[kv.Key] = kv.Value;
    }

    public void Clear() => attachments.Clear();

    /// <summary>True when the skin has any attachment for the slot.</summary>
    public bool CoversSlot(int slotIndex)
    {
        foreach (var k in attachments.Keys)
            if (k.slot == slotIndex) return true;
        return false;
    }

    public override string ToString() => Name;
}
