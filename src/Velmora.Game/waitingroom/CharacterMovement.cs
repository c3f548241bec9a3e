using Velmora.Game.Night;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// How a lobby character moves and which of walk and stand it shows. The base keeps the speeds and
/// the facing; the player's and the bots' movements say what moving is.
/// </summary>
public class CharacterMovement : MonoBehaviour
{
    public CharacterWatingRoomBase? characterControl;
    public CharacterAnimationController? animationControl;

    /// <summary>The visual child, mirrored to face left or right.</summary>
    public Transform? childTrans;

    public float moveSpeed = 1f;
    public float currentMoveSpeed = 1f;
    public bool canMove = true;
    public bool isFacingRight = true;
    public bool isRunning;
    public float originalScale = 1f;

    /// <summary>Legs-only clips layered on track 1 while a box change plays.</summary>
    public string boxIdleLegAsset = "box_idle_leg";
    public string boxRunLegAsset = "box_run_leg";

    protected override void Start()
    {
        if (childTrans != null) originalScale = MathF.Abs(childTrans.localScale.X);
    }

    public virtual void Move() { }

    public virtual void MoveWithDirection(Vector2 dir) { }

    public virtual void CheckAnimationMove() { }

    public void SetCanMove(bool value) => canMove = value;

    public void SetRunning(bool value) => isRunning = value;

    public void SetMoveSpeedOriginal(float speed)
    {
        moveSpeed = speed;
        currentMoveSpeed = speed;
    }

    public void SetCurrentMoveSpeed(float speed) => currentMoveSpeed = speed;

    public void ResetMoveSpeed() => currentMoveSpeed = moveSpeed;

    public void SetMoveSpeedWithWatingBox() => currentMoveSpeed = moveSpeed * 0.5f;

    public void SetFacing(bool right) => isFacingRight = right;

    public void Flip()
    {
        if (childTrans == null) return;
        childTrans.localScale = new Vector3(isFacingRight ? originalScale : -originalScale, originalScale, originalScale);
    }

    /// <summary>True while the character is in the middle of ducking under or coming out of its box.</summary>
    protected bool InBoxChange => characterControl != null && characterControl.wattingBox;

    protected bool UnderBox => characterControl != null && characterControl.isBox;
}
