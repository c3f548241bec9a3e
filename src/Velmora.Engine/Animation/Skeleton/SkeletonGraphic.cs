namespace Velmora.Engine;

/// <summary>
/// The UI twin of <see cref="SkeletonAnimation"/>: the same character shown on screen (a popup's
/// preview). It draws in the skeleton graphic pass, above the world. Until it sits on a UI canvas,
/// it is placed by <see cref="screenMatrix"/> when set, else by its transform read in screen pixels
/// from the bottom-left corner (y up); one rig unit is <see cref="referencePixelsPerUnit"/> pixels.
/// </summary>
public sealed class SkeletonGraphic : Behaviour, ISkeletonComponent
{
    private readonly SkeletonPlayer player = new();

    public SkeletonDataAsset? skeletonDataAsset
    {
        get => player.asset;
        set
        {
            player.asset = value;
            if (isActiveAndEnabled) Initialize(true);
        }
    }

    public string? initialSkinName { get => player.initialSkinName; set => player.initialSkinName = value; }

    /// <summary>Animation started on track 0 when the skeleton is built.</summary>
    public string? startingAnimation
    {
        get => player.startingAnimation;
        set
        {
            player.startingAnimation = value;
            // Setting the name already playing does not restart it.
            if (player.state is not null && !string.IsNullOrEmpty(value) && player.state.GetCurrent(0)?.Animation.Name != value)
                player.state.SetAnimation(0, value, startingLoop);
        }
    }

    public bool startingLoop { get => player.startingLoop; set => player.startingLoop = value; }
    public float timeScale { get => player.timeScale; set => player.timeScale = value; }
    public bool unscaledTime { get => player.unscaledTime; set => player.unscaledTime = value; }
    public bool freeze { get => player.freeze; set => player.freeze = value; }

    /// <summary>Tint of the whole graphic, multiplied with the skeleton's own colour.</summary>
    public Color color { get => player.tint; set => player.tint = value; }

    /// <summary>Whether the graphic blocks pointer presses (read by the UI raycaster).</summary>
    public bool raycastTarget { get; set; }

    /// <summary>UI pixels per rig unit.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Drawing order among skeleton graphics (higher draws later).</summary>
    public int sortingOrder { get; set; }

    /// <summary>When set, maps the graphic's own pixel space straight to the screen (the canvas sets it).</summary>
    public Matrix3x2? screenMatrix { get; set; }

    public Skeleton? skeleton => player.skeleton;
    public AnimationState? AnimationState => player.state;
    public bool valid => player.skeleton is not null;
    public SkeletonMesh mesh => player.mesh;

    public event Action<ISkeletonComponent>? UpdateLocal { add => player.UpdateLocal += value; remove => player.UpdateLocal -= value; }
    public event Action<ISkeletonComponent>? UpdateWorld { add => player.UpdateWorld += value; remove => player.UpdateWorld -= value; }
    public event Action<ISkeletonComponent>? UpdateComplete { add => player.UpdateComplete += value; remove => player.UpdateComplete -= value; }

    public void Initialize(bool overwrite = false) => player.Initialize(this, overwrite);

    public void ClearState() => player.ClearState();

    public void Update(float deltaTime) => player.Advance(this, deltaTime);

    internal void Tick(float gameDelta, float realDelta) => player.Advance(this, player.unscaledTime ? realDelta : gameDelta);

    /// <summary>Skeleton space to screen pixels.</summary>
    public Matrix3x2 SkeletonToScreen(int screenHeight)
    {
        var units = Matrix3x2.CreateScale(referencePixelsPerUnit);
        if (screenMatrix is { } m) return units * m;
        return units * transform.localToWorldMatrix * new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight);
    }

    internal void Draw(IRenderBackend backend)
    {
        // Under a canvas the canvas draws it, in sibling order and with its groups' fade.
        if (player.skeleton is null || player.tint.a <= 0f || OnCanvas) return;
        player.mesh.Draw(backend, SkeletonToScreen(backend.Height));
    }

    /// <summary>Drawn by the canvas it sits on: local UI units to screen, faded by the canvas groups above it.</summary>
    internal void DrawOnCanvas(IRenderBackend backend, in Matrix3x2 localToScreen, float alpha)
    {
        if (player.skeleton is null || player.tint.a <= 0f || alpha <= 0f) return;
        player.mesh.Draw(backend, Matrix3x2.CreateScale(referencePixelsPerUnit) * localToScreen, alpha);
    }

    private bool OnCanvas => GetComponentInParent<UI.Canvas>() is not null;

    internal override void OnActiveStateChangedInternal(bool active)
    {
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
