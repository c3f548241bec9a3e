namespace Velmora.Game.Night;

/// <summary>
/// The animated body of a night survivor: the survivor rig on a <see cref="SkeletonAnimation"/> driven
/// by the <see cref="SurvivorAnimator"/> state machine. Triggers fired by the survivor are taken at the
/// animator's next step (the same frame, after the scripts' Update); each state entered is reported
/// to the survivor (<see cref="CharacterManager.StartAnimEvent"/>) and then shown on the skeleton:
/// track 0 the body, track 1 the torch arm on the dark night, track 2 the legs during a box change.
/// The end of throwing the box off calls <see cref="CharacterManager.RevertBox"/>; the skeleton's named
/// events go to <see cref="CharacterManager.HandleAnimationStateEvent"/>.
/// </summary>
public sealed partial class SurvivorBody : MonoBehaviour, ISurvivorAnimation
{
    public const string RigName = "survivor";
    public const string ShadowSlot = "shadow";

    public SkeletonAnimation? skeletonAnimation;
    public Animator? animator;

    /// <summary>Whether the rig draws its own ground shadow (off where the survivor object has one).</summary>
    public bool drawRigShadow = true;

    /// <summary>Where the torch points (the player's aim target); null keeps the clips' arm.</summary>
    public Transform? aimTarget;

    private CharacterManager? owner;
    private AnimationState? hooked;
    private STATE_ANIM? previous;

    /// <summary>The survivor this body animates.</summary>
    public CharacterManager? Owner => owner;

    public float Opacity => skeletonAnimation?.skeleton?.A ?? 1f;

    /// <summary>Puts a survivor body (skeleton, animator, this component) on <paramref name="go"/>.</summary>
    public static SurvivorBody AddTo(GameObject go, bool drawRigShadow = true)
    {
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Character";
        skeleton.skeletonDataAsset = SkeletonDataAsset.Load(RigName);
        skeleton.AnimationName = CharacterState.Idle;
        skeleton.loop = true;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = SurvivorAnimator.Build();
        var body = go.AddComponent<SurvivorBody>();
        body.skeletonAnimation = skeleton;
        body.animator = anim;
        body.drawRigShadow = drawRigShadow;
        body.Wire();
        return body;
    }

    protected override void Awake()
    {
        if (skeletonAnimation == null) skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (animator == null) animator = GetComponent<Animator>();
        Wire();
    }

    private bool wired;

    private void Wire()
    {
        if (wired || skeletonAnimation == null || animator == null) return;
        wired = true;
        animator.StateEntered += (_, state) => Entered(state);
        animator.ClipEvent += (_, e) =>
        {
            if (e.functionName == SurvivorAnimator.RevertBoxEvent) owner?.RevertBox();
        };
        skeletonAnimation.UpdateLocal += _ => AfterPose();
        Hook();
    }

    public void Bind(CharacterManager character)
    {
        owner = character;
        Hook();
    }

    /// <summary>Dresses the skeleton; on the dark night the torch arm goes up on track 1 at once.</summary>
    public void SetSkin(IReadOnlyList<string> parts)
    {
        Hook();
        SpineController.MixSkin(skeletonAnimation, parts);
        if (owner is { currentNight: 3 })
        {
            SpineController.ClearTrack(skeletonAnimation, 1);
            SpineController.PlayAnim(skeletonAnimation, 1, CharacterManager.mix_idleLight[owner.isCarry ? 1 : 0], true);
        }
    }

    public void SetTrigger(string trigger) { if (animator != null) animator.SetTrigger(trigger); }

    public void SetFloat(string parameter, float value) { if (animator != null) animator.SetFloat(parameter, value); }

    /// <summary>Back to the entry state at once: the survivor hears it enter idle before this returns.</summary>
    public void ResetAnimator()
    {
        if (animator == null) return;
        animator.Rebind();
        animator.Update(0f);
    }

    public void ClearAllTracks() => SpineController.ClearAllTrack(skeletonAnimation);

    public void PlayLoop(string animation, float timeScale) => SpineController.PlayAnim(skeletonAnimation, 0, animation, true, timeScale);

    /// <summary>Legs of a box change: running legs on track 2 while moving, the setup pose while still.</summary>
    public void MixRunbox(bool moving, bool carrying)
    {
        SpineController.ClearTrack(skeletonAnimation, 2);
        if (moving) SpineController.PlayAnim(skeletonAnimation, 2, CharacterManager.mix_boxrun[carrying ? 1 : 0], true);
        else { if (skeletonAnimation != null) skeletonAnimation.skeleton?.SetToSetupPose(); }
    }

    public void SetOpacity(float alpha)
    {
        if (skeletonAnimation?.skeleton is { } s) s.A = Mathf.Clamp01(alpha);
    }

    public void SetFacing(float sign)
    {
        if (skeletonAnimation?.skeleton is { } s) s.ScaleX = sign >= 0f ? MathF.Abs(s.ScaleX) : -MathF.Abs(s.ScaleX);
    }

    /// <summary>The animation playing on a track now, or null.</summary>
    public string? Playing(int track) => skeletonAnimation?.AnimationState?.GetCurrent(track)?.Animation.Name;

    protected override void Update() => Hook();

    /// <summary>Survivors lower on the screen stand in front.</summary>
    protected override void LateUpdate()
    {
        if (skeletonAnimation != null) skeletonAnimation.sortingOrder = (int)(-transform.position.Y * 20f);
    }

    /// <summary>Listens to the skeleton's events, again whenever the skeleton was built anew.</summary>
    private void Hook()
    {
        if (skeletonAnimation?.AnimationState is not { } state || ReferenceEquals(state, hooked)) return;
        if (hooked is not null) hooked.Event -= OnSkeletonEvent;
        hooked = state;
        state.Event += OnSkeletonEvent;
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e) { if (owner != null) owner.HandleAnimationStateEvent(e.Data.Name); }

    /// <summary>After the clips pose the bones: the rig's own shadow off when unwanted, and the torch aimed.</summary>
    private void AfterPose()
    {
        var skeleton = skeletonAnimation?.skeleton;
        if (skeleton == null) return;
        if (!drawRigShadow && skeleton.FindSlot(ShadowSlot) is { } shadow) shadow.Attachment = null;
        if (aimTarget != null && owner is { stateAnim: not (STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT or STATE_ANIM.IDLEBOX or STATE_ANIM.RUNBOX) }
            && skeleton.FindSlot(TorchSlot) is { Attachment: not null } && skeleton.FindBone(TorchArmBone) is { } arm)
        {
            var aim = aimTarget.localPosition;
            var angle = MathF.Atan2(aim.Y, MathF.Max(0.01f, MathF.Abs(aim.X))) * Mathf.Rad2Deg;
            arm.Rotation = 90f + Math.Clamp(angle, -60f, 60f);
        }
    }

    private const string TorchSlot = "light";
    private const string TorchArmBone = "arm_r";
}
