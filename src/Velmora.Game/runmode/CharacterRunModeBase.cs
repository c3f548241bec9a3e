/*
 * Turns jump and slide requests into timed actions and brings the runner back to running after
 * each one. Jump and Slide start only from Moving on the ground: they change the body, start a
 * clip through Movement and set currentAction. Update then watches for the end of the action,
 * plays the closing clip once, and that clip's callback clears the marks and returns to Moving.
 * The marks live on Movement and are shared by both classes, so a new action must set and clear
 * its own. SetupStart has to run first, and StartMovement opens the gate that lets Update advance
 * actions.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.Night;

namespace Velmora.Game.RunMode;

/// <summary>
/// The runner. It never travels: the level scrolls past it while it runs on the spot, jumps, vaults,
/// slides, and is stunned, killed, revived or wins. Each frame it senses the ground and what is ahead
/// with small boxes against <see cref="groundLayermask"/>, then moves its action on.
/// </summary>
public abstract partial class CharacterRunModeBase : MonoBehaviour
{
    public enum CharacterActionType
    {
        None = 0,
        Moving = 1,
        Jumping = 2,
        Sliding = 3,
        Parkuring = 4,
        WaitRevive = 5,
    }

    public const string JumpBlindSequence = "jumpBlind";
    public const string SlideTimerSequence = "slideTimer";

    public CapsuleCollider2D? myCollider;
    public Rigidbody2D? myRigidbody;
    public CharacterAnimationController? animationControl;
    public CharacterAudioController? audioControl;
    public CharacterCanvasController? canvasControl;
    public CharacterRunModeMovementBase? characterRunModeMovement;
    public SkeletonAnimation? deadSkeleton;
    public Renderer? deadSkeletonMesh;
    public bool canControl = true;
    public bool isDead;
    public bool isStun;
    public bool canMove = true, canJump = true, canSlide = true;
    public bool isStartRun;
    public bool isGround;
    public bool isFallNearGround;
    public bool isFacingWall;
    public bool isCanParkure;
    /// <summary>
    /// False from takeoff until a landing may be looked for. A jump reopens it after 0.1 seconds, a
    /// vault in EndVault; without it, ground still sensed just after takeoff could start the
    /// landing at once.
    /// </summary>
    public bool canCheckJumpdown = true;
    public bool isInsideWallParkure;
    public CharacterActionType currentAction = CharacterActionType.None;
    public int hitCountBody;
    public int groundLayermask;
    public Vector2 colliderSizeSlide = RunModeRules.SlideSize;
    public Vector2 colliderOffsetSlide = RunModeRules.SlideOffset;
    public Vector2 originalColliderSize;
    public Vector2 originalColliderOffset;
    public float maxTimeRunScream;
    public float currentTimeRunScream;

    /// <summary>Longest a vault may float before the runner drops (an obstacle it never touched, say).</summary>
    public float maxVaultSeconds = 1.2f;

    /// <summary>
    /// Seconds since the vault began, counted by WatchVault only while canCheckJumpdown is false.
    /// </summary>
    private float vaultTime;
    private Tween? moveTween;

    /// <summary>The collider the front box saw last, for the level's "last touched obstacle".</summary>
    public Collider2D? LastFacingCollider { get; private set; }

    /// <summary>
    /// Must be assigned before Start, because SetupStart calls Idle, which uses it without a null
    /// check.
    /// </summary>
    protected CharacterRunModeMovementBase Movement => characterRunModeMovement!;

    protected override void Start() => SetupStart();

    public virtual void SetupStart()
    {
        if (myCollider != null)
        {
            // The standing shape is recorded here, before a slide can overwrite the collider's
            // size and offset.
            originalColliderSize = myCollider.size;
            originalColliderOffset = myCollider.offset;
        }
        Idle();
        if (animationControl != null) animationControl.ActiveSkeleton(true);
        if (deadSkeletonMesh != null) deadSkeletonMesh.enabled = false;
        if (animationControl != null) animationControl.SetAnimationStateEvent(HandleAnimationStateEvent);
    }

    protected override void Update()
    {
        // Sensing stops here too, so Update leaves isGround and the other sensed flags at their
        // last values while the runner is dead, stunned or out of control.
        if (!canControl || isDead || isStun) return;
        Sense();
        // Comes before the ground test because a vaulting runner hangs in the air; after it, a
        // vault that touched no wall might never time out.
        if (currentAction == CharacterActionType.Parkuring) WatchVault();
        if (!isStartRun || !isGround) return;
        switch (currentAction)
        {
            case CharacterActionType.Moving when canCheckJumpdown:
                UpdateMoving();
                break;
            case CharacterActionType.Jumping when canCheckJumpdown:
                // JumpDown sets waitJumpdown, so the landing clip starts once and not on each
                // grounded frame until its callback.
                if (Movement.isJumping && isFallNearGround && !Movement.waitJumpdown)
                    Movement.JumpDown(false, () =>
                    {
                        Movement.isJumping = false;
                        Movement.waitJumpdown = false;
                        Movement.isFalling = false;
                        // The callback comes later, when another action may have taken over, so
                        // Moving is restored only if the jump is still current.
                        if (currentAction == CharacterActionType.Jumping) BackToMoving();
                    });
                break;
            case CharacterActionType.Sliding:
                // SlideTimer raises endTimeSlide; waitSlideEnd keeps slide_out from restarting
                // each frame.
                if (Movement.endTimeSlide && !Movement.waitSlideEnd)
                    Movement.SlideOut(() =>
                    {
                        Movement.isSliding = false;
                        Movement.waitSlideEnd = false;
                        Movement.endTimeSlide = false;
                        // The collider stays low until slide_out ends, so the low shape outlasts
                        // timeSlide. It is reset even if the action has changed meanwhile.
                        ResetCollider();
                        if (currentAction == CharacterActionType.Sliding) BackToMoving();
                    });
                break;
            case CharacterActionType.Parkuring when canCheckJumpdown:
                // Landing also waits until the body has left the wall, or it would come down
                // inside it.
                if (Movement.isParkuring && !isInsideWallParkure && isFallNearGround && !Movement.waitJumpdown)
                    Movement.JumpDown(true, () =>
                    {
                        Movement.isParkuring = false;
                        Movement.waitJumpdown = false;
                        Movement.isFalling = false;
                        if (currentAction == CharacterActionType.Parkuring) BackToMoving();
                    });
                break;
        }
    }

    /// <summary>
    /// Called each grounded frame while moving; Run and Idle return at once if already playing. A
    /// wall ahead switches to idle, and running resumes when the wall is no longer sensed.
    /// </summary>
    private void UpdateMoving()
    {
        if (isFacingWall)
        {
            Idle();
            return;
        }
        Movement.Run();
        if (currentTimeRunScream < maxTimeRunScream)
        {
            currentTimeRunScream += Time.deltaTime;
            return;
        }
        // The next scream comes after a fresh random 1 to 3 seconds. With both timers at their
        // initial 0, the first running frame screams.
        currentTimeRunScream = 0f;
        maxTimeRunScream = Random.Range(1f, 3f);
        if (audioControl != null) audioControl.ShotAudioClip("RunScream");
    }

    private void BackToMoving()
    {
        ChangeCurrentAction(CharacterActionType.Moving);
        // Facing a wall, no run clip starts; the next UpdateMoving picks idle instead.
        if (!isFacingWall) Movement.Run();
    }

    public virtual void Idle() => Movement.Idle();

    public virtual void StartMovement()
    {
        isStartRun = true;
        Movement.isIdling = false;
        Movement.Run();
        ChangeCurrentAction(CharacterActionType.Moving);
    }

    /// <summary>
    /// Ignored unless the runner is grounded and Moving, so there is no double jump and no jump out
    /// of a slide. With isCanParkure set it becomes a vault, otherwise a jump driven by upward
    /// velocity.
    /// </summary>
    public virtual void Jump()
    {
        if (!canControl || !isGround || currentAction != CharacterActionType.Moving) return;
        if (isCanParkure)
        {
            canCheckJumpdown = false;
            vaultTime = 0f;
            if (!Movement.waitJumpdown)
            {
                KillMoveTween();
                moveTween = transform.DOMoveY(transform.position.Y + 1f, 0.2f).SetEase(Ease.Linear);
                // Frozen on both axes, the body is moved by the tween alone: up 1 unit in 0.2
                // seconds, then held while the obstacle scrolls beneath.
                SetFreezePosition(true, true);
                // As a trigger the body passes through the wall, and the trigger events below tell
                // when it is inside and when it has left.
                SetTriggerCollider(true);
                Movement.JumpUp(vault: true);
                Shot("JumpParkure");
            }
            ChangeCurrentAction(CharacterActionType.Parkuring);
            return;
        }
        canCheckJumpdown = false;
        StartCoroutine(JumpBlindSequence, JumpBlind());
        if (!Movement.waitJumpdown)
        {
            if (myRigidbody != null) myRigidbody.velocity = new Vector2(0f, Movement.jumpForce);
            Movement.JumpUp(vault: false);
            Shot("Jump");
        }
        ChangeCurrentAction(CharacterActionType.Jumping);
    }

    private System.Collections.IEnumerator JumpBlind()
    {
        yield return Wait.Seconds(0.1f);
        canCheckJumpdown = true;
    }

    public virtual void Slide()
    {
        if (!canControl || !isGround || currentAction != CharacterActionType.Moving) return;
        SetColliderSize(colliderSizeSlide);
        SetColliderOffset(colliderOffsetSlide);
        if (!Movement.isSliding)
        {
            // SlideIn clears endTimeSlide, so it has to run before the timer that sets it.
            Movement.SlideIn();
            StartCoroutine(SlideTimerSequence, SlideTimer());
            Shot("Slide");
        }
        ChangeCurrentAction(CharacterActionType.Sliding);
    }

    private System.Collections.IEnumerator SlideTimer()
    {
        // The timer only raises a mark; Update starts slide_out on the next grounded frame that
        // sees it.
        yield return Wait.Seconds(Movement.timeSlide);
        Movement.endTimeSlide = true;
    }

    /// <summary>Lets the runner down from a vault: solid again and falling onto the ground behind the obstacle.</summary>
    private void EndVault()
    {
        // Reached when the wall is left or when WatchVault gives up. Setting this also stops
        // WatchVault from counting.
        canCheckJumpdown = true;
        isInsideWallParkure = false;
        SetTriggerCollider(false);
        SetFreezePosition(true, false);
    }

    /// <summary>
    /// The first 0.25 seconds are left alone, which covers the 0.2 second lift. After that, a vault
    /// with no wall contact ends as soon as nothing solid is near, or at 1.2 seconds by default.
    /// While inside a wall neither limit applies, and OnTriggerExit2D ends it.
    /// </summary>
    private void WatchVault()
    {
        if (canCheckJumpdown) return;
        vaultTime += Time.deltaTime;
        // Leaving the obstacle ends a vault (below); one that never touched a wall ends once nothing solid is near.
        if (isInsideWallParkure || vaultTime < 0.25f) return;
        if (vaultTime >= maxVaultSeconds || !SolidNearBody()) EndVault();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (currentAction == CharacterActionType.Parkuring && !isDead && other.CompareTag("Wall")) isInsideWallParkure = true;
    }

    /// <summary>
    /// Ending the vault only on exit keeps the body from turning solid while it still overlaps the
    /// wall.
    /// </summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (currentAction != CharacterActionType.Parkuring || isDead || !other.CompareTag("Wall")) return;
        EndVault();
    }

    public bool IsGrounded() => isGround;

    public bool IsFallNearGround() => isFallNearGround;

    public bool IsFacingWall() => isFacingWall;

    public bool IsCanParkure() => isCanParkure;

    public virtual void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Data.Name)
        {
            case "footstep":
                Shot("CharacterFootStep");
                break;
            case "hit":
                ShowBloodHitVFX();
                // Tested before the count goes up, so starting from 0 the voice sounds on hits 1,
                // 6, 11 and so on.
                if (hitCountBody % 5 == 0) Shot("BodyHitExpressions");
                hitCountBody++;
                break;
        }
    }

    /// <summary>
    /// Stops an earlier lift so that two tweens never pull on the height together.
    /// </summary>
    private void KillMoveTween()
    {
        moveTween.Kill();
        moveTween = null;
    }

    /// <summary>
    /// Prefers the runner's own audio controller, then the shared manager; with neither, the sound
    /// is dropped.
    /// </summary>
    private void Shot(string sound)
    {
        if (audioControl != null) audioControl.ShotAudioClip(sound);
        else if (AudioManager.Exists()) AudioManager.Instance.Shot(sound);
    }
}
