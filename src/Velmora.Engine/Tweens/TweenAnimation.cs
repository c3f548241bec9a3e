namespace Velmora.Engine;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationType
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    Color,
    Fade,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    /// <summary>Made by <see cref="TweenAnimation.custom"/>.</summary>
    Custom,
}

/// <summary>
/// A preset tween kept on an object and replayed on demand: set it up when building the object, then
/// call <see cref="DORestart"/> (or <see cref="DORestartById"/> to replay every preset of the object
/// with an id). The tween is made on first play and kept after it completes, so restarts reuse it.
/// Colour and fade animate the object's <see cref="SpriteRenderer"/> or a component type registered with
/// <see cref="RegisterColorTarget{T}"/> (UI images and texts register themselves there).
/// </summary>
public sealed class TweenAnimation : MonoBehaviour
{
    private static readonly Dictionary<Type, (Func<Component, Color> get, Action<Component, Color> set)> colorTargets = new();

    private Tween? tween;

    public TweenAnimationType animationType { get; set; } = TweenAnimationType.Scale;

    /// <summary>An id shared by presets that are replayed together; also the tween's id.</summary>
    public string id { get; set; } = "";

    public float duration { get; set; } = 1f;
    public float delay { get; set; }
    public Ease ease { get; set; } = Ease.OutQuad;
    public int loops { get; set; } = 1;
    public LoopType loopType { get; set; }

    /// <summary>Play when the object starts.</summary>
    public bool autoPlay { get; set; } = true;

    /// <summary>Kill the tween when it completes (then a restart makes a new one).</summary>
    public bool autoKill { get; set; }

    public bool isRelative { get; set; }

    /// <summary>Play from the end value to the current one.</summary>
    public bool isFrom { get; set; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool ignoreTimeScale { get; set; }

    /// <summary>The end value (or punch / shake strength) for vector animations; x is the angle for rotations.</summary>
    public Vector3 endValueV3 { get; set; } = Vector3.One;

    /// <summary>The end value for fades (alpha) and uniform scales when <see cref="useFloatValue"/> is set.</summary>
    public float endValueFloat { get; set; }

    public bool useFloatValue { get; set; }

    public Color endValueColor { get; set; } = Engine.Color.white;

    /// <summary>Oscillations per second of punches and shakes.</summary>
    public int vibrato { get; set; } = 10;

    /// <summary>How far a punch swings back (0..1).</summary>
    public float elasticity { get; set; } = 1f;

    /// <summary>How far apart the directions of a shake wander (degrees).</summary>
    public float randomness { get; set; } = 90f;

    /// <summary>Builds the tween for <see cref="TweenAnimationType.Custom"/>.</summary>
    public Func<TweenAnimation, Tween?>? custom { get; set; }

    /// <summary>Called each time the animation completes.</summary>
    public Action? onComplete { get; set; }

    /// <summary>The live tween, or null before the first play.</summary>
    public Tween? currentTween => tween.IsActive() ? tween : null;

    /// <summary>Lets fades and colour presets animate a component type of another module.</summary>
    public static void RegisterColorTarget<T>(Func<T, Color> get, Action<T, Color> set) where T : Component
    {
        lock (colorTargets) colorTargets[typeof(T)] = (c => get((T)c), (c, v) => set((T)c, v));
    }

    protected override void Start()
    {
        if (autoPlay) DOPlay();
    }

    protected override void OnDestroy() => tween.Kill();

    /// <summary>Plays the animation (making its tween first if needed).</summary>
    public void DOPlay()
    {
        if (!tween.IsActive()) tween = Create();
        tween.Play();
    }

    /// <summary>Plays it again from the start.</summary>
    public void DORestart()
    {
        if (tween.IsActive()) tween.Restart();
        else tween = Create();
    }

    public void DOPause() => tween.Pause();

    public void DOComplete() => tween.Complete();

    public void DOKill()
    {
        tween.Kill();
        tween = null;
    }

    /// <summary>Restarts every preset on this object whose id is <paramref name="animationId"/>.</summary>
    public void DORestartById(string animationId)
    {
        foreach (var a in GetComponents<TweenAnimation>())
            if (a.id == animationId) a.DORestart();
    }

    /// <summary>Plays every preset on this object whose id is <paramref name="animationId"/>.</summary>
    public void DOPlayById(string animationId)
    {
        foreach (var a in GetComponents<TweenAnimation>())
            if (a.id == animationId) a.DOPlay();
    }

    private Tween? Create()
    {
        var t = transform;
        var v = endValueV3;
        Tween? made = animationType switch
        {
            TweenAnimationType.Move => t.DOMove(v, duration),
            TweenAnimationType.LocalMove => t.DOLocalMove(v, duration),
            TweenAnimationType.Rotate => t.DORotate(v.X, duration, RotateMode.FastBeyond360),
            TweenAnimationType.LocalRotate => t.DOLocalRotate(v.X, duration, RotateMode.FastBeyond360),
            TweenAnimationType.Scale => useFloatValue ? t.DOScale(endValueFloat, duration) : t.DOScale(v, duration),
            TweenAnimationType.PunchPosition => t.DOPunchPosition(v, duration, vibrato, elasticity),
            TweenAnimationType.PunchRotation => t.DOPunchRotation(v.X, duration, vibrato, elasticity),
            TweenAnimationType.PunchScale => t.DOPunchScale(v, duration, vibrato, elasticity),
            TweenAnimationType.ShakePosition => t.DOShakePosition(duration, v, vibrato, randomness),
            TweenAnimationType.ShakeRotation => t.DOShakeRotation(duration, v.X, vibrato, randomness),
            TweenAnimationType.ShakeScale => Tween.Shake(t, () => t.localScale, s => t.localScale = s, duration, v, vibrato, randomness),
            TweenAnimationType.Color => ColorTween(false),
            TweenAnimationType.Fade => ColorTween(true),
            _ => MakeCustom(),
        };
        if (made is null) return null;
        made.SetId(id);
        if (animationType == TweenAnimationType.Custom) return made;
        // Punches and shakes carry their own curve; an ease would bend it.
        if (animationType is not (TweenAnimationType.PunchPosition or TweenAnimationType.PunchRotation or TweenAnimationType.PunchScale
            or TweenAnimationType.ShakePosition or TweenAnimationType.ShakeRotation or TweenAnimationType.ShakeScale))
            made.SetEase(ease);
        made.SetDelay(delay).SetLoops(loops, loopType).SetUpdate(ignoreTimeScale).SetAutoKill(autoKill).SetRelative(isRelative);
        made.isFrom = isFrom;
        made.OnComplete(() => onComplete?.Invoke());
        return made;
    }

    private Tween? MakeCustom()
    {
        if (custom is null)
        {
            Debug.LogWarning($"TweenAnimation on '{name}' is Custom but has no builder; nothing plays.");
            return null;
        }
        try
        {
            return custom(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    private Tween? ColorTween(bool fade)
    {
        if (GetComponent<SpriteRenderer>() is { } sr) return fade ? sr.DOFade(endValueFloat, duration) : sr.DOColor(endValueColor, duration);
        lock (colorTargets)
        {
            foreach (var (type, access) in colorTargets)
            {
                if (GetComponent(type) is not { } c) continue;
                return fade
                    ? Tween.To(c, () => access.get(c).a, a => access.set(c, access.get(c).WithAlpha(a)), endValueFloat, duration)
                    : Tween.To(c, () => access.get(c), col => access.set(c, col), endValueColor, duration);
            }
        }
        Debug.LogWarning($"TweenAnimation on '{name}': nothing to colour (no SpriteRenderer or registered component).");
        return null;
    }
}
