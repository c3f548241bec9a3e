namespace Velmora.Game.Night;

/// <summary>
/// One character's animation facade (waiting-room, battle and run-mode characters, monsters): what
/// track 0 plays, with a guard against restarting the same clip; skins; tracks; opacity with an
/// optional fade; sorting; time scales and the skeleton's scale.
/// </summary>
public sealed class CharacterAnimationController : MonoBehaviour
{
    /// <summary>Distance under which a fade snaps to its target opacity.</summary>
    public const float FadeSnap = 0.05f;

    public SkeletonAnimation? characterSkeleton;

    /// <summary>The skeleton's renderer (the skeleton component draws itself).</summary>
    public Renderer? meshSkeleton;

    /// <summary>The name last set on track 0; <see cref="SetAnimation"/> does nothing when asked for it again.</summary>
    public string currentAnimationState = "";

    private float? fadeTarget;

    protected override void Awake()
    {
        if (characterSkeleton == null) characterSkeleton = GetComponent<SkeletonAnimation>();
        if (meshSkeleton == null) meshSkeleton = characterSkeleton;
    }

    /// <summary>
    /// Plays <paramref name="name"/> on track 0 unless it is the current state; the name becomes the
    /// current state even when the rig lacks it (the track then keeps what it played).
    /// </summary>
    public void SetAnimation(string name, bool loop, float timeScale = 1f, Action? callBack = null)
    {
        if (name == currentAnimationState) return;
        SpineController.PlayAnim(characterSkeleton, 0, name, loop, timeScale, callBack);
        currentAnimationState = name;
    }

    /// <summary>The same as <see cref="SetAnimation"/> without the repeat guard: plays again from the start.</summary>
    public void SetAnimationWithLoopCount(string name, bool loop, float timeScale = 1f, Action? callBack = null)
    {
        SpineController.PlayAnim(characterSkeleton, 0, name, loop, timeScale, callBack);
        currentAnimationState = name;
    }

    public void AddAnimation(string asset, bool loop, int track, float timeScale = 1f, Action? callBack = null) =>
        SpineController.AddAnimation(characterSkeleton, asset, loop, track, timeScale, callBack);

    /// <summary>Mixes the skin parts once the skeleton exists.</summary>
    public void SetSkin(IReadOnlyList<string> names)
    {
        var parts = names.ToArray();
        WaitSkeleton(() => SpineController.MixSkin(characterSkeleton, parts));
    }

    public void SetAnimationStateEvent(Action<TrackEntry, SkeletonEvent> handler) =>
        WaitSkeleton(() => MixSkinManager.SetAnimationStateEvent(characterSkeleton, handler));

    /// <summary>Clears every track, returns to the setup pose and forgets the current state.</summary>
    public void ClearTrack()
    {
        SpineController.ClearAllTrack(characterSkeleton);
        currentAnimationState = "";
    }

    public void ClearTrack(int id) => SpineController.ClearTrack(characterSkeleton, id);

    /// <summary>Clears every track above 0, the highest first.</summary>
    public void ClearTrackAdd() => MixSkinManager.ClearTrackAdd(characterSkeleton);

    public void SetOpacity(float a)
    {
        fadeTarget = null;
        if (characterSkeleton?.skeleton is { } s) s.A = Mathf.Clamp01(a);
    }

    /// <summary>Moves the opacity towards <paramref name="a"/> a little each frame (linear blend by twice the frame time).</summary>
    public void SetFadeOpacity(float a) => fadeTarget = Mathf.Clamp01(a);

    public float GetOpacity() => characterSkeleton?.skeleton?.A ?? 1f;

    protected override void Update()
    {
        if (fadeTarget is not { } target || characterSkeleton?.skeleton is not { } s) return;
        var a = Mathf.Lerp(s.A, target, 2f * Time.deltaTime);
        if (MathF.Abs(a - target) <= FadeSnap)
        {
            a = target;
            fadeTarget = null;
        }
        s.A = a;
    }

    /// <summary>Shows or hides the skeleton's drawing (the animation keeps running).</summary>
    public void ActiveSkeleton(bool visible)
    {
        if (meshSkeleton != null) meshSkeleton.enabled = visible;
    }

    public void SetOrderLayer(int order)
    {
        if (meshSkeleton != null) meshSkeleton.sortingOrder = order;
    }

    public void SetSortingLayer(string name)
    {
        if (meshSkeleton != null) meshSkeleton.sortingLayerName = name;
    }

    /// <summary>Speed of everything this skeleton plays.</summary>
    public void SetTimeScaleMain(float v)
    {
        if (characterSkeleton != null) characterSkeleton.timeScale = v;
    }

    public void SetTimeScaleCurrentAnim(float v) => SetScaleCurrentAnim(0, v);

    public void SetScaleCurrentAnim(int track, float v)
    {
        if (characterSkeleton?.AnimationState?.GetCurrent(track) is { } entry) entry.TimeScale = v;
    }

    public void SetScaleSkeleton(float x, float y)
    {
        if (characterSkeleton?.skeleton is not { } s) return;
        s.ScaleX = x;
        s.ScaleY = y;
    }

    public void SetScaleSkeletonX(float v)
    {
        if (characterSkeleton?.skeleton is { } s) s.ScaleX = v;
    }

    public void SetScaleSkeletonY(float v)
    {
        if (characterSkeleton?.skeleton is { } s) s.ScaleY = v;
    }

    public Vector2 GetScaleSkeleton() => characterSkeleton?.skeleton is { } s ? new Vector2(s.ScaleX, s.ScaleY) : Vector2.One;

    /// <summary>Seconds of one play of the named animation, 0 when the rig lacks it.</summary>
    public float GetTimeDurationAnimation(string name) => SpineController.GetDurationOfAnimation(characterSkeleton, name);

    public bool HasAnimation(string name) => SpineController.HasAnimation(characterSkeleton, name);

    /// <summary>Drives another skeleton from now on.</summary>
    public void ChangeCharacterSkeleton(SkeletonAnimation skeleton)
    {
        characterSkeleton = skeleton;
        meshSkeleton = skeleton;
        currentAnimationState = "";
    }

    /// <summary>Back to a fresh state: no tracks, setup pose, normal speed, nothing current.</summary>
    public void ResetAnimationState()
    {
        ClearTrack();
        SetTimeScaleMain(1f);
    }

    /// <summary>Calls back as soon as the skeleton exists: at once when it does, else once it is built.</summary>
    public void WaitSkeleton(Action callback)
    {
        if (characterSkeleton is { valid: true })
        {
            callback();
            return;
        }
        StartCoroutine(AfterSkeleton(callback));
    }

    private System.Collections.IEnumerator AfterSkeleton(Action callback)
    {
        yield return Wait.Until(() => characterSkeleton is { valid: true });
        callback();
    }

    /// <summary>Survivors have no ragdoll; kept so callers need no special case.</summary>
    public void ApplyRagdoll() { }

    /// <summary>Survivors have no ragdoll; kept so callers need no special case.</summary>
    public void ForceForRagdoll(Vector2 force) { }
}
