using Velmora.Game.App.Core;
using Velmora.Game.Night;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// The player's lobby movement: the stick's direction drives a physics body, so the room's walls and
/// props stop the survivor; the animation changes only when it starts or stops moving.
/// </summary>
public sealed class CharacterWatingRoomMovement : CharacterMovement
{
    private const float Still = 1e-10f;

    public Rigidbody2D? myBody;

    public override void MoveWithDirection(Vector2 dir)
    {
        if (!canMove || myBody == null) return;
        myBody.velocity = dir * currentMoveSpeed;
        CheckAnimationMove();
    }

    public override void CheckAnimationMove()
    {
        if (myBody == null || animationControl == null) return;
        var velocity = myBody.velocity;
        if (velocity.LengthSquared() < Still)
        {
            if (isRunning)
            {
                isRunning = false;
                if (InBoxChange) animationControl.AddLegs(boxIdleLegAsset);
                else
                {
                    animationControl.ClearTrackAdd();
                    animationControl.SetAnimation(UnderBox ? CharacterState.IdleBox : CharacterState.Idle, true);
                }
            }
        }
        else
        {
            if (!isRunning)
            {
                isRunning = true;
                if (InBoxChange) animationControl.AddLegs(boxRunLegAsset);
                else
                {
                    animationControl.ClearTrackAdd();
                    if (UnderBox) animationControl.SetAnimation(CharacterState.RunBox, true);
                    else animationControl.SetAnimation(Utils.GetRandom(CharacterState.Run) ?? CharacterState.Run[0], true, 1.7f);
                }
            }
            // The facing follows the stick only while it leans left or right.
            if (velocity.X != 0f) isFacingRight = velocity.X > 0f;
        }
        Flip();
    }
}

/// <summary>A bot's lobby movement: the bot tweens its own position, so this adds nothing.</summary>
public sealed class CharacterAIWatingRoomMovement : CharacterMovement
{
}

internal static class LobbyLegs
{
    /// <summary>A legs-only clip looping on track 1 over whatever the body plays.</summary>
    public static void AddLegs(this CharacterAnimationController control, string clip) =>
        SpineController.PlayAnim(control.characterSkeleton, 1, clip, true);
}
