namespace Velmora.Engine;

/// <summary>
/// Plays a rig's animations on numbered tracks. Track 0 poses the skeleton from its setup pose; each
/// higher track is applied over the ones below it (the game uses tracks 1 and 2 for overlays), so it
/// only changes what its animation keys. Entries can be queued after one another with a delay.
/// Callbacks (state-wide and per entry): Start when an entry first plays, Complete at each end of
/// its animation, Event for each keyed event passed, End when it is replaced or cleared. They are
/// raised after the pose is applied, in the order they happened, and may set new animations.
/// </summary>
public sealed partial class AnimationState
{
    // Sized for a busy character from the start, so none of them grows in the middle of play.
    private readonly List<TrackEntry?> tracks = new(4);
    private readonly List<(EventKind kind, TrackEntry entry, SkeletonEvent? e)> queue = new(16);
    private readonly List<SkeletonEvent> eventScratch = new(8);
    private readonly List<int> slotsToRestore = new(32);
    private bool draining;

    public AnimationState(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        DefaultMix = data.DefaultMix;
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Cross-fade time between animations on one track when no pair is set with <see cref="SetMix"/>.</summary>
    public float DefaultMix { get; set; }

    private readonly Dictionary<(string, string), float> mixes = new();

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The tracks, by index (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    private enum EventKind
    {
        Start,
        Complete,
        End,
        Event,
    }

    /// <summary>Sets the cross-fade time from one animation to another.</summary>
    public void SetMix(string from, string to, float duration) => mixes[(from, to)] = MathF.Max(0f, duration);

    public float GetMix(string from, string to) =>
        mixes.TryGetValue((from, to), out var d) ? d : Data.Mixes.TryGetValue((from, to), out d) ? d : DefaultMix;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on a track at once, replacing what it played and dropping its queue.
    /// An unknown name logs one warning (per rig and name), leaves the track as it was and returns
    /// an entry that is not on any track, so setting its fields is harmless.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation is null) return Missing(trackIndex, animationName, loop);
        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        CheckTrack(trackIndex);
        var current = GetCurrent(trackIndex);
        var entry = NewEntry(animation, trackIndex, loop);
        if (current is not null)
        {
            DropQueue(current);
            Replace(trackIndex, current, entry);
        }
        else
        {
            Grow(trackIndex);
            tracks[trackIndex] = entry;
        }
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation on a track after what is queued there. With <paramref name="delay"/>
    /// &lt;= 0 it starts when the entry before it reaches the end of its animation (the end of its
    /// current loop when looping) plus <paramref name="delay"/>; above 0 it starts that many seconds
    /// after the entry before it started. On an empty track it starts after <paramref name="delay"/>.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation is null) return Missing(trackIndex, animationName, loop);
        return AddAnimation(trackIndex, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        CheckTrack(trackIndex);
        var entry = NewEntry(animation, trackIndex, loop);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            Grow(trackIndex);
            entry.Delay = MathF.Max(0f, delay);
            tracks[trackIndex] = entry;
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        if (delay <= 0f)
        {
            var d = last.Animation.Duration;
            if (d > 0f)
            {
                var lastTime = MathF.Max(0f, last.TrackTime);
                delay += last.Loop ? d * (1 + (int)(lastTime / d)) : MathF.Max(d, lastTime);
            }
            else
            {
                delay += MathF.Max(0f, last.TrackTime);
            }
            delay = MathF.Max(0f, delay);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops a track: its entry ends and its queue is dropped. The pose returns to the lower tracks (or the setup pose).</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        DropQueue(current);
        tracks[trackIndex] = null;
        Retire(current);
        if (current.MixingFrom is { } from)
        {
            current.MixingFrom = null;
            Retire(from, raiseEnd: false);
        }
        Drain();
    }

    /// <summary>Clears every track.</summary>
    public void ClearTracks()
    {
        for (var i = tracks.Count - 1; i >= 0; i--) ClearTrack(i);
    }

    private TrackEntry Missing(int trackIndex, string name, bool loop)
    {
        Data.WarnOnce("anim:" + name, $"Rig '{Data.Name}' has no animation '{name}'; track {trackIndex} keeps what it was playing.");
        return new TrackEntry(new Animation(name, Array.Empty<Timeline>(), Array.Empty<SkeletonEvent>(), 0f), trackIndex, loop, null);
    }

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex > 64)
            throw new ArgumentOutOfRangeException(nameof(trackIndex), $"track must be 0..64, but is {trackIndex}.");
    }

    private void Grow(int trackIndex)
    {
        while (tracks.Count <= trackIndex) tracks.Add(null);
    }

    private void DropQueue(TrackEntry entry)
    {
        // Queued entries that never played are done with (they raise nothing).
        for (var q = entry.Next; q is not null; q = q.Next) done.Add(q);
        entry.Next = null;
    }

    // Entries a track has finished with, handed out again once their last callbacks have been raised:
    // a character changing animation makes no garbage.
    private readonly List<TrackEntry> done = new(8);
    private readonly Stack<TrackEntry> free = new(8);

    private TrackEntry NewEntry(Animation animation, int trackIndex, bool loop)
    {
        if (free.Count == 0) return new TrackEntry(animation, trackIndex, loop, this);
        var entry = free.Pop();
        entry.Reuse(animation, trackIndex, loop);
        return entry;
    }

    /// <summary>Frees the finished entries, but never one a track still plays, fades out or queues.</summary>
    private void FreeDone()
    {
        foreach (var entry in done)
            if (!InUse(entry) && !free.Contains(entry)) free.Push(entry);
        done.Clear();
    }

    private bool InUse(TrackEntry entry)
    {
        foreach (var t in tracks)
            for (var e = t; e is not null; e = e.Next)
                if (ReferenceEquals(e, entry) || ReferenceEquals(e.MixingFrom, entry)) return true;
        return false;
    }

    /// <summary>Puts <paramref name="next"/> on the track in place of <paramref name="current"/>, cross-fading when a mix time is set.</summary>
    private void Replace(int trackIndex, TrackEntry current, TrackEntry next)
    {
        tracks[trackIndex] = next;
        Enqueue(EventKind.End, current);
        current.ended = true;
        var mix = current.started ? GetMix(current.Animation.Name, next.Animation.Name) : 0f;
        next.MixDuration = mix;
        if (mix > 0f)
        {
            // The old entry keeps posing underneath until the fade is over; an older fade is dropped.
            if (current.MixingFrom is { } older)
            {
                current.MixingFrom = null;
                Retire(older, raiseEnd: false);
            }
            next.MixingFrom = current;
        }
        else
        {
            if (current.MixingFrom is { } older)
            {
                current.MixingFrom = null;
                Retire(older, raiseEnd: false);
            }
            RestoreSlots(current);
            done.Add(current);
        }
    }

    private void Retire(TrackEntry entry, bool raiseEnd = true)
    {
        if (raiseEnd && !entry.ended)
        {
            entry.ended = true;
            Enqueue(EventKind.End, entry);
        }
        RestoreSlots(entry);
        done.Add(entry);
    }

    /// <summary>Slots an animation keyed go back to their setup look when it stops posing them.</summary>
    private void RestoreSlots(TrackEntry entry)
    {
        var slots = entry.Animation.KeyedSlots;
        for (var i = 0; i < slots.Count; i++) slotsToRestore.Add(slots[i]);
    }

    private void Enqueue(EventKind kind, TrackEntry entry, SkeletonEvent? e = null) => queue.Add((kind, entry, e));

    private void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var (kind, entry, e) = queue[i];
                try
                {
                    switch (kind)
                    {
                        case EventKind.Start:
                            entry.RaiseStart();
                            Start?.Invoke(entry);
                            break;
                        case EventKind.Complete:
                            entry.RaiseComplete();
                            Complete?.Invoke(entry);
                            break;
                        case EventKind.End:
                            entry.RaiseEnd();
                            End?.Invoke(entry);
                            break;
                        case EventKind.Event:
                            entry.RaiseEvent(e!);
                            Event?.Invoke(entry, e!);
                            break;
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
            }
        }
        finally
        {
            queue.Clear();
            draining = false;
            if (done.Count > 0) FreeDone();
        }
    }
}
