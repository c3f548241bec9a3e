namespace Velmora.Game.Night.Monsters;

/// <summary>A monster's attack: one clip with a start and an end callback; calls during a running attack are ignored.</summary>
public class BossAttackController : MonoBehaviour
{
    public BossBase? bossControl;
    public CharacterAnimationController? animationControl;
    public bool isAttacking;

    public void Init(BossBase boss, CharacterAnimationController? animation)
    {
        bossControl = boss;
        animationControl = animation;
    }

    public void SetAttacking(bool value) => isAttacking = value;

    public virtual void Attack(Action? callBackStart, Action? callBackEnd)
    {
        if (isAttacking) return;
        isAttacking = true;
        callBackStart?.Invoke();
        PlayOnce(BossAnimState.Attack, 1f, () =>
        {
            isAttacking = false;
            callBackEnd?.Invoke();
        });
    }

    /// <summary>
    /// Plays a clip once and calls <paramref name="done"/> when it ends. A rig without the clip (or
    /// without a skeleton) still ends the attack, after a short beat, so a monster never freezes.
    /// </summary>
    protected void PlayOnce(string clip, float timeScale, Action done)
    {
        var duration = animationControl != null ? animationControl.GetTimeDurationAnimation(clip) : 0f;
        if (animationControl == null || duration <= 0f)
        {
            Invoke("attackClip", done, 0.5f);
            return;
        }
        var fired = false;
        void Once()
        {
            if (fired) return;
            fired = true;
            CancelInvoke("attackClip");
            done();
        }
        animationControl.SetAnimationWithLoopCount(clip, false, timeScale, Once);
        // The clip's own end is the signal; the timer only covers a track that is replaced before it ends.
        Invoke("attackClip", Once, duration / MathF.Max(0.01f, timeScale) + 0.25f);
    }
}
