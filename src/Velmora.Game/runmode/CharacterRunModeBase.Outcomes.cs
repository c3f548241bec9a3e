/*
 * Takes the runner through being caught, dying, winning and reviving. In a catch the chaser calls
 * Stun first and Dead when its hop lands. Coming back takes two steps: Revive restores the body
 * and waits, then RunIfRevive gives control back and starts the run.
 */
using GameTool;
using Velmora.Game.App.Audio;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

public abstract partial class CharacterRunModeBase
{
    public virtual void Dead(DeadType deadType)
    {
        // A second cause of death is ignored, so PlayerDead is posted once per life.
        if (isDead) return;
        isDead = true;
        isFacingWall = true;
        KillMoveTween();
        SetTriggerCollider(false);
        SetFreezePosition(true, false);
        ResetVelocityY();
        // This death plays on the main skeleton; the others swap in the dead skeleton and add
        // blood.
        if (deadType == DeadType.BossBlue) Movement.PlayOnce("battle_die_blue", 1f, null);
        else
        {
            ActiveDeadSkeleton();
            ShowBloodHitVFX(transform.position + new Vector3(0f, 1f, 0f), 3f);
        }
        // Stored before PlayerDead is posted, so listeners can already read the cause.
        LastDeadType = deadType;
        ChangeCurrentAction(CharacterActionType.None);
        if (VibrationManager.Exists()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
        this.PostEvent(EventID.PlayerDead, deadType);
    }

    /// <summary>How the runner died last (for the round's result line).</summary>
    public DeadType? LastDeadType { get; private set; }

    public virtual void Stun()
    {
        if (isStun || isDead) return;
        // Stays set until Revive, so later stuns do nothing.
        isStun = true;
        isFacingWall = true;
        KillMoveTween();
        SetTriggerCollider(false);
        SetFreezePosition(true, false);
        ResetVelocityY();
        Movement.PlayOnce("caught", 1f, null);
        ChangeCurrentAction(CharacterActionType.None);
    }

    public virtual void RunToVictory()
    {
        SetCanControl(false);
        KillMoveTween();
        var speed = MathF.Max(0.1f, Movement.moveSpeed);
        // Ten units at speed 4 take 2.5 seconds. The Victory event goes out as this run starts,
        // while the Victory method and its dance follow at the end.
        moveTween = transform.DOMoveX(transform.position.X + 10f, 10f / speed).SetEase(Ease.Linear).OnComplete(Victory);
        Movement.ResetMarks();
        Movement.Run();
        this.PostEvent(EventID.Victory);
    }

    public virtual void Victory()
    {
        SetCanControl(false);
        Movement.Dance();
    }

    public virtual void Revive()
    {
        isStun = false;
        if (animationControl != null) animationControl.ActiveSkeleton(true);
        if (deadSkeletonMesh != null) deadSkeletonMesh.enabled = false;
        StopCoroutine(SlideTimerSequence);
        StopCoroutine(JumpBlindSequence);
        Movement.ResetMarks();
        canCheckJumpdown = true;
        isInsideWallParkure = false;
        Idle();
        ResetCollider();
        SetTriggerCollider(false);
        SetFreezePosition(true, false);
        // The chaser ignores a runner in WaitRevive, and isDead also stays set until RunIfRevive,
        // so it cannot be caught while waiting.
        ChangeCurrentAction(CharacterActionType.WaitRevive);
        this.PostEvent(EventID.PlayerRevive);
    }

    public virtual void RunIfRevive()
    {
        SetCanControl(true);
        isDead = false;
        StartMovement();
    }
}
