using Velmora.Game.Night;

namespace Velmora.Game.RunMode;

public abstract partial class CharacterRunModeBase
{
    public void SetCanControl(bool value) => canControl = value;

    public void ChangeCurrentAction(CharacterActionType type) => currentAction = type;

    /// <summary>
    /// Rotation stays frozen always. The runner never travels by itself, so its x is held too (a tween
    /// may still move it: the victory run); <paramref name="freezeY"/> holds its height during a vault.
    /// </summary>
    public void SetFreezePosition(bool freezeX, bool freezeY)
    {
        if (myRigidbody == null) return;
        var c = RigidbodyConstraints2D.FreezeRotation;
        if (freezeX) c |= RigidbodyConstraints2D.FreezePositionX;
        if (freezeY) c |= RigidbodyConstraints2D.FreezePositionY;
        myRigidbody.constraints = c;
    }

    public void SetTriggerCollider(bool trigger)
    {
        if (myCollider != null) myCollider.isTrigger = trigger;
    }

    public void SetColliderSize(Vector2 size)
    {
        if (myCollider != null) myCollider.size = size;
    }

    public void SetColliderOffset(Vector2 offset)
    {
        if (myCollider != null) myCollider.offset = offset;
    }

    public void ResetCollider()
    {
        SetColliderSize(originalColliderSize);
        SetColliderOffset(originalColliderOffset);
    }

    public void ResetVelocityX()
    {
        if (myRigidbody != null) myRigidbody.velocity = new Vector2(0f, myRigidbody.velocity.Y);
    }

    public void ResetVelocityY()
    {
        if (myRigidbody != null) myRigidbody.velocity = new Vector2(myRigidbody.velocity.X, 0f);
    }

    public void ResetVelocity()
    {
        if (myRigidbody != null) myRigidbody.velocity = Vector2.Zero;
    }

    /// <summary>The cut or burnt body: the main skeleton hides and the dead one plays "die_red".</summary>
    public virtual void ActiveDeadSkeleton()
    {
        if (animationControl != null) animationControl.ActiveSkeleton(false);
        if (deadSkeletonMesh != null) deadSkeletonMesh.enabled = true;
        if (deadSkeleton != null) SpineController.PlayAnim(deadSkeleton, 0, "die_red", false);
    }

    public void ShowBloodHitVFX() => ShowBloodHitVFX(transform.position + new Vector3(0f, 0.6f, 0f), 2f);

    private static void ShowBloodHitVFX(Vector3 at, float seconds) => RunModeEffects.Blood(at, seconds);
}
