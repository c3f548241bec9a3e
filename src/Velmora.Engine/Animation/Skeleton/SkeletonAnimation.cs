namespace Velmora.Engine;

/// <summary>
/// A skeletal character in the world: it owns a <see cref="Skeleton"/> and an
/// <see cref="AnimationState"/> made from <see cref="skeletonDataAsset"/>, advances them every frame
/// (after the scripts' Update) and draws the posed skeleton at its transform, sorted like any renderer.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent
{
    private readonly SkeletonPlayer player = new();

    /// <summary>The rig to play. Setting it on a live component builds a new skeleton at once.</summary>
    public SkeletonDataAsset? skeletonDataAsset
    {
        get => player.asset;
        set
        {
            player.asset = value;
            if (isActiveAndEnabled) Initialize(true);
        }
    }

    /// <summary>Skin set when the skeleton is built (null or "default": the default skin only).</summary>
    public string? initialSkinName { get => player.initialSkinName; set => player.initialSkinName = value; }

    /// <summary>Animation started on track 0 when the skeleton is built; setting another later plays it at once.</summary>
    public string? AnimationName
    {
        get => player.state?.GetCurrent(0)?.Animation.Name ?? player.startingAnimation;
        set
        {
            player.startingAnimation = value;
            // Setting the name already playing does not restart it.
            if (player.state is not null && !string.IsNullOrEmpty(value) && player.state.GetCurrent(0)?.Animation.Name != value)
                player.state.SetAnimation(0, value, loop);
        }
    }

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool loop { get => player.startingLoop; set => player.startingLoop = value; }

    /// <summary>Speed of this character's animation (multiplies the state's and the entries' time scales).</summary>
    public float timeScale { get => player.timeScale; set => player.timeScale = value; }

    /// <summary>Advance with real time instead of game time (keeps playing while the game is paused).</summary>
    public bool unscaledTime { get => player.unscaledTime; set => player.unscaledTime = value; }

    /// <summary>When true the pose is held: time does not advance.</summary>
    public bool freeze { get => player.freeze; set => player.freeze = value; }

    public Skeleton? skeleton => player.skeleton;
    public AnimationState? AnimationState => player.state;

    /// <summary>Same as <see cref="AnimationState"/>.</summary>
    public AnimationState? state => player.state;

    /// <summary>True once a skeleton has been built.</summary>
    public bool valid => player.skeleton is not null;

    /// <summary>Raised after the animations are applied and before world transforms are worked out: adjust bones here (aiming).</summary>
    public event Action<ISkeletonComponent>? UpdateLocal { add => player.UpdateLocal += value; remove => player.UpdateLocal -= value; }

    /// <summary>Raised after the world transforms are worked out.</summary>
    public event Action<ISkeletonComponent>? UpdateWorld { add => player.UpdateWorld += value; remove => player.UpdateWorld -= value; }

    /// <summary>Raised when the frame's pose is final.</summary>
    public event Action<ISkeletonComponent>? UpdateComplete { add => player.UpdateComplete += value; remove => player.UpdateComplete -= value; }

    /// <summary>The drawn triangles of the current pose, in skeleton space.</summary>
    public SkeletonMesh mesh => player.mesh;

    /// <summary>
    /// Builds the skeleton and animation state from <see cref="skeletonDataAsset"/>, unless already
    /// built and <paramref name="overwrite"/> is false. Sets the initial skin and starting animation.
    /// </summary>
    public void Initialize(bool overwrite = false) => player.Initialize(this, overwrite);

    /// <summary>Clears every track and puts the skeleton back in its setup pose.</summary>
    public void ClearState() => player.ClearState();

    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds and poses the skeleton now.</summary>
    public void Update(float deltaTime) => player.Advance(this, deltaTime);

    internal void Tick(float gameDelta, float realDelta) => player.Advance(this, player.unscaledTime ? realDelta : gameDelta);

    public override Rect bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            if (player.skeleton is null) return new Rect(m.M31, m.M32, 0f, 0f);
            return player.mesh.TransformedBounds(m);
        }
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (player.skeleton is null) return;
        player.mesh.Draw(backend, transform.localToWorldMatrix * worldToScreen);
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        base.OnActiveStateChangedInternal(active);
        var system = EngineRuntime.Current.GetSystem<AnimationSystem>();
        if (active)
        {
            if (!valid && player.asset is not null) Initialize();
            system.Add(this);
        }
        else
        {
            system.Remove(this);
        }
    }
}
