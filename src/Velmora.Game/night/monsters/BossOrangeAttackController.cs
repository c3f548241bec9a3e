namespace Velmora.Game.Night.Monsters;

/// <summary>The Orange's jump kill: it leaps to two units beside the victim, then plays its bite.</summary>
public sealed class BossOrangeAttackController : BossAttackController
{
    /// <summary>How far beside the victim the leap lands.</summary>
    public const float LandBeside = 2f;

    public override void Attack(Action? callBackStart, Action? callBackEnd)
    {
        if (isAttacking) return;
        isAttacking = true;
        var target = bossControl != null ? bossControl.PosCharTarget() : transform.position.XY();
        var dx = transform.position.X - target.X;
        DOTween.Kill(transform);
        transform.DOMove(new Vector3(dx > 0f ? target.X + LandBeside : target.X - LandBeside, target.Y, 0f), 0.5f).SetEase(Ease.Linear);
        callBackStart?.Invoke();
        PlayOnce(BossAnimState.Jump, 1f, () => PlayOnce(BossAnimState.Attack, 1f, () =>
        {
            isAttacking = false;
            callBackEnd?.Invoke();
        }));
    }
}
