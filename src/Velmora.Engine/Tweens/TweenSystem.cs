namespace Velmora.Engine;

/// <summary>
/// Runs the runtime's tweens in the update phase, after the components' Update: game-time tweens by
/// <see cref="Time.deltaTime"/>, real-time ones by <see cref="Time.unscaledDeltaTime"/>, both times
/// <see cref="timeScale"/>. A tween created during the update starts moving on the next one.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();
    private bool updating;

    public override int Order => SystemOrder.Tweens;

    /// <summary>A speed factor for every tween of this runtime.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>The ease of tweens that set none (out-quad, as the game expects).</summary>
    public Ease defaultEaseType { get; set; } = Ease.OutQuad;

    /// <summary>Number of live top-level tweens (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.active && t.parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween t) => tweens.Add(t);

    protected internal override void Update()
    {
        var time = Runtime.Time;
        var scale = float.IsFinite(timeScale) && timeScale >= 0f ? timeScale : 1f;
        var game = time.deltaTime * scale;
        var real = time.unscaledDeltaTime * scale;
        var n = tweens.Count;
        updating = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var t = tweens[i];
                if (!t.active || t.parent is not null) continue;
                t.Advance(t.realtime ? real : game);
            }
        }
        finally
        {
            updating = false;
        }
        Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (!t.active || t.parent is not null) continue;
            tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }

    private static bool Matches(Tween t, object targetOrId) =>
        t.active && t.parent is null && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId));

    /// <summary>Runs an action on a snapshot of the live tweens of a target (or with an id); returns how many.</summary>
    private int ForEach(object? targetOrId, Action<Tween> action)
    {
        if (targetOrId is null) return 0;
        var snapshot = tweens.ToArray();
        var n = 0;
        foreach (var t in snapshot)
        {
            if (!Matches(t, targetOrId)) continue;
            action(t);
            n++;
        }
        if (!updating) Compact();
        return n;
    }

    public int Kill(object? targetOrId, bool complete = false) => ForEach(targetOrId, t => t.KillInternal(complete));

    public int KillAll(bool complete = false)
    {
        var snapshot = tweens.ToArray();
        var n = 0;
        foreach (var t in snapshot)
        {
            if (!t.active || t.parent is not null) continue;
            t.KillInternal(complete);
            n++;
        }
        if (!updating) Compact();
        return n;
    }

    public int Complete(object? targetOrId) => ForEach(targetOrId, t => t.CompleteInternal());
    public int Pause(object? targetOrId) => ForEach(targetOrId, t => t.playing = false);
    public int Play(object? targetOrId) => ForEach(targetOrId, t => t.playing = !t.completeFired || t.loopsValue < 0);
    public int Restart(object? targetOrId, bool includeDelay = true) => ForEach(targetOrId, t => t.RestartInternal(includeDelay));

    /// <summary>True when a live tween has this target or id (playing or paused).</summary>
    public bool IsTweening(object? targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        if (targetOrId is null) return false;
        foreach (var t in tweens)
            if (Matches(t, targetOrId) && (!alsoCheckIfIsPlaying || t.playing)) return true;
        return false;
    }

    protected internal override void Detached()
    {
        foreach (var t in tweens) t.KillSilently();
        tweens.Clear();
    }
}

/// <summary>The current runtime's tweens: sequences, free-value tweens and control by target or id.</summary>
public static class DOTween
{
    private static TweenSystem S => EngineRuntime.Current.GetSystem<TweenSystem>();

    /// <summary>A speed factor for every tween.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = float.IsFinite(value) && value >= 0f ? value : S.timeScale;
    }

    /// <summary>The ease of tweens that set none (out-quad by default).</summary>
    public static Ease defaultEaseType
    {
        get => S.defaultEaseType;
        set => S.defaultEaseType = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>A new empty sequence; it plays once built (on the next tween update).</summary>
    public static Sequence Sequence() => new();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => Tween.To(null, getter, setter, endValue, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Tween.To(null, getter, setter, endValue, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Tween.To(null, getter, setter, endValue, duration);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Tween.To(null, getter, setter, endValue, duration);

    /// <summary>Kills the tweens of a target (or with an id); with <paramref name="complete"/> they first jump to their end and call OnComplete.</summary>
    public static int Kill(object? targetOrId, bool complete = false) => S.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => S.KillAll(complete);
    public static int Complete(object? targetOrId) => S.Complete(targetOrId);
    public static int Pause(object? targetOrId) => S.Pause(targetOrId);
    public static int Play(object? targetOrId) => S.Play(targetOrId);

    /// <summary>Rewinds the tweens of a target (or with an id) and plays them again.</summary>
    public static int Restart(object? targetOrId, bool includeDelay = true) => S.Restart(targetOrId, includeDelay);

    public static bool IsTweening(object? targetOrId, bool alsoCheckIfIsPlaying = false) => S.IsTweening(targetOrId, alsoCheckIfIsPlaying);
}
