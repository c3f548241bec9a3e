namespace Velmora.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: time, value and the slopes into and out of it.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>A value over time through keys joined by cubic Hermite segments; held flat before the first and after the last key.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyArray;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyArray = keys.OrderBy(k => k.time).ToArray();
    }

    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set => keyArray = value.OrderBy(k => k.time).ToArray();
    }

    public int length => keyArray.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A smooth curve through the points (slopes from the neighbours; flat at both ends).</summary>
    public static AnimationCurve Smooth(params (float time, float value)[] points)
    {
        var k = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var slope = 0f;
            if (i > 0 && i < points.Length - 1)
            {
                var dt = points[i + 1].time - points[i - 1].time;
                slope = dt > 0f ? (points[i + 1].value - points[i - 1].value) / dt : 0f;
            }
            k[i] = new Keyframe(points[i].time, points[i].value, slope, slope);
        }
        return new AnimationCurve(k);
    }

    /// <summary>Straight lines through the points.</summary>
    public static AnimationCurve Lines(params (float time, float value)[] points)
    {
        var k = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            float Slope(int a, int b) => points[b].time > points[a].time ? (points[b].value - points[a].value) / (points[b].time - points[a].time) : 0f;
            k[i] = new Keyframe(points[i].time, points[i].value, i > 0 ? Slope(i - 1, i) : 0f, i < points.Length - 1 ? Slope(i, i + 1) : 0f);
        }
        return new AnimationCurve(k);
    }

    public void AddKey(float time, float value)
    {
        var list = keyArray.ToList();
        list.Add(new Keyframe(time, value));
        keyArray = list.OrderBy(k => k.time).ToArray();
    }

    public float Evaluate(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        var i = 0;
        while (i < k.Length - 2 && k[i + 1].time <= time) i++;
        var a = k[i];
        var b = k[i + 1];
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        var t = (time - a.time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.value + (t3 - 2 * t2 + t) * dt * a.outTangent
               + (-2 * t3 + 3 * t2) * b.value + (t3 - t2) * dt * b.inTangent;
    }
}
