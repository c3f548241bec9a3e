namespace Velmora.Game.Night.Monsters;

/// <summary>The Blue's catch: a short lunge to the victim, a jump, then the grab with the victim held at <see cref="posAttackEnemy"/>.</summary>
public sealed class BossBlueAttackController : BossAttackController
{
    public Transform? posAttackEnemy;

    public override void Attack(Action? callBackStart, Action? callBackEnd)
    {
        if (isAttacking) return;
        isAttacking = true;
        DOTween.Kill(transform);
        if (bossControl != null) transform.DOMove(new Vector3(bossControl.PosCharTarget(), 0f), 0.05f).SetEase(Ease.Linear);
        PlayOnce(BossAnimState.Jump, 3f, () =>
        {
            callBackStart?.Invoke();
            var target = bossControl != null ? bossControl.charTarget : null;
            if (target != null && posAttackEnemy != null) target.transform.position = posAttackEnemy.position.WithZ(0f);
            PlayOnce(BossAnimState.AttackBlue, 1f, () =>
            {
                isAttacking = false;
                callBackEnd?.Invoke();
            });
        });
    }
}
