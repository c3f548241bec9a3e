namespace Velmora.Engine;

/// <summary>
/// A loaded rig: bones, slots (in setup draw order), skins, events, animations and the atlas its
/// attachments are painted into. Shared by every skeleton made from it; never changed after loading.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Skin> skinsByName;
    private readonly Dictionary<string, Animation> animationsByName;
    private readonly HashSet<string> warned = new();

    internal SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IReadOnlyList<Skin> skins,
        IReadOnlyList<EventData> events, IReadOnlyList<Animation> animations, Texture2D? atlas, float pixelsPerUnit)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Events = events;
        Animations = animations;
        Atlas = atlas;
        PixelsPerUnit = pixelsPerUnit;
        skinsByName = skins.GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.Last());
        animationsByName = animations.GroupBy(a => a.Name).ToDictionary(g => g.Key, g => g.Last());
        DefaultSkin = FindSkin("default");
    }

    /// <summary>A rig with one root bone and nothing to draw: what a broken rig file loads as, so callers go on.</summary>
    public static SkeletonData Empty(string name) =>
        new(name, new[] { new BoneData(0, "root", null) }, Array.Empty<SlotData>(), Array.Empty<Skin>(),
            Array.Empty<EventData>(), Array.Empty<Animation>(), null, 100f);

    public string Name { get; }

    /// <summary>The file the rig was read from, when it came from a file.</summary>
    public string? SourcePath { get; internal set; }

    /// <summary>Bones, every parent before its children; index 0 is the root.</summary>
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<Skin> Skins { get; }
    public IReadOnlyList<EventData> Events { get; }
    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>The skin named "default": attachments every look shares, used where the current skin has none.</summary>
    public Skin? DefaultSkin { get; }

    /// <summary>The texture every region attachment of this rig is painted into.</summary>
    public Texture2D? Atlas { get; }

    /// <summary>Atlas pixels per rig unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Cross-fade time, in seconds, used between two animations on a track when no pair is set.</summary>
    public float DefaultMix { get; internal set; }

    internal Dictionary<(string from, string to), float> Mixes { get; } = new();

    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones)
            if (b.Name == name) return b;
        return null;
    }

    public int FindBoneIndex(string name) => FindBone(name)?.Index ?? -1;

    public SlotData? FindSlot(string name)
    {
        foreach (var s in Slots)
            if (s.Name == name) return s;
        return null;
    }

    public int FindSlotIndex(string name) => FindSlot(name)?.Index ?? -1;

    /// <summary>The skin (or skin part) of that exact name, or null.</summary>
    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    public bool HasAnimation(string name) => animationsByName.ContainsKey(name);

    public EventData? FindEvent(string name)
    {
        foreach (var e in Events)
            if (e.Name == name) return e;
        return null;
    }

    /// <summary>Logs a warning the first time <paramref name="key"/> is reported for this rig.</summary>
    internal void WarnOnce(string key, string message)
    {
        lock (warned)
        {
            if (!warned.Add(key)) return;
        }
        Debug.LogWarning(message);
    }

    public override string ToString() => Name;
}
