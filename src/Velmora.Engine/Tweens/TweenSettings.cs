namespace Velmora.Engine;

/// <summary>Chainable settings of a tween. Each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        t.customEase = null;
        return t;
    }

    /// <summary>An ease with its own overshoot (back curves).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.ease = ease;
        t.customEase = null;
        if (float.IsFinite(overshoot)) t.overshoot = overshoot;
        return t;
    }

    /// <summary>A custom curve from time progress (0..1) to value progress.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        t.customEase = curve;
        return t;
    }

    /// <summary>Waits this many seconds before starting (and reading the start value).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.delayValue = t.CheckedTime(delay, "delay");
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever); 0 counts as 1.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.loopsValue = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    /// <summary>With true the tween runs on real time and keeps moving while the game is paused (time scale 0).</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.realtime = isIndependentUpdate;
        return t;
    }

    /// <summary>Reads the duration as a speed (units per second): the time is worked out from the distance when the tween starts.</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true) where T : Tween
    {
        t.speedBased = isSpeedBased;
        return t;
    }

    /// <summary>With false a completed tween stays alive (paused at its end) so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : Tween
    {
        t.autoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t.isRelative = isRelative;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Plays from the given value to the current one instead.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t, bool isRelative = false) where TValue : struct
    {
        t.isFrom = true;
        t.isRelative = isRelative;
        return t;
    }

    public static T OnStart<T>(this T t, Action callback) where T : Tween
    {
        t.onStart = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action callback) where T : Tween
    {
        t.onUpdate = callback;
        return t;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween
    {
        t.onStepComplete = callback;
        return t;
    }

    /// <summary>Called once when the last loop ends (not when the tween is killed without completing).</summary>
    public static T OnComplete<T>(this T t, Action callback) where T : Tween
    {
        t.onComplete = callback;
        return t;
    }

    public static T OnKill<T>(this T t, Action callback) where T : Tween
    {
        t.onKill = callback;
        return t;
    }
}

/// <summary>Control of a tween. Every call is safe on a null or dead tween.</summary>
public static class TweenControl
{
    /// <summary>True until the tween is killed or has completed and been killed.</summary>
    public static bool IsActive(this Tween? t) => t is not null && t.active;

    public static bool IsPlaying(this Tween? t) => t is not null && t.active && t.playing && !t.completeFired;

    public static bool IsComplete(this Tween? t) => t is not null && t.completeFired;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public static void Kill(this Tween? t, bool complete = false)
    {
        if (t is null) return;
        if (t.parent is not null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be killed on its own; kill the sequence.");
            return;
        }
        t.KillInternal(complete);
    }

    /// <summary>Jumps to the end and calls OnComplete.</summary>
    public static void Complete(this Tween? t)
    {
        if (t is { parent: null }) t.CompleteInternal();
    }

    public static void Pause(this Tween? t)
    {
        if (t is { active: true }) t.playing = false;
    }

    public static void Play(this Tween? t)
    {
        if (t is { active: true } && !t.completeFired) t.playing = true;
    }

    public static void TogglePause(this Tween? t)
    {
        if (t is { active: true }) t.playing = !t.playing && !t.completeFired;
    }

    /// <summary>Shows the start again and plays (the delay too unless <paramref name="includeDelay"/> is false).</summary>
    public static void Restart(this Tween? t, bool includeDelay = true)
    {
        if (t is { parent: null }) t.RestartInternal(includeDelay);
    }

    /// <summary>Shows the start again and pauses.</summary>
    public static void Rewind(this Tween? t)
    {
        if (t is not { parent: null, active: true }) return;
        t.RestartInternal(true);
        t.playing = false;
    }

    /// <summary>Shows the tween at <paramref name="to"/> seconds (past its delay) and plays or pauses there.</summary>
    public static void Goto(this Tween? t, float to, bool andPlay = false)
    {
        if (t is not { parent: null, active: true } || !float.IsFinite(to)) return;
        t.delayElapsed = t.delayValue;
        if (!t.started && !t.DoStartup()) return;
        t.SetElapsed(Math.Max(0f, to), true);
        if (t.active) t.playing = andPlay && !t.completeFired;
    }
}
