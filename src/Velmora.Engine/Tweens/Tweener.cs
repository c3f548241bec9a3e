namespace Velmora.Engine;

/// <summary>A tween of one value between its start (read when the tween starts) and an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath.Ops<T> math;
    private T endValue;
    private T startValue;

    /// <summary>Replaces the blend between start and end (jumps, paths, shakes); gets start, end and the eased progress.</summary>
    internal Func<T, T, float, T>? custom;

    /// <summary>Runs once the start value is known, before the first frame is shown (fast rotations, path set-up).</summary>
    internal Action<Tweener<T>>? onStartup;

    /// <summary>The distance a speed-based tween covers; by default the straight distance from start to end.</summary>
    internal Func<T, T, float>? distance;

    internal Tweener(object? target, Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath.Ops<T> math) : base(duration)
    {
        this.target = target;
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.math = math;
    }

    internal T Start
    {
        get => startValue;
        set => startValue = value;
    }

    internal T End
    {
        get => endValue;
        set => endValue = value;
    }

    internal override bool Startup()
    {
        startValue = getter();
        if (isRelative) endValue = math.add(startValue, endValue);
        if (isFrom) (startValue, endValue) = (endValue, startValue);
        onStartup?.Invoke(this);
        if (speedBased)
        {
            var speed = durationValue;
            var d = distance?.Invoke(startValue, endValue) ?? math.distance(startValue, endValue);
            durationValue = speed > 0f ? d / speed : 0f;
        }
        return true;
    }

    internal override void Render(int loop, float local, bool fire)
    {
        var t = durationValue > 0f ? local / durationValue : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var e = EvaluateEase(t);
        var value = custom is null ? math.lerp(startValue, endValue, e) : custom(startValue, endValue, e);
        if (loopType == LoopType.Incremental && loop > 0)
            value = math.add(value, math.scale(math.sub(endValue, startValue), loop));
        setter(value);
    }

    /// <summary>Changes the end value of a running tween; with <paramref name="restartFromCurrent"/> the tween also starts over from the current value.</summary>
    public Tweener<T> ChangeEndValue(T newEnd, bool restartFromCurrent = false)
    {
        endValue = newEnd;
        if (restartFromCurrent && started)
        {
            startValue = getter();
            RestartInternal(false);
        }
        return this;
    }
}

/// <summary>Blending and distances for the value types tweens animate.</summary>
internal static class TweenMath
{
    internal sealed record Ops<T>(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> sub, Func<T, float, T> scale, Func<T, T, float> distance);

    public static readonly Ops<float> Float = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, s) => a * s, (a, b) => MathF.Abs(b - a));

    public static readonly Ops<System.Numerics.Vector2> Vector2 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, s) => a * s, System.Numerics.Vector2.Distance);

    public static readonly Ops<System.Numerics.Vector3> Vector3 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, s) => a * s, System.Numerics.Vector3.Distance);

    public static readonly Ops<Engine.Color> Color = new(
        (a, b, t) => new Engine.Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        (a, b) => new Engine.Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a),
        (a, b) => new Engine.Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        (a, s) => a * s,
        (a, b) => MathF.Max(MathF.Max(MathF.Abs(b.r - a.r), MathF.Abs(b.g - a.g)), MathF.Max(MathF.Abs(b.b - a.b), MathF.Abs(b.a - a.a))));
}

/// <summary>A shake: random offsets, each about half a turn from the last, fading to nothing at the end.</summary>
internal sealed class ShakeCurve
{
    private readonly Vector3[] points;

    public ShakeCurve(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, RandomSource random)
    {
        var n = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.05f)));
        points = new Vector3[n + 1];
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < n; i++)
        {
            var fade = fadeOut ? 1f - (float)i / n : 1f;
            var dir = VectorMath.FromAngle(angle);
            points[i] = new Vector3(dir.X * strength.X, dir.Y * strength.Y, (random.value * 2f - 1f) * strength.Z) * fade;
            angle += 180f + random.Range(-randomness, randomness);
        }
        points[n] = Vector3.Zero;
    }

    public Vector3 Offset(float t)
    {
        if (t <= 0f) return Vector3.Zero;
        if (t >= 1f) return Vector3.Zero;
        var f = t * (points.Length - 1);
        var i = (int)f;
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        return Vector3.Lerp(from, points[i], f - i);
    }
}

/// <summary>A punch: a damped swing out along the punch and back, ending at rest.</summary>
internal static class PunchCurve
{
    public static float Factor(float t, float duration, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var swings = Math.Max(1f, MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.05f)));
        var s = MathF.Sin(t * MathF.PI * swings) * (1f - t);
        return s < 0f ? s * Mathf.Clamp01(elasticity) : s;
    }
}
