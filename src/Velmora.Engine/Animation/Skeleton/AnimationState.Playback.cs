namespace Velmora.Engine;

public sealed partial class AnimationState
{
    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and starts queued entries that are due.</summary>
    public void Update(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        delta *= TimeScale;
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null) continue;
            var d = delta * entry.TimeScale;
            if (entry.Delay > 0f)
            {
                entry.Delay -= delta;
                if (entry.Delay > 0f) continue;
                d = -entry.Delay * entry.TimeScale;
                entry.Delay = 0f;
            }
            entry = AdvanceQueue(i, entry, ref d);
            entry.TrackTime += d;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += delta * from.TimeScale;
                entry.MixTime += delta;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    Retire(from, raiseEnd: false);
                }
            }
        }
        Drain();
    }

    /// <summary>Hands the track over to queued entries whose start falls within this step; returns the entry that plays on.</summary>
    private TrackEntry AdvanceQueue(int trackIndex, TrackEntry entry, ref float d)
    {
        while (entry.Next is { } next)
        {
            var over = entry.TrackTime + d - next.Delay;
            if (over < 0f) break;
            // The outgoing entry reaches its end first, so its last events and completion are not lost.
            FireTimed(entry, next.Delay);
            entry.Next = null;
            var ratio = entry.TimeScale > 0f ? next.TimeScale / entry.TimeScale : 0f;
            Replace(trackIndex, entry, next);
            next.Delay = 0f;
            next.TrackTime = 0f;
            d = over * ratio;
            entry = next;
        }
        return entry;
    }

    /// <summary>
    /// Poses the skeleton: bones start from the setup pose, then track 0 and every higher track are
    /// applied in turn. Raises the callbacks of what this pose passed.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        if (slotsToRestore.Count > 0)
        {
            foreach (var i in slotsToRestore)
                if (i < skeleton.Slots.Count) skeleton.Slots[i].SetToSetupPose();
            slotsToRestore.Clear();
        }
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null || entry.Delay > 0f) continue;
            var alpha = entry.Alpha;
            if (entry.MixingFrom is { } from)
            {
                from.Animation.Apply(skeleton, from.AnimationTime, from.Alpha);
                alpha *= entry.MixDuration > 0f ? Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f) : 1f;
            }
            entry.Animation.Apply(skeleton, entry.AnimationTime, alpha);
            FireTimed(entry, entry.TrackTime);
        }
        Drain();
    }

    /// <summary>Queues Start (once), the keyed events and the completions between the last time reported and <paramref name="upTo"/>.</summary>
    private void FireTimed(TrackEntry entry, float upTo)
    {
        if (!entry.started)
        {
            entry.started = true;
            Enqueue(EventKind.Start, entry);
        }
        var last = entry.lastTrackTime;
        if (upTo <= last) return;
        var animation = entry.Animation;
        var d = animation.Duration;
        eventScratch.Clear();
        if (d <= 0f)
        {
            if (last < 0f)
            {
                animation.CollectEvents(-1f, 0f, eventScratch);
                EnqueueEvents(entry);
                Enqueue(EventKind.Complete, entry);
            }
        }
        else if (!entry.Loop)
        {
            if (last < d)
            {
                animation.CollectEvents(last, MathF.Min(upTo, d), eventScratch);
                EnqueueEvents(entry);
                if (upTo >= d) Enqueue(EventKind.Complete, entry);
            }
        }
        else
        {
            var startLoop = last < 0f ? 0 : (int)(last / d);
            var endLoop = (int)(upTo / d);
            // A step over several loops reports the last one only, instead of a burst of repeats.
            if (endLoop - startLoop > 1)
            {
                startLoop = endLoop - 1;
                last = startLoop * d - 1e-6f;
            }
            for (var k = startLoop; k <= endLoop; k++)
            {
                var lo = k == startLoop ? last - k * d : -1f;
                var hi = k == endLoop ? upTo - k * d : d;
                eventScratch.Clear();
                animation.CollectEvents(lo, hi, eventScratch);
                EnqueueEvents(entry);
                if (k < endLoop) Enqueue(EventKind.Complete, entry);
            }
        }
        entry.lastTrackTime = upTo;
    }

    private void EnqueueEvents(TrackEntry entry)
    {
        foreach (var e in eventScratch) Enqueue(EventKind.Event, entry, e);
        eventScratch.Clear();
    }
}
