namespace Velmora.Game.Night.Monsters;

/// <summary>The Green's strike: it slides five units beside the victim on its own side and strikes left or right.</summary>
public sealed class BossGreenAttackController : BossAttackController
{
    /// <summary>How far beside the victim the monster ends its slide.</summary>
    public const float SlideBeside = 5f;

    /// <summary>The clip of the last strike.</summary>
    public string lastClip = "";

    public override void Attack(Action? callBackStart, Action? callBackEnd)
    {
        if (isAttacking) return;
        isAttacking = true;
        var target = bossControl != null ? bossControl.PosCharTarget() : transform.position.XY();
        var dx = transform.position.X - target.X;
        var facing = bossControl != null && bossControl.movement != null && !bossControl.movement.isFacingRight ? -1f : 1f;
        lastClip = dx > 0f && facing > 0f || dx < 0f && facing < 0f ? BossAnimState.AttackGreen[0] : BossAnimState.AttackGreen[1];
        DOTween.Kill(transform);
        transform.DOMove(new Vector3(dx > 0f ? target.X + SlideBeside : target.X - SlideBeside, target.Y, 0f), 0.5f).SetEase(Ease.Linear);
        callBackStart?.Invoke();
        PlayOnce(lastClip, 1f, () =>
        {
            isAttacking = false;
            callBackEnd?.Invoke();
        });
    }
}
