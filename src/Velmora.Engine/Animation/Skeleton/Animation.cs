namespace Velmora.Engine;

/// <summary>A named clip of a rig: timelines that pose bones and slots, and events at given times.</summary>
public sealed class Animation
{
    public Animation(string name, IReadOnlyList<Timeline> timelines, IReadOnlyList<SkeletonEvent> events, float duration)
    {
        Name = name;
        Timelines = timelines;
        Events = events.OrderBy(e => e.Time).ToArray();
        Duration = MathF.Max(0f, duration);
        var slots = new HashSet<int>();
        foreach (var t in timelines)
        {
            if (t is ColorTimeline c) slots.Add(c.SlotIndex);
            else if (t is AttachmentTimeline a) slots.Add(a.SlotIndex);
        }
        KeyedSlots = slots.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    /// <summary>Length of one play-through in seconds.</summary>
    public float Duration { get; }

    /// <summary>Slots whose colour or attachment this animation keys; they go back to setup when it stops playing.</summary>
    public IReadOnlyList<int> KeyedSlots { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> (seconds into the animation).</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f)
    {
        // Index loops: a foreach over the read-only lists boxes an enumerator, and this runs every frame.
        var timelines = Timelines;
        for (var i = 0; i < timelines.Count; i++) timelines[i].Apply(skeleton, time, alpha);
    }

    /// <summary>Adds the events with <paramref name="after"/> &lt; time &lt;= <paramref name="upTo"/> to <paramref name="into"/>.</summary>
    public void CollectEvents(float after, float upTo, List<SkeletonEvent> into)
    {
        var events = Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > upTo) break;
            if (e.Time > after) into.Add(e);
        }
    }

    public override string ToString() => Name;
}
