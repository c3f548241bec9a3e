namespace Velmora.Engine;

/// <summary>Keys of one property over time. Subclasses pose a bone or a slot at a time.</summary>
public abstract class Timeline
{
    protected Timeline(float[] times, Curve[] curves)
    {
        if (times.Length == 0) throw new ArgumentException("a timeline needs at least one key.", nameof(times));
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw new ArgumentException($"key times must not go back, but key {i} at {times[i]} comes after {times[i - 1]}.", nameof(times));
        Times = times;
        Curves = curves.Length == times.Length ? curves : Enumerable.Repeat(Curve.Linear, times.Length).ToArray();
    }

    public float[] Times { get; }

    /// <summary>The easing from each key to the next.</summary>
    public Curve[] Curves { get; }

    /// <summary>Time of the last key.</summary>
    public float Duration => Times[^1];

    /// <summary>Poses the skeleton at <paramref name="time"/>, mixing over the current pose by <paramref name="alpha"/> (1 replaces).</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    protected int KeyAt(float time)
    {
        var t = Times;
        if (time < t[0]) return -1;
        if (time >= t[^1]) return t.Length - 1;
        int lo = 0, hi = t.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The eased fraction of the way from key <paramref name="i"/> to the next.</summary>
    protected float Percent(int i, float time)
    {
        if (i >= Times.Length - 1) return 0f;
        var span = Times[i + 1] - Times[i];
        if (span <= 0f) return 1f;
        return Curves[i].Apply(Math.Clamp((time - Times[i]) / span, 0f, 1f));
    }
}
