namespace Velmora.Engine;

/// <summary>Something a slot shows. Attachments belong to skins and are shared between skeletons.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}

/// <summary>
/// A painted picture from the rig's atlas drawn as one quad placed on its bone. <see cref="Offsets"/>
/// are the quad's corners in bone space (bottom-left, bottom-right, top-right, top-left).
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, Vector2 uvMin, Vector2 uvMax, Vector2[] offsets, Color color) : base(name)
    {
        if (offsets.Length != 4) throw new ArgumentException($"a region needs 4 corners, but has {offsets.Length}.", nameof(offsets));
        UvMin = uvMin;
        UvMax = uvMax;
        Offsets = offsets;
        Color = color;
    }

    /// <summary>Top-left texture coordinate of the picture in the atlas (v down).</summary>
    public Vector2 UvMin { get; }

    /// <summary>Bottom-right texture coordinate of the picture in the atlas.</summary>
    public Vector2 UvMax { get; }

    public Vector2[] Offsets { get; }

    /// <summary>Tint multiplied into the picture (painted parts are often white, tinted per skin).</summary>
    public Color Color { get; }

    /// <summary>The name of the painted picture this attachment shows.</summary>
    public string PaintName { get; init; } = "";
}
