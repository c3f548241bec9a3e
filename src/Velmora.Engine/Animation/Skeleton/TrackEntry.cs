namespace Velmora.Engine;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Subscribe to its
/// events to hear about this play only; the state's events report every entry. Once an entry has
/// ended (its End was raised, or it was dropped from a queue) and no track holds it any more, the
/// state may hand the same object out again for a later play: do not keep one past its End.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(Animation animation, int trackIndex, bool loop, AnimationState? state)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        State = state;
    }

    /// <summary>Makes a finished entry new again for another play (the state reuses the entries it is done with).</summary>
    internal void Reuse(Animation animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        TimeScale = 1f;
        Alpha = 1f;
        Delay = 0f;
        TrackTime = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        Next = null;
        MixingFrom = null;
        Start = null;
        Complete = null;
        End = null;
        Event = null;
        lastTrackTime = -1f;
        started = false;
        ended = false;
    }

    public Animation Animation { get; private set; }
    public int TrackIndex { get; private set; }

    /// <summary>The state this entry plays on; null for the detached entry returned for a missing animation.</summary>
    public AnimationState? State { get; }

    public bool Loop { get; set; }

    /// <summary>Speed of this entry (multiplied by the state's and the component's time scale).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>How much this entry covers the tracks below it (1 replaces them).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Seconds (of this entry's own time) before a queued entry starts, counted on the entry before it.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds this entry has played, scaled by its time scale; keeps growing past the animation's end.</summary>
    public float TrackTime { get; set; }

    /// <summary>Cross-fade time from the entry it replaced.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one is fading in over, while the cross-fade lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Time within the animation: wraps when looping, holds at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>True once the animation has played through (for a loop: at least once).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Raised when the entry first plays.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised each time the animation reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry is replaced, cleared or its track moves on to the next entry.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised for each keyed event the playback passes.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal float lastTrackTime = -1f;
    internal bool started;
    internal bool ended;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{Animation.Name} (track {TrackIndex})";
}
