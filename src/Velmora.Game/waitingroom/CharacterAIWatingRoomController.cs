using Velmora.Game.App.Core;
using Velmora.Game.Night;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// A bot in the lobby: walks to a random point of the room (a tween at half the survivor speed),
/// stands for one to three idle loops, sometimes ducks under its box first, and chats now and then.
/// </summary>
public sealed class CharacterAIWatingRoomController : CharacterWatingRoomBase
{
    private int idleLoops;

    public override void SetupStart()
    {
        base.SetupStart();
        StartMove();
    }

    protected override void OnEnable()
    {
        // A pooled bot taken again starts a fresh walk.
        if (stats != null) StartMove();
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        wattingBox = false;
    }

    public void StartMove()
    {
        var point = WaitingRoomManager.Exists() ? WaitingRoomManager.Instance.RandomPosMove() : transform.position.XY();
        if (movement != null)
        {
            movement.SetFacing(point.X >= transform.position.X);
            movement.Flip();
        }
        if (Random.Range(0f, 1f) < 0.2f) Box(() => SetMove(point));
        else
        {
            SetMove(point);
            RandomTalk();
        }
    }

    public void SetMove(Vector2 posMove)
    {
        if (animationControl == null || stats == null) return;
        if (isBox) animationControl.SetAnimationWithLoopCount(CharacterState.RunBox, true);
        else animationControl.SetAnimationWithLoopCount(Utils.GetRandom(CharacterState.Run) ?? CharacterState.Run[0], true, 1.7f);
        transform.DOKill();
        var speed = MathF.Max(0.01f, stats.speedMove * 0.5f);
        transform.DOMove(new Vector3(posMove, 0f), speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(Arrived);
    }

    private void Arrived()
    {
        var pauses = Random.Range(1, 4);
        idleLoops = 0;
        if (animationControl != null) animationControl.SetAnimationWithLoopCount(isBox ? CharacterState.IdleBox : CharacterState.Idle, true, 1f, () =>
        {
            idleLoops++;
            if (idleLoops == pauses) StartMove();
        });
    }

    public override void SetSkin() => SetSkin("Color/C" + skinId);

    /// <summary>Dresses the bot in the given colour part, with its outfit over it.</summary>
    public void SetSkin(string skinPath) => Dress(skinPath);
}
