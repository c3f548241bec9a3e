namespace Velmora.Engine;

/// <summary>A named event a rig declares ("footstep", "hit"), with default values.</summary>
public sealed class EventData
{
    public EventData(string name) => Name = name;

    public string Name { get; }
    public int Int { get; internal set; }
    public float Float { get; internal set; }
    public string String { get; internal set; } = "";

    public override string ToString() => Name;
}

/// <summary>An event keyed in an animation at <see cref="Time"/>; raised when playback passes it.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(float time, EventData data)
    {
        Time = time;
        Data = data;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public float Time { get; }
    public EventData Data { get; }
    public int Int { get; internal set; }
    public float Float { get; internal set; }
    public string String { get; internal set; }

    public override string ToString() => $"{Data.Name}@{Time}";
}
