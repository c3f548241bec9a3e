namespace Velmora.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,
    /// <summary>Odd loops play backwards: there and back.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A running animation: a <see cref="Tweener{T}"/> of one value or a <see cref="Sequence"/> of tweens.
/// A tween starts playing at once (on the next tween update) and is set up by chaining
/// (<c>SetEase</c>, <c>SetDelay</c>, <c>SetLoops</c>, <c>OnComplete</c> …). Game-time tweens advance
/// by <see cref="Time.deltaTime"/>, real-time ones (<c>SetUpdate(true)</c>) by unscaled time. The start
/// value is read when the delay is over. A tween ends by completing (then it is killed unless
/// <c>SetAutoKill(false)</c>) or by being killed; a tween whose target was destroyed stops silently.
/// </summary>
public abstract class Tween
{
    internal readonly TweenSystem system;
    internal Sequence? parent;
    internal bool active = true;
    internal bool playing = true;
    internal bool started;
    internal bool completeFired;
    internal double elapsed;
    internal float delayElapsed;
    internal int reportedLoops;
    internal float durationValue;
    internal float delayValue;
    internal int loopsValue = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = EaseCurves.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool realtime;
    internal bool speedBased;
    internal bool autoKill = true;
    internal bool isRelative;
    internal bool isFrom;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    private float scale = 1f;

    internal Tween(float duration)
    {
        system = EngineRuntime.Current.GetSystem<TweenSystem>();
        durationValue = CheckedTime(duration, "duration");
        system.Add(this);
    }

    /// <summary>The object this tween animates (for kill by target and the destroyed-target check).</summary>
    public object? target { get; internal set; }

    /// <summary>An id for <see cref="DOTween.Kill"/>, <see cref="DOTween.Restart"/> and friends.</summary>
    public object? id { get; internal set; }

