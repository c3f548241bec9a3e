/*
 * Holds the marks that say which move is under way and plays the clip for each.
 * CharacterRunModeBase calls in pairs, JumpUp then JumpDown and SlideIn then SlideOut, and reads
 * the marks between them to decide when the second is due. The second call takes a callback, in
 * which the runner clears the marks, so a callback that never came would leave the move
 * unfinished. Update adds the flying and falling marks from the body's velocity.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.Night;

namespace Velmora.Game.RunMode;

/// <summary>
/// The runner's physics numbers and its animations: which clip plays for each move, and the body's
/// flying and falling marks read from its vertical velocity each frame.
/// </summary>
public class CharacterRunModeMovementBase : MonoBehaviour
{
    public static readonly string[] RunClips = { "battle_run", "battle_run2", "battle_run3", "battle_run4" };
    public static readonly string[] DanceClips = { "battle_dance1", "battle_dance2", "battle_dance3", "battle_dance4", "battle_dance5", "battle_dance6" };

    public CharacterRunModeBase? characterRunMode;
    public Rigidbody2D? myBody;
    public CapsuleCollider2D? myCollider;
    public CharacterAnimationController? animationControl;
    public CharacterAudioController? audioControl;

    public bool isIdling, isRunning, isJumping, isFalling, isFlying, isSliding, isParkuring;
    public bool waitJumpdown;
    public bool waitSlideEnd;
    public bool endTimeSlide;
    public bool isFacingRight = true;
    public float originalMoveSpeed = 5f;
    public float moveSpeed = 5f;
    public float timeScaleAnimWithMoveSpeed = 3f;
    public float originalJumpForce = 5f;
    public float jumpForce = 5f;
    public float timeSlide = 0.5f;

    protected override void Update()
    {
        if (myBody == null) return;
        var vy = myBody.velocity.Y;
        // Speeds between -0.02 and 0.02 count as neither rising nor falling. isFalling is only
        // raised here: after a fall at -0.5, a speed of 0 leaves it true until a landing callback,
        // JumpUp or ResetMarks clears it.
        if (vy >= 0.02f) isFlying = true;
        else
        {
            isFlying = false;
            if (vy <= -0.02f) isFalling = true;
        }
    }

    /// <summary>Forgets every move: the runner stands, ready to run again.</summary>
    public virtual void ResetMarks()
    {
        // Only marks change; the current clip, the speeds and isFacingRight stay as they are.
        isIdling = isRunning = isJumping = isFalling = isFlying = isSliding = isParkuring = false;
        waitJumpdown = waitSlideEnd = endTimeSlide = false;
    }

    public virtual void Idle()
    {
        // Called every frame at a wall, so without this test the clip would restart each time.
        if (isIdling) return;
        isIdling = true;
        isRunning = false;
        if (animationControl != null) animationControl.SetAnimation("battle_idle", true);
    }

    public virtual void Run()
    {
        if (isRunning) return;
        isRunning = true;
        isIdling = false;
        var clip = RunClips[Random.Range(0, RunClips.Length)];
        // Playback follows the move speed: 5 / 3 gives about 1.67 times normal, and the result is
        // held between 0 and 5.
        if (animationControl != null) animationControl.SetAnimation(clip, true, Mathf.Clamp(moveSpeed / timeScaleAnimWithMoveSpeed, 0f, 5f));
    }

    public virtual void JumpUp(bool vault)
    {
        isRunning = isIdling = false;
        // A falling mark left from before must not carry into the new jump.
        isFalling = false;
        if (vault) isParkuring = true;
        else isJumping = true;
        PlayOnce(vault ? "jump_up1" : "jump_up", 1f, null);
    }

    public virtual void JumpDown(bool vault, Action done)
    {
        // Stays true until the caller's callback clears it, which keeps the runner from asking for
        // a second landing.
        waitJumpdown = true;
        PlayOnce(vault ? "jump_down1" : "jump_down", vault ? 1f : 2f, done);
    }

    public virtual void SlideIn()
    {
        isRunning = isIdling = false;
        isSliding = true;
        // Marks left by an earlier slide would end this one at once or block its ending.
        endTimeSlide = false;
        waitSlideEnd = false;
        PlayOnce("slide_in", 1f, null);
        // Queued behind slide_in, so the loop holds the pose until SlideOut replaces it.
        if (animationControl != null) animationControl.AddAnimation("slide_loop", true, 0);
    }

    public virtual void SlideOut(Action done)
    {
        waitSlideEnd = true;
        PlayOnce("slide_out", 1f, done);
    }

    public virtual void Dance()
    {
        // With both marks cleared, a later Idle or Run is not skipped and can replace the dance.
        isRunning = isIdling = false;
        if (animationControl != null) animationControl.SetAnimation(DanceClips[Random.Range(0, DanceClips.Length)], true);
    }

    /// <summary>
    /// Plays a clip once and calls back when it ends; without the clip (a rig that lacks it) the call
    /// back comes after a short beat so no move waits for ever.
    /// </summary>
    public void PlayOnce(string clip, float timeScale, Action? done)
    {
        var ctl = animationControl;
        if (ctl != null && ctl.HasAnimation(clip))
        {
            // The clip replaces idle or run, so their marks go too; otherwise the next Idle or Run
            // would return early and the old clip would stay.
            isIdling = isRunning = false;
            ctl.SetAnimationWithLoopCount(clip, false, timeScale, done);
            return;
        }
        // The wait shrinks with playback speed: 0.3 seconds at 1, 0.15 at 2. The floor of 0.1
        // avoids division by zero and caps the wait at 3 seconds.
        if (done != null) Invoke("clipFallback" + clip, done, 0.3f / MathF.Max(0.1f, timeScale));
    }
}
