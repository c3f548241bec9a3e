namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Purple's grab: its arm reaches to the victim, pulls it into the hand and under. The rotation of
/// the holes waits while it runs, so the grabbing monster is never closed mid-grab.
/// </summary>
public sealed class BossPurpleAttackController : BossAttackController
{
    /// <summary>The reach point the front arm follows; moved to the victim during a grab.</summary>
    public Transform? target;

    /// <summary>Where in the hand the victim is held.</summary>
    public Transform? hand;

    public Vector2 startPos;

    public override void Attack(Action? callBackStart, Action? callBackEnd)
    {
        if (isAttacking) return;
        isAttacking = true;
        var manager = BossPurpleManager.Exists() ? BossPurpleManager.Instance : null;
        if (manager != null) manager.CanCountDown = false;
        var victim = bossControl != null ? bossControl.charTarget : null;
        if (target != null && bossControl != null)
        {
            startPos = target.position.XY();
            target.position = new Vector3(bossControl.PosCharTarget(), 0f);
        }
        if (victim != null && hand != null)
        {
            DOTween.Kill(victim.transform);
            victim.transform.DOMove(hand.position.WithZ(0f), 0.1f).SetDelay(0.3f);
        }
        callBackStart?.Invoke();
        PlayOnce(BossAnimState.Attack, 1f, () =>
        {
            isAttacking = false;
            if (manager != null) manager.CanCountDown = true;
            if (target != null) target.position = new Vector3(startPos, 0f);
            callBackEnd?.Invoke();
        });
    }
}