    /// <summary>This tween's own speed factor (1 by default).</summary>
    public float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : scale;
    }

    /// <summary>Creates a tween of a float from <paramref name="getter"/> to <paramref name="endValue"/>, writing through <paramref name="setter"/>.</summary>
    public static Tweener<float> To(object? target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(target, getter, setter, endValue, duration, TweenMath.Float);

    public static Tweener<Vector2> To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(target, getter, setter, endValue, duration, TweenMath.Vector2);

    public static Tweener<Vector3> To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(target, getter, setter, endValue, duration, TweenMath.Vector3);

    public static Tweener<Color> To(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(target, getter, setter, endValue, duration, TweenMath.Color);

    /// <summary>Shakes a 2D value around where it is when the shake starts, settling back there.</summary>
    public static Tweener<Vector2> Shake(object? target, Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = To(target, getter, setter, Vector2.Zero, duration);
        var shake = new ShakeCurve(new Vector3(strength, 0f), duration, vibrato, randomness, fadeOut, t.system.Runtime.Random);
        t.custom = (s, _, e) => s + shake.Offset(e).XY();
        t.ease = Ease.Linear;
        return t;
    }

    public static Tweener<Vector3> Shake(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = To(target, getter, setter, Vector3.Zero, duration);
        var shake = new ShakeCurve(strength, duration, vibrato, randomness, fadeOut, t.system.Runtime.Random);
        t.custom = (s, _, e) => s + shake.Offset(e);
        t.ease = Ease.Linear;
        return t;
    }

    /// <summary>Punches a 2D value towards <paramref name="punch"/> and lets it spring back to where it started.</summary>
    public static Tweener<Vector2> Punch(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var t = To(target, getter, setter, Vector2.Zero, duration);
        t.custom = (s, _, e) => s + punch * PunchCurve.Factor(e, duration, vibrato, elasticity);
        t.ease = Ease.OutQuad;
        return t;
    }

    public static Tweener<Vector3> Punch(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var t = To(target, getter, setter, Vector3.Zero, duration);
        t.custom = (s, _, e) => s + punch * PunchCurve.Factor(e, duration, vibrato, elasticity);
        t.ease = Ease.OutQuad;
        return t;
    }

    /// <summary>Length of one loop in seconds, or of all loops (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? durationValue : loopsValue < 0 ? float.PositiveInfinity : durationValue * loopsValue;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed() => (float)elapsed;

    /// <summary>How far through all its loops the tween is, 0..1.</summary>
    public float ElapsedPercentage()
    {
        var total = Duration();
        return float.IsInfinity(total) || total <= 0f ? (completeFired ? 1f : 0f) : (float)(elapsed / total);
    }

    public int Loops() => loopsValue;

    public int CompletedLoops() => reportedLoops;

    public float Delay() => delayValue;

    /// <summary>Time this tween takes inside a sequence: delay plus loops (an endless nested tween counts once).</summary>
    internal float NestedDuration => delayValue + durationValue * Math.Max(1, loopsValue);

    internal bool TargetGone => target is EngineObject eo && eo.isDestroyed;

    internal float CheckedTime(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Debug.LogWarning($"Tween {what} must be finite and at least 0, but is {value}; using 0.");
        return 0f;
    }

    internal float EvaluateEase(float t)
    {
        if (customEase is not null)
        {
            try
            {
                return customEase(t);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                customEase = null;
            }
        }
        var e2 = ease == Ease.Unset ? system.defaultEaseType : ease;
        return EaseCurves.Evaluate(e2, t, overshoot);
    }

    /// <summary>Reads start values; false when the tween cannot run (its target is gone).</summary>
    internal abstract bool Startup();

    /// <summary>Shows the tween at a place inside loop <paramref name="loop"/>: <paramref name="local"/> seconds into it.</summary>
    internal abstract void Render(int loop, float local, bool fire);

    /// <summary>Advances a top-level tween by a frame's time.</summary>
    internal void Advance(float dt)
    {
        if (!active || !playing) return;
        if (TargetGone)
        {
            KillSilently();
            return;
        }
        dt *= scale;
        if (delayElapsed < delayValue)
        {
            delayElapsed += dt;
            if (delayElapsed < delayValue) return;
            dt = delayElapsed - delayValue;
            delayElapsed = delayValue;
        }
        if (!started && !DoStartup()) return;
        SetElapsed(elapsed + dt, true);
    }

    internal bool DoStartup()
    {
        started = true;
        try
        {
            if (!Startup())
            {
                KillSilently();
                return false;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillSilently();
            return false;
        }
        Fire(onStart);
        return active;
    }

    /// <summary>Moves to a time since the delay ended, rendering it and firing loop and completion callbacks.</summary>
    internal void SetElapsed(double to, bool fire)
    {
        var d = durationValue;
        var total = loopsValue < 0 ? double.PositiveInfinity : (double)d * loopsValue;
        to = Math.Clamp(to, 0.0, total);
        elapsed = to;
        int loop;
        float local;
        var done = to >= total;
        if (d <= 0f)
        {
            loop = loopsValue < 0 ? 0 : loopsValue - 1;
            local = 0f;
            done = loopsValue >= 0;
        }
        else if (done)
        {
            loop = loopsValue - 1;
            local = d;
        }
        else
        {
            loop = (int)(to / d);
            local = (float)(to - (double)loop * d);
        }
        try
        {
            Render(loop, local, fire);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillSilently();
            return;
        }
        if (!active) return;
        if (fire) Fire(onUpdate);
        var finishedLoops = done ? loopsValue : loop;
        if (finishedLoops < reportedLoops) reportedLoops = finishedLoops;
        while (reportedLoops < finishedLoops && active)
        {
            reportedLoops++;
            if (fire) Fire(onStepComplete);
        }
        if (!done)
        {
            completeFired = false;
            return;
        }
        if (completeFired) return;
        completeFired = true;
        if (parent is null) playing = false;
        if (fire) Fire(onComplete);
        if (parent is null && autoKill && active) KillInternal(false);
    }

    internal void Fire(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void KillInternal(bool complete)
    {
        if (!active) return;
        if (complete) CompleteInternal();
        if (!active) return;
        active = false;
        playing = false;
        Fire(onKill);
        OnKilled();
    }

    /// <summary>Stops without any callback (the target was destroyed or a setter failed).</summary>
    internal void KillSilently()
    {
        active = false;
        playing = false;
        OnKilled();
    }

    internal virtual void OnKilled() { }

    internal void CompleteInternal()
    {
        if (!active) return;
        delayElapsed = delayValue;
        if (!started && !DoStartup()) return;
        if (loopsValue >= 0)
        {
            SetElapsed(double.MaxValue, true);
            return;
        }
        var d = Math.Max(durationValue, 1e-6f);
        SetElapsed((Math.Floor(elapsed / d) + 1) * d - 1e-7, true);
        if (completeFired) return;
        completeFired = true;
        playing = false;
        Fire(onComplete);
    }

    internal void RestartInternal(bool includeDelay)
    {
        if (!active) return;
        delayElapsed = includeDelay ? 0f : delayValue;
        playing = true;
        completeFired = false;
        reportedLoops = 0;
        if (started) SetElapsed(0.0, false);
        else elapsed = 0.0;
        OnRewound();
    }

    /// <summary>Called after a restart has shown the start again.</summary>
    internal virtual void OnRewound() { }

    /// <summary>Shows a nested tween at a time of its parent sequence's timeline (its delay included).</summary>
    internal void GotoNested(float time, bool fire)
    {
        if (!active) return;
        if (TargetGone)
        {
            KillSilently();
            return;
        }
        if (time < delayValue)
        {
            if (started) SetElapsed(0.0, fire);
            return;
        }
        if (!started && !DoStartup()) return;
        SetElapsed(time - delayValue, fire);
    }
}
